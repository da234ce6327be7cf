using System.Numerics;

namespace ShooterKit.Input;

/// <summary>
/// The player's actions for the current frame, the same whichever device they came from: keyboard and mouse,
/// gamepad or the on-screen touch controls.
/// </summary>
public sealed class InputActions
{
    private readonly ActionButton[] _buttons = Enum.GetValues<ButtonAction>().Select(_ => new ActionButton()).ToArray();

    /// <summary>X to the right, Y forward; length at most 1.</summary>
    public Vector2 Move { get; internal set; }

    /// <summary>Degrees of turn this frame: X to the right, Y up (before sensitivity and invert).</summary>
    public Vector2 Look { get; internal set; }

    /// <summary>1 to 10 when a weapon key was pressed this frame (1 to 9, and 0 for 10), otherwise 0.</summary>
    public int WeaponSlot { get; internal set; }

    public ActionButton this[ButtonAction action] => _buttons[(int)action];

    public ActionButton Fire => this[ButtonAction.Fire];
    public ActionButton Reload => this[ButtonAction.Reload];
    public ActionButton Jump => this[ButtonAction.Jump];
    public ActionButton Crouch => this[ButtonAction.Crouch];
    public ActionButton Sprint => this[ButtonAction.Sprint];
    public ActionButton NextWeapon => this[ButtonAction.NextWeapon];
    public ActionButton PreviousWeapon => this[ButtonAction.PreviousWeapon];
    public ActionButton Zoom => this[ButtonAction.Zoom];
}
