/*
 * Solves ray entry per shape kind, with distances measured along a unit direction. Boxes are cut
 * as three slabs in their own frame. Capsules are split into a cylinder side and two end spheres,
 * which share one running best distance and normal so that the nearest entry wins. Capsule code
 * may write the normal even when the cast then returns false, so callers should read it only after
 * true.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a ray first enters a shape. A ray that starts inside a shape does not hit it: a camera inside its own
/// player's capsule, or a muzzle inside the hand that holds it, must see past them.
/// </summary>
internal static class RayQueries
{
    /// <param name="direction">Unit length.</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? CastBox(shape, origin, direction, maxDistance, out distance, out normal)
            : CastCapsule(shape.A, shape.B, shape.Radius, origin, direction, maxDistance, out distance, out normal);

    /// <summary>
    /// Intersects the ray's spans between each pair of faces. With half extents 1, local origin
    /// (-3,0,0) and direction (1,0,0), X gives 2 to 4 and the other axes do not limit it, so the
    /// hit is at 2 on the -X face.
    /// </summary>
    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        var d = box.DirectionToLocal(direction);
        var h = box.HalfExtents;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int enteringAxis = -1;
        float enteringSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < 1e-9f)
            {
                // A ray parallel to these faces never crosses them, so it must already lie between
                // them.
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside only once it has entered all slabs, so the latest entry names the
            // face; on a tie the earlier axis stays.
            if (t1 > near)
            {
                near = t1;
                enteringAxis = i;
                enteringSign = di > 0f ? -1f : 1f;
            }
            if (t2 < far) far = t2;
            if (near > far) return false;
        }
        // A negative entry means the ray starts inside or the box lies behind; starting exactly on
        // an entry face hits at 0.
        if (enteringAxis < 0 || near < 0f || near > maxDistance) return false;
        distance = near;
        normal = box.Axis(enteringAxis) * enteringSign;
        return true;
    }

    private static bool CastCapsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float rr = radius * radius;
        // The strict comparison lets a ray starting on the surface continue; a zero radius is
        // never hit.
        if (rr <= 0f || Vector3.DistanceSquared(origin, ClosestPoints.OnSegment(origin, a, b)) < rr) return false;

        float best = float.PositiveInfinity;
        var ab = b - a;
        float length = ab.Length();
        if (length > 1e-6f)
        {
            // The side of the cylinder between the two ends.
            var axis = ab / length;
            var ao = origin - a;
            // Dropping the parts along the axis turns the cylinder into a circle, leaving a
            // quadratic in t. qb is half the usual middle term, so the factors 2 and 4 vanish.
            var dPerp = direction - axis * Vector3.Dot(direction, axis);
            var oPerp = ao - axis * Vector3.Dot(ao, axis);
            float qa = dPerp.LengthSquared(), qb = Vector3.Dot(oPerp, dPerp), qc = oPerp.LengthSquared() - rr;
            float discriminant = qb * qb - qa * qc;
            if (qa > 1e-12f && discriminant >= 0f)
            {
                float t = (-qb - MathF.Sqrt(discriminant)) / qa;
                float along = Vector3.Dot(ao + direction * t, axis);
                // Beyond the ends the infinite cylinder is not part of the capsule; the caps cover
                // that region.
                if (t >= 0f && along >= 0f && along <= length)
                {
                    best = t;
                    normal = Vector3.Normalize(oPerp + dPerp * t);
                }
            }
        }
        CastSphereCap(a, rr, origin, direction, ref best, ref normal);
        // With both ends together the second sphere would only repeat the first.
        if (length > 1e-6f) CastSphereCap(b, rr, origin, direction, ref best, ref normal);

        if (best > maxDistance) return false;
        distance = best;
        return true;
    }

    /// <summary>
    /// Tests a whole sphere and lowers best only for a nearer entry. With m = (-5,0,0), direction
    /// (1,0,0) and rr = 1, b = -5 and c = 24, so t = 5 - 1 = 4.
    /// </summary>
    private static void CastSphereCap(Vector3 center, float rr, Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, direction), c = m.LengthSquared() - rr;
        // Outside the sphere and heading away, so both crossings lie behind the origin.
        if (c > 0f && b > 0f) return;
        float discriminant = b * b - c;
        if (discriminant < 0f) return;
        float t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t >= best) return;
        best = t;
        normal = Vector3.Normalize(m + direction * t);
    }
}
