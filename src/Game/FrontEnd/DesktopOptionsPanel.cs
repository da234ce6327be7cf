/*
 * Keeps the settings widgets and the player's options in step. OnCreate wires sliders and buttons
 * to Change or ChangeModes, which apply the new value, mark the panel as changed and call Show.
 * Show rewrites the widgets from Options and Controls, so those hold the truth and the widgets
 * only mirror it. Disabling the panel saves pending changes, and opening a page disables it first.
 */
using System.Globalization;
using Engine.Desktop.Settings;
using Engine.Objects;
using Engine.Services;
using Engine.UI;
using Game.Options;

namespace Game.FrontEnd;

/// <summary>
/// The settings panel's desktop options. Every change applies at once; the settings are written when the player
/// leaves the panel (for one of its pages too), so dragging a slider does not rewrite the file each frame. A page
/// opens in the panel's place and brings it back when it closes.
/// </summary>
public sealed class DesktopOptionsPanel : Behaviour
{
    /// <summary>
    /// The widgets are required because OnCreate and Show use them without null checks.
    /// </summary>
    public required Slider sensitivity;
    public required Text sensitivityValue;
    public required Slider fieldOfView;
    public required Text fieldOfViewValue;
    public required Slider brightness;
    public required Text brightnessValue;
    public required Slider volume;
    public required Text volumeValue;
    public required Slider music;
    public required Text musicValue;
    public required Slider effects;
    public required Text effectsValue;
    public required Button invertLook;
    public required Button sprint;
    public required Button crouch;
    public required Button zoom;
    public required Button quality;
    public required Button controlsPage;
    public required Button displayPage;
    public required Button crosshairPage;

    /// <summary>
    /// The order in which the quality button steps; a level missing here could not be reached from
    /// it.
    /// </summary>
    private static readonly GraphicsQuality[] Qualities = [GraphicsQuality.Low, GraphicsQuality.Medium, GraphicsQuality.High];

    /// <summary>
    /// True while applied changes wait to be saved; OnDisable clears it.
    /// </summary>
    private bool _changed;

    /// <summary>
    /// Read through a property at each use, because FrontEndServices can be given another instance,
    /// as its Reset does.
    /// </summary>
    private static IPlayerOptions Options => FrontEndServices.Options;
    private static Controls.PlayerControls Controls => FrontEndServices.Controls;

    protected override void OnCreate()
    {
        // Each handler copies Options.Current at the moment of the event, so settings changed
        // elsewhere in the meantime are kept.
        sensitivity.ValueChanged += v => Change(Options.Current with { MouseSensitivity = v });
        fieldOfView.ValueChanged += v => Change(Options.Current with { FieldOfView = v });
        // Snaps to steps of 0.05: 0.93 * 20 = 18.6 rounds to 19, giving 0.95. Show then moves the
        // handle to the snapped value.
        brightness.ValueChanged += v => Change(Options.Current with { Brightness = MathF.Round(v * 20) / 20 });
        volume.ValueChanged += v => Change(Options.Current with { Volume = v });
        music.ValueChanged += v => Change(Options.Current with { MusicVolume = v });
        effects.ValueChanged += v => Change(Options.Current with { EffectsVolume = v });
        // One table serves both clicks and sideways steps. Two-way choices ignore the direction,
        // since either way leads to the other value.
        var steps = new Dictionary<Button, Action<int>>
        {
            [invertLook] = _ => Change(Options.Current with { InvertLook = !Options.Current.InvertLook }),
            [quality] = by => Change(Options.Current with { Quality = OptionsWidgets.Step(Qualities, Options.Current.Quality, by) }),
            [sprint] = _ => ChangeModes(Flip(Controls.Sprint), Controls.Crouch, Controls.Zoom),
            [crouch] = _ => ChangeModes(Controls.Sprint, Flip(Controls.Crouch), Controls.Zoom),
            [zoom] = _ => ChangeModes(Controls.Sprint, Controls.Crouch, Flip(Controls.Zoom)),
        };
        foreach (var (button, step) in steps) button.Bind(() => step(1));
        // Left and right step a focused choice, as on the pages.
        if (GameObject.GetComponent<FocusPanel>() is { } focus)
            focus.Sideways = (focused, by) =>
            {
                // False for whatever is not in the table, such as a slider or a page button.
                if (focused is not Button b || !steps.TryGetValue(b, out var step)) return false;
                step(by);
                return true;
            };
        controlsPage.Bind(() => OpenPage(ControlsPage.Open, controlsPage));
        displayPage.Bind(() => OpenPage(DisplayPage.Open, displayPage));
        crosshairPage.Bind(() => OpenPage(CrosshairPage.Open, crosshairPage));
    }

    protected override void OnEnable()
    {
        // Refreshes on every opening, as options may have changed while the panel was hidden, for
        // example on a page.
        Show();
        Runtime.Log.Info("settings panel opened");
    }

    protected override void OnDisable()
    {
        if (!_changed) return;
        _changed = false;
        Options.Save();
    }

    private void OpenPage(Func<Action?, OptionsPage> open, Button opener)
    {
        // Hiding comes first, so OnDisable saves pending changes before the page opens.
        GameObject.SetActive(false);
        open(() =>
        {
            // The panel may have been destroyed while the page was open; then there is nothing to
            // bring back.
            if (GameObject.IsDestroyed) return;
            GameObject.SetActive(true);
            // Back where the player left: on the page's button.
            GameObject.GetComponent<FocusPanel>()?.FocusOn(opener);
        });
    }

    private static PressMode Flip(PressMode m) => m == PressMode.Hold ? PressMode.Toggle : PressMode.Hold;

    /// <summary>
    /// Modes live in Controls, not in PlayerOptions, hence a path of their own. SetModes must come
    /// before ToSettings, or the old modes would be applied. Callers pass the current value for the
    /// two modes they leave alone.
    /// </summary>
    private void ChangeModes(PressMode sprintMode, PressMode crouchMode, PressMode zoomMode)
    {
        Controls.SetModes(sprintMode, crouchMode, zoomMode);
        Options.ApplyControls(Controls.ToSettings());
        _changed = true;
        Show();
    }

    private void Change(PlayerOptions next)
    {
        Options.Apply(next);
        _changed = true;
        Show();
    }


    /// <summary>
    /// Sliders are set without notifying: a ValueChanged here would call Change, which calls Show
    /// again.
    /// </summary>
    private void Show()
    {
        var o = Options.Current;
        sensitivity.SetValueWithoutNotify(o.MouseSensitivity);
        sensitivityValue.Value = o.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture);
        fieldOfView.SetValueWithoutNotify(o.FieldOfView);
        // Only the text is rounded: 72.4 reads 72° while the option keeps 72.4.
        fieldOfViewValue.Value = o.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°";
        brightness.SetValueWithoutNotify(o.Brightness);
        brightnessValue.Value = (o.Brightness * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
        volume.SetValueWithoutNotify(o.Volume);
        volumeValue.Value = Percent(o.Volume);
        music.SetValueWithoutNotify(o.MusicVolume);
        musicValue.Value = Percent(o.MusicVolume);
        effects.SetValueWithoutNotify(o.EffectsVolume);
        effectsValue.Value = Percent(o.EffectsVolume);
        OptionsWidgets.SetLabel(invertLook, o.InvertLook ? "< ON >" : "< OFF >");
        OptionsWidgets.SetLabel(sprint, Mode(Controls.Sprint));
        OptionsWidgets.SetLabel(crouch, Mode(Controls.Crouch));
        OptionsWidgets.SetLabel(zoom, Mode(Controls.Zoom));
        OptionsWidgets.SetLabel(quality, $"< {o.Quality.ToString().ToUpperInvariant()} >");
    }

    private static string Percent(float v) => (v * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static string Mode(PressMode m) => m == PressMode.Toggle ? "< TOGGLE >" : "< HOLD >";
}
