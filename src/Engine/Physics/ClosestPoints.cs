/*
 * Finds nearest points in closed form for the overlap and ray queries. Segment pairs are solved in
 * the space of their inputs. Box routines move points into the box's frame, where clamping to the
 * half extents gives the nearest point, and move the answers back. No state is kept, so calls are
 * independent.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Closest points between points, segments and boxes; distances come back squared.</summary>
internal static class ClosestPoints
{
    /// <summary>
    /// Mostly compared with squared lengths, so a segment shorter than about 1e-6 counts as a
    /// point.
    /// </summary>
    private const float Epsilon = 1e-12f;

    /// <summary>
    /// Projects the point onto the line and clamps the fraction to the ends: for a = (0,0,0), b =
    /// (4,0,0) and point (6,1,0), 24 / 16 = 1.5 becomes 1, giving b.
    /// </summary>
    public static Vector3 OnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        // A segment without length has no direction, and dividing by its squared length would blow
        // up.
        if (lengthSq < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSq, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2, after the classic clamped solution.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments make the denominator vanish, so s starts at 0 and the steps
                // below correct it. For (0,0,0)-(4,0,0) and (3,1,0)-(7,1,0), t comes out as -0.75,
                // is pinned to 0, and s becomes 12 / 16 = 0.75, squared distance 1.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                // The best t for this s, still unclamped; when it leaves 0..1 it is pinned to that
                // end and s must be solved again for the pinned point.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Closest point of a box (given in its own frame by half extents) to a local point.</summary>
    public static Vector3 OnLocalBox(Vector3 local, Vector3 halfExtents) => Vector3.Clamp(local, -halfExtents, halfExtents);

    public static Vector3 OnBox(in WorldShape box, Vector3 point) =>
        box.PointToWorld(OnLocalBox(box.ToLocal(point), box.HalfExtents));

    /// <summary>
    /// Closest points of segment a-b and a box. Exact: the squared distance along the segment is quadratic between the
    /// points where the segment crosses a face plane, so each piece is minimised in closed form.
    /// </summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var h = box.HalfExtents;
        var p0 = box.ToLocal(a);
        var d = box.ToLocal(b) - p0;

        // Room for both ends plus at most two face crossings on each of three axes: 2 + 3 * 2 = 8.
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            if (MathF.Abs(di) < 1e-9f) continue;
            float lo = (-h[i] - p0[i]) / di, hi = (h[i] - p0[i]) / di;
            if (lo > 0f && lo < 1f) cuts[count++] = lo;
            if (hi > 0f && hi < 1f) cuts[count++] = hi;
        }
        cuts[count++] = 1f;
        cuts[..count].Sort();

        float bestT = 0f, best = DistanceSqToLocalBox(p0, h);
        float atEnd = DistanceSqToLocalBox(p0 + d, h);
        if (atEnd < best) { best = atEnd; bestT = 1f; }
        for (int k = 0; k + 1 < count; k++)
        {
            float from = cuts[k], to = cuts[k + 1];
            if (to - from < 1e-9f) continue;
            // No face plane is crossed within a piece, so its midpoint tells which faces bound the
            // distance for the whole piece.
            var mid = p0 + d * ((from + to) * 0.5f);
            float numerator = 0f, denominator = 0f;
            for (int i = 0; i < 3; i++)
            {
                float side = mid[i] > h[i] ? 1f : mid[i] < -h[i] ? -1f : 0f;
                if (side == 0f) continue;
                // Only axes outside the box add distance. Setting the derivative of the summed
                // squares to zero gives t = -numerator / denominator.
                numerator += (p0[i] - side * h[i]) * d[i];
                denominator += d[i] * d[i];
            }
            // A zero denominator means the distance is constant over the piece, so its start
            // serves as well as any point.
            float t = denominator > Epsilon ? Math.Clamp(-numerator / denominator, from, to) : from;
            float value = DistanceSqToLocalBox(p0 + d * t, h);
            if (value < best) { best = value; bestT = t; }
        }

        var localOnSegment = p0 + d * bestT;
        onSegment = box.PointToWorld(localOnSegment);
        onBox = box.PointToWorld(OnLocalBox(localOnSegment, h));
        return best;
    }

    /// <summary>
    /// Measured in the box's frame, so it matches world distance only as far as that frame keeps
    /// lengths.
    /// </summary>
    private static float DistanceSqToLocalBox(Vector3 local, Vector3 halfExtents) =>
        Vector3.DistanceSquared(local, OnLocalBox(local, halfExtents));
}
