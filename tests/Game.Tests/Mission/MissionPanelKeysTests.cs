/*
 * Opens the pause, complete or fail panel, sends a list of keyboard or gamepad inputs and works
 * out which action followed. The action is read from the game's state where it can be seen there,
 * and otherwise from log lines written after the panel opened. A second test closes the HUD layout
 * editor and checks that the view gets the mouse back.
 */
using Engine.Services;
using Game.Hud;
using static Game.State.MainMenuManager;

namespace Game.Tests.Mission;

/// <summary>The pause and result panels by keyboard and gamepad alone: each opens on its main action.</summary>
public sealed class MissionPanelKeysTests : GameTest
{
    /// <summary>
    /// Each row gives the panel, the inputs in order and the action expected. Since a panel opens
    /// with its main button focused, a lone Enter presses that, and every direction or Tab before
    /// it moves the focus one control on. On the result panels Esc and B must do nothing.
    /// </summary>
    public static TheoryData<string, string[], string> Cases => new()
    {
        { "pause", ["enter"], "resume" },
        { "pause", ["esc"], "resume" },
        { "pause", ["b"], "resume" },
        { "pause", ["down", "enter"], "restart" },
        { "pause", ["tab", "tab", "a"], "menu" },
        // Up from RESUME comes round to the last control: CONTROLS under the card, then HUD LAYOUT above it.
        { "pause", ["pad up", "a"], "controls" },
        { "pause", ["pad up", "pad up", "a"], "hud layout" },
        { "complete", ["enter"], "next" },
        { "complete", ["pad left", "a"], "restart" },
        { "complete", ["esc", "b"], "nothing" },
        { "fail", ["enter"], "restart" },
        { "fail", ["up", "enter"], "menu" },
        { "fail", ["esc"], "nothing" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keys_and_the_pad_press_the_panels_buttons(string panel, string[] keys, string expected)
    {
        var m = MissionScene.Start(H, 3, 2);
        switch (panel)
        {
            case "pause":
                H.PressKey(Key.Escape);
                H.Step();
                Assert.True(m.Menu.IsPaused);
                break;
            case "complete":
                m.KillAll();
                // The result panels come seconds after the deciding event, so the test waits for
                // the panel itself, with a limit of 10.
                Assert.True(H.RunUntil(() => m.Menu.levelCompletePanel!.ActiveInHierarchy, 10));
                break;
            case "fail":
                m.Player.Damage(1000);
                Assert.True(H.RunUntil(() => m.Menu.levelFailPanel!.ActiveInHierarchy, 10));
                break;
        }
        H.Step();
        // Taken once the panel is open, so that only lines caused by the inputs are searched.
        int logged = H.LogLines.Count;

        foreach (var key in keys) Send(key);

        var after = H.LogLines.Skip(logged).ToList();
        // The first match wins. Open pages are tested before the log, and level 3 means Next
        // because the mission was started at level 2; a new action must be placed with this order
        // in mind.
        string what =
            HudLayoutEditor.IsOpen(H.Runtime) ? "hud layout"
            : Game.Options.OptionsPage.IsOpen(H.Runtime) ? "controls"
            : after.Any(l => l.Contains("restarting level")) ? "restart"
            : after.Any(l => l.Contains("leaving the mission for the menu")) ? "menu"
            : levelNo == 3 ? "next"
            : after.Any(l => l.Contains("mission resumed")) ? "resume"
            : "nothing";
        Assert.Equal(expected, what);
        if (what == "resume") Assert.Equal((false, 1f), (m.Menu.IsPaused, m.TimeScale));
        // Play that goes on has the mouse turning the view again, without a click.
        if (what is "resume" or "restart" or "next")
        {
            // Restart and Next load a scene, so a few frames pass before the cursor is checked.
            H.Step(3);
            Assert.True(H.Input.CursorLocked, $"the mouse is free after {what}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_layout_editor_back_into_play_gives_the_view_the_mouse(bool fromPause)
    {
        // Two ways into the editor: on top of a paused mission, or straight from a debug scene
        // that shows it. Only the first has a pause panel to return to and so needs Enter before
        // play goes on.
        if (fromPause)
        {
            MissionScene.Start(H, 3, 1);
            H.PressKey(Key.Escape);
            H.Step();
            HudLayoutEditor.Open(H.Runtime);
        }
        else
        {
            Game.Scenes.DebugScenes.Register(H.Runtime.SceneRegistry);
            H.Runtime.StartScene(Game.Scenes.DebugScenes.FirstIndex + 2);
        }
        H.Step(3);
        Assert.True(HudLayoutEditor.IsOpen(H.Runtime));
        // The editor must have freed the mouse first, or the locked cursor at the end would prove
        // nothing.
        Assert.False(H.Input.CursorLocked);

        H.Runtime.FindFirst<HudLayoutEditorPanel>()!.Close();
        H.Step(2);
        // Back on the pause panel the focus is RESUME's again: Enter plays on.
        if (fromPause) H.PressKey(Key.Enter);
        H.Step(2);
        Assert.True(H.Input.CursorLocked);
    }

    /// <summary>
    /// Turns one name from the case table into an input. Names not listed become the gamepad's left
    /// direction, which is how "pad left" is handled, so a new name needs its own entry.
    /// </summary>
    private void Send(string key)
    {
        switch (key)
        {
            case "enter": H.PressKey(Key.Enter); break;
            case "esc": H.PressKey(Key.Escape); break;
            case "down": H.PressKey(Key.Down); break;
            case "up": H.PressKey(Key.Up); break;
            case "tab": H.PressKey(Key.Tab); break;
            default:
                var button = key switch
                {
                    "a" => GamepadButton.South,
                    "b" => GamepadButton.East,
                    "pad up" => GamepadButton.DpadUp,
                    _ => GamepadButton.DpadLeft,
                };
                // Press and release each get a frame, so that the same button twice in a row
                // counts as two presses.
                H.Input.HoldGamepadButton(button);
                H.Step();
                H.Input.ReleaseGamepadButton(button);
                H.Step();
                break;
        }
    }
}
