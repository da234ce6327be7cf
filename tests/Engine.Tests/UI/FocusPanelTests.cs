/*
 * Drives a focus panel with keys and gamepad buttons and checks which control has the focus, where
 * the ring shows and which callbacks ran. Each test builds a Fixture, which owns the harness and a
 * panel of four buttons, and whose lists collect clicks and backs for comparison at the end.
 * Unless a test passes another main action, the focus starts on Right, so expected moves are
 * counted from there.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class FocusPanelTests
{
    // Reading order: Top, then Left and Right on one row, then Bottom.
    private sealed class Fixture : IDisposable
    {
        public readonly Harness H = new();
        public readonly List<string> Clicks = new();
        public readonly List<string> Backs = new();
        public readonly GameObject Panel;
        public readonly FocusPanel Focus;
        public readonly Dictionary<string, Button> Buttons = new();

        /// <summary>
        /// A null main leaves the panel without a main action, and back set to false leaves it
        /// without a back callback.
        /// </summary>
        public Fixture(string? main = "Right", bool back = true)
        {
            var canvas = UiFixture.Canvas();
            Panel = new GameObject("Panel", canvas.Transform, isUi: true);
            Panel.RectTransform!.Stretch();
            // The panel stays inactive while it is built, so it opens with its buttons, main
            // action and back callback already in place.
            Panel.SetActive(false);
            // The buttons are created in the reverse of reading order, so a walk that followed the
            // hierarchy instead of the positions would fail the tests.
            foreach (var (name, at) in new[] { ("Bottom", new Vector2(640, 200)), ("Right", new Vector2(800, 400)), ("Left", new Vector2(480, 400)), ("Top", new Vector2(640, 600)) })
                Buttons[name] = UiFixture.Button(Panel.Transform, name, at, new Vector2(120, 40), Clicks);
            Focus = Panel.AddComponent(new FocusPanel { Main = main == null ? null : Buttons[main], Back = back ? () => Backs.Add("back") : null });
            Panel.SetActive(true);
            H.Step();
        }

        /// <summary>
        /// Null when nothing is focused and also when the focused control is not a button, such as
        /// a slider.
        /// </summary>
        public string? Focused => (Focus.Focused as Button)?.GameObject.Name;

        /// <summary>
        /// The frame after the release lets the button be seen as up, so a second call with the
        /// same button counts as a new press.
        /// </summary>
        public void Pad(GamepadButton b)
        {
            H.Input.HoldGamepadButton(b);
            H.Step();
            H.Input.ReleaseGamepadButton(b);
            H.Step();
        }

        /// <summary>
        /// Shift has to be down before Tab is pressed and stay down until that press is over, or it
        /// would count as a plain Tab.
        /// </summary>
        public void ShiftTab()
        {
            H.Input.HoldKey(Key.LeftShift);
            H.PressKey(Key.Tab);
            H.Input.ReleaseKey(Key.LeftShift);
        }

        public void Dispose() => H.Dispose();

        /// <summary>
        /// A ring that was never made and one that is switched off both count as no ring.
        /// </summary>
        public bool Ring(string name) => Buttons[name].Transform.Find(FocusPanel.RingName) is { GameObject.ActiveSelf: true };
    }

    [Fact]
    public void A_panel_opens_on_its_main_action_with_the_ring_and_the_first_enter_presses_it()
    {
        using var f = new Fixture();
        Assert.Equal("Right", f.Focused);
        Assert.True(f.Ring("Right"));
        // No arrow or Tab comes first, so this fails if the opening focus is only drawn and not
        // yet able to take Enter.
        f.H.PressKey(Key.Enter);
        Assert.Equal(["Right"], f.Clicks);
    }

    [Fact]
    public void A_panel_that_names_no_main_action_opens_on_its_first_control()
    {
        using var f = new Fixture(main: null);
        Assert.Equal("Top", f.Focused);
        Assert.True(f.Ring("Top"));
    }

    /// <summary>
    /// Each row holds a label, the keys to press and the button focused at the end. From Right, two
    /// Tabs go to Bottom and wrap to Top, while two Lefts go to Left and then Top. Left and right
    /// follow the same reading order as up and down, which is why pad right leads to Bottom.
    /// </summary>
    public static TheoryData<string, string[], string> Moves => new()
    {
        { "down", ["down"], "Bottom" },
        { "tab twice wraps", ["tab", "tab"], "Top" },
        { "up", ["up"], "Left" },
        { "shift tab", ["shift tab"], "Left" },
        { "pad down then up", ["pad down", "pad up"], "Right" },
        { "pad right", ["pad right"], "Bottom" },
        { "left", ["left", "left"], "Top" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_tab_and_the_dpad_walk_the_controls_in_reading_order(string _, string[] keys, string expected)
    {
        using var f = new Fixture();
        foreach (var k in keys)
        {
            switch (k)
            {
                case "down": f.H.PressKey(Key.Down); break;
                case "up": f.H.PressKey(Key.Up); break;
                case "left": f.H.PressKey(Key.Left); break;
                case "tab": f.H.PressKey(Key.Tab); break;
                case "shift tab": f.ShiftTab(); break;
                case "pad down": f.Pad(GamepadButton.DpadDown); break;
                case "pad up": f.Pad(GamepadButton.DpadUp); break;
                case "pad right": f.Pad(GamepadButton.DpadRight); break;
            }
        }
        Assert.Equal(expected, f.Focused);
        Assert.True(f.Ring(expected));
        // Exactly one button may show the ring, so the one that lost the focus must have dropped
        // it.
        Assert.Single(f.Buttons.Values, b => b.Transform.Find(FocusPanel.RingName) is { GameObject.ActiveSelf: true });
        // Pressing South shows that the ringed control is also the one that acts, not just the one
        // that is drawn as focused.
        f.Pad(GamepadButton.South);
        Assert.Equal([expected], f.Clicks);
    }

    [Fact]
    public void Esc_and_b_go_back_where_a_back_exists_and_do_nothing_elsewhere()
    {
        using var f = new Fixture();
        f.H.PressKey(Key.Escape);
        f.Pad(GamepadButton.East);
        // One entry comes from Escape and one from the East button.
        Assert.Equal(["back", "back"], f.Backs);

        using var none = new Fixture(back: false);
        none.H.PressKey(Key.Escape);
        Assert.Empty(none.Clicks);
        Assert.Equal("Right", none.Focused);
    }

    [Fact]
    public void The_panel_on_top_takes_the_keys_and_gives_them_back_with_the_ring_when_it_closes()
    {
        using var f = new Fixture();
        var promptClicks = new List<string>();
        var prompt = new GameObject("Prompt", f.Panel.Transform.Parent, isUi: true);
        prompt.RectTransform!.Stretch();
        prompt.SetActive(false);
        var ok = UiFixture.Button(prompt.Transform, "Ok", new Vector2(640, 100), new Vector2(100, 40), promptClicks);
        // Layer 1 puts the prompt above the fixture's panel, which keeps the default layer, and
        // its back callback closes the prompt itself.
        prompt.AddComponent(new FocusPanel { Main = ok, Layer = 1, Back = () => prompt.SetActive(false) });
        prompt.SetActive(true);
        f.H.Step();

        Assert.Same(prompt.GetComponent<FocusPanel>(), f.H.Runtime.Ui.Navigation.Top);
        // The covered panel hides its ring, so the player sees only the ring of the panel that
        // takes the keys.
        Assert.False(f.Ring("Right"));
        f.H.PressKey(Key.Enter);
        Assert.Equal(["Ok"], promptClicks);
        Assert.Empty(f.Clicks);

        // A panel opened later on a lower layer stays under the prompt.
        f.Panel.SetActive(false);
        // Switching the panel off and on makes it the most recently opened one, so this separates
        // order by layer from order by opening.
        f.Panel.SetActive(true);
        f.H.Step();
        Assert.Same(prompt.GetComponent<FocusPanel>(), f.H.Runtime.Ui.Navigation.Top);

        // Escape goes to the prompt's back callback, which deactivates it; the panel below then
        // has its ring and Enter again, with the focus still on Right.
        f.H.PressKey(Key.Escape);
        Assert.False(prompt.ActiveSelf);
        Assert.True(f.Ring("Right"));
        f.H.PressKey(Key.Enter);
        Assert.Equal(["Right"], f.Clicks);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_and_holding_or_a_text_field_keeps_the_keys()
    {
        using var f = new Fixture();
        // The slider joins a panel that is already open, and the next key press must find it by
        // its height of 300, between 400 and 200.
        var slider = UiFixture.Element<Slider>(f.Panel.Transform, "Volume", new Vector2(640, 300), new Vector2(200, 20));
        slider.Value = 0.5f;
        f.H.PressKey(Key.Down); // the slider sits between the row and Bottom
        Assert.Same(slider, f.Focus.Focused);
        f.H.PressKey(Key.Right);
        f.H.PressKey(Key.Right);
        f.H.PressKey(Key.Left);
        // Two steps up and one down from 0.5 give 0.55, so one key press is worth 0.05.
        Assert.Equal(0.55f, slider.Value, 3);

        bool holding = true;
        // While this callback returns true the panel leaves keys alone: Down does not move the
        // focus and Escape does not go back.
        f.Focus.Holding = () => holding;
        f.H.PressKey(Key.Down);
        f.H.PressKey(Key.Escape);
        Assert.Same(slider, f.Focus.Focused);
        Assert.Empty(f.Backs);
        // Holding is released first, so that in the checks below it is the text field alone that
        // keeps Escape and Enter from the panel.
        holding = false;

        var field = UiFixture.Element<InputField>(f.Panel.Transform, "Name", new Vector2(640, 100), new Vector2(200, 30));
        // Esc and Enter in a field let it go; they neither go back nor press the focused control.
        f.H.Runtime.Ui.Focus(field);
        f.H.PressKey(Key.Escape);
        // The field is focused again because the Escape before it has already let it go.
        f.H.Runtime.Ui.Focus(field);
        f.H.PressKey(Key.Enter);
        Assert.Empty(f.Clicks);
        Assert.Empty(f.Backs);
    }

    [Fact]
    public void A_focus_that_goes_away_comes_back_to_the_main_action()
    {
        using var f = new Fixture();
        f.H.PressKey(Key.Down);
        Assert.Equal("Bottom", f.Focused);
        // The button stays active and visible but can no longer be used, which is enough for it to
        // lose the focus on the next frame.
        f.Buttons["Bottom"].Interactable = false;
        f.H.Step();
        Assert.Equal("Right", f.Focused);
        Assert.True(f.Ring("Right"));
        Assert.False(f.Ring("Bottom"));
    }

    [Fact]
    public void A_sideways_handler_takes_left_and_right_and_a_frame_without_keys_allocates_nothing()
    {
        using var f = new Fixture();
        var turns = new List<int>();
        f.Focus.Sideways = (_, direction) =>
        {
            turns.Add(direction);
            // Returning true marks the key as used, so the focus stays on Right; left arrives as
            // -1 and right as 1.
            return true;
        };
        f.H.PressKey(Key.Left);
        f.H.PressKey(Key.Right);
        Assert.Equal([-1, 1], turns);
        Assert.Equal("Right", f.Focused);

        // A steady frame with a panel open: the navigation runs every frame, so it must not allocate.
        f.H.Step(300);
        // The 300 frames before this let one-time allocations happen outside the measurement. The
        // counter covers this thread only, so the stepped frames must run on it, and nothing that
        // allocates may be put between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.H.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
