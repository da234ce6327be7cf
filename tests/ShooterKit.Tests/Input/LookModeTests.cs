/*
 * Checks when LookMode holds the mouse cursor and when it lets go: Esc, clicks, death, stopped
 * time, a pause handler and a release condition. Build makes a player, a canvas with one button
 * and the LookMode. The tests then send keys and clicks through the Harness and read CursorLocked,
 * which is the only result apart from the count of pause presses.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.UI;
using ShooterKit.Input;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Input;

public class LookModeTests
{
    private static PlayerRigForTests Build() => Build(out _);

    private static PlayerRigForTests Build(out LookMode look)
    {
        var rig = new PlayerRigForTests();
        var canvas = new GameObject("HUD", null, isUi: true);
        canvas.RectTransform!.Stretch();
        canvas.AddComponent(new Canvas());
        var pause = new GameObject("Pause", canvas.Transform, isUi: true);
        // Anchored to the top left corner and moved by (60, -60), the button sits around (60, 660)
        // on a screen 720 high, with y counted upwards. The button test clicks there.
        pause.RectTransform!.SetAnchor(new Vector2(0, 1));
        pause.RectTransform.AnchoredPosition = new Vector2(60, -60);
        pause.AddComponent(new Button());
        look = new GameObject("look").AddComponent(new LookMode { Player = rig.Player, Input = rig.Input });
        return rig;
    }

    [Fact]
    public void Play_captures_the_cursor_Esc_lets_it_go_and_a_click_on_the_view_takes_it_back()
    {
        using var h = new Harness();
        Build();
        h.Step();
        Assert.True(h.Input.CursorLocked);
        h.PressKey(Key.Escape);
        Assert.False(h.Input.CursorLocked);
        // The middle of the screen, well away from the button, so the click counts as one on the
        // view.
        h.Click(new Vector2(640, 360));
        Assert.True(h.Input.CursorLocked);
    }

    [Fact]
    public void A_click_on_a_button_does_not_capture_the_cursor()
    {
        using var h = new Harness();
        Build();
        h.Step();
        h.PressKey(Key.Escape);
        h.Click(new Vector2(60, 660));
        Assert.False(h.Input.CursorLocked);
    }

    [Fact]
    public void The_cursor_is_let_go_while_the_player_is_dead_or_game_time_is_stopped()
    {
        using var h = new Harness();
        var rig = Build();
        h.Step();
        h.Runtime.Clock.TimeScale = 0;
        h.Step();
        Assert.False(h.Input.CursorLocked);
        h.Runtime.Clock.TimeScale = 1;
        // Time has to run again before this click, as stopped time keeps the cursor free.
        h.Click(new Vector2(640, 360));
        Assert.True(h.Input.CursorLocked);
        rig.Player.Damage(1000);
        h.Step();
        Assert.False(h.Input.CursorLocked);
    }

    [Fact]
    public void With_a_pause_handler_Esc_and_Start_pause_and_play_takes_the_cursor_back_when_the_pause_ends()
    {
        using var h = new Harness();
        Build(out var look);
        int presses = 0;
        look.PausePressed += () =>
        {
            presses++;
            // Stopping time is left to the handler, which switches it between 0 and 1 on each
            // press.
            h.Runtime.Clock.TimeScale = h.Runtime.Clock.TimeScale > 0 ? 0 : 1;
        };
        h.Step();
        Assert.True(h.Input.CursorLocked);

        h.PressKey(Key.Escape);
        Assert.False(h.Input.CursorLocked);
        h.PressKey(Key.Escape);
        // No click is needed here: the cursor comes back because the second press started time
        // again.
        Assert.True(h.Input.CursorLocked);

        h.Input.GamepadAvailable = true;
        h.Input.HoldGamepadButton(GamepadButton.Start);
        h.Step();
        // Held for one frame and then released, so Start counts as one press. With the two Esc
        // presses that makes three, and the third one pauses again.
        h.Input.ReleaseGamepadButton(GamepadButton.Start);
        h.Step();
        Assert.Equal(3, presses);
        Assert.False(h.Input.CursorLocked);
    }

    [Fact]
    public void A_release_condition_frees_the_cursor_while_it_holds()
    {
        using var h = new Harness();
        Build(out var look);
        bool menuUp = false;
        // The condition reads the captured variable, so changing menuUp is enough to change its
        // answer in the next frame.
        look.AddReleaseCondition(() => menuUp);
        h.Step();
        menuUp = true;
        h.Step();
        Assert.False(h.Input.CursorLocked);
        // A click on the view while the menu is up is the menu's.
        h.Click(new Vector2(640, 360));
        Assert.False(h.Input.CursorLocked);
        menuUp = false;
        h.Step();
        // The cursor returns by itself once the condition no longer holds, without a click.
        Assert.True(h.Input.CursorLocked);
    }
}
