/*
 * Tests and combines boxes held as two corners, with mere touching counted as a hit. The ray test
 * passes one near/far interval through Slab axis by axis and stops at the first axis that leaves
 * it empty.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned box in world space; the cheap first test before the exact one.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Aabb Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public Aabb Translated(Vector3 offset) => new(Min + offset, Max + offset);

    /// <summary>Slab test. <paramref name="inverseDirection"/> is 1/direction per axis (infinite where the direction is 0).</summary>
    public bool IsHitByRay(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        // Starting near at 0 rejects boxes wholly behind the origin.
        float near = 0f, far = maxDistance;
        return Slab(origin.X, inverseDirection.X, Min.X, Max.X, ref near, ref far)
            && Slab(origin.Y, inverseDirection.Y, Min.Y, Max.Y, ref near, ref far)
            && Slab(origin.Z, inverseDirection.Z, Min.Z, Max.Z, ref near, ref far);
    }

    private static bool Slab(float origin, float inverse, float min, float max, ref float near, ref float far)
    {
        // A ray parallel to the slab is settled by position alone, since zero times infinity would
        // give NaN for an origin on a face.
        if (!float.IsFinite(inverse)) return origin >= min && origin <= max;
        float t1 = (min - origin) * inverse, t2 = (max - origin) * inverse;
        // A negative direction meets max first: origin 5, inverse -1 and slab 2 to 4 give 3 and 1,
        // swapped to 1 and 3.
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) near = t1;
        if (t2 < far) far = t2;
        return near <= far;
    }
}
