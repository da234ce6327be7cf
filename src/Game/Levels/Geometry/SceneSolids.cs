using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Levels.Geometry;

/// <summary>
/// The solid boxes of an environment, bucketed on the ground plane so that a question about one spot looks only at the
/// boxes near it.
/// </summary>
public sealed class SceneSolids
{
    private const float Bucket = 4f;
    private const float Reach = 1f;
    // A box whose axis-aligned bounds are further than a question's distance by more than this cannot be nearer:
    // its exact distance, worked out in its own axes, differs from the bounds' by far less than a millimetre of rounding.
    private const float Rounding = 1e-3f;
    private readonly Dictionary<(int, int), List<Near>> _buckets = new();

    // A box with its bounds: the ground plan asks about every half metre of a level, and most boxes in a bucket are
    // told apart by the bounds alone.
    private readonly record struct Near(SolidBox Box, Vector3 Min, Vector3 Max)
    {
        public bool Within(Vector2 at, float bottom, float top, float distance)
        {
            float limit = distance + Rounding;
            return at.X > Min.X - limit && at.X < Max.X + limit && at.Y > Min.Z - limit && at.Y < Max.Z + limit
                && top > Min.Y - limit && bottom < Max.Y + limit;
        }
    }

    public SceneSolids(GameObject environment)
    {
        foreach (var box in environment.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.IsTrigger) continue;
            var solid = SolidBox.Of(box);
            All.Add(solid);
            // Buckets take every box that comes within a metre, so a spot near a bucket's edge still sees its neighbours.
            var (min, max) = solid.Bounds;
            var near = new Near(solid, min, max);
            min -= new Vector3(Reach, 0, Reach);
            max += new Vector3(Reach, 0, Reach);
            for (int bx = Key(min.X); bx <= Key(max.X); bx++)
                for (int bz = Key(min.Z); bz <= Key(max.Z); bz++)
                {
                    if (!_buckets.TryGetValue((bx, bz), out var list)) _buckets[(bx, bz)] = list = new List<Near>();
                    list.Add(near);
                }
        }
    }

    public List<SolidBox> All { get; } = new();

    /// <summary>The first box within <paramref name="clearance"/> of the upright segment from <paramref name="bottom"/> to <paramref name="top"/> above a ground point.</summary>
    public SolidBox? Blocking(Vector2 at, float bottom, float top, float clearance)
    {
        if (!_buckets.TryGetValue((Key(at.X), Key(at.Y)), out var list)) return null;
        foreach (var near in list)
        {
            if (!near.Within(at, bottom, top + 1e-4f, clearance)) continue;
            var box = near.Box;
            for (float y = bottom; y <= top + 1e-4f; y += 0.15f)
                if (box.Distance(new Vector3(at.X, y, at.Y)) < clearance) return box;
        }
        return null;
    }

    /// <summary>A solid box whose top is at the ground height under this point, within a small tolerance.</summary>
    public bool HasFloor(Vector2 at, float y = 0f)
    {
        if (!_buckets.TryGetValue((Key(at.X), Key(at.Y)), out var list)) return false;
        foreach (var near in list)
        {
            if (!near.Within(at, y - 0.05f, y - 0.05f, 1e-3f)) continue;
            var box = near.Box;
            if (box.Distance(new Vector3(at.X, y - 0.05f, at.Y)) < 1e-3f && box.Distance(new Vector3(at.X, y + 0.05f, at.Y)) > 1e-3f) return true;
        }
        return false;
    }

    private static int Key(float v) => (int)MathF.Floor(v / Bucket);
}
