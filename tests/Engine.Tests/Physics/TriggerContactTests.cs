/*
 * Checks when an overlap with a trigger reaches OnTriggerEnter, and on which sides. Each test
 * makes a harness, places shapes with Solids, attaches a TriggerRecorder to the objects of
 * interest, steps the physics and compares the recorded colliders. The recorder notes only enter
 * events, so the end of a contact is proved indirectly: a second enter for the same pair can come
 * only after the first contact has ended.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// The centre of the zone in the walking test, seen from above; the zone spans z from -6 to -4,
    /// so Outside is well clear of it.
    /// </summary>
    private static readonly Vector3 Inside = new(0, 0, -5);
    private static readonly Vector3 Outside = new(0, 0, 5);

    [Fact]
    public void Walking_in_reports_once_to_both_sides_and_again_after_leaving()
    {
        using var h = new Harness();
        // The floor's top lies just below the walker's feet at y 0, so the two do not start out
        // touching.
        Solids.Floor(-0.01f);
        var zone = Solids.Box(new Vector3(0, 1, -5), new Vector3(2, 2, 2), trigger: true, name: "zone");
        var zoneLog = zone.GameObject.AddComponent<TriggerRecorder>();
        var walker = Solids.Walker(Outside);
        var walkerLog = walker.GameObject.AddComponent<TriggerRecorder>();
        h.Step(3);
        Assert.Empty(zoneLog.Entered);

        // Move takes a displacement, not a target: here (0, 0, -10).
        walker.Move(Inside - Outside);
        // The walker stays inside for several steps, so the exact one-item lists below also show
        // that a lasting contact is not reported again.
        h.Step(5);
        Assert.Equal(new Collider[] { walker }, zoneLog.Entered);
        Assert.Equal(new Collider[] { zone }, walkerLog.Entered);

        // The displacement starts from the actual position, because the earlier move need not have
        // ended exactly at Inside.
        walker.Move(Outside - walker.Transform.Position);
        // These steps must come between the two moves; without them no step would see the walker
        // outside, and the contact would not end.
        h.Step(2);
        walker.Move(Inside - walker.Transform.Position);
        h.Step(2);
        Assert.Equal(2, zoneLog.Entered.Count);
        Assert.Equal(2, walkerLog.Entered.Count);
    }

    [Theory]
    [InlineData("trigger switched off and on")]
    [InlineData("body switched off and on")]
    [InlineData("trigger object inactive and active")]
    public void A_contact_ends_when_a_side_stops_taking_part(string how)
    {
        using var h = new Harness();
        // The ball sits at the centre of the zone and is not moved by the test, so only switching
        // a side off can end the contact.
        var zone = Solids.Box(Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerRecorder>();
        var ball = Solids.Sphere(Vector3.Zero, 0.5f);
        ball.GameObject.AddComponent<Rigidbody>();
        h.Step(2);
        Assert.Single(zoneLog.Entered);

        Action off, on;
        switch (how)
        {
            case "trigger switched off and on": off = () => zone.Enabled = false; on = () => zone.Enabled = true; break;
            case "body switched off and on": off = () => ball.Enabled = false; on = () => ball.Enabled = true; break;
            default: off = () => zone.GameObject.SetActive(false); on = () => zone.GameObject.SetActive(true); break;
        }
        off();
        // Physics has to step while the side is off. Calling off and on back to back would leave
        // no step in which the contact is missing.
        h.Step(2);
        on();
        h.Step(2);
        // One enter comes from the start and one from the side's return.
        Assert.Equal(2, zoneLog.Entered.Count);
    }

    [Fact]
    public void A_destroyed_trigger_ends_its_contact_and_a_new_one_in_its_place_reports()
    {
        using var h = new Harness();
        var ball = Solids.Sphere(Vector3.Zero, 0.5f);
        ball.GameObject.AddComponent<Rigidbody>();
        var ballLog = ball.GameObject.AddComponent<TriggerRecorder>();
        var first = Solids.Sphere(Vector3.Zero, 1f, trigger: true);
        h.Step(2);
        first.GameObject.Destroy();
        // The second trigger has the same place and size as the first and exists before the next
        // step, so the ball is never seen uncovered. Only the identity of the collider tells the
        // two contacts apart.
        var second = Solids.Sphere(Vector3.Zero, 1f, trigger: true);
        h.Step(2);
        Assert.Equal(new Collider[] { first, second }, ballLog.Entered);
    }

    [Theory]
    [InlineData("no body on either side", false)]
    [InlineData("body without a collider", false)]
    [InlineData("body is its own trigger's parent", false)]
    [InlineData("rigidbody trigger over a solid", true)]
    public void Only_a_body_meeting_a_trigger_makes_a_contact(string how, bool reported)
    {
        using var h = new Harness();
        // Every case shares this trigger at the origin; the switch adds what overlaps it, and only
        // the log of this side is checked.
        var a = Solids.Sphere(Vector3.Zero, 1f, trigger: true, name: "a");
        var aLog = a.GameObject.AddComponent<TriggerRecorder>();
        switch (how)
        {
            case "no body on either side":
                // Two triggers overlap completely, but neither object has a rigidbody.
                Solids.Sphere(Vector3.Zero, 1f, trigger: true, name: "b");
                break;
            case "body without a collider":
                var empty = new Engine.Objects.GameObject("empty");
                empty.AddComponent<Rigidbody>();
                break;
            case "body is its own trigger's parent":
                var body = new Engine.Objects.GameObject("body");
                body.AddComponent<Rigidbody>();
                body.AddComponent(new SphereCollider { Radius = 1f });
                // Parenting puts the trigger under the body whose solid sphere it overlaps, so the
                // two belong to one body and must not report each other.
                a.Transform.SetParent(body.Transform);
                break;
            default:
                // Here the rigidbody is on the trigger's own side, and the solid box has none: one
                // body in the pair is enough.
                a.GameObject.AddComponent<Rigidbody>();
                Solids.Box(Vector3.Zero, Vector3.One, name: "solid");
                break;
        }
        h.Step(2);
        Assert.Equal(reported ? 1 : 0, aLog.Entered.Count);
    }

    [Fact]
    public void A_fast_move_through_a_thin_trigger_still_reports_but_a_teleport_does_not()
    {
        using var h = new Harness();
        // The gate fills only z -0.05 to 0.05, while the movers start at z 10 and end beyond it,
        // so no end position overlaps it. Their lanes at x 0, 1 and -1 all lie within its width of
        // -2 to 2.
        var gate = Solids.Box(new Vector3(0, 1, 0), new Vector3(4, 4, 0.1f), trigger: true);
        var gateLog = gate.GameObject.AddComponent<TriggerRecorder>();
        var runner = Solids.Walker(new Vector3(0, 0, 10));
        var bullet = Solids.Sphere(new Vector3(1, 1, 10), 0.05f);
        var bulletBody = bullet.GameObject.AddComponent<Rigidbody>();
        var jumper = Solids.Sphere(new Vector3(-1, 1, 10), 0.05f);
        jumper.GameObject.AddComponent<Rigidbody>();
        h.Step(2);

        runner.Move(new Vector3(0, 0, -20));
        bulletBody.MovePosition(new Vector3(1, 1, -7.3f));
        // Setting the position directly is the teleport: it crosses the same gate as the bullet's
        // MovePosition but must leave no contact.
        jumper.Transform.Position = new Vector3(-1, 1, -10);
        h.Step(2);

        // A count of two, with runner and bullet both present, rules out the jumper.
        Assert.Equal(2, gateLog.Entered.Count);
        Assert.Contains(runner, gateLog.Entered);
        Assert.Contains(bullet, gateLog.Entered);
    }

    [Fact]
    public void A_failing_trigger_callback_is_logged_and_the_other_side_is_still_told()
    {
        // With rethrow off, the callback's exception ends up in LogLines, which the last assertion
        // reads, instead of failing the test.
        using var h = new Harness(rethrow: false);
        var zone = Solids.Sphere(Vector3.Zero, 1f, trigger: true);
        zone.GameObject.AddComponent<ThrowingTrigger>();
        var ball = Solids.Sphere(Vector3.Zero, 0.2f);
        ball.GameObject.AddComponent<Rigidbody>();
        var ballLog = ball.GameObject.AddComponent<TriggerRecorder>();
        h.Step(2);

        Assert.Single(ballLog.Entered);
        Assert.Contains(h.LogLines, l => l.Contains("trigger enter of ThrowingTrigger"));
    }

    private sealed class ThrowingTrigger : Engine.Objects.Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
