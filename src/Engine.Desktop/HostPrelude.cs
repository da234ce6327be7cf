using Engine.Desktop.CommandLine;
using Engine.Desktop.Platform;
using Engine.Desktop.Settings;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Desktop;

/// <summary>
/// What every run needs before anything of the game: the data folder checked and locked, the log (its file and the
/// console), and the settings read. Safe on any thread: a window run makes it on a worker while its window opens.
/// </summary>
internal sealed class HostPrelude : IDisposable
{
    private readonly DataFolderLock? _folderLock;

    private HostPrelude(DataFolderLock? folderLock, FileLogSink? fileLog, LogFloodGuard flood, string dataFolder, string configPath, string? savingOff)
    {
        _folderLock = folderLock;
        FileLog = fileLog;
        Flood = flood;
        Sinks = [flood];
        BootLog = new GameLog();
        BootLog.AddSink(flood);
        DataFolder = dataFolder;
        ConfigPath = configPath;
        SavingOff = savingOff;
    }

    public string DataFolder { get; }
    public string ConfigPath { get; }
    /// <summary>Why this run must not save, or null.</summary>
    public string? SavingOff { get; }
    /// <summary>The log file; null when another game is using the folder (the file is that game's).</summary>
    public FileLogSink? FileLog { get; }
    public LogFloodGuard Flood { get; }
    public IReadOnlyList<ILogSink> Sinks { get; }
    /// <summary>The log until the runtime has its own.</summary>
    public GameLog BootLog { get; }
    public HostSettings Settings { get; private set; } = HostSettings.Default;

    /// <summary>
    /// The prelude of a run, or null once the reason it cannot run has been written on stderr (and
    /// <paramref name="exit"/> is the process's exit code).
    /// </summary>
    public static HostPrelude? Prepare(GameIdentity game, HostOptions options, string configPath, out int exit)
    {
        exit = DesktopHost.ExitFailure;
        string dataFolder;
        try
        {
            dataFolder = Path.GetFullPath(options.DataDir ?? Storage.DataFolder.ForData(game.FolderName));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Failure(game, options.DataDir ?? "", e.Message);
        }
        if (DataFolderCheck.Prepare(dataFolder) is { } dataProblem) return Failure(game, dataFolder, dataProblem);

        // Held to the end of the run; the system lets it go however the process ends.
        var folderLock = DataFolderLock.Take(dataFolder, out var busy, out var lockProblem);
        if (lockProblem != null) return Failure(game, dataFolder, lockProblem);
        string? savingOff = null;
        if (busy)
        {
            if (!options.NoSave)
            {
                folderLock?.Dispose();
                Console.Error.WriteLine($"{game.ExecutableName}: another {game.Name} is using {LogText.Printable(dataFolder, 500)}; close it first, or add --no-save to play without saving");
                return null;
            }
            savingOff = $"another {game.Name} is using {dataFolder} (--no-save)";
        }
        else if (options.NoSave) savingOff = "--no-save was given";

        // The log file of a folder another game is using is that game's.
        string? logProblem = null;
        var fileLog = busy ? null : OpenLogFile(dataFolder, out logProblem);
        if (logProblem != null)
        {
            folderLock?.Dispose();
            return Failure(game, dataFolder, logProblem);
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var flood = new LogFloodGuard(() => clock.Elapsed.TotalSeconds, fileLog != null ? [fileLog, new ConsoleLogSink()] : [new ConsoleLogSink()]);
        var prelude = new HostPrelude(folderLock, fileLog, flood, dataFolder, configPath, savingOff);
        if (busy) prelude.BootLog.Warning($"another {game.Name} is using {dataFolder}: this run only reads the saved progress and keeps no log file");
        prelude.Settings = SettingsFile.Load(configPath, prelude.BootLog);
        exit = DesktopHost.ExitOk;
        return prelude;
    }

    /// <summary>An error of the host itself, to the log file when there is one.</summary>
    public void LogToFile(string message) => FileLog?.Write(new LogEntry(LogLevel.Error, message, 0));

    /// <summary>One line for a data folder the game cannot use; the folder's name comes from outside, so it is made printable.</summary>
    private static HostPrelude? Failure(GameIdentity game, string folder, string problem)
    {
        Console.Error.WriteLine($"{game.ExecutableName}: cannot use the data folder {LogText.Printable(folder, 500)}: {LogText.Printable(problem, 500)}");
        return null;
    }

    /// <summary>The log of this run, the previous run's kept beside it; null with the reason when the log cannot be a file there.</summary>
    private static FileLogSink? OpenLogFile(string dataFolder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataFolder, DesktopHost.LogFileName);
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(dataFolder, "log.previous.txt"), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the log {path} cannot be written ({(e is UnauthorizedAccessException ? "permission denied" : e.Message)})";
            return null;
        }
    }

    /// <summary>The flood guard first, so that its last counts reach the file; the folder's lock last.</summary>
    public void Dispose()
    {
        Flood.Dispose();
        FileLog?.Dispose();
        _folderLock?.Dispose();
    }
}
