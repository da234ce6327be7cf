/*
 * Fires single shots and a shotgun blast from a test player at an enemy and checks what each does
 * to its hit points. Range builds the pair, the harness steps the world so that both are in place,
 * and Weapon.Pull then fires at whatever lies along the view. The tests differ in what they change
 * between setup and pull: the view angle, a crate in the way, or the weapon's data.
 */
using System.Numerics;
using Engine.Testing;
using ShooterKit.Effects;
using ShooterKit.Enemies;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Weapons;

public class HitscanTests
{
    /// <summary>The player at the origin looking down -Z; a built enemy 10 units ahead, facing it, head at eye height.</summary>
    private static (PlayerRigForTests Rig, EnemyRig Enemy) Range(float hitPoints)
    {
        var rig = new PlayerRigForTests(Make.Data(automatic: false, damage: 20, magazine: 50));
        // The enemy's origin sits at y = 1.62 - 1.73 = -0.11, so a point 1.73 above it is level
        // with y = 1.62.
        var enemy = EnemyFactory.Build("target", new Vector3(0, 1.62f - 1.73f, -10), 180f);
        enemy.Damage.HitPoints = enemy.Damage.StartingHitPoints = hitPoints;
        // Without speed the enemy stays at its distance while the tests step the world before
        // firing.
        enemy.Movement.RunSpeed = enemy.Movement.WalkSpeed = 0;
        return (rig, enemy);
    }

    [Fact]
    public void A_shot_along_the_view_hits_the_head_location_and_the_kill_is_a_headshot()
    {
        using var h = new Harness();
        var (rig, enemy) = Range(hitPoints: 50);
        int headshots = 0;
        enemy.Damage.HeadshotKill += _ => headshots++;
        h.Step(30);
        rig.Weapon.Pull();
        Assert.True(enemy.Damage.IsDead);
        Assert.Equal(1, headshots);
        // A head hit counts the 20 damage three times, and hit points are not clamped at zero: 50
        // - 60 = -10.
        Assert.Equal(50f - 60f, enemy.Damage.HitPoints);
    }

    [Fact]
    public void A_shot_aimed_lower_hits_the_torso_for_plain_damage()
    {
        using var h = new Harness();
        var (rig, enemy) = Range(hitPoints: 100);
        h.Step(30);
        rig.Motor.Look(new Vector2(0, -3));
        h.Step();
        rig.Weapon.Pull();
        Assert.Equal(80f, enemy.Damage.HitPoints);
    }

    [Fact]
    public void Cover_stops_the_shot_and_takes_the_impact_and_the_range_limits_it()
    {
        using var h = new Harness();
        var (rig, enemy) = Range(hitPoints: 100);
        var impacts = new Engine.Objects.GameObject("impacts").AddComponent(new ImpactEffects());
        rig.Weapon.Impacts = impacts;
        var crate = Solid.Box(new Vector3(0, 1.6f, -5), new Vector3(1, 1, 1));
        h.Step(30);
        rig.Weapon.Pull();
        Assert.Equal(100f, enemy.Damage.HitPoints);
        Assert.Equal(1, impacts.ActiveCount);

        crate.Destroy();
        h.Step(40);
        // With the crate gone only the range can spare the enemy: 8 units fall short of the 10 it
        // stands away.
        rig.Weapon.Data = Make.Data(automatic: false, damage: 20, magazine: 50) with { Range = 8 };
        rig.Weapon.Pull();
        Assert.Equal(100f, enemy.Damage.HitPoints);
    }

    [Fact]
    public void A_shotgun_lands_each_pellet_through_the_hit_routine()
    {
        using var h = new Harness();
        var (rig, enemy) = Range(hitPoints: 1000);
        rig.Weapon.Data = Make.Data(automatic: false, damage: 5, pellets: 6, magazine: 10) with { Spread = 0.3f };
        int hits = 0;
        rig.Weapon.HitApplied += (_, _) => hits++;
        h.Step(30);
        rig.Weapon.Pull();
        Assert.Equal(6, hits);
        // Six pellets of 5 take at least 30; the spread may put some on the head, which costs
        // more.
        Assert.True(enemy.Damage.HitPoints <= 1000 - 30);
    }
}
