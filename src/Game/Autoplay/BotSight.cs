using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Runtime;
using Game.Mission;
using ShooterKit;
using ShooterKit.Enemies;
using ShooterKit.Weapons;

namespace Game.Autoplay;

/// <summary>
/// What the bot sees: the living enemies of the level, the one it has in sight and the part of it worth aiming at.
/// A player takes a moment to spot someone, so it looks round every few frames and keeps what it saw in between.
/// </summary>
internal sealed class BotSight(GameRuntime runtime)
{
    public const float MaxSight = 80f;
    public const float HeadRadius = 0.12f;
    public const float TorsoRadius = 0.22f;
    private const int SightFrames = 8;
    private const int NearestLooked = 2;
    private const float TypicalDistance = 20f;

    private readonly Dictionary<EnemyDamage, HitLocation[]> _aimPoints = new();
    private readonly Dictionary<Engine.Objects.GameObject, EnemyDamage?> _damage = new();
    private readonly List<EnemyDamage> _living = new();
    private readonly List<(EnemyDamage Enemy, float Distance)> _near = new();
    private readonly List<(HitLocation Part, float Worth)> _aimOrder = new();
    private long _nextSightFrame;
    private int _sightTurn;
    private float _spread = 1f;

    /// <summary>The enemy in sight and the part aimed at; null when none is.</summary>
    public (EnemyDamage Enemy, HitLocation Part)? Sighted { get; private set; }

    /// <summary>How far off the last enemy seen was: the distance the weapons are weighed for.</summary>
    public float EngageDistance { get; private set; } = TypicalDistance;

    public List<EnemyDamage> Living => _living;

    public void BeginLevel()
    {
        Sighted = null;
        _nextSightFrame = 0;
        _aimPoints.Clear();
        _damage.Clear();
        EngageDistance = TypicalDistance;
    }

    /// <summary>Counts the living and, when it is time to look again, picks the nearest enemy in sight.</summary>
    public void Look(Vector3 eye, EnemiesCounter counter, Weapon? held)
    {
        _living.Clear();
        foreach (var enemy in counter.enemies)
        {
            if (!_damage.TryGetValue(enemy, out var damage)) _damage[enemy] = damage = EnemiesCounter.DamageOf(enemy);
            if (damage is { IsDead: false } && damage.GameObject.ActiveInHierarchy) _living.Add(damage);
        }
        long frame = runtime.Clock.FrameCount;
        if (frame >= _nextSightFrame || Sighted is { Enemy.IsDead: true })
        {
            _nextSightFrame = frame + SightFrames;
            Sighted = NearestInSight(eye, Reach(held));
        }
        if (Sighted is { } seen) EngageDistance = Math.Max(5f, Vector3.Distance(eye, seen.Part.Transform.Position));
        _spread = held?.Data?.Spread ?? 1f;
    }

    /// <summary>Where to aim: the part in sight of a living enemy, or null.</summary>
    public Vector3? Target => Sighted is { Enemy.IsDead: false } s ? s.Part.Transform.Position : null;

    /// <summary>How many living enemies have a clear line to the bot's eye (and so it to them).</summary>
    public int CountThreats(Vector3 eye)
    {
        int threats = 0;
        foreach (var enemy in _living)
            if (Vector3.Distance(eye, enemy.Transform.Position) < MaxSight && SeesFrom(enemy, eye)) threats++;
        return threats;
    }

    /// <summary>Whether the enemy, from its head, has a clear line to the point.</summary>
    public bool SeesFrom(EnemyDamage enemy, Vector3 point)
    {
        var head = Head(enemy);
        var from = head?.Transform.Position ?? enemy.Transform.Position + Vector3.UnitY * 1.6f;
        var to = point - from;
        float distance = to.Length();
        if (distance < 0.01f) return true;
        // Anything in between that is not a person blocks the view.
        return !runtime.Physics.Raycast(from, to / distance, out _, distance - 0.3f, KitLayers.SightMask);
    }

    /// <summary>About how often a shot lands on a target of this radius, aimed at its centre.</summary>
    public static float HitChance(float radius, float distance, float spreadDegrees)
    {
        float cone = distance * MathF.Tan(MathF.Max(spreadDegrees, 0.05f) * MathUtil.Deg2Rad);
        return MathF.Min(1f, radius * radius / (cone * cone));
    }

    /// <summary>The nearest enemy within the weapon's reach whose head (or else body) the bot can see.</summary>
    private (EnemyDamage Enemy, HitLocation Part)? NearestInSight(Vector3 eye, float reach)
    {
        // Nearest first; a look covers the few nearest and one more in turn, so a crowd costs no more than a few.
        var near = _near;
        near.Clear();
        foreach (var e in _living)
        {
            float d = Vector3.Distance(eye, e.Transform.Position);
            if (d <= reach) near.Add((e, d));
        }
        SortStably(near, static (a, b) => a.Distance.CompareTo(b.Distance));
        _sightTurn++;
        for (int i = 0; i < near.Count; i++)
        {
            if (i >= NearestLooked && i != NearestLooked + _sightTurn % Math.Max(1, near.Count - NearestLooked)) continue;
            var enemy = near[i].Enemy;
            var aim = AimPoints(enemy, near[i].Distance, _spread);
            for (int k = 0; k < aim.Count; k++)
            {
                var part = aim[k].Part;
                var to = part.Transform.Position - eye;
                float distance = to.Length();
                if (distance < 0.01f) continue;
                if (!runtime.Physics.Raycast(eye, to / distance, out var hit, distance + 0.5f, KitLayers.ShotMask)) continue;
                if (LocationOf(hit.Collider)?.Owner == enemy) return (enemy, part);
            }
        }
        return null;
    }

    // The part worth most at this distance first: the head up close, for the headshot; the torso further off, where a
    // small head slips through the weapon's spread.
    private List<(HitLocation Part, float Worth)> AimPoints(EnemyDamage enemy, float distance, float spread)
    {
        _aimOrder.Clear();
        foreach (var p in Parts(enemy)) _aimOrder.Add((p, p.DamageMultiplier * HitChance(p.IsHead ? HeadRadius : TorsoRadius, distance, spread)));
        SortStably(_aimOrder, static (a, b) => b.Worth.CompareTo(a.Worth));
        return _aimOrder;
    }

    // The few enemies or parts of a look, in order and equal ones as they came, with no sorter made for each look.
    private static void SortStably<T>(List<T> items, Comparison<T> order)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && order(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private HitLocation[] Parts(EnemyDamage enemy)
    {
        if (!_aimPoints.TryGetValue(enemy, out var parts))
        {
            var all = enemy.GameObject.GetComponentsInChildren<HitLocation>();
            parts = all.Where(l => l.IsHead).Concat(all.Where(l => !l.IsHead).OrderByDescending(l => l.DamageMultiplier).Take(1)).ToArray();
            _aimPoints[enemy] = parts;
        }
        return parts;
    }

    // The head an enemy looks from: the one worth most, as the aim points would put it first, without sorting them.
    private HitLocation? Head(EnemyDamage enemy)
    {
        HitLocation? head = null;
        float best = 0f;
        foreach (var part in Parts(enemy))
        {
            if (!part.IsHead) continue;
            float worth = part.DamageMultiplier * HitChance(HeadRadius, 10f, 1f);
            if (head == null || worth > best || (float.IsNaN(best) && !float.IsNaN(worth)))
            {
                head = part;
                best = worth;
            }
        }
        return head;
    }

    // A part's collider may sit below the object that takes its hits, as the weapons see it.
    private static HitLocation? LocationOf(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<HitLocation>() is { } location) return location;
        return null;
    }

    // Shots go as far as the weapon's range; the bot opens fire a little inside it.
    private static float Reach(Weapon? weapon) => weapon?.Data is { Range: > 0 } data ? MathF.Min(data.Range, MaxSight) * 0.9f : MaxSight * 0.5f;
}
