/*
 * Feeds hand-set input levels to ActionEvaluator and checks the single number it returns for a
 * binding. Levels stands in for the devices: a test adds held keys, buttons or axis values to its
 * collections and evaluates again, with no frames involved. The bindings come either from
 * InputAxes.Defaults, looked up by name, or from the Fire binding built here.
 */
using System.Numerics;
using Engine.Services;

namespace Engine.Tests.Input;

public class ActionEvaluatorTests
{
    private sealed class Levels : IInputLevels
    {
        public HashSet<Key> Keys { get; } = new();
        public HashSet<int> Mouse { get; } = new();
        public HashSet<GamepadButton> Pad { get; } = new();
        public Dictionary<GamepadAxis, float> Axes { get; } = new();

        public bool KeyHeld(Key key) => Keys.Contains(key);
        public bool MouseHeld(int button) => Mouse.Contains(button);
        public bool PadHeld(GamepadButton button) => Pad.Contains(button);
        /// <summary>
        /// An axis that no test has set reads as 0, a stick or trigger at rest.
        /// </summary>
        public float PadAxis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);
    }

    /// <summary>
    /// Single throws when the name is missing or bound twice, so a changed default table fails here
    /// and not in a later assert.
    /// </summary>
    private static ActionBinding Binding(string name) => InputAxes.Defaults.Single(b => b.Name == name);

    // The shape of a shooter's fire button: a mouse button, a shoulder button and a trigger.
    private static readonly ActionBinding Fire = new("Fire", [], MouseButtons: [0], PadButtons: [GamepadButton.RightShoulder], PadAxis: GamepadAxis.RightTrigger);

    [Fact]
    public void Keys_give_full_pushes_and_opposite_keys_cancel()
    {
        var l = new Levels();
        var horizontal = Binding(InputAxes.Horizontal);
        Assert.Equal(0, ActionEvaluator.Evaluate(horizontal, l));
        l.Keys.Add(Key.A);
        Assert.Equal(-1, ActionEvaluator.Evaluate(horizontal, l));
        // A and Left push the same way, and the result stays -1 instead of adding up to -2. D then
        // brings it to 0 although two keys still pull left against one: directions cancel, keys
        // are not counted.
        l.Keys.Add(Key.Left);
        Assert.Equal(-1, ActionEvaluator.Evaluate(horizontal, l));
        l.Keys.Add(Key.D);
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
        // S gives -1, which is further from zero than the stick's 0.6, so the key wins outright. A
        // sum would have given -0.4.
        l.Keys.Add(Key.S);
        Assert.Equal(-1, ActionEvaluator.Evaluate(vertical, l));
    }

    [Fact]
    public void Fire_is_the_mouse_the_shoulder_or_the_trigger()
    {
        var fire = Fire;
        var l = new Levels();
        Assert.Equal(0, ActionEvaluator.Evaluate(fire, l));
        // The trigger passes through as an analogue value, 0.4, while a held button counts as a
        // full 1 and beats it.
        l.Axes[GamepadAxis.RightTrigger] = 0.4f;
        Assert.Equal(0.4f, ActionEvaluator.Evaluate(fire, l), 3);
        l.Mouse.Add(0);
        Assert.Equal(1, ActionEvaluator.Evaluate(fire, l));
    }
}
