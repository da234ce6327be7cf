using System.Numerics;
using Engine.Runtime;

namespace Engine.Physics;

/// <summary>
/// The colliders of one runtime: ray casts, overlap queries, trigger contacts and character movement.
/// Queries read every collider's transform as it is at the moment of the call and allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<Collider> _colliders = new();
    private readonly TriggerContacts _triggers;
    private int _lastId;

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
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider) => _colliders.Remove(collider);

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
        var inverse = Vector3.One / unit;
        float best = maxDistance;
        Collider? nearest = null;
        Vector3 nearestNormal = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger || !c.IsLive || !c.IsOnLayer(layerMask)) continue;
            ref readonly var shape = ref c.Shape;
            if (!shape.Bounds.IsHitByRay(origin, inverse, best)) continue;
            if (!RayQueries.Cast(shape, origin, unit, best, out float distance, out var normal)) continue;
            if (nearest != null && distance >= best) continue;
            best = distance;
            nearest = c;
            nearestNormal = normal;
        }
        if (nearest == null) return false;
        hit = new RaycastHit(nearest, origin + unit * best, nearestNormal, best);
        return true;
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
        var inverse = Vector3.One / unit;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger || !c.IsLive || !c.IsOnLayer(layerMask)) continue;
            ref readonly var shape = ref c.Shape;
            if (!shape.Bounds.IsHitByRay(origin, inverse, maxDistance)) continue;
            if (RayQueries.Cast(shape, origin, unit, maxDistance, out float distance, out var normal))
                results.Add(new RaycastHit(c, origin + unit * distance, normal, distance));
        }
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
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if ((c.IsTrigger && !includeTriggers) || !c.IsLive || !c.IsOnLayer(layerMask)) continue;
            ref readonly var shape = ref c.Shape;
            if (shape.Bounds.Overlaps(sphere.Bounds) && OverlapQueries.Overlaps(sphere, shape)) results.Add(c);
        }
        return results.Count;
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
