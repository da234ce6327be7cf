using System.Numerics;
using Engine.Objects;
using Game.FrontEnd;
using Game.State;

namespace Game.Scenes.Menu;

/// <summary>The settings panel: sound and music switches, the desktop options, and the place of the HUD layout button.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Name of the empty place (320 x 54, between the toggles and BACK) where the HUD layout editor's button goes:
    /// the path "Settings/HUD layout slot" under the menu's canvas, "Main Menu".
    /// </summary>
    public const string HudLayoutSlot = "HUD layout slot";

    public sealed record Parts(GameObject Panel, GameObject SoundOn, GameObject SoundOff, GameObject MusicOn, GameObject MusicOff);

    public static Parts Build(Transform root, Func<MainMenuManager> menu)
    {
        var panel = MenuWidgets.Panel(root, "Settings", "SETTINGS", new Vector2(800, 570), new Vector2(0, -36));
        var t = panel.Transform;
        var size = new Vector2(300, 54);
        var soundOn = MenuWidgets.Button(t, "Sound on", "SOUND: ON", new Vector2(-160, 168), size, MenuStyle.Confirm).Bind(() => menu().Sound("soundon")).GameObject;
        var soundOff = MenuWidgets.Button(t, "Sound off", "SOUND: OFF", new Vector2(-160, 168), size, MenuStyle.Danger).Bind(() => menu().Sound("soundoff")).GameObject;
        var musicOn = MenuWidgets.Button(t, "Music on", "MUSIC: ON", new Vector2(160, 168), size, MenuStyle.Confirm).Bind(() => menu().JustMusic("musicon")).GameObject;
        var musicOff = MenuWidgets.Button(t, "Music off", "MUSIC: OFF", new Vector2(160, 168), size, MenuStyle.Danger).Bind(() => menu().JustMusic("musicoff")).GameObject;

        var sensitivity = MenuWidgets.SliderRow(t, "Mouse sensitivity", "Mouse sensitivity", new Vector2(0, 98), 0.1f, 5f);
        var fov = MenuWidgets.SliderRow(t, "Field of view", "Field of view", new Vector2(0, 44), Engine.Desktop.Settings.InputSettings.MinFieldOfView, Engine.Desktop.Settings.InputSettings.MaxFieldOfView);
        var volume = MenuWidgets.SliderRow(t, "Master volume", "Master volume", new Vector2(0, -10), 0f, 1f);

        var toggle = new Vector2(176, 50);
        var invert = MenuWidgets.Button(t, "Invert look", "", new Vector2(-282, -82), toggle, MenuStyle.Button, 16);
        var fullscreen = MenuWidgets.Button(t, "Fullscreen", "", new Vector2(-94, -82), toggle, MenuStyle.Button, 16);
        var frameCap = MenuWidgets.Button(t, "Frame cap", "", new Vector2(94, -82), toggle, MenuStyle.Button, 16);
        var smoothing = MenuWidgets.Button(t, "Anti-aliasing", "", new Vector2(282, -82), toggle, MenuStyle.Button, 16);
        foreach (var b in new[] { invert, fullscreen, frameCap, smoothing })
            MenuWidgets.Stretched(b.Transform, "Label").AddComponent(new Engine.UI.Text { FontSize = 16, Bold = true, Shadow = true });

        var hudLayoutSlot = MenuWidgets.Rect(t, HudLayoutSlot, new Vector2(0, -152), new Vector2(320, 54));
        MenuWidgets.Button(hudLayoutSlot.Transform, "HUD layout", "HUD LAYOUT", Vector2.Zero, new Vector2(320, 54), MenuStyle.Button).Bind(() => Hud.HudLayoutEditor.Open());
        MenuWidgets.Button(t, "Back", "BACK", new Vector2(0, -228), new Vector2(240, 56), MenuStyle.Button).Bind(() => menu().MainMenuSelection("back"));

        panel.AddComponent(new DesktopOptionsPanel
        {
            sensitivity = sensitivity.Slider, sensitivityValue = sensitivity.Value,
            fieldOfView = fov.Slider, fieldOfViewValue = fov.Value,
            volume = volume.Slider, volumeValue = volume.Value,
            invertLook = invert, fullscreen = fullscreen, frameCap = frameCap, antiAliasing = smoothing,
        });
        panel.SetActive(false);
        return new Parts(panel, soundOn, soundOff, musicOn, musicOff);
    }
}
