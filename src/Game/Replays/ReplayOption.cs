using Engine.Desktop.CommandLine;

namespace Game.Replays;

/// <summary>--replay FILE: play a recorded mission (in the window, or headless printing its results line); --frames-out DIR saves its frames.</summary>
public static class ReplayOption
{
    public static string? Path;
    public static string? FramesOut;

    /// <summary>The replay --replay named, read and checked.</summary>
    public static ReplayFile? Loaded;

    public static GameOption Replay { get; } = new("--replay", "FILE", "a replay file",
        "play the recorded mission in FILE (from replays/ in the data folder); with --headless print its results line",
        (value, _) =>
        {
            if (string.IsNullOrWhiteSpace(value)) return "--replay needs a replay file";
            Path = System.IO.Path.GetFullPath(value);
            // A file that cannot be played is refused here, before a window opens.
            Loaded = ReplayFile.Read(Path, out var problem);
            return problem;
        });

    public static GameOption Frames { get; } = new("--frames-out", "DIR", "a folder",
        "with --replay in the window: save every frame of the replay as a numbered PNG in DIR",
        (value, _) =>
        {
            if (string.IsNullOrWhiteSpace(value)) return "--frames-out needs a folder";
            FramesOut = System.IO.Path.GetFullPath(value);
            return null;
        });

    public static void Reset()
    {
        Path = null;
        FramesOut = null;
        Loaded = null;
    }
}
