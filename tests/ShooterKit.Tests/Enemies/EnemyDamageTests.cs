/*
 * Checks the damage rules of EnemyDamage on enemies put together by Make.Enemy, which have hit
 * locations but no AI or movement. Hits go straight to ApplyDamage, with or without a location,
 * and no test runs a frame, so everything checked has to happen within the call itself. Events are
 * counted or listed by handlers added before the first hit.
 */
using Engine.Testing;
using ShooterKit.Enemies;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Enemies;

public class EnemyDamageTests
{
    [Fact]
    public void Death_is_raised_once_whatever_hits_follow_and_hit_points_stop_changing()
    {
        using var h = new Harness();
        var enemy = Make.Enemy(hitPoints: 30);
        int deaths = 0;
        enemy.Damage.Died += _ => deaths++;

        enemy.Damage.ApplyDamage(20, enemy.Torso);
        Assert.Equal(0, deaths);
        enemy.Damage.ApplyDamage(20, enemy.Torso);
        // 30 - 20 - 20 gives -10: hit points are not cut off at zero, and the head hit and Kill
        // that follow must leave them there.
        float atDeath = enemy.Damage.HitPoints;
        enemy.Damage.ApplyDamage(50, enemy.Head);
        enemy.Damage.Kill();

        Assert.Equal(1, deaths);
        Assert.True(enemy.Damage.IsDead);
        Assert.Equal(-10f, atDeath);
        Assert.Equal(atDeath, enemy.Damage.HitPoints);
    }

    /// <summary>
    /// A hit of 10 times the location's multiplier: 10 x 3 = 30 for the head, 10 x 1 = 10 for the
    /// torso, 10 x 0.5 = 5 for the arm.
    /// </summary>
    [Theory]
    [InlineData("head", 30f, true)]
    [InlineData("torso", 10f, false)]
    [InlineData("arm", 5f, false)]
    public void Locations_multiply_the_damage_and_only_a_head_kill_is_a_headshot(string part, float expectedDamage, bool headshot)
    {
        using var h = new Harness();
        var enemy = Make.Enemy(hitPoints: 100);
        var location = part switch { "head" => enemy.Head, "torso" => enemy.Torso, _ => enemy.Arm };
        int headshots = 0;
        var order = new List<string>();
        enemy.Damage.Died += _ => order.Add("died");
        enemy.Damage.HeadshotKill += _ => { headshots++; order.Add("headshot"); };

        enemy.Damage.ApplyDamage(10, location);
        Assert.Equal(100 - expectedDamage, enemy.Damage.HitPoints);

        enemy.Damage.ApplyDamage(1000, location);
        // The second deadly hit lands on a corpse and must raise nothing. Died has to come before
        // HeadshotKill.
        enemy.Damage.ApplyDamage(1000, location);
        Assert.Equal(headshot ? 1 : 0, headshots);
        Assert.Equal(headshot ? new[] { "died", "headshot" } : new[] { "died" }, order);
    }

    [Fact]
    public void A_head_hit_that_does_not_kill_is_no_headshot_and_a_later_body_kill_is_none_either()
    {
        using var h = new Harness();
        var enemy = Make.Enemy(hitPoints: 100);
        int headshots = 0;
        enemy.Damage.HeadshotKill += _ => headshots++;
        enemy.Damage.ApplyDamage(10, enemy.Head);
        // The head hit took 10 x 3 = 30 and left 70, so this torso hit is the one that kills.
        enemy.Damage.ApplyDamage(100, enemy.Torso);
        Assert.True(enemy.Damage.IsDead);
        Assert.Equal(0, headshots);
    }

    [Fact]
    public void A_failing_death_handler_does_not_keep_the_others_from_running()
    {
        // The handler below throws on purpose; with rethrow off the exception ends up in the log,
        // where the last check looks for it.
        using var h = new Harness(rethrow: false);
        var enemy = Make.Enemy(hitPoints: 10);
        int counted = 0, headshots = 0;
        // Added first, so the counting handler after it runs only if the exception is caught for
        // each handler.
        enemy.Damage.Died += _ => throw new InvalidOperationException("boom");
        enemy.Damage.Died += _ => counted++;
        enemy.Damage.HeadshotKill += _ => headshots++;
        enemy.Damage.ApplyDamage(50, enemy.Head);
        Assert.Equal(1, counted);
        Assert.Equal(1, headshots);
        Assert.Contains(h.LogLines, l => l.Contains("boom"));
    }

    /// <summary>
    /// Chances of 0 and 1 leave nothing to luck, so the result is certain.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Slow_motion_death_follows_its_chance_and_the_kit_leaves_the_time_scale_alone(float chance, bool slow)
    {
        using var h = new Harness();
        var enemy = Make.Enemy(hitPoints: 10);
        enemy.Damage.SlowMotionDeathChance = chance;
        enemy.Damage.ApplyDamage(20);
        Assert.Equal(slow, enemy.Damage.DeathInSlowMotion);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// 10 x 0.1 = 1 and 50 x 0.01 = 0.5, while 250 x 0.01 = 2.5 is held at a full bar of 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, 1f)]
    [InlineData(50f, 0.01f, 0.5f)]
    [InlineData(250f, 0.01f, 1f)]
    public void The_health_bar_is_filled_to_hit_points_times_the_factor(float hitPoints, float factor, float fill)
    {
        using var h = new Harness();
        var enemy = Make.Enemy(hitPoints: hitPoints);
        enemy.Damage.HealthBarFactor = factor;
        Assert.Equal(fill, enemy.Damage.HealthBarFill, 4);
    }

    [Fact]
    public void A_dead_enemy_leaves_the_enemy_layer_so_aim_rays_stop_seeing_it()
    {
        using var h = new Harness();
        var enemy = Make.Enemy(hitPoints: 10);
        enemy.Damage.ApplyDamage(20);
        Assert.Equal(KitLayers.Corpse, enemy.Root.Layer);
        // The layer has to change on the child parts too, since those carry the colliders.
        Assert.Equal(KitLayers.Corpse, enemy.Head.GameObject.Layer);
    }
}
