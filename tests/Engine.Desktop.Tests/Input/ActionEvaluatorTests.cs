/*
 * Checks how raw key, mouse and gamepad levels become the game's axis values, in two parts.
 * ActionEvaluator turns one binding and the current levels into a single number, with Levels
 * standing in for the hardware. LookScaling turns mouse motion and the right stick into look axes.
 * Both are given all their input by the test, so no window or device is needed.
 */
using System.Numerics;
using Engine.Desktop.Input;
using Engine.Services;

namespace Engine.Desktop.Tests.Input;

public class ActionEvaluatorTests
{
    /// <summary>
    /// Starts with nothing held, and an axis that was never set reads as 0. Tests change the
    /// collections between calls to press or release things.
    /// </summary>
    private sealed class Levels : IInputLevels
    {
        public HashSet<Key> Keys { get; } = new();
        public HashSet<int> Mouse { get; } = new();
        public HashSet<GamepadButton> Pad { get; } = new();
        public Dictionary<GamepadAxis, float> Axes { get; } = new();

        public bool KeyHeld(Key key) => Keys.Contains(key);
        public bool MouseHeld(int button) => Mouse.Contains(button);
        public bool PadHeld(GamepadButton button) => Pad.Contains(button);
        public float PadAxis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);
    }

    /// <summary>
    /// Uses the game's default bindings, so changing those can break these tests. Single throws if
    /// a name is missing or occurs twice.
    /// </summary>
    private static ActionBinding Binding(string name) => ActionBindings.Default.Single(b => b.Name == name);

    [Fact]
    public void Keys_give_full_pushes_and_opposite_keys_cancel()
    {
        var l = new Levels();
        var horizontal = Binding(InputAxes.Horizontal);
        Assert.Equal(0, ActionEvaluator.Evaluate(horizontal, l));
        l.Keys.Add(Key.A);
        Assert.Equal(-1, ActionEvaluator.Evaluate(horizontal, l));
        l.Keys.Add(Key.Left);
        // Two keys for the same direction still give -1, not -2.
        Assert.Equal(-1, ActionEvaluator.Evaluate(horizontal, l));
        l.Keys.Add(Key.D);
        // One key to the right cancels two to the left, so each direction counts as held or not
        // held and keys are not added up.
        Assert.Equal(0, ActionEvaluator.Evaluate(horizontal, l));
    }

    [Fact]
    public void The_stick_counts_when_pushed_further_than_the_keys()
    {
        var l = new Levels();
        var vertical = Binding(InputAxes.Vertical);
        // raylib's sticks are y down; forward on the stick is forward in the game.
        l.Axes[GamepadAxis.LeftY] = -0.6f;
        Assert.Equal(0.6f, ActionEvaluator.Evaluate(vertical, l), 3);
        l.Keys.Add(Key.S);
        // The key's -1 is the larger push and replaces the stick's 0.6. Adding them would give
        // -0.4.
        Assert.Equal(-1, ActionEvaluator.Evaluate(vertical, l));
    }

    [Fact]
    public void Fire_is_the_mouse_the_shoulder_or_the_trigger()
    {
        var fire = Binding(InputAxes.Fire);
        var l = new Levels();
        Assert.Equal(0, ActionEvaluator.Evaluate(fire, l));
        l.Axes[GamepadAxis.RightTrigger] = 0.4f;
        Assert.Equal(0.4f, ActionEvaluator.Evaluate(fire, l), 3);
        l.Mouse.Add(0);
        // The trigger is still at 0.4, but the strongest input wins and the result stays at 1.
        Assert.Equal(1, ActionEvaluator.Evaluate(fire, l));
    }

    /// <summary>
    /// At sensitivity 1, 10 pixels make 1 axis unit; -20 pixels at 0.5 make -1. Moving the mouse
    /// down gives a positive dy and a negative look axis, and inverting turns that round, so -10
    /// becomes -1 as well.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1f, false, 1f, 0f)]
    [InlineData(0, 10, 1f, false, 0f, -1f)]
    [InlineData(0, -10, 1f, true, 0f, -1f)]
    [InlineData(-20, 0, 0.5f, false, -1f, 0f)]
    public void Mouse_motion_becomes_look_axes_with_y_up(float dx, float dy, float sensitivity, bool invert, float x, float y)
    {
        var axes = LookScaling.Axes(new Vector2(dx, dy), Vector2.Zero, 1 / 60f, sensitivity, invert);
        Assert.Equal(x, axes.X, 4);
        Assert.Equal(y, axes.Y, 4);
    }

    [Fact]
    public void A_full_right_stick_turns_like_a_steady_mouse()
    {
        var axes = LookScaling.Axes(Vector2.Zero, new Vector2(1, 0), 0.5f, 1f, false);
        // The stick is a speed, not a distance: it is turned into pixels over the 0.5 s that
        // passed and then scaled like mouse motion.
        Assert.Equal(LookScaling.StickPixelsPerSecond * 0.5f * LookScaling.AxisPerPixel, axes.X, 3);
    }

    /// <summary>
    /// Pushes of up to 0.15 count as nothing, and the rest is stretched to reach 1 again: (0.575 -
    /// 0.15) / (1 - 0.15) = 0.5. The sign is kept.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    public void The_dead_zone_is_cut_out_and_the_rest_rescaled(float raw, float expected) =>
        Assert.Equal(expected, LookScaling.DeadZone(raw), 3);
}
