using Engine.Objects;
using Engine.Services;
using Engine.UI;
using Game.State;

namespace Game.FrontEnd;

/// <summary>
/// Keyboard and gamepad for the menus: arrows, Tab and the d-pad move a visible focus over the controls of the panel
/// on top, Enter or A presses the focused one, Esc or B goes back (on the name prompt, cancels it). Left and right
/// change a focused slider. The focus shows as a ring round the control, its "Focus" child.
/// </summary>
public sealed class MenuNavigator : Behaviour
{
    public const string FocusChildName = "Focus";
    private const float SliderSteps = 20f;

    public required MainMenuManager menu;

    /// <summary>The panels the focus may be on, the one drawn on top first: the first active one takes the keys.</summary>
    public required List<GameObject> panels;

    /// <summary>While this is active (the loading panel) the keys do nothing.</summary>
    public GameObject? blocker;

    /// <summary>
    /// What left and right (+1, −1) do on a panel before the focus moves, given the focused control; true when the
    /// focus should not move too.
    /// </summary>
    public Dictionary<GameObject, Func<Selectable?, int, bool>> sideways = new();

    /// <summary>The button Enter presses on a panel while nothing has the focus.</summary>
    public Dictionary<GameObject, Func<Button?>> defaults = new();

    private Selectable? _focused;
    private GameObject? _panel;
    private bool _typing;

    public Selectable? Focused => _focused;

    protected override void OnFrame()
    {
        // Keys of a frame in which a text field had the keyboard were the field's (Enter there submits the name).
        bool typed = _typing;
        _typing = Runtime.Ui.FocusedInput != null;
        if (typed || _typing) return;
        if (blocker is { ActiveInHierarchy: true }) return;
        // The HUD layout editor over the settings panel has the keys (Esc closes it).
        if (Hud.HudLayoutEditor.IsOpen) return;
        // So does a full-screen ad: Esc must not go back, nor Enter press a control, underneath it.
        if (Ads.FullScreenAds.IsOpen) return;

        var panel = panels.FirstOrDefault(p => p.ActiveInHierarchy);
        if (panel != _panel)
        {
            _panel = panel;
            SetFocus(null);
        }
        if (panel == null) return;

        var input = Runtime.Services.Input;
        bool shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
        bool next = input.KeyPressed(Key.Down) || (input.KeyPressed(Key.Tab) && !shift) || input.GamepadButtonPressed(GamepadButton.DpadDown);
        bool previous = input.KeyPressed(Key.Up) || (input.KeyPressed(Key.Tab) && shift) || input.GamepadButtonPressed(GamepadButton.DpadUp);
        bool left = input.KeyPressed(Key.Left) || input.GamepadButtonPressed(GamepadButton.DpadLeft);
        bool right = input.KeyPressed(Key.Right) || input.GamepadButtonPressed(GamepadButton.DpadRight);
        bool press = input.KeyPressed(Key.Enter) || input.GamepadButtonPressed(GamepadButton.South);
        bool back = input.KeyPressed(Key.Escape) || input.GamepadButtonPressed(GamepadButton.East);

        if (back)
        {
            if (panel == menu.playerNamePanel) menu.SetPlayerName("cancel");
            else menu.MainMenuSelection("back");
            return;
        }

        var controls = Controls(panel);
        if (controls.Count == 0) return;
        int at = _focused == null ? -1 : controls.IndexOf(_focused);

        if ((left || right) && _focused is Slider slider && at >= 0)
        {
            float step = (slider.Max - slider.Min) / SliderSteps;
            slider.Value += right ? step : -step;
            return;
        }
        if ((left || right) && sideways.TryGetValue(panel, out var side))
        {
            if (side(_focused, right ? 1 : -1)) return;
            // The panel may have scrolled other controls into view.
            controls = Controls(panel);
            at = _focused == null ? -1 : controls.IndexOf(_focused);
        }
        if (next || right) Move(controls, at < 0 ? 0 : (at + 1) % controls.Count);
        else if (previous || left) Move(controls, at < 0 ? controls.Count - 1 : (at - 1 + controls.Count) % controls.Count);
        else if (press) Press(panel, controls, at);
    }

    private void Press(GameObject panel, List<Selectable> controls, int at)
    {
        if (at < 0 && defaults.TryGetValue(panel, out var pick) && pick() is { } button)
        {
            button.Click();
            return;
        }
        if (at < 0)
        {
            // The first Enter shows where the focus is rather than pressing something unseen.
            Move(controls, 0);
            return;
        }
        switch (controls[at])
        {
            case Button b: b.Click(); break;
            case InputField f: Runtime.Ui.Focus(f); break;
        }
    }

    private void Move(List<Selectable> controls, int index) => SetFocus(controls[index]);

    private void SetFocus(Selectable? control)
    {
        if (_focused != null && !_focused.GameObject.IsDestroyed) Ring(_focused)?.SetActive(false);
        _focused = control;
        if (control != null) Ring(control)?.SetActive(true);
    }

    private static GameObject? Ring(Selectable s) => s.Transform.Find(FocusChildName)?.GameObject ?? AddRing(s);

    private static readonly Engine.Color RingColour = new(255, 226, 120);

    // Made the first time a control takes the focus, so controls built anywhere (the ad card too) show the same ring.
    private static GameObject? AddRing(Selectable s)
    {
        if (s.GameObject.RectTransform == null) return null;
        var ring = new GameObject(FocusChildName, s.Transform, isUi: true);
        var rect = ring.RectTransform!;
        rect.Stretch();
        rect.SizeDelta = new System.Numerics.Vector2(10, 10);
        ring.AddComponent(new Image { Color = new Engine.Color(0, 0, 0, 0), OutlineWidth = 3, OutlineColor = RingColour, CornerRadius = 12, RaycastTarget = false });
        ring.SetActive(false);
        return ring;
    }

    // Reading order on screen: rows from the top, left to right within a row.
    private List<Selectable> Controls(GameObject panel)
    {
        var ui = Runtime.Ui;
        return panel.GetComponentsInChildren<Selectable>()
            .Where(s => s.IsActiveAndEnabled && s.Interactable && s is Button or Slider or InputField)
            .Select(s => (s, r: ui.ScreenRect(s.Rect)))
            .OrderByDescending(x => MathF.Round(x.r.Y + x.r.Height / 2) / 8)
            .ThenBy(x => x.r.X)
            .Select(x => x.s)
            .ToList();
    }
}
