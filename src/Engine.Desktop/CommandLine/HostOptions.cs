namespace Engine.Desktop.CommandLine;

/// <summary>What the command line asked for; null means "not given, use the settings or the default".</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }
    public string? ConfigPath { get; init; }
    public DeviceMode? Device { get; init; }
    public int? Seed { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Scene { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Bench { get; init; }

    /// <summary>Only read the saved progress, never write it (and play beside another game on the same data folder).</summary>
    public bool NoSave { get; init; }
}
