using Engine;
using Engine.UI;
using ShooterKit.Input;

namespace ShooterKit.Touch;

/// <summary>
/// An on-screen button for one action: held while pressed, or, as a toggle (crouch, zoom), switched on and off by
/// successive presses. It lights up while its action is on.
/// </summary>
public sealed class TouchButton : TouchControl, IPointerDownHandler, IPointerUpHandler
{
    private bool _held;

    public ButtonAction Action { get; set; }
    public bool Toggle { get; set; }
    public Color IdleColor { get; set; } = new(255, 255, 255, 70);
    public Color ActiveColor { get; set; } = new(255, 210, 90, 170);

    public bool IsOn => Toggle ? Feed?.IsToggled(Action) == true : _held;

    public void OnPointerDown(PointerEventData e) => Press();
    public void OnPointerUp(PointerEventData e) => Release();

    internal void Press()
    {
        if (!Accepting) return;
        ClaimPress();
        if (Toggle)
        {
            Feed?.Toggle(Action);
            return;
        }
        _held = true;
        Feed?.SetHeld(Action, true);
    }

    internal void Release()
    {
        if (Toggle || !_held) return;
        _held = false;
        Feed?.SetHeld(Action, false);
    }

    protected override Color ImageColor => IsOn ? ActiveColor : IdleColor;

    protected override void OnDisable() => Release();
}
