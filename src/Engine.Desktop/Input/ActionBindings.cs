using Engine.Services;

namespace Engine.Desktop.Input;

/// <summary>
/// The named actions of the desktop: the same names the game's on-screen controls use, so game code asks
/// <c>Input.Axis("Fire")</c> whether the player pressed the mouse, the trigger or the on-screen button.
/// "Mouse X" and "Mouse Y" are computed apart (pointer motion plus the right stick).
/// </summary>
public static class ActionBindings
{
    public static readonly ActionBinding[] Default =
    {
        new(InputAxes.Horizontal, new[] { Key.D, Key.Right }, new[] { Key.A, Key.Left }, PadAxis: GamepadAxis.LeftX),
        new(InputAxes.Vertical, new[] { Key.W, Key.Up }, new[] { Key.S, Key.Down }, PadAxis: GamepadAxis.LeftY, InvertPadAxis: true),
        new(InputAxes.Fire, Array.Empty<Key>(), MouseButtons: new[] { 0 }, PadButtons: new[] { GamepadButton.RightShoulder }, PadAxis: GamepadAxis.RightTrigger),
        new(InputAxes.Aim, Array.Empty<Key>(), MouseButtons: new[] { 1 }, PadButtons: new[] { GamepadButton.LeftShoulder }, PadAxis: GamepadAxis.LeftTrigger),
        new(InputAxes.Jump, new[] { Key.Space }, PadButtons: new[] { GamepadButton.South }),
        new(InputAxes.Reload, new[] { Key.R }, PadButtons: new[] { GamepadButton.West }),
        new(InputAxes.NextWeapon, new[] { Key.E }, PadButtons: new[] { GamepadButton.North }),
        new(InputAxes.Pause, new[] { Key.P }, PadButtons: new[] { GamepadButton.Start }),
        new(InputAxes.Submit, new[] { Key.Enter }, PadButtons: new[] { GamepadButton.South }),
        new(InputAxes.Cancel, new[] { Key.Escape }, PadButtons: new[] { GamepadButton.East }),
    };
}
