using Engine.Services;

namespace ShooterKit.Input;

/// <summary>
/// The shooter's actions and their default bindings, in one table: keys and pad buttons for each action. Mouse: left
/// fires, right zooms, the wheel switches weapons. Pad: triggers or shoulders fire and zoom. <see cref="PlayerInput"/>
/// reads the devices through it, and binds the same actions by name with the host (<see cref="Actions"/>), so
/// <c>Input.Axis("Fire")</c> means the same buttons everywhere.
/// </summary>
public sealed record KeyBindings
{
    // The actions' names for IInputService.Axis; on-screen controls that stand for the same action use the same name.
    public const string FireAction = "Fire";
    public const string AimAction = "Aim";
    public const string ReloadAction = "Reload";
    public const string JumpAction = "Jump";
    public const string CrouchAction = "Crouch";
    public const string SprintAction = "Sprint";
    public const string NextWeaponAction = "NextWeapon";
    public const string PreviousWeaponAction = "PreviousWeapon";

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

    /// <summary>The shooter's actions as named bindings for the host (fire and zoom also on the mouse buttons and the triggers).</summary>
    public IEnumerable<ActionBinding> Actions() =>
    [
        new(FireAction, Fire, MouseButtons: [0], PadButtons: [PadFire], PadAxis: GamepadAxis.RightTrigger),
        new(AimAction, Zoom, MouseButtons: [1], PadButtons: [PadZoom], PadAxis: GamepadAxis.LeftTrigger),
        new(ReloadAction, Reload, PadButtons: [PadReload]),
        new(JumpAction, Jump, PadButtons: [PadJump]),
        new(CrouchAction, Crouch, PadButtons: [PadCrouch]),
        new(SprintAction, Sprint, PadButtons: [PadSprint]),
        new(NextWeaponAction, NextWeapon, PadButtons: [PadNextWeapon]),
        new(PreviousWeaponAction, PreviousWeapon, PadButtons: [PadPreviousWeapon]),
    ];
}
