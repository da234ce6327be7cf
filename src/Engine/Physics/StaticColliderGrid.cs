using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// The broad phase for queries: colliders of scenery (under a <see cref="StaticGeometry"/> object, which never moves
/// inside) sorted into square ground cells, so a ray tests only the cells it passes through and a sphere only the cells
/// it covers; every other collider is tested one by one. Rebuilt when a collider comes or goes, or when a scenery
/// object is moved as a whole; whether a collider takes part is still asked at each query.
/// </summary>
internal sealed class StaticColliderGrid
{
    public const float CellSize = 8f;

    private readonly Dictionary<(int X, int Z), List<Collider>> _cells = new();
    private readonly List<(Transform Root, Matrix4x4 At)> _roots = new();
    private bool _dirty = true;
    private int _stamp;
    private int _minX, _minZ, _maxX, _maxZ;

    /// <summary>Colliders outside scenery, tested one by one.</summary>
    public List<Collider> Moving { get; } = new();

    private readonly List<Collider> _liveMoving = new();
    private int _liveVersion = -1;

    /// <summary>
    /// The moving colliders that take part, in order; worked out again only when the world's <paramref name="liveness"/>
    /// count has moved on. Most of a level's moving colliders sit on pooled or hidden objects.
    /// </summary>
    public List<Collider> LiveMoving(int liveness)
    {
        if (liveness == _liveVersion) return _liveMoving;
        _liveVersion = liveness;
        _liveMoving.Clear();
        for (int i = 0; i < Moving.Count; i++)
            if (Moving[i].IsLive) _liveMoving.Add(Moving[i]);
        return _liveMoving;
    }

    public bool IsEmpty => _roots.Count == 0;

    public void Invalidate() => _dirty = true;

    /// <summary>A fresh mark for one query, so a collider in several cells is tested once.</summary>
    public int NextStamp() => ++_stamp;

    public void Refresh(List<Collider> all)
    {
        if (!_dirty)
        {
            foreach (var (root, at) in _roots)
                if (root.GameObject.IsDestroyed || root.LocalToWorld != at) { _dirty = true; break; }
            if (!_dirty) return;
        }
        _dirty = false;
        _liveVersion = -1;
        foreach (var list in _cells.Values) list.Clear();
        _roots.Clear();
        Moving.Clear();
        (_minX, _minZ, _maxX, _maxZ) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var c in all)
        {
            var root = c.IsAttached ? SceneryRoot(c.Transform) : null;
            if (root == null) { Moving.Add(c); continue; }
            if (!_roots.Exists(r => r.Root == root)) _roots.Add((root, root.LocalToWorld));
            var b = c.Shape.Bounds;
            var (x0, z0) = Cell(b.Min);
            var (x1, z1) = Cell(b.Max);
            (_minX, _minZ, _maxX, _maxZ) = (Math.Min(_minX, x0), Math.Min(_minZ, z0), Math.Max(_maxX, x1), Math.Max(_maxZ, z1));
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!_cells.TryGetValue((x, z), out var list)) _cells[(x, z)] = list = new List<Collider>();
                    list.Add(c);
                }
        }
    }

    private static Transform? SceneryRoot(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<StaticGeometry>() != null) return p;
        return null;
    }

    private static (int X, int Z) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    /// <summary>The colliders of one cell, or none.</summary>
    public List<Collider>? At(int x, int z) => _cells.TryGetValue((x, z), out var list) && list.Count > 0 ? list : null;

    /// <summary>The cells a box covers on the ground, clipped to where there are any.</summary>
    public (int X0, int Z0, int X1, int Z1) CellsOf(in Aabb box)
    {
        var (x0, z0) = Cell(box.Min);
        var (x1, z1) = Cell(box.Max);
        return (Math.Max(x0, _minX), Math.Max(z0, _minZ), Math.Min(x1, _maxX), Math.Min(z1, _maxZ));
    }

    /// <summary>
    /// Walks the cells under a ray from <paramref name="origin"/> along unit <paramref name="direction"/>, nearest
    /// first, calling <paramref name="visitor"/> for each until it returns false or the ray passes <paramref name="maxDistance"/>
    /// (which the visitor may shorten, as a nearer hit is found) or leaves the grid.
    /// </summary>
    public void Walk<TVisitor>(Vector3 origin, Vector3 direction, ref float maxDistance, ref TVisitor visitor) where TVisitor : struct, ICellVisitor
    {
        if (IsEmpty) return;
        // Where the ray is over the grid at all.
        float minX = _minX * CellSize, maxX = (_maxX + 1) * CellSize, minZ = _minZ * CellSize, maxZ = (_maxZ + 1) * CellSize;
        float enter = 0f, leave = maxDistance;
        if (!Clip(origin.X, direction.X, minX, maxX, ref enter, ref leave) || !Clip(origin.Z, direction.Z, minZ, maxZ, ref enter, ref leave)) return;
        var start = origin + direction * enter;
        int x = Math.Clamp((int)MathF.Floor(start.X / CellSize), _minX, _maxX);
        int z = Math.Clamp((int)MathF.Floor(start.Z / CellSize), _minZ, _maxZ);
        int stepX = direction.X > 0 ? 1 : -1, stepZ = direction.Z > 0 ? 1 : -1;
        float deltaX = MathF.Abs(direction.X) < 1e-9f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        float deltaZ = MathF.Abs(direction.Z) < 1e-9f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);
        float nextX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity : ((stepX > 0 ? (x + 1) * CellSize : x * CellSize) - origin.X) / direction.X;
        float nextZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity : ((stepZ > 0 ? (z + 1) * CellSize : z * CellSize) - origin.Z) / direction.Z;
        float cellEnter = enter;
        while (cellEnter <= MathF.Min(maxDistance, leave))
        {
            if (At(x, z) is { } list && !visitor.Visit(list, ref maxDistance)) return;
            if (nextX < nextZ) { cellEnter = nextX; nextX += deltaX; x += stepX; }
            else { cellEnter = nextZ; nextZ += deltaZ; z += stepZ; }
            if (x < _minX || x > _maxX || z < _minZ || z > _maxZ) return;
        }
    }

    private static bool Clip(float origin, float direction, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-9f) return origin >= min && origin <= max;
        float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        leave = MathF.Min(leave, t2);
        return enter <= leave;
    }
}

/// <summary>What a ray does in each cell it passes: false stops the walk.</summary>
internal interface ICellVisitor
{
    bool Visit(List<Collider> colliders, ref float maxDistance);
}
