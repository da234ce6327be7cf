using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>A collider's shape placed in the world: an oriented box, or a capsule (a sphere when its ends meet).</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Box centre, or the capsule's midpoint.</summary>
    public Vector3 Center;

    /// <summary>The box's unit axes.</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;

    /// <summary>The capsule's segment ends.</summary>
    public Vector3 A, B;
    public float Radius;

    public Aabb Bounds;

    // Compiled when first called, like the transform's matrices (see Transform.LocalToWorld).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
            A = center,
            B = center,
        };
        var h = shape.HalfExtents;
        var reach = Vector3.Abs(shape.AxisX) * h.X + Vector3.Abs(shape.AxisY) * h.Y + Vector3.Abs(shape.AxisZ) * h.Z;
        shape.Bounds = new Aabb(center - reach, center + reach);
        return shape;
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Max(0f, radius);
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = (a + b) * 0.5f,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            A = a,
            B = b,
            Radius = radius,
            Bounds = new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        moved.A += offset;
        moved.B += offset;
        moved.Bounds = Bounds.Translated(offset);
        return moved;
    }

    /// <summary>Half the thinnest dimension: how far it can move before a sweep must look again.</summary>
    public readonly float SmallestHalfSize =>
        Kind == ShapeKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;

    /// <summary>A world point in the box's frame (origin at its centre).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToLocal(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    public readonly Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 PointToWorld(Vector3 local) => Center + DirectionToWorld(local);

    public readonly Vector3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };
}
