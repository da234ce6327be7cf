using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> (in local units, scaled by the transform) centred at <see cref="Center"/>, rotated with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    // Compiled when first called, like the transform's matrices (see Transform.LocalToWorld).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return WorldShape.Box(Vector3.Transform(_center, localToWorld), Transform.Rotation, Vector3.Abs(_size) * scale * 0.5f);
    }
}
