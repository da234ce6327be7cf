/*
 * Decides contact by choosing a test from the two shape kinds. A capsule is treated as a segment
 * with a radius, so its tests compare squared distances from ClosestPoints with a squared reach;
 * spheres take the same route. Two boxes are tested for a separating axis instead. Comparisons are
 * inclusive, which is what makes touching count.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Whether two shapes touch (touching counts).</summary>
internal static class OverlapQueries
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            float reach = a.Radius + b.Radius;
            return ClosestPoints.SegmentSegment(a.A, a.B, b.A, b.B, out _, out _) <= reach * reach;
        }
        if (a.Kind == ShapeKind.Capsule) return CapsuleBox(a, b);
        // Swapped, because CapsuleBox needs the capsule first.
        if (b.Kind == ShapeKind.Capsule) return CapsuleBox(b, a);
        return BoxBox(a, b);
    }

    private static bool CapsuleBox(in WorldShape capsule, in WorldShape box) =>
        ClosestPoints.SegmentBox(box, capsule.A, capsule.B, out _, out _) <= capsule.Radius * capsule.Radius;

    /// <summary>Separating axis test over the 15 candidate axes of two oriented boxes.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Near-parallel edges give a cross product close to zero, where rounding could fake a gap;
        // the slack widens the reach slightly to prevent that.
        const float parallelSlack = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between axis i of a and axis j of b.
                r[i * 3 + j] = Vector3.Dot(a.Axis(i), b.Axis(j));
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + parallelSlack;
            }
        var t = a.DirectionToLocal(b.Center - a.Center);
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;

        for (int i = 0; i < 3; i++)
        {
            float rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            float distance = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(distance) > ra + eb[j]) return false;
        }
        // Cross products of an axis of each box.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                // The cross product is not normalised; both sides of the comparison carry the same
                // scale, so the result is unaffected.
                float distance = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (distance > ra + rb) return false;
            }
        }
        // For two boxes these 15 axes suffice: if none separates them, they overlap.
        return true;
    }
}
