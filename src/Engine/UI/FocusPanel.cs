using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The keyboard and gamepad focus of one panel. Of all open panels the one on the highest <see cref="Layer"/> (the last
/// opened among equals) takes the keys: arrows, Tab / Shift+Tab and the d-pad move the focus over its controls, Enter
/// or A presses the focused one, Esc or B runs <see cref="Back"/>, left and right change a focused slider. The focused
/// control wears a ring, its <see cref="RingName"/> child.
/// </summary>
/// <remarks>
/// To adopt it, add one to the panel's object as the panel is built, and say what opening and going back mean:
/// <code>
/// panel.AddComponent(new FocusPanel { Main = resume, Back = menu.Resume });
/// </code>
/// Without <see cref="Controls"/> the focus walks the panel's active buttons, sliders and input fields in reading order
/// (rows from the top, left to right), so controls added later need nothing more. The panel opens (becomes active) with
/// <see cref="Main"/> focused, or the first control when it names none. Overlays that keep the keys for themselves
/// (a key capture, an editor drawn over the panel) say so with <see cref="Holding"/>; a panel with no controls and no
/// back on a high layer (a loading screen) swallows the keys of everything below it.
/// </remarks>
public sealed class FocusPanel : Behaviour
{
    public const string RingName = "Focus";

    private Selectable? _focused;
    private bool _opening;

    /// <summary>The controls in focus order; null for the panel's controls in reading order, looked up as keys come.</summary>
    public IReadOnlyList<Selectable>? Controls { get; set; }

    /// <summary>The main action, focused when the panel opens, so the first Enter presses it.</summary>
    public Selectable? Main { get; set; }

    /// <summary>Picks the main action each time the panel opens, where it depends on the state (buy or select); wins over <see cref="Main"/>.</summary>
    public Func<Selectable?>? PickMain { get; set; }

    /// <summary>What Esc and B do here; null where there is no way back (the key does nothing).</summary>
    public Action? Back { get; set; }

    /// <summary>Panels drawn over others take a higher layer: the open panel on the highest layer has the keys.</summary>
    public int Layer { get; set; }

    /// <summary>
    /// Left and right (−1, +1) on this panel, given the focused control, before the focus moves: true when that was all
    /// (the focus stays). A focused slider takes left and right first.
    /// </summary>
    public Func<Selectable?, int, bool>? Sideways { get; set; }

    /// <summary>While this returns true the panel leaves the keys alone: something over it has them.</summary>
    public Func<bool>? Holding { get; set; }

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? Focused => _focused;

    internal long OpenedSequence { get; private set; }

    /// <summary>Moves the focus to a control of this panel (null clears it).</summary>
    public void FocusOn(Selectable? control)
    {
        if (control == _focused) return;
        _focused = control;
        if (IsAttached && !IsDestroyed) Runtime.Ui.Navigation.FocusMoved(this);
    }

    protected internal override void OnEnable()
    {
        OpenedSequence = Runtime.Ui.Navigation.Opened(this);
        // The controls below are enabled after this: the opening focus is checked once they are (Revalidate).
        _opening = true;
        _focused = null;
        FocusOn(PickMain != null ? PickMain() : Main);
    }

    protected internal override void OnDisable()
    {
        Runtime.Ui.Navigation.Closed(this);
        _focused = null;
    }

    /// <summary>The controls the focus may be on now, in focus order.</summary>
    public List<Selectable> CurrentControls()
    {
        var list = new List<Selectable>();
        if (Controls != null)
        {
            foreach (var c in Controls)
                if (CanFocus(c)) list.Add(c);
            return list;
        }
        var ui = Runtime.Ui;
        var found = new List<(Selectable Control, Rect Box)>();
        foreach (var s in GameObject.GetComponentsInChildren<Selectable>())
            if (s is Button or Slider or InputField && CanFocus(s)) found.Add((s, ui.ScreenRect(s.Rect)));
        // Reading order on screen: rows from the top (centres within a few pixels share a row), left to right in a row.
        found.Sort((a, b) =>
        {
            int byRow = Row(b.Box).CompareTo(Row(a.Box));
            return byRow != 0 ? byRow : a.Box.X.CompareTo(b.Box.X);
        });
        foreach (var f in found) list.Add(f.Control);
        return list;
    }

    private static float Row(Rect r) => MathF.Round((r.Y + r.Height / 2) / 8);

    private Selectable? FirstControl()
    {
        var controls = CurrentControls();
        return controls.Count > 0 ? controls[0] : null;
    }

    /// <summary>Whether the focus can rest on a control: active, interactable and inside this panel.</summary>
    internal bool CanFocus(Selectable? s) =>
        s != null && !s.IsDestroyed && s.IsActiveAndEnabled && s.Interactable && s.Transform.IsChildOf(Transform);

    /// <summary>
    /// Keeps the focus on something that can take it: on opening the main action, else the first control; later, when
    /// the focused control went away, the main action again (or the first control).
    /// </summary>
    internal void Revalidate()
    {
        bool opening = _opening;
        _opening = false;
        if (CanFocus(_focused) || (_focused == null && !opening)) return;
        var main = PickMain != null ? PickMain() : Main;
        FocusOn(CanFocus(main) ? main : FirstControl());
    }
}
