using Engine.Desktop.Bench;
using Engine.Desktop.CommandLine;
using Engine.Desktop.Platform;
using Engine.Desktop.Settings;
using Engine.Desktop.Ui;
using Engine.Desktop.Window;
using Engine.Logging;
using Engine.Services;
using Engine.Storage;

namespace Engine.Desktop;

/// <summary>
/// Runs a game in a desktop window. The game passes its identity, a callback that registers its scenes and the scene
/// to start at; the host does the rest (command line, settings, data folder, window, loop).
/// </summary>
public static class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public const string LogFileName = "log.txt";

    /// <summary>
    /// The whole program: parses <paramref name="args"/>, with the game's own <paramref name="gameOptions"/> beside
    /// the host's, and runs; returns the process exit code. <paramref name="runWithoutWindow"/>, when given, may take
    /// the run over once the data folder, log and settings are ready: it returns an exit code, or null for a window.
    /// <paramref name="wrapInput"/>, when given, stands between the window's devices and the game: it gets the
    /// window's input service and returns the one the game reads.
    /// </summary>
    public static int Main(string[] args, GameIdentity game, Action<HostContext> registerScenes, int startScene, IReadOnlyList<GameOption>? gameOptions = null, IReadOnlyList<BenchMission>? benchMissions = null,
        Func<HostLaunch, int?>? runWithoutWindow = null, Func<IInputService, IInputService>? wrapInput = null)
    {
        // The benchmark's bare program, started by --bench from this same executable: nothing of the game runs.
        if (args.Length > 0 && args[0] == BareProgram.Option) return BareProgram.Run(args);
        var parsed = CommandLineParser.Parse(args, gameOptions);
        switch (parsed.Outcome)
        {
            case ParseOutcome.Help:
                Console.Out.Write(CommandLineParser.Usage(game, gameOptions));
                return ExitOk;
            case ParseOutcome.Error:
                Console.Error.WriteLine($"{game.ExecutableName}: {parsed.Error}");
                Console.Error.WriteLine();
                Console.Error.Write(CommandLineParser.Usage(game, gameOptions));
                return ExitUsage;
            default:
                return Run(game, parsed.Options, registerScenes, startScene, benchMissions, runWithoutWindow, wrapInput);
        }
    }

    public static int Run(GameIdentity game, HostOptions options, Action<HostContext> registerScenes, int startScene, IReadOnlyList<BenchMission>? benchMissions = null,
        Func<HostLaunch, int?>? runWithoutWindow = null, Func<IInputService, IInputService>? wrapInput = null)
    {
        string dataFolder;
        try
        {
            dataFolder = Path.GetFullPath(options.DataDir ?? DataFolder.ForData(game.FolderName));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return DataFolderFailure(game, options.DataDir ?? "", e.Message);
        }
        if (DataFolderCheck.Prepare(dataFolder) is { } dataProblem) return DataFolderFailure(game, dataFolder, dataProblem);

        // Held to the end of the run; the system lets it go however the process ends.
        using var folderLock = DataFolderLock.Take(dataFolder, out var busy, out var lockProblem);
        if (lockProblem != null) return DataFolderFailure(game, dataFolder, lockProblem);
        string? savingOff = null;
        if (busy)
        {
            if (!options.NoSave)
            {
                Console.Error.WriteLine($"{game.ExecutableName}: another {game.Name} is using {LogText.Printable(dataFolder, 500)}; close it first, or add --no-save to play without saving");
                return ExitFailure;
            }
            savingOff = $"another {game.Name} is using {dataFolder} (--no-save)";
        }
        else if (options.NoSave) savingOff = "--no-save was given";

        // The log file of a folder another game is using is that game's.
        string? logProblem = null;
        using var fileLog = busy ? null : OpenLogFile(dataFolder, out logProblem);
        if (logProblem != null) return DataFolderFailure(game, dataFolder, logProblem);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Declared after the file so that it is disposed first and its last counts reach the file.
        using var flood = new LogFloodGuard(() => clock.Elapsed.TotalSeconds, fileLog != null ? [fileLog, new ConsoleLogSink()] : [new ConsoleLogSink()]);
        var sinks = new List<ILogSink> { flood };
        var bootLog = new GameLog();
        foreach (var s in sinks) bootLog.AddSink(s);
        RaylibLog.Attach(bootLog);
        if (busy) bootLog.Warning($"another {game.Name} is using {dataFolder}: this run only reads the saved progress and keeps no log file");

        var configPath = Path.GetFullPath(options.ConfigPath ?? Path.Combine(DataFolder.ForConfig(game.FolderName), SettingsFile.FileName));
        var settings = SettingsFile.Load(configPath, bootLog);
        if (runWithoutWindow?.Invoke(new HostLaunch(game, options, settings, dataFolder, sinks, savingOff)) is int headlessExit) return headlessExit;

        var probe = DisplayProbe.Open(out var displayProblem);
        if (probe == null)
        {
            fileLog?.Write(new LogEntry(LogLevel.Error, displayProblem!, 0));
            Console.Error.WriteLine(displayProblem);
            return ExitFailure;
        }

        try
        {
            if (options.Bench)
            {
                // The probe stays open for the whole run: the bench opens and closes windows, and a bare X server resets when its last client leaves.
                using (probe) return BenchRunner.Run(new BenchContext(game, bootLog, fileLog != null ? [fileLog] : [], settings, options, dataFolder, registerScenes, startScene, benchMissions ?? Array.Empty<BenchMission>()));
            }

            // The window's creation is most of a start: the font search, the mouse hook's symbol lookup and
            // everything of the run that needs no window (the sound device, the runtime and its saved data, the
            // scenes and the start scene's build) go on workers while it opens.
            var fontFiles = FontFiles.FindAsync();
            Input.GlfwMouseButtonHook.LookUpAhead();
            var starting = Task.Run(() => HostSession.Start(game, options, settings, configPath, dataFolder, sinks, registerScenes, startScene, wrapInput, savingOff));
            GameWindow? window;
            try
            {
                window = GameWindow.Open(game.Name, settings.Window, options.WindowWidth, options.WindowHeight, out var windowProblem);
                // raylib holds its own connection now.
                probe.Dispose();
                if (window == null)
                {
                    fileLog?.Write(new LogEntry(LogLevel.Error, windowProblem!, 0));
                    Console.Error.WriteLine(windowProblem);
                    Abandon(starting);
                    return ExitFailure;
                }
            }
            catch
            {
                Abandon(starting);
                throw;
            }
            using var windowInUse = window;
            var started = starting.GetAwaiter().GetResult();
            if (started == null) return ExitUsage;
            using var session = started;
            session.AttachWindow(window, fontFiles);
            RaylibLog.Attach(session.Runtime.Log);
            // What the player changed and the window as they left it; on a lost display as on a close.
            void SaveSettings()
            {
                // Settings changed in the game and not yet written (the player quit from the settings panel).
                if (session.Live.HasUnsaved) session.Runtime.Log.Info(session.Live.Save());
                // A size given on the command line is for this run only.
                if (options.WindowWidth != null) return;
                var remembered = WindowMemory.Remember(configPath, window.Width, window.Height, window.IsFullscreen, session.Runtime.Services.Screen.AntiAliasing);
                if (remembered != null) session.Runtime.Log.Info(remembered);
            }
            XErrorGuard.Install(() =>
            {
                session.Runtime.Log.Error("the connection to the display was lost; saving and quitting");
                session.Runtime.Shutdown();
                SaveSettings();
                flood.Dispose();
            });
            int exit = session.Run();
            SaveSettings();
            return exit;
        }
        catch (Exception e)
        {
            probe.Dispose();
            // A fault of the host itself: the details go to the log file, the player gets one line.
            fileLog?.Write(new LogEntry(LogLevel.Error, $"the game stopped: {e}", 0));
            Console.Error.WriteLine($"{game.ExecutableName}: the game stopped because of an internal error: {LogText.Printable(e.Message, 500)}{(fileLog != null ? $" (details in {fileLog.Path})" : "")}");
            return ExitFailure;
        }
    }

    /// <summary>A start that will not get its window: waited for (it may be writing saved data) and let go; its own fault is not the one to report.</summary>
    private static void Abandon(Task<HostSession?> starting)
    {
        try
        {
            starting.GetAwaiter().GetResult()?.Dispose();
        }
        catch (Exception)
        {
        }
    }

    /// <summary>One line for a data folder the game cannot use; the folder's name comes from outside, so it is made printable.</summary>
    private static int DataFolderFailure(GameIdentity game, string folder, string problem)
    {
        Console.Error.WriteLine($"{game.ExecutableName}: cannot use the data folder {LogText.Printable(folder, 500)}: {LogText.Printable(problem, 500)}");
        return ExitFailure;
    }

    /// <summary>The log of this run, the previous run's kept beside it; null with the reason when the log cannot be a file there.</summary>
    private static FileLogSink? OpenLogFile(string dataFolder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataFolder, LogFileName);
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
}
