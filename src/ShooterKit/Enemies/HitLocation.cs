using Engine.Objects;

namespace ShooterKit.Enemies;

/// <summary>A body part with a collider: hits on it damage its owner, multiplied.</summary>
public sealed class HitLocation : Component
{
    public EnemyDamage? Owner { get; set; }
    public float DamageMultiplier { get; set; } = 1f;
    public bool IsHead { get; set; }
}
