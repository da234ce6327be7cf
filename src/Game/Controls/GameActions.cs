using Engine.Desktop.Settings;
using Engine.Services;
using ShooterKit.Input;

namespace Game.Controls;

/// <summary>Every action the player can bind: the shooter's, then the game's own (pause, skipping the finishing shot, the screenshot).</summary>
public static class GameActions
{
    public const string Pause = "pause";
    public const string SkipShot = "skipShot";
    public const string Screenshot = ControlsSettings.ScreenshotAction;

    public static IReadOnlyList<BindableAction> All { get; } =
    [
        .. KeyBindings.Table,
        new(Pause, "Pause", BindingContext.Always, Key.Escape, GamepadButton.Start, KeyboardOnly: true),
        new(SkipShot, "Skip the finishing shot", BindingContext.Shot, Key.Space, GamepadButton.South),
        new(Screenshot, "Screenshot", BindingContext.Always, ControlsSettings.DefaultScreenshotKey, null, KeyboardOnly: true),
    ];
}
