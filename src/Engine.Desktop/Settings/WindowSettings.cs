using Engine.Desktop.CommandLine;
using Engine.Json;

namespace Engine.Desktop.Settings;

/// <param name="FpsCap">Frames per second at most; 0 leaves the frame rate uncapped (vsync may still hold it).</param>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen, bool Vsync, int FpsCap)
{
    /// <summary>Written as "auto", "off", "2x" or "4x".</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(AntiAliasingNames.Converter))]
    public Engine.Services.AntiAliasing AntiAliasing { get; init; } = Engine.Services.AntiAliasing.Auto;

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
        };
    }
}
