/*
 * Checks the rules by which actions trade keys and pad buttons in a BindingTable. Two actions
 * clash only when their contexts can be read at the same time, and binding a clashing key swaps
 * the two actions' keys instead of leaving one without. The same rules are tried through BindKey
 * and BindPad, through CanBind, which asks without changing, and through Load, which reports
 * problems as text and carries on.
 */
using Engine.Services;

namespace Engine.Tests.Input;

public class BindingTableTests
{
    /// <summary>
    /// Builds a new table on each call, so a swap in one test cannot reach another. Jump and skip
    /// share the South button on purpose: Play and Shot do not clash. Pause is the keys-only
    /// action.
    /// </summary>
    private static BindingTable Table() => new(
    [
        new("fire", "Fire", BindingContext.Play, KeyOrMouse.Mouse(0), GamepadButton.RightShoulder),
        new("reload", "Reload", BindingContext.Play, Key.R, GamepadButton.West),
        new("jump", "Jump", BindingContext.Play, Key.Space, GamepadButton.South),
        new("skip", "Skip", BindingContext.Shot, Key.Enter, GamepadButton.South),
        new("pause", "Pause", BindingContext.Always, Key.Escape, GamepadButton.Start, KeyboardOnly: true),
    ]);

    [Theory]
    // action, new key, who had it (null: nobody), that one's key afterwards
    [InlineData("fire", "F", null, null)]
    [InlineData("fire", "R", "reload", "MouseLeft")]
    [InlineData("reload", "MouseLeft", "fire", "R")]
    // The finishing shot's skip is read only while no one plays: it may share a key with jumping.
    [InlineData("jump", "Enter", null, null)]
    // Pause is read everywhere, so it clashes with all.
    [InlineData("skip", "Escape", "pause", "Enter")]
    [InlineData("fire", "None", null, null)]
    public void Binding_a_key_swaps_it_with_the_clashing_action_that_had_it(string action, string key, string? swapped, string? swappedKeyAfter)
    {
        var t = Table();
        var before = t.Key(action);
        int changes = 0;
        t.Changed += () => changes++;
        // Returns the action that lost the key, or null when nobody clashed. With fire bound to R,
        // reload is returned and now holds fire's old MouseLeft.
        var from = t.BindKey(action, BindingNames.ParseKey(key)!.Value);
        Assert.Equal(key, BindingNames.Of(t.Key(action)));
        Assert.Equal(swapped, from?.Name);
        if (swapped != null) Assert.Equal(swappedKeyAfter, BindingNames.Of(t.Key(swapped)));
        // A swap alters two actions but raises Changed once.
        Assert.Equal(1, changes);
        Assert.NotEqual(before, t.Key(action));
    }

    [Fact]
    public void A_mouse_button_never_lands_on_a_keys_only_action_by_a_bind_or_a_swap()
    {
        var t = Table();
        Assert.False(t.CanBind("pause", KeyOrMouse.Mouse(1), out var blocker));
        Assert.Equal("pause", blocker?.Name);
        // Escape itself is a key and fits fire, but the swap would hand fire's mouse button to
        // pause, which takes keys only. That makes pause the blocker.
        Assert.False(t.CanBind("fire", Key.Escape, out blocker));
        Assert.Equal("pause", blocker?.Name);
        Assert.Throws<ArgumentException>(() => t.BindKey("fire", Key.Escape));
        // The refused bind must leave both sides untouched, so the check has to come before either
        // key is written.
        Assert.Equal((KeyOrMouse.Mouse(0), (KeyOrMouse)Key.Escape), (t.Key("fire"), t.Key("pause")));
        // A key on the same action swaps as any other.
        Assert.True(t.CanBind("reload", Key.Escape, out _));
        Assert.Equal("pause", t.BindKey("reload", Key.Escape)?.Name);
        Assert.Equal(Key.R, t.Key("pause").Key);
    }

    [Fact]
    public void Pad_buttons_swap_the_same_way_and_reset_puts_every_default_back()
    {
        var t = Table();
        Assert.Equal("jump", t.BindPad("reload", GamepadButton.South)?.Name);
        // Reload took South from jump, which got West in return. Skip keeps its South, since its
        // context does not clash with reload's.
        Assert.Equal((GamepadButton.South, GamepadButton.West, GamepadButton.South), (t.Pad("reload"), t.Pad("jump"), t.Pad("skip")));
        t.BindKey("fire", Key.F);
        Assert.False(t.IsDefault);
        t.Reset();
        Assert.True(t.IsDefault);
        Assert.Equal((KeyOrMouse.Mouse(0), (GamepadButton?)GamepadButton.West), (t.Key("fire"), t.Pad("reload")));
    }

    [Fact]
    public void Loading_from_the_file_names_unknown_actions_and_clashes_by_path_and_keeps_the_defaults()
    {
        var t = Table();
        // Fire gets F first, so reload's F is refused and reload stays on R. Jump then asks for R
        // and swaps with reload, leaving reload on Space.
        var problems = t.Load(
            new Dictionary<string, string> { ["fire"] = "F", ["reload"] = "F", ["shoot"] = "G", ["pause"] = "MouseLeft", ["jump"] = "R" },
            new Dictionary<string, string> { ["fire"] = "None", ["dance"] = "North" },
            "controls");
        Assert.Equal(
        [
            "controls.keys.reload is F, which fire has already; using R",
            "controls.keys.shoot is not an action of the game; ignored",
            "controls.keys.pause must be a key, not a mouse button; using Escape",
            "controls.pad.dance is not an action of the game; ignored",
        ], problems);
        Assert.Equal(Key.F, t.Key("fire").Key);
        // Jump took R from reload, which moved onto jump's Space.
        Assert.Equal((Key.R, Key.Space), (t.Key("jump").Key, t.Key("reload").Key));
        // "None" in the file unbinds the button: the table holds null and writes it back as
        // "None".
        Assert.Null(t.Pad("fire"));
        Assert.Equal("None", t.PadNames()["fire"]);
        Assert.Equal("F", t.KeyNames()["fire"]);
    }

    /// <summary>
    /// Matching is case-sensitive, and "None" is a valid word that means unbound. Enum.TryParse
    /// alone would accept "5" as a number, so that row guards against a bare enum parse.
    /// </summary>
    [Theory]
    [InlineData("R", true)]
    [InlineData("Digit1", true)]
    [InlineData("MouseMiddle", true)]
    [InlineData("None", true)]
    [InlineData("r", false)]
    [InlineData("5", false)]
    [InlineData("Mouse4", false)]
    [InlineData("", false)]
    public void Key_names_are_the_files_exact_words(string name, bool valid) =>
        Assert.Equal(valid, BindingNames.ParseKey(name) != null);
}
