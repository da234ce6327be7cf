using System.Globalization;
using Engine.Objects;
using Engine.Services;
using Engine.UI;

namespace Game.FrontEnd;

/// <summary>
/// The settings panel's desktop options. Every change applies at once; the settings are written when the player
/// leaves the panel, so dragging a slider does not rewrite the file each frame.
/// </summary>
public sealed class DesktopOptionsPanel : Behaviour
{
    public required Slider sensitivity;
    public required Text sensitivityValue;
    public required Slider fieldOfView;
    public required Text fieldOfViewValue;
    public required Slider volume;
    public required Text volumeValue;
    public required Button invertLook;
    public required Button fullscreen;
    public required Button frameCap;

    /// <summary>The screen's anti-aliasing; the host keeps it in the settings file when the game ends.</summary>
    public required Button antiAliasing;

    private bool _changed;

    private static IPlayerOptions Options => FrontEndServices.Options;

    protected override void OnCreate()
    {
        sensitivity.ValueChanged += v => Change(Options.Current with { MouseSensitivity = v });
        fieldOfView.ValueChanged += v => Change(Options.Current with { FieldOfView = v });
        volume.ValueChanged += v => Change(Options.Current with { Volume = v });
        invertLook.Bind(() => Change(Options.Current with { InvertLook = !Options.Current.InvertLook }));
        fullscreen.Bind(() => Change(Options.Current with { Fullscreen = !Options.Current.Fullscreen }));
        frameCap.Bind(() => Change(Options.Current with { FpsCap = NextCap(Options.Current.FpsCap) }));
        antiAliasing.Bind(() =>
        {
            var screen = Runtime.Services.Screen;
            screen.AntiAliasing = screen.AntiAliasing == AntiAliasing.X4 ? AntiAliasing.Auto : screen.AntiAliasing + 1;
            Show();
        });
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable()
    {
        if (!_changed) return;
        _changed = false;
        Options.Save();
    }

    private void Change(PlayerOptions next)
    {
        Options.Apply(next);
        _changed = true;
        Show();
    }

    /// <summary>The next cap in the panel's cycle; a cap set by hand in the file goes on to the first.</summary>
    public static int NextCap(int current)
    {
        int at = Array.IndexOf(PlayerOptions.FpsCaps, current);
        return PlayerOptions.FpsCaps[(at + 1) % PlayerOptions.FpsCaps.Length];
    }

    private void Show()
    {
        var o = Options.Current;
        sensitivity.SetValueWithoutNotify(o.MouseSensitivity);
        sensitivityValue.Value = o.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture);
        fieldOfView.SetValueWithoutNotify(o.FieldOfView);
        fieldOfViewValue.Value = o.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°";
        volume.SetValueWithoutNotify(o.Volume);
        volumeValue.Value = (o.Volume * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
        SetLabel(invertLook, "INVERT LOOK: " + (o.InvertLook ? "ON" : "OFF"));
        SetLabel(fullscreen, "FULLSCREEN: " + (o.Fullscreen ? "ON" : "OFF"));
        SetLabel(frameCap, "FRAME CAP: " + (o.FpsCap == 0 ? "NONE" : o.FpsCap.ToString(CultureInfo.InvariantCulture)));
        SetLabel(antiAliasing, "SMOOTHING: " + Runtime.Services.Screen.AntiAliasing switch
        {
            AntiAliasing.Off => "OFF",
            AntiAliasing.X2 => "2X",
            AntiAliasing.X4 => "4X",
            _ => "AUTO",
        });
    }

    private static void SetLabel(Button b, string text)
    {
        if (b.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = text;
    }
}
