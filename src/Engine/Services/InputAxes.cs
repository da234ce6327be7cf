namespace Engine.Services;

/// <summary>
/// Names for <see cref="IInputService.Axis"/>. Hosts drive them from the keyboard, mouse and gamepad; on-screen controls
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

    // Buttons: 1 while held, 0 otherwise (a trigger gives how far it is pulled).
    public const string Fire = "Fire";
    public const string Aim = "Aim";
    public const string Jump = "Jump";
    public const string Reload = "Reload";
    public const string NextWeapon = "NextWeapon";
    public const string Pause = "Pause";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
}
