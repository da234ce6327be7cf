using Engine.Objects;
using ShooterKit.Models;

namespace ShooterKit.Enemies;

/// <summary>The parts of an enemy built by <see cref="EnemyFactory"/>.</summary>
public sealed record EnemyRig(GameObject Root, EnemyDamage Damage, EnemyMovement Movement, EnemyAI Ai, HumanoidAnimator Animator, HumanoidParts Body, EnemyHealthBar HealthBar);
