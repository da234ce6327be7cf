using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// A capsule along the object's up axis: total <see cref="Height"/> including the two half-spheres. The height scales
/// with the object's Y scale, the radius with the larger of its X and Z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    // Compiled when first called, like the transform's matrices (see Transform.LocalToWorld).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        var s = Transform.LossyScale;
        float radius = MathF.Max(0f, _radius) * RadiusScale(s.X, s.Z);
        float half = MathF.Max(0f, MathF.Abs(_height * s.Y) * 0.5f - radius);
        var center = Vector3.Transform(_center, localToWorld);
        var axis = Vector3.Transform(Vector3.UnitY, Transform.Rotation) * half;
        return WorldShape.Capsule(center - axis, center + axis, radius);
    }
}
