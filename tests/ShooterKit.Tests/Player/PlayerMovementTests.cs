/*
 * Checks walking, sprinting, jumping and crouching against solid boxes. The rigs are built with a
 * body and the first frames let the player settle on the floor; input is then held over a stretch
 * of time and the results are compared with ranges.
 */
using System.Numerics;
using Engine.Services;
using Engine.Testing;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Player;

public class PlayerMovementTests
{
    [Fact]
    public void The_player_stands_on_the_floor_walks_sprints_and_a_wall_stops_it()
    {
        using var h = new Harness();
        Solid.Floor();
        Solid.Box(new Vector3(0, 1.5f, -6), new Vector3(10, 3, 1), "wall");
        var rig = new PlayerRigForTests(body: true);
        h.Step(10);
        Assert.True(rig.Motor.IsGrounded);
        Assert.Equal(0f, rig.Root.Transform.Position.Y, 1);

        h.Input.HoldKey(Key.W);
        h.RunFor(0.5);
        // Half a second of walking at roughly 4 units a second, measured towards negative Z.
        Assert.InRange(-rig.Root.Transform.Position.Z, 1.8f, 2.3f);
        h.Input.HoldKey(Key.LeftShift);
        h.RunFor(0.3);
        Assert.True(rig.Motor.IsSprinting);
        h.RunFor(3);
        // The wall is 1 deep around Z -6, so its near face is at -5.5. The player has to stop in
        // front of it, even at sprint speed.
        Assert.InRange(rig.Root.Transform.Position.Z, -5.5f, -4.9f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        using var h = new Harness();
        Solid.Floor();
        var rig = new PlayerRigForTests(body: true);
        h.Step(10);
        h.Input.HoldKey(Key.Space);
        h.Step();
        h.Input.ReleaseKey(Key.Space);
        float top = 0;
        for (int i = 0; i < 30; i++)
        {
            h.Step();
            // Tracks the highest point over 30 frames, since the exact frame of the peak does not
            // matter.
            top = Math.Max(top, rig.Root.Transform.Position.Y);
        }
        Assert.InRange(top, 0.5f, 1f);
        h.RunFor(1);
        Assert.True(rig.Motor.IsGrounded);
        Assert.Equal(0f, rig.Root.Transform.Position.Y, 1);
    }

    [Fact]
    public void Crouching_lowers_the_view_and_a_low_ceiling_keeps_the_player_down()
    {
        using var h = new Harness();
        Solid.Floor();
        var rig = new PlayerRigForTests(body: true);
        h.Step(5);
        float standing = rig.Motor.View!.LocalPosition.Y;
        h.Input.HoldKey(Key.LeftControl);
        h.RunFor(0.5);
        Assert.True(rig.Motor.View.LocalPosition.Y < standing - 0.5f);
        // The box is 0.2 high around 1.45, so its underside is at 1.35. It is added once the
        // player is already down, and letting go of the key must then not raise the player into
        // it.
        Solid.Box(new Vector3(0, 1.45f, 0), new Vector3(3, 0.2f, 3), "ceiling");
        h.Input.ReleaseKey(Key.LeftControl);
        h.RunFor(0.5);
        Assert.True(rig.Motor.IsCrouching);
    }
}
