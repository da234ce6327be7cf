using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.FrontEnd;
using Game.Scenes.Style;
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
        var panel = Widgets.Panel(root, "Settings", "SETTINGS", new Vector2(800, 570), new Vector2(0, -36));
        var t = panel.Transform;
        var size = new Vector2(300, 54);
        var soundOn = Widgets.Button(t, "Sound on", "SOUND: ON", new Vector2(-160, 168), size, ButtonKind.Confirm).Bind(() => menu().Sound("soundon")).GameObject;
        var soundOff = Widgets.Button(t, "Sound off", "SOUND: OFF", new Vector2(-160, 168), size, ButtonKind.Danger).Bind(() => menu().Sound("soundoff")).GameObject;
        var musicOn = Widgets.Button(t, "Music on", "MUSIC: ON", new Vector2(160, 168), size, ButtonKind.Confirm).Bind(() => menu().JustMusic("musicon")).GameObject;
        var musicOff = Widgets.Button(t, "Music off", "MUSIC: OFF", new Vector2(160, 168), size, ButtonKind.Danger).Bind(() => menu().JustMusic("musicoff")).GameObject;

        var sensitivity = SliderRow(t, "Mouse sensitivity", "Mouse sensitivity", new Vector2(0, 98), 0.1f, 5f);
        var fov = SliderRow(t, "Field of view", "Field of view", new Vector2(0, 44), Engine.Desktop.Settings.InputSettings.MinFieldOfView, Engine.Desktop.Settings.InputSettings.MaxFieldOfView);
        var volume = SliderRow(t, "Master volume", "Master volume", new Vector2(0, -10), 0f, 1f);

        var toggle = new Vector2(176, 50);
        var invert = Widgets.Button(t, "Invert look", "", new Vector2(-282, -82), toggle, ButtonKind.Normal, 16);
        var fullscreen = Widgets.Button(t, "Fullscreen", "", new Vector2(-94, -82), toggle, ButtonKind.Normal, 16);
        var frameCap = Widgets.Button(t, "Frame cap", "", new Vector2(94, -82), toggle, ButtonKind.Normal, 16);
        var smoothing = Widgets.Button(t, "Anti-aliasing", "", new Vector2(282, -82), toggle, ButtonKind.Normal, 16);
        foreach (var b in new[] { invert, fullscreen, frameCap, smoothing })
            Widgets.Stretched(b.Transform, "Label").AddComponent(new Text { FontSize = 16, Bold = true, Shadow = true });

        var hudLayoutSlot = Widgets.Rect(t, HudLayoutSlot, new Vector2(0, -152), new Vector2(320, 54));
        Widgets.Button(hudLayoutSlot.Transform, "HUD layout", "HUD LAYOUT", Vector2.Zero, new Vector2(320, 54)).Bind(() => Hud.HudLayoutEditor.Open());
        Widgets.Button(t, "Back", "BACK", new Vector2(0, -228), new Vector2(240, 56)).Bind(() => menu().MainMenuSelection("back"));

        panel.AddComponent(new DesktopOptionsPanel
        {
            sensitivity = sensitivity.Slider,
            sensitivityValue = sensitivity.Value,
            fieldOfView = fov.Slider,
            fieldOfViewValue = fov.Value,
            volume = volume.Slider,
            volumeValue = volume.Value,
            invertLook = invert,
            fullscreen = fullscreen,
            frameCap = frameCap,
            antiAliasing = smoothing,
        });
        panel.SetActive(false);
        return new Parts(panel, soundOn, soundOff, musicOn, musicOff);
    }

    /// <summary>A captioned slider with a value label to its right.</summary>
    private static (Slider Slider, Text Value) SliderRow(Transform parent, string name, string caption, Vector2 position, float min, float max)
    {
        var row = Widgets.Rect(parent, name, position, new Vector2(620, 44));
        Widgets.Caption(row.Transform, "Caption", caption, 22, new Vector2(0, 0), new Vector2(230, 44), alignment: TextAnchor.MiddleLeft, anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        var sliderObject = Widgets.Rect(row.Transform, "Slider", new Vector2(240, 0), new Vector2(270, 30), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var slider = sliderObject.AddComponent(new Slider { Min = min, Max = max, Color = UiPalette.Track, FillColor = UiPalette.Main });
        var value = Widgets.Label(row.Transform, "Value", "", 22, new Vector2(0, 0), new Vector2(100, 44), bold: true, alignment: TextAnchor.MiddleRight, anchor: new Vector2(1, 0.5f), pivot: new Vector2(1, 0.5f));
        return (slider, value);
    }
}
