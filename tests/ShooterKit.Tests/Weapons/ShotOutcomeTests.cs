using System.Numerics;
using Engine.Testing;
using ShooterKit.Enemies;
using ShooterKit.Tests.Fixtures;
using ShooterKit.Weapons;

namespace ShooterKit.Tests.Weapons;

public class ShotOutcomeTests
{
    /// <summary>The player at the origin looking down -Z; a built enemy 10 units ahead, head at eye height.</summary>
    private static (PlayerRigForTests Rig, EnemyRig Enemy) Range(float hitPoints, float distance = 10)
    {
        var rig = new PlayerRigForTests(Make.Data(automatic: false, damage: 20, magazine: 50));
        var enemy = EnemyFactory.Build("target", new Vector3(0, 1.62f - 1.73f, -distance), 180f);
        enemy.Damage.HitPoints = enemy.Damage.StartingHitPoints = hitPoints;
        enemy.Movement.RunSpeed = enemy.Movement.WalkSpeed = 0;
        return (rig, enemy);
    }

    [Theory]
    [InlineData(100f, 0f, false, ShotOutcome.Head)]   // the head, and it lives on
    [InlineData(100f, -3f, false, ShotOutcome.Body)]  // lower: the torso
    [InlineData(50f, 0f, false, ShotOutcome.Kill)]    // the head, and it dies: the kill wins
    [InlineData(100f, 0f, true, ShotOutcome.None)]    // a crate in the way: a miss, no outcome at all
    public void Each_shot_reports_what_it_did_to_the_living(float hitPoints, float lookDown, bool cover, ShotOutcome expected)
    {
        using var h = new Harness();
        var (rig, _) = Range(hitPoints);
        if (cover) Solid.Box(new Vector3(0, 1.6f, -5), new Vector3(1, 1, 1));
        var seen = new List<ShotOutcome>();
        rig.Weapons.TargetHit += (_, outcome) => seen.Add(outcome);
        h.Step(30);
        if (lookDown != 0) rig.Motor.Look(new Vector2(0, lookDown));
        h.Step();
        rig.Weapon.Pull();
        Assert.Equal(expected == ShotOutcome.None ? [] : [expected], seen);
    }

    [Fact]
    public void A_dead_enemy_neither_blocks_nor_takes_shots_or_aim_rays()
    {
        using var h = new Harness();
        var (rig, near) = Range(hitPoints: 10, distance: 6);
        var far = EnemyFactory.Build("behind", new Vector3(0, 1.62f - 1.73f, -12), 180f);
        far.Damage.HitPoints = far.Damage.StartingHitPoints = 500;
        far.Movement.RunSpeed = far.Movement.WalkSpeed = 0;
        var seen = new List<ShotOutcome>();
        rig.Weapons.TargetHit += (_, outcome) => seen.Add(outcome);
        h.Step(30);

        rig.Weapon.Pull();
        Assert.True(near.Damage.IsDead);
        Assert.Equal(500f, far.Damage.HitPoints);

        // Straight away, before the body has fallen out of the line: the shot goes through it to the one behind.
        h.Step(20);
        rig.Weapon.Pull();
        Assert.True(far.Damage.HitPoints < 500f);
        Assert.Equal([ShotOutcome.Kill, ShotOutcome.Head], seen);

        Assert.True(h.Runtime.Physics.Raycast(new Vector3(0, 1.62f, 0), -Vector3.UnitZ, out var hit, 100, KitLayers.ShotMask));
        Assert.Equal(KitLayers.Enemy, hit.Collider.GameObject.Layer);
        Assert.True(hit.Distance > 11f);
    }
}
