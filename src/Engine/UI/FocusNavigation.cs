using System.Numerics;
using Engine.Objects;
using Engine.Runtime;
using Engine.Services;

namespace Engine.UI;

/// <summary>
/// Runs the <see cref="FocusPanel"/>s of one runtime: at the start of each frame the top open panel takes the frame's
/// navigation keys, and at its end the focus ring moves to wherever the focus is. Keys of a frame in which a text
/// field had the keyboard are the field's.
/// </summary>
public sealed class FocusNavigation
{
    private const float SliderSteps = 20f;

    private readonly GameRuntime _runtime;
    private readonly List<FocusPanel> _open = new();
    private readonly KeyRepeat _up = new(Key.Up);
    private readonly KeyRepeat _down = new(Key.Down);
    private readonly KeyRepeat _left = new(Key.Left);
    private readonly KeyRepeat _right = new(Key.Right);
    private long _sequence;
    private Selectable? _ringOn;
    private long _backFrame = -1;

    internal FocusNavigation(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The colour of the focus ring; a game gives its own.</summary>
    public Color RingColor { get; set; } = new(255, 226, 120);

    /// <summary>The open panel that takes the keys, or null.</summary>
    public FocusPanel? Top
    {
        get
        {
            FocusPanel? top = null;
            foreach (var p in _open)
                if (top == null || p.Layer > top.Layer || (p.Layer == top.Layer && p.OpenedSequence > top.OpenedSequence)) top = p;
            return top;
        }
    }

    /// <summary>
    /// A panel went back (Esc or B) this frame. Code that also acts on those keys later in the frame (a pause key)
    /// leaves them alone then, so one press does one thing.
    /// </summary>
    public bool WentBackThisFrame => _backFrame == _runtime.Clock.FrameCount;

    internal long Opened(FocusPanel panel)
    {
        if (!_open.Contains(panel)) _open.Add(panel);
        return ++_sequence;
    }

    internal void Closed(FocusPanel panel)
    {
        _open.Remove(panel);
        if (_ringOn != null && panel.Focused == _ringOn) ShowRing(null);
    }

    internal void FocusMoved(FocusPanel panel)
    {
        if (panel == Top) ShowRing(panel.Focused);
    }

    /// <summary>Start of frame, after the pointer and the focused text field had their turn.</summary>
    internal void ProcessKeys(bool fieldHadKeys)
    {
        var input = _runtime.Services.Input;
        float dt = _runtime.Clock.UnscaledDeltaTime;

        bool shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
        bool tab = input.KeyPressed(Key.Tab);
        bool up = _up.Fires(input, dt), down = _down.Fires(input, dt), left = _left.Fires(input, dt), right = _right.Fires(input, dt);
        bool next = down || (tab && !shift) || input.GamepadButtonPressed(GamepadButton.DpadDown);
        bool previous = up || (tab && shift) || input.GamepadButtonPressed(GamepadButton.DpadUp);
        left |= input.GamepadButtonPressed(GamepadButton.DpadLeft);
        right |= input.GamepadButtonPressed(GamepadButton.DpadRight);
        bool press = input.KeyPressed(Key.Enter) || input.GamepadButtonPressed(GamepadButton.South);
        bool back = input.KeyPressed(Key.Escape) || input.GamepadButtonPressed(GamepadButton.East);
        if (!(next || previous || left || right || press || back) || fieldHadKeys) return;
        var top = Top;
        if (top == null || top.Holding?.Invoke() == true) return;

        if (back)
        {
            if (top.Back == null) return;
            _backFrame = _runtime.Clock.FrameCount;
            Run(top, top.Back, "back");
            return;
        }

        top.Revalidate();
        var focused = top.Focused;
        if ((left || right) && focused is Slider slider)
        {
            float step = (slider.Max - slider.Min) / SliderSteps;
            if (slider.WholeNumbers) step = MathF.Max(1, MathF.Round(step));
            slider.Value += right ? step : -step;
            return;
        }
        if ((left || right) && top.Sideways is { } sideways && RunSideways(top, sideways, focused, right ? 1 : -1)) return;

        var controls = top.CurrentControls();
        if (controls.Count == 0) return;
        int at = focused == null ? -1 : controls.IndexOf(focused);
        if (next || right) top.FocusOn(controls[at < 0 ? 0 : (at + 1) % controls.Count]);
        else if (previous || left) top.FocusOn(controls[at < 0 ? controls.Count - 1 : (at - 1 + controls.Count) % controls.Count]);
        else if (press) Press(top, at < 0 ? null : controls[at], controls);
    }

    // Its own method: a lambda here in the caller would capture the caller's locals, and the compiler then builds
    // their closure on every frame's call, keys or not.
    private bool RunSideways(FocusPanel panel, Func<Selectable?, int, bool> sideways, Selectable? focused, int direction)
    {
        bool done = false;
        Run(panel, () => done = sideways(focused, direction), "sideways");
        return done;
    }

    private void Press(FocusPanel panel, Selectable? focused, List<Selectable> controls)
    {
        switch (focused)
        {
            // Nothing focused: show where the focus is rather than pressing something unseen.
            case null: panel.FocusOn(controls[0]); break;
            case Button b: Run(panel, b.Click, "press"); break;
            case InputField f: _runtime.Ui.Focus(f); break;
        }
    }

    /// <summary>End of frame: the ring follows the top panel's focus, and a focus that went away comes back to the main action.</summary>
    internal void AfterFrame()
    {
        var top = Top;
        top?.Revalidate();
        var want = top?.Focused;
        if (want != _ringOn) ShowRing(want);
    }

    private void ShowRing(Selectable? control)
    {
        if (_ringOn != null && !_ringOn.IsDestroyed) Ring(_ringOn)?.SetActive(false);
        _ringOn = control;
        if (control != null && !control.IsDestroyed) (Ring(control) ?? AddRing(control))?.SetActive(true);
    }

    private static GameObject? Ring(Selectable s) => s.Transform.Find(FocusPanel.RingName)?.GameObject;

    // Made the first time a control takes the focus, so controls built anywhere show the same ring.
    private GameObject? AddRing(Selectable s)
    {
        if (s.GameObject.RectTransform == null) return null;
        var ring = new GameObject(FocusPanel.RingName, s.Transform, isUi: true);
        var rect = ring.RectTransform!;
        rect.Stretch();
        rect.SizeDelta = new Vector2(10, 10);
        ring.AddComponent(new Image { Color = new Color(0, 0, 0, 0), OutlineWidth = 3, OutlineColor = RingColor, CornerRadius = 12, RaycastTarget = false });
        return ring;
    }

    private void Run(FocusPanel panel, Action action, string what)
    {
        try { action(); }
        catch (Exception e) { _runtime.ReportException(e, $"{what} of the focus on '{panel.GameObject.Name}'"); }
    }
}
