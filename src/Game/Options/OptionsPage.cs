using Engine.Objects;
using Engine.Runtime;
using Engine.UI;
using Game.Scenes.Style;

namespace Game.Options;

/// <summary>
/// One of the settings' own pages (controls, display, crosshair), over whatever screen opened it. It takes the keyboard
/// and gamepad focus (<see cref="FocusPanel"/>) on a layer above the panels: the arrows, Tab and the d-pad move the
/// focus, left and right step a focused choice or slider, Enter or A presses, Esc or B closes the page. It closes at the
/// end of the frame, so the screen under it does not take the same Esc as its own.
/// </summary>
public sealed class OptionsPage : Behaviour
{
    /// <summary>Above the panels and prompts of the menus and the mission.</summary>
    public const int FocusLayer = 20;

    private FocusPanel _focus = null!;

    /// <summary>The choices that left and right step through (-1, +1); Enter steps forward.</summary>
    public Dictionary<Button, Action<int>> Choices { get; } = new();

    /// <summary>
    /// Left and right on a control that is not a choice: true when that was all (the controls page moves along a row).
    /// </summary>
    public Func<Selectable?, int, bool>? Sideways { get; set; }

    /// <summary>While this holds, the page leaves every key to its owner (the controls page waiting for a key).</summary>
    public Func<bool>? Busy { get; set; }

    /// <summary>Runs when the page has closed.</summary>
    public Action? Closed { get; set; }

    public Selectable? Focused => _focus.Focused;

    public bool IsClosing { get; private set; }

    /// <summary>A page is open (or closing this frame): screens under it leave Esc and the pause key to it.</summary>
    public static bool IsOpen(GameRuntime runtime) => runtime.FindFirst<OptionsPage>() != null;

    protected override void OnCreate()
    {
        _focus = GameObject.AddComponent(new FocusPanel
        {
            Layer = FocusLayer,
            Back = Close,
            Holding = () => PanelFocus.OverlayHasKeys(Runtime) || IsClosing || Busy?.Invoke() == true,
            Sideways = (focused, by) =>
            {
                if (focused is Button b && Choices.TryGetValue(b, out var step))
                {
                    step(by);
                    return true;
                }
                return Sideways?.Invoke(focused, by) ?? false;
            },
        });
    }

    /// <summary>The page is built: the focus starts on <paramref name="first"/>, and goes over <paramref name="order"/> if given (else reading order).</summary>
    public void Ready(Selectable first, IReadOnlyList<Selectable>? order = null)
    {
        _focus.Main = first;
        _focus.Controls = order;
        _focus.FocusOn(first);
    }

    public void SetFocus(Selectable? control) => _focus.FocusOn(control);

    /// <summary>Closes the page at the end of this frame.</summary>
    public void Close() => IsClosing = true;

    protected override void OnLateFrame()
    {
        if (!IsClosing) return;
        GameObject.Destroy();
        Closed?.Invoke();
    }
}
