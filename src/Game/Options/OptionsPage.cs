using System.Numerics;
using Engine.Objects;
using Engine.Runtime;
using Engine.Services;
using Engine.UI;

namespace Game.Options;

/// <summary>
/// One of the settings' own pages (controls, display, crosshair), over whatever screen opened it, with the keyboard and
/// the gamepad as well as the mouse: the arrows and the d-pad move the focus to the nearest control that way, Tab and
/// Shift+Tab go in reading order, left and right change a focused slider or choice, Enter or A presses, Esc or B
/// closes the page. It closes at the end of the frame, so the screen under it does not take the same Esc as its own.
/// </summary>
public sealed class OptionsPage : Behaviour
{
    public const string FocusChildName = "Focus";
    private const float SliderSteps = 20f;

    /// <summary>The choices that left and right step through (-1, +1); Enter steps forward.</summary>
    public Dictionary<Button, Action<int>> Choices { get; } = new();

    /// <summary>While this holds, the page leaves every key to its owner (the controls page waiting for a key).</summary>
    public Func<bool>? Busy { get; set; }

    /// <summary>Runs when the page has closed.</summary>
    public Action? Closed { get; set; }

    /// <summary>The control that has the focus first.</summary>
    public Selectable? First { get; set; }

    public Selectable? Focused { get; private set; }

    public bool IsClosing { get; private set; }

    /// <summary>A page is open (or closing this frame): screens under it leave Esc and the pause key to it.</summary>
    public static bool IsOpen => GameRuntime.HasCurrent && GameRuntime.Current.FindFirst<OptionsPage>() != null;

    protected override void OnStart()
    {
        if (First != null) SetFocus(First);
    }

    protected override void OnFrame()
    {
        if (IsClosing || Busy?.Invoke() == true) return;
        var input = Runtime.Services.Input;
        bool pad = input.GamepadAvailable;
        bool shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
        bool PadPressed(GamepadButton b) => pad && input.GamepadButtonPressed(b);

        if (input.KeyPressed(Key.Escape) || PadPressed(GamepadButton.East))
        {
            Close();
            return;
        }
        var controls = Controls();
        if (controls.Count == 0) return;
        if (Focused != null && !controls.Contains(Focused)) SetFocus(null);

        int side = (input.KeyPressed(Key.Right) || PadPressed(GamepadButton.DpadRight) ? 1 : 0) - (input.KeyPressed(Key.Left) || PadPressed(GamepadButton.DpadLeft) ? 1 : 0);
        int vertical = (input.KeyPressed(Key.Up) || PadPressed(GamepadButton.DpadUp) ? 1 : 0) - (input.KeyPressed(Key.Down) || PadPressed(GamepadButton.DpadDown) ? 1 : 0);
        if (input.KeyPressed(Key.Tab))
        {
            int at = Focused == null ? -1 : controls.IndexOf(Focused);
            SetFocus(controls[shift ? (at <= 0 ? controls.Count - 1 : at - 1) : (at + 1) % controls.Count]);
            return;
        }
        if (Focused == null)
        {
            if (side != 0 || vertical != 0 || input.KeyPressed(Key.Enter) || PadPressed(GamepadButton.South)) SetFocus(First ?? controls[0]);
            return;
        }
        if (side != 0 && Focused is Slider slider)
        {
            slider.Value = Math.Clamp(slider.Value + side * (slider.Max - slider.Min) / SliderSteps, slider.Min, slider.Max);
            return;
        }
        if (side != 0 && Focused is Button choice && Choices.TryGetValue(choice, out var step))
        {
            step(side);
            return;
        }
        if (side != 0 || vertical != 0)
        {
            if (Nearest(controls, new Vector2(side, vertical)) is { } next) SetFocus(next);
            return;
        }
        if ((input.KeyPressed(Key.Enter) || PadPressed(GamepadButton.South)) && Focused is Button b) b.Click();
    }

    /// <summary>Closes the page at the end of this frame.</summary>
    public void Close()
    {
        if (IsClosing) return;
        IsClosing = true;
    }

    protected override void OnLateFrame()
    {
        if (!IsClosing) return;
        GameObject.Destroy();
        Closed?.Invoke();
    }

    public void SetFocus(Selectable? control)
    {
        if (Focused != null && !Focused.GameObject.IsDestroyed) Ring(Focused)?.SetActive(false);
        Focused = control;
        if (control != null) Ring(control)?.SetActive(true);
    }

    // The nearest control whose centre lies that way: the next row (or column) first, the closest in it.
    private Selectable? Nearest(List<Selectable> controls, Vector2 direction)
    {
        var ui = Runtime.Ui;
        var from = Centre(ui.ScreenRect(Focused!.Rect));
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in controls)
        {
            if (c == Focused) continue;
            var d = Centre(ui.ScreenRect(c.Rect)) - from;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            float score = ahead * 2 + aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private static Vector2 Centre(Engine.Rect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    private List<Selectable> Controls()
    {
        var ui = Runtime.Ui;
        return GameObject.GetComponentsInChildren<Selectable>()
            .Where(s => s.IsActiveAndEnabled && s.Interactable && s is Button or Slider)
            .Select(s => (s, r: ui.ScreenRect(s.Rect)))
            .OrderByDescending(x => MathF.Round(x.r.Y + x.r.Height / 2) / 8)
            .ThenBy(x => x.r.X)
            .Select(x => x.s)
            .ToList();
    }

    private static readonly Engine.Color RingColour = new(255, 226, 120);

    private static GameObject? Ring(Selectable s)
    {
        if (s.Transform.Find(FocusChildName)?.GameObject is { } found) return found;
        if (s.GameObject.RectTransform == null) return null;
        var ring = new GameObject(FocusChildName, s.Transform, isUi: true);
        var rect = ring.RectTransform!;
        rect.Stretch();
        rect.SizeDelta = new Vector2(10, 10);
        ring.AddComponent(new Image { Color = new Engine.Color(0, 0, 0, 0), OutlineWidth = 3, OutlineColor = RingColour, CornerRadius = 12, RaycastTarget = false });
        ring.SetActive(false);
        return ring;
    }
}
