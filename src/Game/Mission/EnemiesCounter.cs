using Engine.Objects;
using Game.Mission.Shot;
using ShooterKit.Enemies;

namespace Game.Mission;

/// <summary>
/// Counts the living enemies of one level; sits on the level's object. When one enemy is left it becomes the last
/// target: 10 hit points, a full health bar and a slow-motion death. Only the active level's counter is ever created,
/// so <see cref="Instance"/> is the chosen level's.
/// </summary>
public sealed class EnemiesCounter : Behaviour
{
    public const float LastEnemyHitPoints = 10f;

    // With 10 hit points this fills the bar completely.
    public const float LastEnemyHealthBarFactor = 0.1f;

    /// <summary>The level's enemies, each carrying the kit's enemy damage and movement.</summary>
    public List<GameObject> enemies = new();

    /// <summary>Enemies still alive; lowered by the mission controller on each death.</summary>
    public int Counter;

    /// <summary>The last-enemy step is still to do.</summary>
    public bool isLast;

    public static EnemiesCounter? Instance;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        isLast = true;
        Counter = enemies.Count;
    }

    protected override void OnPhysicsStep()
    {
        if (Counter != 1 || !isLast) return;
        isLast = false;
        // Every enemy that still exists gets the values, dead or alive: only one of them can still be standing.
        foreach (var enemy in enemies)
        {
            if (enemy == null || enemy.IsDestroyed) continue;
            var damage = DamageOf(enemy);
            if (damage == null) continue;
            damage.SlowMotionDeathChance = 1f;
            damage.HitPoints = LastEnemyHitPoints;
            damage.StartingHitPoints = LastEnemyHitPoints;
            damage.HealthBarFactor = LastEnemyHealthBarFactor;
        }
    }

    /// <summary>Stands every enemy of the level still, limbs and all, for the finishing shot.</summary>
    public void Freeze()
    {
        foreach (var enemy in enemies)
        {
            if (enemy == null || enemy.IsDestroyed) continue;
            var movement = enemy.GetComponent<EnemyMovement>() ?? enemy.GetComponentInChildren<EnemyMovement>(includeInactive: true);
            if (movement == null) continue;
            movement.RunSpeed = 0f;
            movement.WalkSpeed = 0f;
            movement.RunAnimationSpeed = 0f;
            movement.WalkAnimationSpeed = 0f;
        }
    }

    /// <summary>After each death: when the last enemy has just died, the finishing shot's bullet is switched off.</summary>
    public void CheckCounter()
    {
        if (Counter != 0) return;
        foreach (var bullet in Runtime.FindAll<MoveBullet>()) bullet.GameObject.SetActive(false);
    }

    internal static EnemyDamage? DamageOf(GameObject enemy) =>
        enemy.GetComponent<EnemyDamage>() ?? enemy.GetComponentInChildren<EnemyDamage>(includeInactive: true);
}
