using Engine.Desktop.Settings;
using ShooterKit.Touch;

namespace Game.Hud;

/// <summary>Hands the player's "on-screen controls" setting to the kit's touch controls.</summary>
public static class OnScreenControlsSetting
{
    public static void Apply(OnScreenControls setting) => TouchControl.Visibility = setting switch
    {
        OnScreenControls.Always => TouchControlsVisibility.Always,
        OnScreenControls.Never => TouchControlsVisibility.Never,
        _ => TouchControlsVisibility.Auto,
    };
}
