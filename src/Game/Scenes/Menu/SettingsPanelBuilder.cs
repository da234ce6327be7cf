/*
 * Lays out the settings panel and divides its controls between two owners. The sound and music
 * switches and Back call the MainMenuManager, fetched at the click; the sliders, choices and page
 * buttons are handed to a DesktopOptionsPanel component added to the panel. The HUD layout button
 * opens its editor directly. Build returns the panel, hidden, with the four switch buttons, whose
 * visibility is left to the caller.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.FrontEnd;
using Game.Options;
using Game.Scenes.Style;
using Game.State;

namespace Game.Scenes.Menu;

/// <summary>
/// The settings panel: sound and music switches, the look, volume and picture sliders, invert look, hold or toggle and
/// the quality, the buttons to the controls, display and crosshair pages, and the place of the HUD layout button.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Name of the empty place (320 x 54, beside the pages' buttons) where the HUD layout editor's button goes:
    /// the path "Settings/HUD layout slot" under the menu's canvas, "Main Menu".
    /// </summary>
    public const string HudLayoutSlot = "HUD layout slot";

    /// <summary>
    /// Carries both halves of each switch, since all four buttons are created active and the holder
    /// must choose which one of each pair to show.
    /// </summary>
    public sealed record Parts(GameObject Panel, GameObject SoundOn, GameObject SoundOff, GameObject MusicOn, GameObject MusicOff);

    public static Parts Build(Transform root, Func<MainMenuManager> menu)
    {
        var panel = Widgets.Panel(root, "Settings", "SETTINGS", new Vector2(1180, 620), new Vector2(0, -30));
        var t = panel.Transform;
        var size = new Vector2(300, 50);
        // On and off are two buttons with the same place and size, told apart by text and colour.
        // Only one of a pair may be active at a time, or they cover each other.
        var soundOn = Widgets.Button(t, "Sound on", "SOUND: ON", new Vector2(-160, 190), size, ButtonKind.Confirm).Bind(() => menu().Sound("soundon")).GameObject;
        var soundOff = Widgets.Button(t, "Sound off", "SOUND: OFF", new Vector2(-160, 190), size, ButtonKind.Danger).Bind(() => menu().Sound("soundoff")).GameObject;
        var musicOn = Widgets.Button(t, "Music on", "MUSIC: ON", new Vector2(160, 190), size, ButtonKind.Confirm).Bind(() => menu().JustMusic("musicon")).GameObject;
        var musicOff = Widgets.Button(t, "Music off", "MUSIC: OFF", new Vector2(160, 190), size, ButtonKind.Danger).Bind(() => menu().JustMusic("musicoff")).GameObject;

        // Sliders fill the left column and choices the right. Both start at 128 and step down by
        // 50, so the rows line up across the panel: sensitivity with invert look, field of view
        // with sprint.
        const float sliderX = -285, sliderWidth = 540;
        // The range starts at 0.1, so the slider cannot be dragged to a sensitivity of zero.
        var sensitivity = OptionsWidgets.Slider(t, "Mouse sensitivity", "Mouse sensitivity", new Vector2(sliderX, 128), sliderWidth, 0.1f, 5f);
        // The limits are read from the settings classes here and for brightness, so a change of
        // range there moves the slider's ends too.
        var fov = OptionsWidgets.Slider(t, "Field of view", "Field of view", new Vector2(sliderX, 78), sliderWidth, Engine.Desktop.Settings.InputSettings.MinFieldOfView, Engine.Desktop.Settings.InputSettings.MaxFieldOfView);
        var brightness = OptionsWidgets.Slider(t, "Brightness", "Brightness", new Vector2(sliderX, 28), sliderWidth, Engine.Desktop.Settings.GraphicsSettings.MinBrightness, Engine.Desktop.Settings.GraphicsSettings.MaxBrightness);
        var volume = OptionsWidgets.Slider(t, "Master volume", "Master volume", new Vector2(sliderX, -22), sliderWidth, 0f, 1f);
        var music = OptionsWidgets.Slider(t, "Music volume", "Music volume", new Vector2(sliderX, -72), sliderWidth, 0f, 1f);
        var effects = OptionsWidgets.Slider(t, "Effects volume", "Effects volume", new Vector2(sliderX, -122), sliderWidth, 0f, 1f);

        const float choiceX = 300, choiceWidth = 480;
        // Choice takes a callback for its steps, and these five rows share one that ignores the
        // step. What a row shows and changes is left to the DesktopOptionsPanel, which receives
        // the rows below.
        var noStep = (int _) => { };
        var invert = OptionsWidgets.Choice(null, t, "Invert look", "Invert look", new Vector2(choiceX, 128), choiceWidth, noStep, 220);
        var sprint = OptionsWidgets.Choice(null, t, "Sprint", "Sprint", new Vector2(choiceX, 78), choiceWidth, noStep, 220);
        var crouch = OptionsWidgets.Choice(null, t, "Crouch", "Crouch", new Vector2(choiceX, 28), choiceWidth, noStep, 220);
        var zoom = OptionsWidgets.Choice(null, t, "Zoom", "Zoom", new Vector2(choiceX, -22), choiceWidth, noStep, 220);
        var quality = OptionsWidgets.Choice(null, t, "Quality", "Quality", new Vector2(choiceX, -72), choiceWidth, noStep, 220);
        Widgets.Caption(t, "Quality note", "Quality shows from the next mission.", 15, new Vector2(choiceX, -112), new Vector2(choiceWidth, 22));

        var pageSize = new Vector2(250, 54);
        // The three page buttons get no action here; the component receives them as controlsPage,
        // displayPage and crosshairPage.
        var controls = Widgets.Button(t, "Controls", "CONTROLS", new Vector2(-440, -190), pageSize);
        var display = Widgets.Button(t, "Display", "DISPLAY", new Vector2(-170, -190), pageSize);
        var crosshair = Widgets.Button(t, "Crosshair", "CROSSHAIR", new Vector2(100, -190), pageSize);
        // The page buttons are 250 wide with gaps of 20, and the last ends at 225. The slot covers
        // 235 to 555, inside the panel's edge at 590, so there is little room to widen any of
        // them.
        var hudLayoutSlot = Widgets.Rect(t, HudLayoutSlot, new Vector2(395, -190), new Vector2(320, 54));
        // The runtime is read from the slot at the click, so the editor opens in the runtime the
        // panel then belongs to.
        Widgets.Button(hudLayoutSlot.Transform, "HUD layout", "HUD LAYOUT", Vector2.Zero, new Vector2(320, 54)).Bind(() => Hud.HudLayoutEditor.Open(hudLayoutSlot.Runtime));
        Widgets.Button(t, "Back", "BACK", new Vector2(0, -262), new Vector2(240, 52)).Bind(() => menu().MainMenuSelection("back"));

        // Comes after all the controls because it needs references to them. The initialiser fills
        // the fields before AddComponent receives the object, so the component is never attached
        // half wired.
        panel.AddComponent(new DesktopOptionsPanel
        {
            sensitivity = sensitivity.Slider,
            sensitivityValue = sensitivity.Value,
            fieldOfView = fov.Slider,
            fieldOfViewValue = fov.Value,
            brightness = brightness.Slider,
            brightnessValue = brightness.Value,
            volume = volume.Slider,
            volumeValue = volume.Value,
            music = music.Slider,
            musicValue = music.Value,
            effects = effects.Slider,
            effectsValue = effects.Value,
            invertLook = invert,
            sprint = sprint,
            crouch = crouch,
            zoom = zoom,
            quality = quality,
            controlsPage = controls,
            displayPage = display,
            crosshairPage = crosshair,
        });
        // Hidden once everything is in place; the caller opens the settings by activating the
        // panel.
        panel.SetActive(false);
        return new Parts(panel, soundOn, soundOff, musicOn, musicOff);
    }
}
