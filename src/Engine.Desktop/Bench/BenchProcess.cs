using System.Diagnostics;

namespace Engine.Desktop.Bench;

/// <summary>
/// This executable started again as a whole process for the benchmark, the way a player starts it: its own data
/// folder and settings file in a fresh temporary folder, output thrown away. Times how long it takes until a line
/// appears in a file the process writes (its log, or the bare program's report).
/// </summary>
internal sealed class BenchProcess : IDisposable
{
    private const int TimeoutMs = 120_000;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bench-" + Guid.NewGuid().ToString("N"));

    public BenchProcess()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "data"));
        // Uncapped, as the bare program is: a frame cap or vsync waits after the first frame is already on screen.
        File.WriteAllText(SettingsPath, """{ "window": { "width": 1280, "height": 720, "vsync": false, "fpsCap": 0 } }""");
    }

    public string LogPath => Path.Combine(_folder, "data", DesktopHost.LogFileName);
    public string ReportPath => Path.Combine(_folder, "bare.txt");
    private string SettingsPath => Path.Combine(_folder, "settings.json");

    /// <summary>The game's own arguments for a run in this folder.</summary>
    public IEnumerable<string> GameArguments(IEnumerable<string> more) =>
        new[] { "--data-dir", Path.Combine(_folder, "data"), "--config", SettingsPath }.Concat(more);

    /// <summary>
    /// Starts this executable with <paramref name="args"/>; returns the milliseconds from the start until a line
    /// containing <paramref name="marker"/> shows in <paramref name="watched"/> (null if it never does), after the
    /// process has ended, and that file's whole text.
    /// </summary>
    public static (double? Milliseconds, string Text) Run(IEnumerable<string> args, string watched, string marker)
    {
        var info = new ProcessStartInfo(Self.Program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in Self.Prefix.Concat(args)) info.ArgumentList.Add(a);
        long start = Stopwatch.GetTimestamp();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {Self.Program}");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        double? seen = null;
        while (seen == null && !process.HasExited && Stopwatch.GetElapsedTime(start).TotalMilliseconds < TimeoutMs)
        {
            if (Contains(watched, marker)) seen = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            else Thread.Sleep(1);
        }
        if (!process.WaitForExit(TimeoutMs)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        string text = File.Exists(watched) ? File.ReadAllText(watched) : "";
        if (seen == null && text.Contains(marker, StringComparison.Ordinal)) seen = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (seen, text);
    }

    private static bool Contains(string path, string marker)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Contains(marker, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>How to start this same program again: its own executable, or the dotnet host and its assembly.</summary>
    private static (string Program, string[] Prefix) Self
    {
        get
        {
            var path = Environment.ProcessPath ?? throw new InvalidOperationException("the program's path is unknown");
            return Path.GetFileNameWithoutExtension(path) == "dotnet" ? (path, [Environment.GetCommandLineArgs()[0]]) : (path, []);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
