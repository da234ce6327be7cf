using Engine;
using Engine.Objects;

namespace ShooterKit.Weapons;

// The hit routine: gates, suspension and application.
public sealed partial class Weapon
{
    private readonly List<PendingHit> _pending = new();

    /// <summary>Hits suspended by a gate, waiting for its condition.</summary>
    public int PendingHitCount => _pending.Count;

    /// <summary>Runs a hit through the gates at once; if one suspends it, it waits and is looked at again every frame.</summary>
    internal void SubmitHit(in HitInfo hit)
    {
        var pending = new PendingHit(hit);
        if (!Advance(ref pending)) _pending.Add(pending);
    }

    private void PumpPendingHits()
    {
        if (_pending.Count == 0) return;
        int count = _pending.Count, write = 0;
        for (int i = 0; i < count; i++)
        {
            var p = _pending[i];
            if (!Advance(ref p)) _pending[write++] = p;
        }
        // Hits submitted while applying others joined the end; keep them in order.
        for (int i = count; i < _pending.Count; i++) _pending[write++] = _pending[i];
        _pending.RemoveRange(write, _pending.Count - write);
    }

    /// <summary>Moves a hit on through its gates; true once it has been applied.</summary>
    private bool Advance(ref PendingHit p)
    {
        while (true)
        {
            if (p.Waiting != null)
            {
                if (!Holds(p.Waiting)) return false;
                p.Waiting = null;
            }
            if (p.NextGate >= _hitGates.Count)
            {
                Apply(p.Hit);
                return true;
            }
            var gate = _hitGates[p.NextGate++];
            try
            {
                p.Waiting = gate.BeforeHit(this, p.Hit);
            }
            catch (Exception e)
            {
                // A broken gate must not swallow the hit or the others waiting behind it.
                Runtime.Log.Error($"hit gate {gate.GetType().Name} of weapon {Number} failed and was skipped: {e.Message}");
            }
        }
    }

    private bool Holds(Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Runtime.Log.Error($"a hit condition of weapon {Number} failed; the hit goes on: {e.Message}");
            return true;
        }
    }

    private void Apply(in HitInfo hit)
    {
        var collider = hit.Collider;
        IShotTarget? target = null;
        var outcome = ShotOutcome.None;
        if (!collider.IsDestroyed && !collider.GameObject.IsDestroyed)
        {
            target = FindTarget(collider.Transform);
            var enemy = target switch { Enemies.HitLocation l => l.ResolveOwner(), Enemies.EnemyDamage d => d, _ => null };
            bool wasAlive = enemy is { IsDead: false };
            target?.TakeShot(this, hit, _data?.Damage ?? 0f);
            outcome = OutcomeOf(wasAlive, enemy is { IsDead: true }, target is Enemies.HitLocation { IsHead: true });
        }
        Impacts?.Spawn(hit.Point, hit.Normal, target?.IsFlesh == true);
        HitApplied?.Invoke(this, hit);
        if (outcome != ShotOutcome.None) TargetHit?.Invoke(this, outcome);
    }

    /// <summary>What a hit did: nothing to the dead or to scenery; a kill wins over where it landed.</summary>
    public static ShotOutcome OutcomeOf(bool wasAlive, bool deadNow, bool head) =>
        !wasAlive ? ShotOutcome.None : deadNow ? ShotOutcome.Kill : head ? ShotOutcome.Head : ShotOutcome.Body;

    private static IShotTarget? FindTarget(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var target = t.GameObject.GetComponent<IShotTarget>();
            if (target != null) return target;
        }
        return null;
    }
}
