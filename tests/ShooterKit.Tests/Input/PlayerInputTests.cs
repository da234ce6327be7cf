/*
 * Checks how keyboard, mouse, gamepad and on-screen controls become player actions, and what the
 * player then does with them. A test makes a Harness, builds a rig in it, sets device state
 * through h.Input and then steps frames, because input takes effect when a frame runs. Tests that
 * touch the screen go through Build, which adds the touch controls to the rig; the others use the
 * bare rig. Results are read both as actions and as effects, such as position, yaw and shot
 * counts.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.UI;
using ShooterKit.Input;
using ShooterKit.Tests.Fixtures;
using ShooterKit.Touch;

namespace ShooterKit.Tests.Input;

public class PlayerInputTests
{
    // Harness screen 1280 x 720 = the canvas reference, so canvas units are pixels.
    private static readonly Vector2 FireButton = new(1170, 125);
    private static readonly Vector2 CrouchButton = new(1170, 380);
    private static readonly Vector2 Stick = new(170, 170);

    /// <summary>
    /// The canvas is stretched over the harness screen, so the button and stick positions above can
    /// be used directly as pointer positions. The controls are handed rig.Input, which is how a
    /// press on them reaches the same actions as a key.
    /// </summary>
    private static (PlayerRigForTests Rig, TouchControlSet Controls) Build(Harness h)
    {
        // Touch controls are played on a handset; on a desktop that has seen no touch they are not on offer.
        h.Device.IsHandset = true;
        var rig = new PlayerRigForTests();
        var canvas = new GameObject("HUD", null, isUi: true);
        canvas.RectTransform!.Stretch();
        canvas.AddComponent(new Canvas());
        var controls = TouchControlsFactory.Build(canvas.Transform, rig.Input);
        return (rig, controls);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    [InlineData("stick")]
    public void Keyboard_gamepad_and_touch_stick_all_move_the_player_forward(string source)
    {
        using var h = new Harness();
        var (rig, _) = Build(h);
        h.Step();
        switch (source)
        {
            case "keys": h.Input.HoldKey(Key.W); break;
            case "pad":
                h.Input.GamepadAvailable = true;
                // The pad's Y axis is negative when pushed forward, while Move.Y is positive, so
                // -1 here has to come out above 0.5 below.
                h.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
                break;
            default:
                h.Input.MovePointer(Stick);
                h.Input.PressPointer();
                // The press gets a frame of its own at the stick's centre, so the moves that
                // follow count as a drag starting there. Four moves of 20 pixels end 80 pixels
                // above the centre.
                h.Step();
                for (int i = 1; i <= 4; i++)
                {
                    h.Input.MovePointer(Stick + new Vector2(0, 20 * i));
                    h.Step();
                }
                break;
        }
        h.Step();
        Assert.True(rig.Input.Actions.Move.Y > 0.5f, $"{source}: move {rig.Input.Actions.Move}");
        Assert.Equal(0f, rig.Input.Actions.Move.X, 2);
        // Forward is towards negative Z. The position is taken after the action check, so the
        // distance covers just the half second that follows.
        var before = rig.Root.Transform.Position;
        h.RunFor(0.5);
        Assert.True(rig.Root.Transform.Position.Z < before.Z - 0.5f);
    }

    [Fact]
    public void Letting_go_of_the_stick_stops_the_player()
    {
        using var h = new Harness();
        var (rig, controls) = Build(h);
        h.Step();
        h.Drag(Stick, Stick + new Vector2(0, 100));
        h.Step();
        // Drag ends with the pointer let go, so both the action and the stick's own deflection
        // must be back at exactly zero, not merely small.
        Assert.Equal(Vector2.Zero, rig.Input.Actions.Move);
        Assert.Equal(Vector2.Zero, controls.MoveStick.Deflection);
    }

    [Fact]
    public void Mouse_buttons_fire_only_in_look_mode_and_not_on_the_click_that_captured_the_cursor()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        h.Step(30);
        h.Input.PressPointer();
        h.Step(5);
        Assert.Equal(0, rig.Weapon.ShotsFired);

        // The button is still down from the press above. Locking the cursor must not turn that old
        // press into fire; it takes a release seen by a frame and then a new press.
        h.Input.CursorLocked = true;
        h.Step(5);
        Assert.Equal(0, rig.Weapon.ShotsFired);
        h.Input.ReleasePointer();
        h.Step();
        h.Input.PressPointer();
        h.Step(3);
        Assert.True(rig.Weapon.ShotsFired > 0);
    }

    [Fact]
    public void The_touch_fire_button_fires_while_held_and_a_quick_tap_is_not_lost()
    {
        using var h = new Harness();
        var (rig, controls) = Build(h);
        h.Step(30);
        h.Input.MovePointer(FireButton);
        h.Input.PressPointer();
        h.RunFor(0.5);
        Assert.True(controls.Fire.IsOn);
        // The weapon fires about ten times a second, so half a second gives about five shots, with
        // one either way for frame timing.
        Assert.InRange(rig.Weapon.ShotsFired, 4, 6);
        h.Input.ReleasePointer();
        h.Step(30);
        int shots = rig.Weapon.ShotsFired;

        // Press and release both happen before the next frame, so Held alone would miss the tap.
        // The action must still report Pressed for one frame and be off again on the frame after.
        rig.Input.Touch.SetHeld(ButtonAction.Reload, true);
        rig.Input.Touch.SetHeld(ButtonAction.Reload, false);
        h.Step();
        Assert.True(rig.Input.Actions.Reload.Pressed);
        h.Step();
        Assert.False(rig.Input.Actions.Reload.Held);
        // The count was taken after the button was let go and 30 frames had passed, so it also
        // shows that neither the release nor the reload tap fires a shot.
        Assert.Equal(shots, rig.Weapon.ShotsFired);
    }

    [Fact]
    public void The_touch_crouch_button_toggles_the_crouch()
    {
        using var h = new Harness();
        var (rig, _) = Build(h);
        h.Step();
        // A click is a press and a release, so the crouch has to outlast the touch; the second
        // click is what ends it.
        h.Click(CrouchButton);
        h.RunFor(0.5);
        Assert.True(rig.Motor.IsCrouching);
        h.Click(CrouchButton);
        h.RunFor(0.5);
        Assert.False(rig.Motor.IsCrouching);
    }

    [Fact]
    public void Dragging_over_the_look_area_turns_the_view_and_the_mouse_does_so_in_look_mode()
    {
        using var h = new Harness();
        var (rig, _) = Build(h);
        h.Step();
        h.Drag(new Vector2(900, 300), new Vector2(1000, 300), moves: 10);
        float yaw = rig.Motor.Yaw;
        // The drag covers 100 pixels to the right, so the range allows 0.18 to 0.26 of yaw per
        // pixel.
        Assert.InRange(yaw, 18f, 26f);

        h.Input.CursorLocked = true;
        h.Step(2);
        h.Input.SetAxis("Mouse Y", 10);
        h.Step();
        Assert.InRange(rig.Motor.Pitch, 11f, 13f);
        rig.Motor.InvertLook = true;
        // The axis is set anew for this frame. The first 10 moved the pitch to about 12; with the
        // look inverted the same 10 takes about 12 off again, which lands near zero.
        h.Input.SetAxis("Mouse Y", 10);
        h.Step();
        Assert.InRange(rig.Motor.Pitch, -0.5f, 0.5f);
    }

    [Fact]
    public void Number_keys_and_next_previous_switch_weapons_through_the_same_actions()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        // The rig's own weapon sits at number 1, so the set holds 1, 3 and 10 with gaps between.
        // CurrentIndex is compared with weapon numbers, not with the order of adding.
        rig.Weapons.Add(Make.Weapon(Make.Data(number: 3), rig.Weapon.Transform.Parent));
        rig.Weapons.Add(Make.Weapon(Make.Data(number: 10), rig.Weapon.Transform.Parent));
        h.Step();
        h.PressKey(Key.Digit3);
        Assert.Equal(3, rig.Weapons.CurrentIndex);
        // Next skips the empty numbers 4 to 9 and goes from 3 straight to 10.
        h.PressKey(Key.E);
        Assert.Equal(10, rig.Weapons.CurrentIndex);
        h.PressKey(Key.Digit1);
        Assert.Equal(1, rig.Weapons.CurrentIndex);
        // 0 after 9 on the keyboard's top row: weapon 10.
        h.PressKey(Key.Digit0);
        Assert.Equal(10, rig.Weapons.CurrentIndex);
        // No weapon has number 2, so the choice stays as it was.
        h.PressKey(Key.Digit2);
        Assert.Equal(10, rig.Weapons.CurrentIndex);
    }

    [Fact]
    public void The_shooters_actions_are_bound_by_name_so_the_host_drives_them_from_the_same_table()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        h.Step();
        h.Input.HoldKey(Key.R);
        h.Input.PressPointer(0);
        h.Input.HoldGamepadButton(GamepadButton.North);
        h.Step();
        // Three devices are held at once: R for reload, the mouse button for fire and the pad's
        // north button for the next weapon. Jump is untouched and shows that an idle action reads
        // 0. The cursor is not locked, yet the fire axis reads 1: the look mode rule applies to
        // the shooting, not to this axis.
        Assert.Equal((1f, 1f, 1f, 0f), (h.Input.Axis(KeyBindings.ReloadAction), h.Input.Axis(KeyBindings.FireAction), h.Input.Axis(KeyBindings.NextWeaponAction), h.Input.Axis(KeyBindings.JumpAction)));

        // New bindings replace the old under the same names.
        rig.Input.Bindings = KeyBindings.Default with { Reload = Key.T };
        // R is still held, so a zero here means the old key no longer counts. Single below would
        // throw if the new binding had been added beside the old one.
        h.Step();
        Assert.Equal(0f, h.Input.Axis(KeyBindings.ReloadAction));
        Assert.Equal(new[] { Key.T }, h.Input.Bindings.Single(b => b.Name == KeyBindings.ReloadAction).PositiveKeys);
    }

    [Theory]
    [InlineData(ButtonAction.Sprint, false)]
    [InlineData(ButtonAction.Sprint, true)]
    [InlineData(ButtonAction.Crouch, false)]
    [InlineData(ButtonAction.Crouch, true)]
    [InlineData(ButtonAction.Zoom, false)]
    [InlineData(ButtonAction.Zoom, true)]
    public void Sprint_crouch_and_zoom_follow_the_key_while_held_or_flip_on_each_press_when_toggled(ButtonAction action, bool toggle)
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        var key = action switch { ButtonAction.Sprint => Key.LeftShift, ButtonAction.Crouch => Key.LeftControl, _ => Key.Z };
        rig.Input.Bindings = KeyBindings.Default with
        {
            Zoom = Key.Z,
            ToggleSprint = toggle && action == ButtonAction.Sprint,
            ToggleCrouch = toggle && action == ButtonAction.Crouch,
            ToggleZoom = toggle && action == ButtonAction.Zoom,
        };
        h.Step();
        bool On() => rig.Input.Read()[action].Held;

        h.Input.HoldKey(key);
        h.Step(3);
        Assert.True(On());
        h.Input.ReleaseKey(key);
        h.Step(3);
        // This is where the modes part: after the release a held action is off and a toggled one
        // is still on. The second press then ends with the action off in both, by the release in
        // one and by the flip in the other.
        Assert.Equal(toggle, On());
        h.PressKey(key);
        h.Step(3);
        Assert.False(On());
    }
}
