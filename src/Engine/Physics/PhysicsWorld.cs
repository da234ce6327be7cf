using System.Numerics;
using Engine.Runtime;

namespace Engine.Physics;

/// <summary>
/// The colliders of one runtime: ray casts, overlap queries, trigger contacts and character movement.
/// Queries read every collider's transform as it is at the moment of the call and allocate nothing once the broad phase
/// is built; scenery colliders are found through its cells.
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<Collider> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    private readonly List<Collider> _colliders = new();
    private readonly TriggerContacts _triggers;
    private readonly StaticColliderGrid _grid = new();
    private int _lastId;
    private int _registrations;

    internal PhysicsWorld(GameRuntime runtime)
    {
        _triggers = new TriggerContacts(runtime, this);
        Mover = new CapsuleMover(this);
    }

    /// <summary>Every collider added and not yet destroyed, including ones that do not take part right now.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal List<Collider> All => _colliders;
    internal CapsuleMover Mover { get; }

    /// <summary>Counts trigger checks; a body's travel is swept only within one interval between checks.</summary>
    internal long StepIndex { get; private set; }

    internal void Register(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++_lastId;
        collider.Order = ++_registrations;
        _colliders.Add(collider);
        _grid.Invalidate();
        BodiesVersion++;
        LivenessVersion++;
    }

    internal void Unregister(Collider collider)
    {
        _colliders.Remove(collider);
        _grid.Invalidate();
        BodiesVersion++;
        LivenessVersion++;
    }

    /// <summary>
    /// Counts changes that may switch a collider on or off: an object's activity in the hierarchy, a collider's enabled
    /// flag, a destroy, a collider added or removed.
    /// </summary>
    internal int LivenessVersion { get; private set; }

    internal void LivenessChanged() => LivenessVersion++;

    private List<Collider> LiveMoving => _grid.LiveMoving(LivenessVersion);

    /// <summary>Changes whenever a collider or a rigidbody comes or goes: which colliders are on bodies may have changed.</summary>
    internal int BodiesVersion { get; private set; }

    /// <summary>A rigidbody was added or destroyed.</summary>
    internal void BodiesChanged() => BodiesVersion++;

    /// <summary>An object was marked as scenery: its colliders now belong in the broad phase's cells.</summary>
    internal void SceneryChanged() => _grid.Invalidate();

    /// <summary>Sorts the colliders into the broad phase's cells now, if they have changed, rather than at the next query.</summary>
    internal void Prepare() => _grid.Refresh(_colliders);

    /// <summary>
    /// The live colliders whose bounds overlap the box, into <paramref name="results"/> (cleared first) in the order of
    /// <see cref="All"/>: the moving ones, and the scenery of the cells the box covers; only triggers, or only solids
    /// on a layer of <paramref name="layerMask"/>, when asked. Walking every collider of a level for each moving body
    /// costs more than the rest of a frame.
    /// </summary>
    internal void Near(in Aabb box, List<Collider> results, NearKinds kinds, int layerMask = AllLayers)
    {
        results.Clear();
        _grid.Refresh(_colliders);
        var query = new NearQuery(box, results, kinds, layerMask, _grid.NextStamp());
        query.Add(LiveMoving);
        if (!_grid.IsEmpty)
        {
            var (x0, z0, x1, z1) = _grid.CellsOf(box);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    if (_grid.At(x, z) is { } cell) query.Add(cell);
        }
        if (results.Count > 1) results.Sort(ByOrder);
    }

    private readonly struct NearQuery(Aabb box, List<Collider> results, NearKinds kinds, int layerMask, int stamp)
    {
        public void Add(List<Collider> colliders)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.QueryStamp == stamp) continue;
                c.QueryStamp = stamp;
                // The cheap tests first: a shape is rebuilt whenever its object has moved.
                if (kinds == NearKinds.Triggers ? !c.IsTrigger : kinds == NearKinds.Solids && c.IsTrigger) continue;
                if (!c.IsLive || !c.IsOnLayer(layerMask)) continue;
                if (c.Shape.Bounds.Overlaps(box)) results.Add(c);
            }
        }
    }

    /// <summary>Trigger checks after each physics step.</summary>
    internal void AfterStep()
    {
        long interval = StepIndex++;
        _triggers.Check(interval);
    }

    /// <summary>
    /// Nearest solid collider on a layer of <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/>.
    /// Triggers are ignored, and so is a shape the ray starts inside. A zero or non-finite direction hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (!TryNormalize(origin, direction, maxDistance, out var unit)) return false;
        _grid.Refresh(_colliders);
        var nearest = new NearestHit(origin, unit, layerMask, _grid.NextStamp());
        float best = maxDistance;
        nearest.Visit(LiveMoving, ref best);
        _grid.Walk(origin, unit, ref best, ref nearest);
        if (nearest.Collider == null) return false;
        hit = new RaycastHit(nearest.Collider, origin + unit * best, nearest.Normal, best);
        return true;
    }

    /// <summary>The nearest solid hit of a ray so far; each collider tested once per query.</summary>
    private struct NearestHit(Vector3 origin, Vector3 unit, int layerMask, int stamp) : ICellVisitor
    {
        private readonly Vector3 _inverse = Vector3.One / unit;
        public Collider? Collider;
        public Vector3 Normal;

        public bool Visit(List<Collider> colliders, ref float best)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.QueryStamp == stamp) continue;
                c.QueryStamp = stamp;
                if (c.IsTrigger || !c.IsLive || !c.IsOnLayer(layerMask)) continue;
                ref readonly var shape = ref c.Shape;
                if (!shape.Bounds.IsHitByRay(origin, _inverse, best)) continue;
                if (!RayQueries.Cast(shape, origin, unit, best, out float distance, out var normal)) continue;
                if (Collider != null && distance >= best) continue;
                best = distance;
                Collider = c;
                Normal = normal;
            }
            return true;
        }
    }

    /// <summary>Every solid hit of a ray within its length.</summary>
    private readonly struct AllHits(Vector3 origin, Vector3 unit, int layerMask, int stamp, List<RaycastHit> results) : ICellVisitor
    {
        private readonly Vector3 _inverse = Vector3.One / unit;

        public bool Visit(List<Collider> colliders, ref float maxDistance)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.QueryStamp == stamp) continue;
                c.QueryStamp = stamp;
                if (c.IsTrigger || !c.IsLive || !c.IsOnLayer(layerMask)) continue;
                ref readonly var shape = ref c.Shape;
                if (!shape.Bounds.IsHitByRay(origin, _inverse, maxDistance)) continue;
                if (RayQueries.Cast(shape, origin, unit, maxDistance, out float distance, out var normal))
                    results.Add(new RaycastHit(c, origin + unit * distance, normal, distance));
            }
            return true;
        }
    }

    /// <summary>
    /// Every solid collider the ray meets, one hit each, nearest first, into <paramref name="results"/> (cleared first).
    /// Returns the number of hits.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!TryNormalize(origin, direction, maxDistance, out var unit)) return 0;
        _grid.Refresh(_colliders);
        var all = new AllHits(origin, unit, layerMask, _grid.NextStamp(), results);
        float length = maxDistance;
        all.Visit(LiveMoving, ref length);
        _grid.Walk(origin, unit, ref length, ref all);
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>
    /// Colliders on a layer of <paramref name="layerMask"/> that touch the sphere, into <paramref name="results"/>
    /// (cleared first); triggers only when asked. Returns the number found.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius) || !IsFinite(center)) return 0;
        var sphere = WorldShape.Sphere(center, radius);
        _grid.Refresh(_colliders);
        int stamp = _grid.NextStamp();
        Overlap(LiveMoving, sphere, results, layerMask, includeTriggers, stamp);
        if (!_grid.IsEmpty)
        {
            var (x0, z0, x1, z1) = _grid.CellsOf(sphere.Bounds);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    if (_grid.At(x, z) is { } cell) Overlap(cell, sphere, results, layerMask, includeTriggers, stamp);
        }
        return results.Count;
    }

    private static void Overlap(List<Collider> colliders, in WorldShape sphere, List<Collider> results, int layerMask, bool includeTriggers, int stamp)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            if ((c.IsTrigger && !includeTriggers) || !c.IsLive || !c.IsOnLayer(layerMask)) continue;
            ref readonly var shape = ref c.Shape;
            if (shape.Bounds.Overlaps(sphere.Bounds) && OverlapQueries.Overlaps(sphere, shape)) results.Add(c);
        }
    }

    private static bool TryNormalize(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        if (!(maxDistance >= 0f) || !IsFinite(origin) || !IsFinite(direction)) return false;
        float length = direction.Length();
        if (length < 1e-9f) return false;
        unit = direction / length;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

/// <summary>Which colliders a nearness query wants.</summary>
internal enum NearKinds
{
    All,
    Triggers,
    Solids,
}
