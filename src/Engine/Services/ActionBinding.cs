namespace Engine.Services;

/// <summary>
/// One named action and what drives it, registered with <see cref="IInputService.Bind"/>: keys and buttons give 1 while held (the negative keys -1), a gamepad axis
/// gives its deflection. The largest magnitude wins, so keyboard and gamepad never add up to more than a full push.
/// </summary>
public sealed record ActionBinding(
    string Name,
    Key[] PositiveKeys,
    Key[]? NegativeKeys = null,
    int[]? MouseButtons = null,
    GamepadButton[]? PadButtons = null,
    GamepadAxis? PadAxis = null,
    bool InvertPadAxis = false);
