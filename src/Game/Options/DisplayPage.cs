/*
 * Open builds an OptionsPage with a titled card and hangs a DisplayPage on the same object to hold
 * the six value buttons. Each button's step handler takes Options.Current, alters one setting in a
 * copy and hands it to Change, which applies it, notes that something changed and relabels the
 * buttons through Show. Handlers and labels both read Options.Current, so this class keeps no
 * settings of its own. Saving waits for the page's Closed callback.
 */
using System.Globalization;
using System.Numerics;
using Engine.Desktop.Settings;
using Engine.Objects;
using Engine.Runtime;
using Engine.Services;
using Engine.UI;
using Game.FrontEnd;
using Game.Scenes.Style;

namespace Game.Options;

/// <summary>
/// The display page: the window's size (common sizes that fit the monitor), fullscreen and its kind, vsync, the frame
/// cap and the anti-aliasing. Each change applies at once, without a restart; the settings file gets them when the
/// page closes.
/// </summary>
public sealed class DisplayPage : Behaviour
{
    public const string ObjectName = "Display page";

    private static readonly FullscreenMode[] Modes = [FullscreenMode.Borderless, FullscreenMode.Exclusive];
    private static readonly AntiAliasing[] Smoothing = [AntiAliasing.Auto, AntiAliasing.Off, AntiAliasing.X2, AntiAliasing.X4];

    /// <summary>
    /// Null until Build assigns them. Show writes to all six, so Build calls it only after the last
    /// one is made.
    /// </summary>
    private Button _size = null!, _fullscreen = null!, _mode = null!, _vsync = null!, _cap = null!, _smoothing = null!;
    /// <summary>
    /// Set by the first Change and not cleared: stepping a value away and back again still saves on
    /// closing.
    /// </summary>
    private bool _changed;

    private static IPlayerOptions Options => FrontEndServices.Options;

    public static OptionsPage Open(Action? closed = null)
    {
        var (page, card) = OptionsWidgets.Page(ObjectName, "DISPLAY", new Vector2(720, 560));
        var self = page.GameObject.AddComponent(new DisplayPage());
        self.Build(page, card);
        // OptionsPage runs this once Close has been asked for and the frame ends. The save comes
        // before the caller's own callback, so whatever that opens or reads comes after it.
        page.Closed = () =>
        {
            if (self._changed) Options.Save();
            closed?.Invoke();
        };
        page.Runtime.Log.Info("display page opened");
        return page;
    }

    private void Build(OptionsPage page, Transform card)
    {
        const float width = 600;
        _size = OptionsWidgets.Choice(page, card, "Window size", "Window size", new Vector2(0, 170), width, step =>
        {
            var o = Options.Current;
            // Fitting puts the present size in the list, so Step always finds its place. On a 1920
            // x 1080 monitor, a window of 1500 x 800 sorts by area between 1366 x 768 and 1600 x
            // 900, and a step of +1 gives 1600 x 900.
            var sizes = WindowSizes.Fitting(Options.MonitorSize, (o.WindowWidth, o.WindowHeight));
            var next = OptionsWidgets.Step<(int Width, int Height)>(sizes, (o.WindowWidth, o.WindowHeight), step);
            Change(o with { WindowWidth = next.Width, WindowHeight = next.Height });
        });
        // With two states the direction does not matter, so step is ignored and left and right
        // both flip it.
        _fullscreen = OptionsWidgets.Choice(page, card, "Fullscreen", "Fullscreen", new Vector2(0, 114), width, step => Change(Options.Current with { Fullscreen = !Options.Current.Fullscreen }));
        _mode = OptionsWidgets.Choice(page, card, "Fullscreen kind", "Fullscreen kind", new Vector2(0, 58), width, step => Change(Options.Current with { FullscreenMode = OptionsWidgets.Step(Modes, Options.Current.FullscreenMode, step) }));
        _vsync = OptionsWidgets.Choice(page, card, "Vsync", "Vsync", new Vector2(0, 2), width, step => Change(Options.Current with { Vsync = !Options.Current.Vsync }));
        // Step wraps at either end, and a cap that is not among FpsCaps goes to the first of them
        // whichever way it is stepped.
        _cap = OptionsWidgets.Choice(page, card, "Frame cap", "Frame cap", new Vector2(0, -54), width, step => Change(Options.Current with { FpsCap = OptionsWidgets.Step(PlayerOptions.FpsCaps, Options.Current.FpsCap, step) }));
        _smoothing = OptionsWidgets.Choice(page, card, "Anti-aliasing", "Anti-aliasing", new Vector2(0, -110), width, step =>
        {
            var next = OptionsWidgets.Step(Smoothing, Options.Current.AntiAliasing, step);
            // The screen takes it from the next frame; a run without a host (the tests) has only the screen.
            Runtime.Services.Screen.AntiAliasing = next;
            Change(Options.Current with { AntiAliasing = next });
        });
        Widgets.Caption(card, "Hint", "Changes apply at once. F11 or Alt+Enter also switches fullscreen.", 16, new Vector2(0, -160), new Vector2(640, 24));
        Widgets.Button(card, "Back", "BACK", new Vector2(0, -220), new Vector2(240, 52), ButtonKind.Main).Bind(page.Close);
        Show();
        page.Ready(_size);
    }

    private void Change(PlayerOptions next)
    {
        Options.Apply(next);
        _changed = true;
        Show();
    }

    private void Show()
    {
        var o = Options.Current;
        OptionsWidgets.SetLabel(_size, $"< {o.WindowWidth} x {o.WindowHeight} >");
        OptionsWidgets.SetLabel(_fullscreen, o.Fullscreen ? "< ON >" : "< OFF >");
        OptionsWidgets.SetLabel(_mode, o.FullscreenMode == FullscreenMode.Exclusive ? "< EXCLUSIVE >" : "< BORDERLESS >");
        OptionsWidgets.SetLabel(_vsync, o.Vsync ? "< ON >" : "< OFF >");
        // A cap of 0 means no limit, so it is shown as a word.
        OptionsWidgets.SetLabel(_cap, o.FpsCap == 0 ? "< NONE >" : $"< {o.FpsCap.ToString(CultureInfo.InvariantCulture)} >");
        OptionsWidgets.SetLabel(_smoothing, "< " + SmoothingName(o.AntiAliasing) + " >");
    }

    public static string SmoothingName(AntiAliasing a) => a switch
    {
        AntiAliasing.Off => "OFF",
        AntiAliasing.X2 => "2X",
        AntiAliasing.X4 => "4X",
        _ => "AUTO",
    };
}
