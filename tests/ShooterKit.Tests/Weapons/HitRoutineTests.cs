/*
 * Checks how a submitted hit waits for its gates before the damage is applied. A gate is asked
 * about a hit and answers with null to let it pass or with a condition that is checked again as
 * frames run. The weapon keeps waiting hits in a queue, seen through PendingHitCount, and raises
 * HitApplied when one is done. A test adds its gates first, submits a hit and then steps frames
 * while switching the condition.
 */
using Engine.Testing;
using ShooterKit.Tests.Fixtures;
using ShooterKit.Weapons;

namespace ShooterKit.Tests.Weapons;

public class HitRoutineTests
{
    [Fact]
    public void A_hit_waits_frame_by_frame_until_the_condition_holds_then_is_applied_once()
    {
        using var h = new Harness();
        var weapon = Make.Weapon(Make.Data(damage: 10));
        var enemy = Make.Enemy(hitPoints: 100);
        bool arrived = false;
        int checks = 0;
        weapon.AddHitGate(new Gate(_ => () => { checks++; return arrived; }));
        int applied = 0;
        weapon.HitApplied += (_, _) => applied++;

        weapon.SubmitHit(Make.HitOn(enemy.Torso));
        h.Step(5);
        Assert.Equal(100f, enemy.Damage.HitPoints);
        Assert.Equal(1, weapon.PendingHitCount);
        // One check a frame for five frames, and possibly one more at the moment of submitting.
        Assert.InRange(checks, 5, 6);

        arrived = true;
        h.Step();
        Assert.Equal(90f, enemy.Damage.HitPoints);
        // The condition still holds in these frames, so damage staying at 90 shows that a finished
        // hit has left the queue.
        h.Step(5);
        Assert.Equal(90f, enemy.Damage.HitPoints);
        Assert.Equal(1, applied);
        Assert.Equal(0, weapon.PendingHitCount);
    }

    [Fact]
    public void Two_pending_hits_are_both_applied_when_the_condition_holds_and_the_death_comes_once()
    {
        using var h = new Harness();
        // One hit of 60 leaves a target of 100 alive, so it takes both to kill.
        var weapon = Make.Weapon(Make.Data(damage: 60));
        var enemy = Make.Enemy(hitPoints: 100);
        bool arrived = false;
        var gate = new Gate(_ => () => arrived);
        weapon.AddHitGate(gate);
        int deaths = 0, applied = 0;
        enemy.Damage.Died += _ => deaths++;
        weapon.HitApplied += (_, _) => applied++;

        weapon.SubmitHit(Make.HitOn(enemy.Torso));
        h.Step();
        weapon.SubmitHit(Make.HitOn(enemy.Head));
        h.Step();
        Assert.Equal(2, weapon.PendingHitCount);

        arrived = true;
        h.Step();
        Assert.Equal(2, applied);
        Assert.Equal(1, deaths);
        // The gate is asked once for each hit; what repeats from frame to frame is the condition
        // it returned.
        Assert.Equal(2, gate.Asked.Count);
        h.Step(3);
        Assert.Equal(2, applied);
    }

    [Fact]
    public void Gates_are_asked_in_order_and_a_later_gate_only_once_the_earlier_condition_holds()
    {
        using var h = new Harness();
        var weapon = Make.Weapon(Make.Data());
        var enemy = Make.Enemy();
        bool first = false;
        var a = new Gate(_ => () => first);
        var b = new Gate(_ => null);
        weapon.AddHitGate(a);
        weapon.AddHitGate(b);

        weapon.SubmitHit(Make.HitOn(enemy.Torso));
        h.Step(2);
        Assert.Single(a.Asked);
        // The second gate must not be asked while the first still holds the hit back, so gates
        // with side effects can rely on the order.
        Assert.Empty(b.Asked);
        first = true;
        // Within this single frame the first condition holds, the second gate is asked and passes
        // the hit, and the damage lands: 100 - 10 = 90.
        h.Step();
        Assert.Single(b.Asked);
        Assert.Equal(90f, enemy.Damage.HitPoints);
    }

    [Fact]
    public void A_gate_that_lets_the_hit_through_or_whose_condition_already_holds_applies_it_at_once()
    {
        using var h = new Harness();
        var weapon = Make.Weapon(Make.Data());
        var enemy = Make.Enemy();
        weapon.AddHitGate(new Gate(_ => null));
        weapon.AddHitGate(new Gate(_ => () => true));
        weapon.SubmitHit(Make.HitOn(enemy.Torso));
        // No frame is stepped after the hit is submitted, so SubmitHit itself must apply it when
        // nothing makes it wait.
        Assert.Equal(90f, enemy.Damage.HitPoints);
        Assert.Equal(0, weapon.PendingHitCount);
    }

    [Fact]
    public void A_broken_gate_is_logged_and_skipped_and_the_hit_still_lands()
    {
        // With rethrow off, the exception ends up in the harness log and the test can go on to
        // check the damage.
        using var h = new Harness(rethrow: false);
        var weapon = Make.Weapon(Make.Data());
        var enemy = Make.Enemy();
        weapon.AddHitGate(new Gate(_ => throw new InvalidOperationException("gate broke")));
        weapon.SubmitHit(Make.HitOn(enemy.Torso));
        Assert.Equal(90f, enemy.Damage.HitPoints);
        Assert.Contains(h.LogLines, l => l.Contains("gate broke"));
    }

    [Fact]
    public void A_hit_whose_target_was_destroyed_while_waiting_is_dropped_quietly()
    {
        using var h = new Harness();
        var weapon = Make.Weapon(Make.Data());
        var enemy = Make.Enemy();
        bool go = false;
        weapon.AddHitGate(new Gate(_ => () => go));
        int applied = 0;
        weapon.HitApplied += (_, _) => applied++;
        weapon.SubmitHit(Make.HitOn(enemy.Torso));
        enemy.Root.Destroy();
        // This frame completes the destruction while the hit is still waiting; the condition turns
        // true only afterwards.
        h.Step();
        go = true;
        h.Step();
        // HitApplied is still raised once for a target that is gone, and the queue is empty
        // afterwards. Handlers must therefore not assume that the target still exists.
        Assert.Equal(1, applied);
        Assert.Equal(0, weapon.PendingHitCount);
    }
}
