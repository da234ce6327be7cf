using Engine.Objects;

namespace ShooterKit.Enemies;

/// <summary>How fast an enemy moves and animates. Zero stands it still and stops its limbs.</summary>
public sealed class EnemyMovement : Behaviour
{
    public float RunSpeed { get; set; } = 4f;
    public float WalkSpeed { get; set; } = 1.5f;
    public float RunAnimationSpeed { get; set; } = 1f;
    public float WalkAnimationSpeed { get; set; } = 1f;
}
