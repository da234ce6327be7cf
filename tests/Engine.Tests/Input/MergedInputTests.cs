/*
 * Merges two fake input sources, the devices and the bot, and checks what a reader of the merged
 * input sees. A test changes either fake and then calls NewFrame, which takes in both sides;
 * pressed and released are judged on the merged state from one frame to the next. xUnit builds the
 * class anew for each test, so the fakes start empty.
 */
using System.Numerics;
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Input;

public class MergedInputTests
{
    private readonly FakeInput _devices = new();
    private readonly FakeInput _bot = new();
    private readonly MergedInput _merged;

    public MergedInputTests() => _merged = new MergedInput(_devices, _bot);

    [Fact]
    public void A_key_held_on_either_side_is_held_and_pressed_once_however_many_press_it()
    {
        _devices.HoldKey(Key.W);
        _merged.NewFrame();
        Assert.True(_merged.KeyPressed(Key.W));

        // The bot presses the key the player already holds: no second press, and no release while one still holds it.
        _bot.HoldKey(Key.W);
        _merged.NewFrame();
        Assert.True(_merged.KeyHeld(Key.W));
        Assert.False(_merged.KeyPressed(Key.W));
        _devices.ReleaseKey(Key.W);
        _merged.NewFrame();
        // The player let go, but the bot still holds W, so the merged key stays down. The release
        // is reported only once the last holder lets go.
        Assert.True(_merged.KeyHeld(Key.W));
        Assert.False(_merged.KeyReleased(Key.W));
        _bot.ReleaseKey(Key.W);
        _merged.NewFrame();
        Assert.True(_merged.KeyReleased(Key.W));
    }

    [Fact]
    public void The_pointer_is_where_it_was_last_moved_and_a_click_on_either_counts()
    {
        _devices.MovePointer(new Vector2(100, 100));
        _merged.NewFrame();
        Assert.Equal(new Vector2(100, 100), _merged.PointerPosition);

        _bot.MovePointer(new Vector2(640, 300));
        _bot.PressPointer();
        _merged.NewFrame();
        // The devices still report (100, 100). The merged pointer follows the side that moved this
        // frame, so an idle mouse does not pull it back.
        Assert.Equal(new Vector2(640, 300), _merged.PointerPosition);
        Assert.True(_merged.PointerPressed());

        // Neither moves: it stays with the bot's.
        _bot.ReleasePointer();
        _merged.NewFrame();
        Assert.Equal(new Vector2(640, 300), _merged.PointerPosition);
        Assert.True(_merged.PointerReleased());
    }

    [Fact]
    public void Look_motion_adds_up_but_a_bound_action_stays_within_one()
    {
        _devices.SetAxis(InputAxes.MouseX, 3);
        _bot.SetAxis(InputAxes.MouseX, 4);
        _devices.HoldKey(Key.W);
        _bot.HoldKey(Key.Up);
        _merged.NewFrame();
        // Mouse motion is a distance, so 3 and 4 add up to 7. Vertical is a level: W on one side
        // and Up on the other would make 2, and is held to 1.
        Assert.Equal(7, _merged.Axis(InputAxes.MouseX));
        Assert.Equal(1, _merged.Axis(InputAxes.Vertical));
    }

    [Fact]
    public void The_frame_hook_runs_before_either_side_takes_its_input_and_the_look_mode_reaches_both()
    {
        // The hook presses R inside NewFrame, and the press must show in that same frame. Run
        // after the sides were read, it would show a frame late.
        var merged = new MergedInput(_devices, _bot, () => _bot.HoldKey(Key.R));
        merged.NewFrame();
        Assert.True(merged.KeyPressed(Key.R));

        merged.CursorLocked = true;
        Assert.True(_devices.CursorLocked && _bot.CursorLocked);
    }
}
