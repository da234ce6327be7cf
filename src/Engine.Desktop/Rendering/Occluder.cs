using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>A solid box of scenery that blocks light: its centre, unit axes and half sizes along them.</summary>
public readonly record struct Occluder(Vector3 Centre, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half)
{
    public static Occluder Axial(Vector3 min, Vector3 max) => new((min + max) / 2, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, (max - min) / 2);

    /// <summary>The box that holds it, aligned with the world.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var reach = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        return (Centre - reach, Centre + reach);
    }

    /// <summary>
    /// Whether a ray from <paramref name="origin"/> enters the box within <paramref name="length"/>. A ray that starts
    /// inside does not count: a point of a shape drawn a little inside its blocker is not in its own shadow.
    /// </summary>
    // Run for every vertex at scene build: compiled optimised before the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Blocks(Vector3 origin, Vector3 direction, float length)
    {
        var d = origin - Centre;
        float ox = Vector3.Dot(d, AxisX), oy = Vector3.Dot(d, AxisY), oz = Vector3.Dot(d, AxisZ);
        const float skin = 1e-3f;
        // On its surface still counts: a vertex where a wall meets the floor is in the wall's corner.
        if (MathF.Abs(ox) < Half.X - skin && MathF.Abs(oy) < Half.Y - skin && MathF.Abs(oz) < Half.Z - skin) return false;
        float near = 0f, far = length;
        return Slab(ox, Vector3.Dot(direction, AxisX), Half.X, ref near, ref far)
            && Slab(oy, Vector3.Dot(direction, AxisY), Half.Y, ref near, ref far)
            && Slab(oz, Vector3.Dot(direction, AxisZ), Half.Z, ref near, ref far);
    }

    /// <summary>Whether the point is in the box or on its surface (within a millimetre).</summary>
    public bool Holds(Vector3 point)
    {
        const float skin = 1e-3f;
        var d = point - Centre;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Half.X + skin && MathF.Abs(Vector3.Dot(d, AxisY)) <= Half.Y + skin && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Half.Z + skin;
    }

    private static bool Slab(float o, float dir, float half, ref float near, ref float far)
    {
        if (MathF.Abs(dir) < 1e-7f) return o >= -half && o <= half;
        float a = (-half - o) / dir, b = (half - o) / dir;
        if (a > b) (a, b) = (b, a);
        if (a > near) near = a;
        if (b < far) far = b;
        return near <= far;
    }
}
