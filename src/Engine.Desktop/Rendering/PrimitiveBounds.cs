using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>How far each unit primitive reaches from its centre, and what that becomes once placed by a matrix.</summary>
public static class PrimitiveBounds
{
    /// <summary>Half the primitive's size along each axis before scaling.</summary>
    public static Vector3 HalfExtent(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>A sphere holding the placed primitive: its centre and radius in the matrix's target space.</summary>
    public static (Vector3 Centre, float Radius) Sphere(PrimitiveMesh mesh, in Matrix4x4 world)
    {
        var h = HalfExtent(mesh);
        // The rows of the upper 3x3 are the placed local axes.
        var ax = new Vector3(world.M11, world.M12, world.M13) * h.X;
        var ay = new Vector3(world.M21, world.M22, world.M23) * h.Y;
        var az = new Vector3(world.M31, world.M32, world.M33) * h.Z;
        // The furthest corner: one of the four diagonals, whether or not a parent's scale has sheared the axes.
        float radius = MathF.Sqrt(MathF.Max(
            MathF.Max((ax + ay + az).LengthSquared(), (ax + ay - az).LengthSquared()),
            MathF.Max((ax - ay + az).LengthSquared(), (-ax + ay + az).LengthSquared())));
        return (world.Translation, radius);
    }

    /// <summary>The axis-aligned box holding the placed primitive.</summary>
    public static (Vector3 Min, Vector3 Max) Box(PrimitiveMesh mesh, in Matrix4x4 world) => Box(HalfExtent(mesh), world);

    /// <summary>The axis-aligned box holding a local box of half size <paramref name="half"/> centred on the origin, once placed.</summary>
    public static (Vector3 Min, Vector3 Max) Box(Vector3 half, in Matrix4x4 world, Vector3 localCentre = default)
    {
        var centre = Vector3.Transform(localCentre, world);
        var reach = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return (centre - reach, centre + reach);
    }
}
