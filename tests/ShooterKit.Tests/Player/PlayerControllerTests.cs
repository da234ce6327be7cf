/*
 * Checks the player's hit points and death, the ways to hold the fire, the stop of game time and
 * the zoom. Fire can be held by input, by code through FireHeld or by a query, and the tests tell
 * these apart by counting shots. Direct calls such as Damage act at once, while input, queries and
 * hit points written from outside take effect when a frame runs.
 */
using System.Numerics;
using Engine.Services;
using Engine.Testing;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Player;

public class PlayerControllerTests
{
    /// <summary>
    /// The cap limits what healing adds but does not pull down a higher value, so 120 stays 120.
    /// Negative and NaN amounts change nothing.
    /// </summary>
    [Theory]
    [InlineData(50f, 30f, 80f)]
    [InlineData(90f, 30f, 100f)]
    [InlineData(120f, 30f, 120f)]
    [InlineData(50f, -10f, 50f)]
    [InlineData(50f, float.NaN, 50f)]
    public void Healing_is_capped_at_the_maximum_and_never_lowers_hit_points(float before, float heal, float after)
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        rig.Player.HitPoints = before;
        rig.Player.Heal(heal);
        Assert.Equal(after, rig.Player.HitPoints);
    }

    [Fact]
    public void Hit_points_at_zero_or_less_kill_once_and_stay_readable_and_a_dead_player_is_neither_hurt_nor_healed()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        int deaths = 0;
        rig.Player.Died += _ => deaths++;
        rig.Player.Damage(60);
        Assert.False(rig.Player.IsDead);
        rig.Player.Damage(45);
        Assert.True(rig.Player.IsDead);
        // 100 - 60 - 45 = -5. The value is not clamped to zero, and later damage or healing leaves
        // it there.
        Assert.Equal(-5f, rig.Player.HitPoints);
        rig.Player.Damage(10);
        rig.Player.Heal(50);
        h.Step(3);
        Assert.Equal(-5f, rig.Player.HitPoints);
        Assert.Equal(1, deaths);
        Assert.Contains(h.Audio.Played, p => p.Clip.Name == "hurt");
    }

    [Fact]
    public void Hit_points_set_to_zero_from_outside_count_as_a_death_on_the_next_frame()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        int deaths = 0;
        rig.Player.Died += _ => deaths++;
        h.Step();
        // Writing the property does not go through Damage, so the death is noticed when the next
        // frame checks the value. The second frame shows that it is not reported twice.
        rig.Player.HitPoints = 0;
        h.Step(2);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_dead_player_does_not_move_turn_or_fire()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        h.Input.CursorLocked = true;
        h.Step(20);
        h.Input.HoldKey(Key.W);
        h.Input.PressPointer();
        h.Input.SetAxis("Mouse X", 5);
        h.Step(10);
        // Proves that the input works while the player lives; otherwise the checks after the death
        // would pass for the wrong reason.
        Assert.True(rig.Weapon.ShotsFired > 0);
        Assert.True(rig.Root.Transform.Position.Z < -0.1f);
        Assert.NotEqual(0f, rig.Motor.Yaw);

        rig.Player.Damage(1000);
        var position = rig.Root.Transform.Position;
        float yaw = rig.Motor.Yaw;
        int shots = rig.Weapon.ShotsFired;
        for (int i = 0; i < 30; i++)
        {
            // W and the mouse button are still held, and the mouse axis is set again before each
            // frame, so every kind of input goes on while the player is dead.
            h.Input.SetAxis("Mouse X", 5);
            h.Step();
        }
        Assert.Equal(position, rig.Root.Transform.Position);
        Assert.Equal(yaw, rig.Motor.Yaw, 3);
        Assert.Equal(shots, rig.Weapon.ShotsFired);
        Assert.False(rig.Player.FireHeld);
    }

    [Fact]
    public void A_fire_hold_query_holds_the_fire_while_it_says_so()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        bool aimOnEnemy = false;
        rig.Player.AddFireHoldQuery(() => aimOnEnemy);
        h.Step(30);
        Assert.Equal(0, rig.Weapon.ShotsFired);
        aimOnEnemy = true;
        h.RunFor(1);
        Assert.True(rig.Player.FireHeld);
        // Ten shots a second, give or take one for frame timing.
        Assert.InRange(rig.Weapon.ShotsFired, 9, 11);
        aimOnEnemy = false;
        // The query is asked as frames run, so one frame has to pass before the shot count is
        // taken as final.
        h.Step();
        int shots = rig.Weapon.ShotsFired;
        h.RunFor(1);
        Assert.False(rig.Player.FireHeld);
        Assert.Equal(shots, rig.Weapon.ShotsFired);
    }

    [Fact]
    public void Code_may_hold_the_fire_and_releasing_it_also_ignores_a_held_fire_input_until_it_is_let_go()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        h.Step(30);
        rig.Player.FireHeld = true;
        h.RunFor(0.5);
        Assert.True(rig.Weapon.ShotsFired >= 4);

        h.Input.CursorLocked = true;
        // The mouse button goes down while code already holds the fire, so both sources are active
        // when FireHeld is cleared.
        h.Input.PressPointer();
        h.Step(2);
        // Clearing must win over the held button as well. The input counts again only after a
        // frame has seen it released, hence the step between release and new press below.
        rig.Player.FireHeld = false;
        int shots = rig.Weapon.ShotsFired;
        h.RunFor(0.5);
        Assert.Equal(shots, rig.Weapon.ShotsFired);

        h.Input.ReleasePointer();
        h.Step();
        h.Input.PressPointer();
        h.RunFor(0.5);
        Assert.True(rig.Weapon.ShotsFired > shots);
    }

    [Fact]
    public void While_game_time_is_stopped_the_player_neither_moves_nor_fires()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        h.Step(30);
        // Time is stopped before any input is given, so the position must still be exactly zero,
        // with no tolerance.
        h.Runtime.Clock.TimeScale = 0;
        h.Input.HoldKey(Key.W);
        rig.Player.FireHeld = true;
        h.RunFor(1);
        Assert.Equal(0, rig.Weapon.ShotsFired);
        Assert.Equal(Vector3.Zero, rig.Root.Transform.Position);
    }

    [Fact]
    public void Zoom_narrows_the_view_by_the_weapon_magnification()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests(Make.Data(zoom: 2f));
        rig.Input.Bindings = ShooterKit.Input.KeyBindings.Default with { Zoom = Key.Z };
        h.Step(30);
        h.Input.HoldKey(Key.Z);
        h.RunFor(0.5);
        // The angle itself is divided by the magnification, 70 / 2 = 35. Half a second leaves time
        // for the change in either direction.
        Assert.Equal(35f, rig.Player.ViewCamera!.FieldOfView, 2);
        h.Input.ReleaseKey(Key.Z);
        h.RunFor(0.5);
        Assert.Equal(70f, rig.Player.ViewCamera!.FieldOfView, 2);
    }
}
