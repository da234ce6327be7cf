/*
 * Groups the controls made by TouchControlsFactory, so callers can reach one by role or go through
 * them together.
 */
using Engine.Objects;

namespace ShooterKit.Touch;

/// <summary>The on-screen controls, each one rectangle with a unique name.</summary>
public sealed record TouchControlSet(
    TouchStick MoveStick,
    TouchLookArea LookArea,
    TouchButton Fire,
    TouchButton Reload,
    TouchButton Jump,
    TouchButton Crouch,
    TouchButton Switch,
    TouchButton Zoom,
    TouchButton Sprint,
    TouchButton Previous)
{
    /// <summary>
    /// Builds a new list on each read, as Rectangles does, in the same order.
    /// </summary>
    public IReadOnlyList<TouchControl> All => [MoveStick, LookArea, Fire, Reload, Jump, Crouch, Switch, Zoom, Sprint, Previous];

    public IReadOnlyList<RectTransform> Rectangles => All.Select(c => c.GameObject.RectTransform!).ToList();
}
