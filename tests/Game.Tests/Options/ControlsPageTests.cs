/*
 * Drives the controls page through the real menu and checks three places that must agree: the
 * binding table, the labels on the page and the stored options. Every test of the page starts with
 * OpenControls, which installs in-memory options so that saves can be counted. Elements are found
 * by their path under the page's root object. The last test skips the page and follows a settings
 * text through the reader into the table.
 */
using Engine.Desktop.Settings;
using Engine.Objects;
using Engine.Services;
using Engine.UI;
using Game.FrontEnd;
using Game.Options;
using Game.Tests.FrontEnd;

namespace Game.Tests.Options;

/// <summary>The controls page from the menu's settings, driven with the keyboard and the gamepad as a player would.</summary>
public sealed class ControlsPageTests : MenuTest
{
    private readonly MemoryPlayerOptions _options = new();

    private BindingTable Table => FrontEndServices.Controls.Table;

    /// <summary>
    /// Throws with the path when the page is closed or the element is missing, so a failed lookup
    /// names what was sought.
    /// </summary>
    private GameObject Page(string path) =>
        H.Runtime.FindObject(ControlsPage.ObjectName)?.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"nothing at {path}");

    private string Message => Page("Card/Message").GetComponent<Text>()!.Value;

    private string Shown(string action, string column) => Page($"Card/{action}/{column}/Label").GetComponent<Text>()!.Value;

    private OptionsPage OpenControls()
    {
        // Set before the menu opens, so that the page works with the options whose saves the tests
        // count.
        FrontEndServices.Options = _options;
        AnswerNamePrompt();
        OpenMenu();
        Menu.MainMenuSelection("setting");
        H.Step();
        Click("Settings/Controls");
        H.Step();
        Assert.False(Menu.settingPanel.ActiveSelf);
        return H.Runtime.FindFirst<OptionsPage>()!;
    }

    private void Down(int times)
    {
        for (int i = 0; i < times; i++) Press(Key.Down);
    }

    [Fact]
    public void Keys_are_bound_swapped_on_a_clash_cancelled_with_esc_and_reset_and_the_file_gets_them_when_the_page_closes()
    {
        var page = OpenControls();
        // Focus is on a cell, and its parent is the row named after the action. The Down counts
        // below start from this row.
        Assert.Equal("forward", page.Focused!.Transform.Parent!.GameObject.Name);

        // Bind: down to fire's key, Enter, then the new key.
        Down(4);
        Press(Key.Enter);
        Assert.Equal("PRESS A KEY", Shown("fire", "Key"));
        Press(Key.F);
        Assert.Equal((Key.F, "F"), (Table.Key("fire").Key, Shown("fire", "Key")));
        Assert.Equal("Fire: F.", Message);

        // A key another action has: the two swap.
        Down(2);
        Press(Key.Enter);
        Press(Key.F);
        // Reload had R and fire had just been given F; taking F for reload hands R to fire, so
        // neither action is left without a key.
        Assert.Equal((Key.F, Key.R), (Table.Key("reload").Key, Table.Key("fire").Key));
        Assert.Equal("Reload: F. Fire had it and is now on R.", Message);

        // Esc cancels the wait and leaves the page open.
        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal(Key.F, Table.Key("reload").Key);
        Assert.Equal("Cancelled: Reload keeps F.", Message);
        Assert.NotNull(H.Runtime.FindObject(ControlsPage.ObjectName));

        // The gamepad column, by the gamepad.
        H.Input.GamepadAvailable = true;
        Press(Key.Right);
        Press(Key.Enter);
        H.Input.HoldGamepadButton(GamepadButton.North);
        // A frame must pass while the button is held, or the page would never see the press.
        H.Step();
        H.Input.ReleaseGamepadButton(GamepadButton.North);
        H.Step();
        Assert.Equal((GamepadButton?)GamepadButton.North, Table.Pad("reload"));
        // West was reload's default button, and the next weapon action gets it in exchange for
        // North.
        Assert.Equal((GamepadButton?)GamepadButton.West, Table.Pad("nextWeapon"));
        Assert.Equal(("Y", "X"), (Shown("reload", "Pad"), Shown("nextWeapon", "Pad")));
        // A change reaches the options object at once, but saving waits until the page closes: no
        // saves yet, though North is already there.
        Assert.Equal(0, _options.Saves);
        Assert.Equal("North", _options.Controls.Pad["reload"]);

        Click("Card/Reset");
        Assert.True(Table.IsDefault);
        Assert.Equal("MOUSE LEFT", Shown("fire", "Key"));

        // Esc leaves the page, back to the settings, and the controls are saved once.
        Press(Key.Escape);
        Assert.Null(H.Runtime.FindObject(ControlsPage.ObjectName));
        Assert.True(Menu.settingPanel.ActiveSelf);
        Assert.Equal(1, _options.Saves);
        Assert.Equal("MouseLeft", _options.Controls.Keys["fire"]);
    }

    [Fact]
    public void A_mouse_button_is_bound_with_a_click_and_a_keys_only_action_refuses_it()
    {
        OpenControls();
        // The click on the cell starts the wait; the next press, here the right mouse button,
        // becomes the binding.
        Click("Card/jump/Key");
        H.Input.PressPointer(1);
        H.Step();
        H.Input.ReleasePointer(1);
        H.Step();
        // Zoom had the right button; it takes jump's Space.
        Assert.Equal((KeyOrMouse.Mouse(1), (KeyOrMouse)Key.Space), (Table.Key("jump"), Table.Key("zoom")));

        Click("Card/pause/Key");
        H.Input.PressPointer(2);
        H.Step();
        H.Input.ReleasePointer(2);
        H.Step();
        // The middle button was refused but did not end the wait, so the prompt is still shown.
        Assert.Equal("PRESS A KEY", Shown("pause", "Key"));
        Press(Key.Escape);
        Assert.Equal(Key.Escape, Table.Key("pause").Key);
    }

    /// <summary>
    /// Hides the base class's Click so one helper serves both screens. It looks under the open
    /// controls page first and otherwise falls back to the menu's Find, which is how
    /// "Settings/Controls" is reached before the page exists.
    /// </summary>
    private new void Click(string path)
    {
        var under = H.Runtime.FindObject(ControlsPage.ObjectName) is { } root && root.Transform.Find(path) is { } t ? t.GameObject : Find(path);
        H.Click(H.Runtime.Ui.ScreenRect(under.RectTransform!).Center);
    }

    [Fact]
    public void A_wrong_name_in_the_file_is_named_by_its_path_and_the_default_kept()
    {
        var problems = new List<string>();
        var settings = SettingsReader.Read("""
            { "controls": { "keys": { "fire": "Banana", "jump": "J", "jumpp": "K" }, "pad": { "reload": "Triangle" }, "sprint": "sometimes", "zoom": "toggle" } }
            """, problems);
        // The reader reports bad values only. The unknown action "jumpp" is not in this list,
        // because it is noticed later, when the table loads the settings.
        Assert.Equal(
        [
            "controls.keys.fire must be " + BindingNames.KeyRule + ", found \"Banana\"; using the default",
            "controls.pad.reload must be " + BindingNames.PadRule + ", found \"Triangle\"; using the default",
            "controls.sprint must be \"hold\" or \"toggle\", found \"sometimes\"; using \"hold\"",
        ], problems);

        FrontEndServices.Controls.Load(settings.Controls, H.Runtime.Log);
        Assert.Contains(H.LogSink.Entries, e => e.Message == "settings: controls.keys.jumpp is not an action of the game; ignored");
        // The bad entries fall back one by one: fire and the reload button have their defaults,
        // while the valid J for jump is kept.
        Assert.Equal((KeyOrMouse.Mouse(0), (KeyOrMouse)Key.J, (GamepadButton?)GamepadButton.West), (Table.Key("fire"), Table.Key("jump"), Table.Pad("reload")));
        Assert.True(FrontEndServices.Controls.Kit.ToggleZoom);
        Assert.False(FrontEndServices.Controls.Kit.ToggleSprint);
    }
}
