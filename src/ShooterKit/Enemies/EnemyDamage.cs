using Engine.Objects;

namespace ShooterKit.Enemies;

/// <summary>An enemy's hit points, its health bar and its death.</summary>
public sealed class EnemyDamage : Behaviour
{
    public float HitPoints { get; set; } = 100f;

    /// <summary>Reference for the damage reactions (flinch, stagger).</summary>
    public float StartingHitPoints { get; set; } = 100f;

    /// <summary>The bar above the enemy is filled to hit points × this factor (0 to 1 shown).</summary>
    public float HealthBarFactor { get; set; } = 0.01f;

    /// <summary>0 to 1: the chance that the death plays in slow motion.</summary>
    public float SlowMotionDeathChance { get; set; }

    public bool IsDead { get; private set; }

    /// <summary>Raised exactly once, when the enemy dies.</summary>
    public event Action<EnemyDamage>? Died;

    /// <summary>Raised once per kill made through a head location, after <see cref="Died"/>.</summary>
    public event Action<EnemyDamage>? HeadshotKill;

    public void ApplyDamage(float amount, HitLocation? location = null)
    {
        if (IsDead) return;
        HitPoints -= amount * (location?.DamageMultiplier ?? 1f);
        if (HitPoints > 0) return;
        IsDead = true;
        Died?.Invoke(this);
        if (location is { IsHead: true }) HeadshotKill?.Invoke(this);
    }
}
