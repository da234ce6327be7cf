using Engine.Services;

namespace ShooterKit.Input;

/// <summary>
/// Keys and pad buttons for each action. Mouse: left fires, right zooms, the wheel switches weapons. Pad: triggers or
/// shoulders fire and zoom, as on the desktop host's own bindings.
/// </summary>
public sealed record KeyBindings
{
    public Key[] Forward { get; init; } = [Key.W, Key.Up];
    public Key[] Back { get; init; } = [Key.S, Key.Down];
    public Key[] Left { get; init; } = [Key.A, Key.Left];
    public Key[] Right { get; init; } = [Key.D, Key.Right];
    public Key[] Jump { get; init; } = [Key.Space];
    public Key[] Crouch { get; init; } = [Key.LeftControl, Key.C];
    public Key[] Sprint { get; init; } = [Key.LeftShift];
    public Key[] Reload { get; init; } = [Key.R];
    public Key[] NextWeapon { get; init; } = [Key.E];
    public Key[] PreviousWeapon { get; init; } = [Key.Q];
    public Key[] Zoom { get; init; } = [Key.Z];
    public Key[] Fire { get; init; } = [];

    public GamepadButton PadJump { get; init; } = GamepadButton.South;
    public GamepadButton PadCrouch { get; init; } = GamepadButton.East;
    public GamepadButton PadReload { get; init; } = GamepadButton.West;
    public GamepadButton PadSprint { get; init; } = GamepadButton.LeftStick;
    public GamepadButton PadFire { get; init; } = GamepadButton.RightShoulder;
    public GamepadButton PadZoom { get; init; } = GamepadButton.LeftShoulder;
    public GamepadButton PadNextWeapon { get; init; } = GamepadButton.North;
    public GamepadButton PadPreviousWeapon { get; init; } = GamepadButton.DpadLeft;

    public static readonly KeyBindings Default = new();
}
