using System.Numerics;
using Engine.Objects;
using Engine.Runtime;

namespace Engine.Physics;

/// <summary>
/// Trigger contacts, checked after each physics step. A contact is a pair of live colliders on different objects, one
/// of them a body collider (on an object with a character controller or a rigidbody), at least one of them a trigger,
/// that overlap. A contact that was not there at the previous check is reported once to the behaviours of both objects,
/// trigger side first. A contact ends when the pair stops overlapping or either collider stops taking part, so leaving
/// and coming back, or switching a collider off and on, reports it again. A body's own children never touch it.
/// </summary>
internal sealed class TriggerContacts
{
    private const int MaxSweepSamples = 256;

    private readonly GameRuntime _runtime;
    private readonly PhysicsWorld _world;
    private readonly List<Collider> _bodyColliders = new();
    private readonly List<Collider> _onBodies = new();
    private readonly List<Collider> _near = new();
    private int _bodiesVersion = -1;
    private readonly List<TriggerEvent> _began = new();
    private HashSet<long> _previous = new();
    private HashSet<long> _current = new();

    internal TriggerContacts(GameRuntime runtime, PhysicsWorld world)
    {
        _runtime = runtime;
        _world = world;
    }

    public void Check(long interval)
    {
        RefreshBodies();
        _bodyColliders.Clear();
        for (int i = 0; i < _onBodies.Count; i++)
            if (_onBodies[i].IsLive) _bodyColliders.Add(_onBodies[i]);

        _current.Clear();
        _began.Clear();
        for (int i = 0; i < _bodyColliders.Count; i++) FindContacts(_bodyColliders[i], interval);
        (_previous, _current) = (_current, _previous);
        _bodyColliders.Clear();
        _near.Clear();

        // Callbacks run last, when the lists are no longer walked: they may move, add or switch off anything.
        for (int i = 0; i < _began.Count; i++)
        {
            var e = _began[i];
            Notify(e.First.GameObject, e.Second);
            Notify(e.Second.GameObject, e.First);
        }
        _began.Clear();
    }

    /// <summary>The colliders on bodies, in the world's order; looked for again only when colliders or bodies came or went.</summary>
    private void RefreshBodies()
    {
        if (_bodiesVersion == _world.BodiesVersion) return;
        _bodiesVersion = _world.BodiesVersion;
        _onBodies.Clear();
        var all = _world.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].AttachedObject is { } obj && IsBody(obj)) _onBodies.Add(all[i]);
    }

    private void FindContacts(Collider body, long interval)
    {
        var bodyTransform = body.Transform;
        var shape = body.Shape;
        var travel = TravelOf(body.GameObject, interval);
        var region = shape.Bounds.Union(shape.Bounds.Translated(-travel));
        int samples = SweepSamples(shape, travel);
        // Only what the swept box overlaps can touch, in the world's order, so contacts begin in the same order.
        _world.Near(region, _near, body.IsTrigger ? NearKinds.All : NearKinds.Triggers);
        for (int j = 0; j < _near.Count; j++)
        {
            var other = _near[j];
            if (other == body || (!body.IsTrigger && !other.IsTrigger) || !other.IsLive) continue;
            if (other.GameObject == body.GameObject || other.Transform.IsChildOf(bodyTransform)) continue;
            ref readonly var otherShape = ref other.Shape;
            long key = PairKey(body.Id, other.Id);
            if (_current.Contains(key) || !Touches(shape, travel, samples, otherShape)) continue;
            _current.Add(key);
            if (_previous.Contains(key)) continue;
            _began.Add(other.IsTrigger ? new TriggerEvent(other, body) : new TriggerEvent(body, other));
        }
    }

    /// <summary>The end position, and for a body that travelled, evenly spaced places back along its path.</summary>
    private static bool Touches(in WorldShape body, Vector3 travel, int samples, in WorldShape other)
    {
        if (OverlapQueries.Overlaps(body, other)) return true;
        for (int k = 1; k < samples; k++)
        {
            var earlier = body.Translated(-travel * (k / (float)samples));
            if (OverlapQueries.Overlaps(earlier, other)) return true;
        }
        return false;
    }

    private static int SweepSamples(in WorldShape body, Vector3 travel)
    {
        float distance = travel.Length();
        if (distance < 1e-6f) return 1;
        float spacing = MathF.Max(body.SmallestHalfSize, 0.02f);
        return Math.Clamp((int)MathF.Ceiling(distance / spacing), 1, MaxSweepSamples);
    }

    private static Vector3 TravelOf(GameObject obj, long interval)
    {
        var position = obj.Transform.Position;
        var controller = obj.GetComponent<CharacterController>();
        if (controller != null) return controller.Path.Travel(position, interval);
        var body = obj.GetComponent<Rigidbody>();
        return body != null ? body.Path.Travel(position, interval) : Vector3.Zero;
    }

    private static bool IsBody(GameObject obj) =>
        obj.GetComponent<CharacterController>() != null || obj.GetComponent<Rigidbody>() != null;

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Notify(GameObject target, Collider other)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || (b.Callbacks & BehaviourCallbacks.TriggerEnter) == 0) continue;
            if (b.State == BehaviourState.Destroyed || !b.IsActiveAndEnabled) continue;
            try { b.OnTriggerEnter(other); }
            catch (Exception e) { _runtime.ReportException(e, GameRuntime.Where(b, "trigger enter")); }
        }
    }
}
