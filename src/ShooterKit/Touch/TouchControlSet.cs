using Engine.Objects;

namespace ShooterKit.Touch;

/// <summary>
/// The on-screen controls, each one rectangle with a unique name, in a fixed order (the order a layout editor stores
/// them in): move stick, look area, fire, reload, jump, crouch, switch weapon, zoom.
/// </summary>
public sealed record TouchControlSet(
    TouchStick MoveStick,
    TouchLookArea LookArea,
    TouchButton Fire,
    TouchButton Reload,
    TouchButton Jump,
    TouchButton Crouch,
    TouchButton Switch,
    TouchButton Zoom)
{
    public IReadOnlyList<RectTransform> Rectangles =>
        [Rect(MoveStick), Rect(LookArea), Rect(Fire), Rect(Reload), Rect(Jump), Rect(Crouch), Rect(Switch), Rect(Zoom)];

    private static RectTransform Rect(TouchControl c) => c.GameObject.RectTransform!;
}
