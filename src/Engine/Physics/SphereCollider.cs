using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>A sphere; the radius is scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    // Compiled when first called, like the transform's matrices (see Transform.LocalToWorld).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        var s = Transform.LossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), RadiusScale(s.Y, s.Z));
        return WorldShape.Sphere(Vector3.Transform(_center, localToWorld), _radius * scale);
    }
}
