namespace Engine.Services;

/// <summary>
/// The engine's names for <see cref="IInputService.Axis"/>. Hosts drive them from the keyboard, mouse and gamepad; on-screen controls
/// that stand for the same action use the same name.
/// </summary>
public static class InputAxes
{
    /// <summary>Pointer motion of the frame in pixels times 0.1 (times the player's sensitivity), right positive.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Pointer motion of the frame in pixels times 0.1, up positive.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>Wheel notches of the frame, away from the player positive.</summary>
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    /// <summary>-1 left to 1 right.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>-1 back to 1 forward.</summary>
    public const string Vertical = "Vertical";

    // Buttons: 1 while held, 0 otherwise.
    public const string Pause = "Pause";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>
    /// What every game has, bound by the host from the start: moving and the menu buttons. A game's own actions (a
    /// shooter's fire and reload) are bound by the game with <see cref="IInputService.Bind"/>.
    /// </summary>
    public static readonly ActionBinding[] Defaults =
    {
        new(Horizontal, [Key.D, Key.Right], [Key.A, Key.Left], PadAxis: GamepadAxis.LeftX),
        new(Vertical, [Key.W, Key.Up], [Key.S, Key.Down], PadAxis: GamepadAxis.LeftY, InvertPadAxis: true),
        new(Pause, [Key.P], PadButtons: [GamepadButton.Start]),
        new(Submit, [Key.Enter], PadButtons: [GamepadButton.South]),
        new(Cancel, [Key.Escape], PadButtons: [GamepadButton.East]),
    };
}
