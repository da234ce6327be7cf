/*
 * Checks the body poses that HumanoidAnimator makes, through its cycle phase, a hip rotation and
 * its fall progress. One test walks an enemy and then freezes it by its speeds; the other kills
 * two enemies at once and compares their falls.
 */
using System.Numerics;
using Engine.Testing;
using ShooterKit.Enemies;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Enemies;

public class HumanoidAnimatorTests
{
    private static EnemyRig Walker()
    {
        Solid.Floor();
        var rig = EnemyFactory.Build("walker", Vector3.Zero, 0f);
        // Never seeing anyone, the enemy stays on patrol, and a point 30 units off keeps it
        // walking for the whole test.
        rig.Ai.Sight = new FakeSight { Clear = false };
        rig.Ai.PatrolPoints.Add(new Vector3(0, 0, -30));
        return rig;
    }

    [Fact]
    public void Walking_swings_the_limbs_and_zero_speeds_hold_the_whole_body_still()
    {
        using var h = new Harness();
        var rig = Walker();
        h.RunFor(1);
        float phase = rig.Animator.CyclePhase;
        h.RunFor(0.3);
        Assert.NotEqual(phase, rig.Animator.CyclePhase);

        var m = rig.Movement;
        m.RunSpeed = m.WalkSpeed = m.RunAnimationSpeed = m.WalkAnimationSpeed = 0;
        h.Step();
        // Taken after a frame with zero speeds, so the comparison covers only time in which
        // nothing may move.
        phase = rig.Animator.CyclePhase;
        var leg = rig.Body.LeftHip.LocalRotation;
        var position = rig.Root.Transform.Position;
        h.RunFor(1);
        Assert.Equal(phase, rig.Animator.CyclePhase);
        Assert.Equal(leg, rig.Body.LeftHip.LocalRotation);
        Assert.Equal(position, rig.Root.Transform.Position);
    }

    [Fact]
    public void A_slow_motion_death_slows_only_that_body_s_fall()
    {
        using var h = new Harness();
        var normal = EnemyFactory.Build("normal", new Vector3(-3, 0, 0), 0f);
        var slow = EnemyFactory.Build("slow", new Vector3(3, 0, 0), 0f);
        slow.Damage.SlowMotionDeathChance = 1f;
        h.Step();
        normal.Damage.Kill();
        slow.Damage.Kill();
        h.RunFor(1);
        Assert.Equal(1f, normal.Animator.FallProgress);
        Assert.InRange(slow.Animator.FallProgress, 0.2f, 0.35f);
        // The slower fall belongs to that body alone; the game clock keeps its normal speed.
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
        h.RunFor(3);
        Assert.Equal(1f, slow.Animator.FallProgress);
        Assert.False(slow.HealthBar.GameObject.ActiveSelf);
    }
}
