/*
 * Tests the counter that turns the last enemy of a level into a special target with ten hit
 * points. Level builds a level with real enemies; the tests then lower Counter by hand, as damage
 * alone is not relied on to do it, and let physics steps run so the counter can react.
 */
using Engine;
using Engine.Objects;
using Game.Levels;
using Game.Mission;
using Game.Scenes;
using ShooterKit.Enemies;
using ShooterKit.Weapons;

namespace Game.Tests.Mission;

public sealed class EnemiesCounterTests : GameTest
{
    /// <summary>
    /// The third argument position aside, 110 is the hit points that untouched enemies are expected
    /// to keep below.
    /// </summary>
    private static readonly EnemyType Rifleman = new("rifleman", 110, 3.8f, 1.5f, 0.3f, 7, 0.9f, 40, 3, Color.Gray, Color.Black);

    private (EnemiesCounter Counter, List<EnemyDamage> Damage) Level(int enemies)
    {
        var level = new GameObject("Level");
        // Kept inactive until the enemies are listed and the counter is attached, so the counter
        // starts with a complete list.
        level.SetActive(false);
        var counter = new EnemiesCounter();
        var kit = new KitSpawner(WeaponCatalog.LoadDefault());
        for (int i = 0; i < enemies; i++)
            counter.enemies.Add(kit.SpawnEnemy(Rifleman, new Placement(new(i * 3, 0, 0), 0), level.Transform));
        level.AddComponent(counter);
        level.SetActive(true);
        return (counter, counter.enemies.Select(e => e.GetComponent<EnemyDamage>()!).ToList());
    }

    /// <summary>
    /// Ten hit points times a bar factor of 0.1 gives 1, a full health bar.
    /// </summary>
    private static void AssertLastEnemyValues(EnemyDamage d) =>
        Assert.Equal((1f, 10f, 10f, 0.1f), (d.SlowMotionDeathChance, d.HitPoints, d.StartingHitPoints, d.HealthBarFactor));

    [Fact]
    public void A_single_enemy_becomes_the_last_target_at_the_first_physics_step()
    {
        var (counter, damage) = Level(1);
        Assert.Same(counter, EnemiesCounter.Instance);

        H.Step(2); // the first frame is shorter than a physics step
        Assert.Equal(1, counter.Counter);
        Assert.False(counter.isLast);
        AssertLastEnemyValues(damage[0]);
    }

    [Fact]
    public void With_five_enemies_the_survivor_of_four_deaths_gets_ten_hit_points_and_a_full_bar()
    {
        var (counter, damage) = Level(5);
        H.Step(2);
        Assert.Equal(5, counter.Counter);
        // Three deaths leave two enemies. That sets isLast but changes no values yet: the survivor
        // still has 110. The fourth death triggers the change and clears isLast.
        for (int i = 0; i < 3; i++) { damage[i].ApplyDamage(1000); counter.Counter--; }
        H.Step(3);
        Assert.Equal(110f, damage[4].HitPoints);
        Assert.True(counter.isLast);

        damage[3].ApplyDamage(1000);
        counter.Counter--;
        H.Step(2);

        Assert.False(counter.isLast);
        AssertLastEnemyValues(damage[4]);
        Assert.Equal(1f, damage[4].HitPoints * damage[4].HealthBarFactor);
        // The step does not ask who is alive: the dead get the values too.
        AssertLastEnemyValues(damage[0]);

        // It runs once: later changes stay.
        damage[4].HitPoints = 4;
        H.Step(3);
        Assert.Equal(4f, damage[4].HitPoints);
    }

    [Fact]
    public void Destroyed_enemies_in_the_list_are_skipped()
    {
        var (counter, damage) = Level(3);
        H.Step(2);
        counter.enemies[0].Destroy();
        counter.enemies[1].Destroy();
        H.Step();
        // Set directly, since destroying objects is not the same as counting deaths. Entry 0 keeps
        // its 110, which shows it was passed over.
        counter.Counter = 1;
        H.Step(2);
        AssertLastEnemyValues(damage[2]);
        Assert.Equal(110f, damage[0].HitPoints);
    }

    [Fact]
    public void A_level_never_activated_never_registers_its_counter()
    {
        var (active, _) = Level(2);
        var idle = new GameObject("Idle level");
        idle.SetActive(false);
        // Added to an inactive object, the counter is not created, so it cannot replace the active
        // level's Instance.
        var idleCounter = idle.AddComponent(new EnemiesCounter());
        H.Step(3);
        Assert.Same(active, EnemiesCounter.Instance);
        Assert.Equal(Engine.Objects.BehaviourState.Uncreated, idleCounter.State);
    }
}
