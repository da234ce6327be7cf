using Engine;
using Engine.Objects;
using ShooterKit.Weapons;

namespace ShooterKit.Enemies;

/// <summary>
/// An enemy's hit points, its health bar and its death. <see cref="Died"/> is raised exactly once, whatever hits follow;
/// a kill through a head location also raises <see cref="HeadshotKill"/>, once, after it.
/// </summary>
public sealed class EnemyDamage : Behaviour, IShotTarget
{
    public float HitPoints { get; set; } = 100f;

    /// <summary>Reference for the damage reactions (flinch, stagger).</summary>
    public float StartingHitPoints { get; set; } = 100f;

    /// <summary>The bar above the enemy is filled to hit points × this factor (0 to 1 shown).</summary>
    public float HealthBarFactor { get; set; } = 0.01f;

    /// <summary>0 to 1: the chance that the death plays in slow motion.</summary>
    public float SlowMotionDeathChance { get; set; }

    public bool IsDead { get; private set; }

    /// <summary>Decided when the enemy dies: its own death animation runs slowed. Game time is not touched.</summary>
    public bool DeathInSlowMotion { get; private set; }

    /// <summary>The location of the killing hit; null for a hit on the body as a whole.</summary>
    public HitLocation? KillingLocation { get; private set; }

    /// <summary>0 to 1: how full the health bar is.</summary>
    public float HealthBarFill => MathUtil.Clamp01(HitPoints * HealthBarFactor);

    /// <summary>Raised exactly once, when the enemy dies.</summary>
    public event Action<EnemyDamage>? Died;

    /// <summary>Raised once per kill made through a head location, after <see cref="Died"/>.</summary>
    public event Action<EnemyDamage>? HeadshotKill;

    /// <summary>Every hit that lands on a living enemy, with the damage after the location's multiplier.</summary>
    public event Action<EnemyDamage, float, HitLocation?>? Damaged;

    bool IShotTarget.IsFlesh => true;

    void IShotTarget.TakeShot(Weapon weapon, in HitInfo hit, float damage) => ApplyDamage(damage);

    public void ApplyDamage(float amount, HitLocation? location = null)
    {
        if (IsDead || !(amount > 0)) return;
        float dealt = amount * (location?.DamageMultiplier ?? 1f);
        HitPoints -= dealt;
        try { Damaged?.Invoke(this, dealt, location); }
        catch (Exception e) { Runtime.Log.Error($"a damage handler of '{GameObject.Name}' failed: {e}"); }
        if (HitPoints > 0) return;

        IsDead = true;
        KillingLocation = location;
        DeathInSlowMotion = SlowMotionDeathChance > 0 && Runtime.Random.Value < SlowMotionDeathChance;
        SetLayerDeep(Transform, KitLayers.Corpse);
        KitEvents.Raise(Died, this, Runtime, $"the death of '{GameObject.Name}'");
        if (location is { IsHead: true }) KitEvents.Raise(HeadshotKill, this, Runtime, $"the headshot kill of '{GameObject.Name}'");
    }

    /// <summary>Kills the enemy outright, as a hit on <paramref name="location"/> would.</summary>
    public void Kill(HitLocation? location = null)
    {
        if (IsDead) return;
        float multiplier = location?.DamageMultiplier ?? 1f;
        ApplyDamage(Math.Max(HitPoints, 0f) / (multiplier > 0 ? multiplier : 1f) + 1f, location);
    }

    // Aim rays and shots look for living enemies on their layer; the body lets them through.
    private static void SetLayerDeep(Transform t, int layer)
    {
        if (t is RectTransform) return;
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayerDeep(t.GetChild(i), layer);
    }
}
