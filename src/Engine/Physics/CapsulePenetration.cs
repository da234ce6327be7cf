/*
 * Finds whether a capsule overlaps a world shape and fills a contact with the way out and its
 * depth. Find sends boxes to one test and every other kind to the capsule test. Both take the
 * closest points between the capsule's axis and the shape, then compare their distance with the
 * radius to be cleared. When those points coincide they give no direction, so each test has its
 * own fallback for the normal. A false result leaves the contact at its default.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Overlap of a capsule (segment and radius) with a shape: depth and the way out.</summary>
internal static class CapsulePenetration
{
    private const float MinDistance = 1e-6f;

    public static bool Find(Vector3 a, Vector3 b, float radius, in WorldShape shape, out CapsuleContact contact) =>
        shape.Kind == ShapeKind.Box ? AgainstBox(a, b, radius, shape, out contact) : AgainstCapsule(a, b, radius, shape, out contact);

    private static bool AgainstCapsule(Vector3 a, Vector3 b, float radius, in WorldShape other, out CapsuleContact contact)
    {
        contact = default;
        float reach = radius + other.Radius;
        float distanceSq = ClosestPoints.SegmentSegment(a, b, other.A, other.B, out var onAxis, out var onOther);
        // Comparing squares leaves the root to real overlaps; exact touching is not one.
        if (distanceSq >= reach * reach) return false;
        float distance = MathF.Sqrt(distanceSq);
        Vector3 normal;
        if (distance > MinDistance) normal = (onAxis - onOther) / distance;
        else
        {
            // Axes cross: leave sideways from the other's middle, or straight up.
            var away = (a + b) * 0.5f - other.Center;
            // Dropping the vertical part keeps this exit level; nothing is left when one middle is
            // straight above the other, hence the upward fallback.
            away -= Vector3.Dot(away, Vector3.UnitY) * Vector3.UnitY;
            normal = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.UnitY;
        }
        contact.Normal = normal;
        contact.SurfaceNormal = normal;
        contact.Point = onOther + normal * other.Radius;
        contact.AxisPoint = onAxis;
        // Radii 0.4 and 0.5 with axes 0.7 apart give a depth of 0.2.
        contact.Depth = reach - distance;
        return true;
    }

    private static bool AgainstBox(Vector3 a, Vector3 b, float radius, in WorldShape box, out CapsuleContact contact)
    {
        contact = default;
        float distanceSq = ClosestPoints.SegmentBox(box, a, b, out var onAxis, out var onBox);
        if (distanceSq >= radius * radius) return false;
        float distance = MathF.Sqrt(distanceSq);
        if (distance > MinDistance)
        {
            contact.Normal = (onAxis - onBox) / distance;
            // Normal may slant at an edge, so the face is looked up separately, with Normal as the
            // fallback if no face is within tolerance.
            contact.SurfaceNormal = UpperFaceAt(box, box.ToLocal(onBox), contact.Normal);
            contact.Point = onBox;
            contact.AxisPoint = onAxis;
            contact.Depth = radius - distance;
            return true;
        }
        // DeepExit resets the whole contact, so the two points must be set after it.
        DeepExit(a, b, radius, box, out contact);
        contact.AxisPoint = onAxis;
        contact.Point = onAxis;
        return true;
    }

    /// <summary>The face normal at a point on the box surface; at an edge or corner, the face that points most upward.</summary>
    private static Vector3 UpperFaceAt(in WorldShape box, Vector3 local, Vector3 fallback)
    {
        var h = box.HalfExtents;
        Vector3 best = fallback;
        float bestUp = float.NegativeInfinity;
        for (int i = 0; i < 3; i++)
        {
            // The tolerance grows with half extents above 1, as rounding does: 50 gives 0.005.
            float tolerance = 1e-4f * MathF.Max(1f, h[i]);
            if (MathF.Abs(local[i]) < h[i] - tolerance) continue;
            var face = box.Axis(i) * (local[i] >= 0f ? 1f : -1f);
            // On equal height the earlier axis wins.
            if (face.Y > bestUp)
            {
                bestUp = face.Y;
                best = face;
            }
        }
        return best;
    }

    /// <summary>The axis runs through the box: push out through the face that needs the least travel.</summary>
    private static void DeepExit(Vector3 a, Vector3 b, float radius, in WorldShape box, out CapsuleContact contact)
    {
        contact = default;
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var h = box.HalfExtents;
        float best = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float min = MathF.Min(la[i], lb[i]), max = MathF.Max(la[i], lb[i]);
            // The end farthest from the exit face decides, because the whole segment plus the
            // radius must clear it. With half extent 1, radius 0.5 and ends at 0.2 and 0.6, the
            // positive exit costs 1.3 and the negative 2.1.
            float outPositive = h[i] + radius - min;
            float outNegative = max + h[i] + radius;
            if (outPositive < best) { best = outPositive; contact.Normal = box.Axis(i); }
            if (outNegative < best) { best = outNegative; contact.Normal = -box.Axis(i); }
        }
        contact.SurfaceNormal = contact.Normal;
        contact.Depth = best;
        contact.IsDeep = true;
    }
}
