using Engine.Desktop.CommandLine;
using Engine.Json;

namespace Engine.Desktop.Settings;

/// <param name="FpsCap">Frames per second at most; 0 leaves the frame rate uncapped (vsync may still hold it).</param>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen, bool Vsync, int FpsCap)
{
    /// <summary>Written as "auto", "off", "2x" or "4x".</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(AntiAliasingNames.Converter))]
    public Engine.Services.AntiAliasing AntiAliasing { get; init; } = Engine.Services.AntiAliasing.Auto;

    /// <summary>"borderless" (a window the size of the monitor, the desktop's resolution kept) or "exclusive" (the monitor switched to the game).</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(FullscreenModeName))]
    public FullscreenMode FullscreenMode { get; init; } = FullscreenMode.Borderless;

    public static readonly WindowSettings Default = new(1280, 720, false, true, 60);

    internal static WindowSettings Read(JsonSection w)
    {
        var d = Default;
        return new WindowSettings(
            w.Int("width", d.Width, CommandLineParser.MinWindowSide, CommandLineParser.MaxWindowSide),
            w.Int("height", d.Height, CommandLineParser.MinWindowSide, CommandLineParser.MaxWindowSide),
            w.Bool("fullscreen", d.Fullscreen),
            w.Bool("vsync", d.Vsync),
            w.Int("fpsCap", d.FpsCap, 10, 1000, " (or 0 for no cap)", alsoAllowed: v => v == 0))
        {
            AntiAliasing = AntiAliasingNames.Parse(w.String("antiAliasing", AntiAliasingNames.Of(d.AntiAliasing), AntiAliasingNames.Check)),
            FullscreenMode = FullscreenModeName.Parse(w.String("fullscreenMode", FullscreenModeName.Of(d.FullscreenMode), FullscreenModeName.Check)),
        };
    }
}

/// <summary>How the game fills the screen in fullscreen.</summary>
public enum FullscreenMode
{
    Borderless,
    Exclusive,
}

/// <summary>The settings file's words for <see cref="FullscreenMode"/>: "borderless", "exclusive".</summary>
public sealed class FullscreenModeName : System.Text.Json.Serialization.JsonStringEnumConverter<FullscreenMode>
{
    public FullscreenModeName() : base(System.Text.Json.JsonNamingPolicy.CamelCase) { }

    public static string Of(FullscreenMode mode) => mode == FullscreenMode.Exclusive ? "exclusive" : "borderless";

    public static string? Check(string word) => word is "borderless" or "exclusive" ? null : "must be \"borderless\" or \"exclusive\"";

    public static FullscreenMode Parse(string word) => word == "exclusive" ? FullscreenMode.Exclusive : FullscreenMode.Borderless;
}
