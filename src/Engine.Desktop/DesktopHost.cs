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
    /// the host's, and runs; returns the process exit code. <paramref name="windowless"/>, when given and asked for by the
    /// command line, takes the run over once the data folder, log and settings are ready, with no window.
    /// <paramref name="wrapInput"/>, when given, stands between the window's devices and the game: it gets the
    /// window's input service and returns the one the game reads.
    /// </summary>
    public static int Main(string[] args, GameIdentity game, Action<HostContext> registerScenes, int startScene, IReadOnlyList<GameOption>? gameOptions = null, IReadOnlyList<BenchMission>? benchMissions = null,
        WindowlessRun? windowless = null, Func<IInputService, IInputService>? wrapInput = null)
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
                return Run(game, parsed.Options, registerScenes, startScene, benchMissions, windowless, wrapInput);
        }
    }

    public static int Run(GameIdentity game, HostOptions options, Action<HostContext> registerScenes, int startScene, IReadOnlyList<BenchMission>? benchMissions = null,
        WindowlessRun? windowless = null, Func<IInputService, IInputService>? wrapInput = null)
    {
        Runtime.CompileAhead.Start(typeof(Runtime.GameRuntime).Assembly, typeof(DesktopHost).Assembly);
        var configPath = Path.GetFullPath(options.ConfigPath ?? Path.Combine(DataFolder.ForConfig(game.FolderName), SettingsFile.FileName));
        if (options.Bench || windowless?.IsAsked() == true)
        {
            using var prelude = HostPrelude.Prepare(game, options, configPath, out var exit);
            if (prelude == null) return exit;
            RaylibLog.Attach(prelude.BootLog);
            if (!options.Bench) return windowless!.Run(new HostLaunch(game, options, prelude.Settings, prelude.DataFolder, prelude.Sinks, prelude.SavingOff));
            var probe = OpenDisplay(prelude);
            if (probe == null) return ExitFailure;
            // The probe stays open for the whole run: the bench opens and closes windows, and a bare X server resets when its last client leaves.
            using (probe) return BenchRunner.Run(new BenchContext(game, prelude.BootLog, prelude.FileLog != null ? [prelude.FileLog] : [], prelude.Settings, options, prelude.DataFolder, registerScenes, startScene, benchMissions ?? Array.Empty<BenchMission>()));
        }
        return RunInWindow(game, options, configPath, registerScenes, startScene, wrapInput);
    }

    /// <summary>
    /// A run in a window. Opening the window is most of a start, so it opens first, hidden, at the size it will most
    /// likely have, while workers do everything that needs no window: the data folder, the log and the settings, then
    /// the sound device, the runtime and its saved data, the scenes, the start scene's build and its text's glyphs;
    /// meanwhile the font search, the mouse hook's symbol lookup and the primitives' meshes go on too. The window
    /// takes its settings and shows once both are done, so a run that cannot start never shows one.
    /// </summary>
    private static int RunInWindow(GameIdentity game, HostOptions options, string configPath, Action<HostContext> registerScenes, int startScene, Func<IInputService, IInputService>? wrapInput)
    {
        var fontFiles = FontFiles.FindAsync();
        var starting = Task.Run(() =>
        {
            var prelude = HostPrelude.Prepare(game, options, configPath, out var exit);
            if (prelude == null) return new Start(null, null, exit);
            // From here raylib's lines (the sound device's) go to the log in their place; the window's earlier ones follow.
            RaylibLog.Attach(prelude.BootLog);
            try
            {
                var session = HostSession.Start(game, options, prelude.Settings, configPath, prelude.DataFolder, prelude.Sinks, registerScenes, startScene, wrapInput, prelude.SavingOff, fontFiles);
                return new Start(prelude, session, session == null ? ExitUsage : ExitOk);
            }
            catch (Exception e)
            {
                prelude.LogToFile($"the game stopped: {e}");
                prelude.Dispose();
                throw;
            }
        });

        // raylib's lines from before the log is open wait here.
        var earlyLines = new MemoryLogSink();
        var earlyLog = new GameLog();
        earlyLog.AddSink(earlyLines);
        RaylibLog.Attach(earlyLog);
        Input.GlfwMouseButtonHook.LookUpAhead();
        Rendering.PrimitiveMeshSet.BuildAhead();
        var probe = DisplayProbe.Open(out var displayProblem);
        GameWindow? window = null;
        string? windowProblem = displayProblem;
        try
        {
            if (probe != null) window = GameWindow.OpenHidden(game.Name, options.WindowWidth ?? WindowSettings.Default.Width, options.WindowHeight ?? WindowSettings.Default.Height, out windowProblem);
        }
        catch
        {
            Abandon(starting);
            throw;
        }
        finally
        {
            // raylib holds its own connection now.
            probe?.Dispose();
        }

        Start start;
        try
        {
            start = starting.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // The worker has written the details to the log file and let it go.
            window?.Dispose();
            return InternalError(game, e, null);
        }
        // Disposed in the reverse order: the session before the window it draws in, the log and the folder's lock last.
        using var prelude = start.Prelude;
        using var windowInUse = window;
        using var session = start.Session;
        if (prelude != null)
            foreach (var line in earlyLines.Entries)
                foreach (var sink in prelude.Sinks) sink.Write(line);
        if (window == null)
        {
            if (prelude != null)
            {
                prelude.LogToFile(windowProblem!);
                Console.Error.WriteLine(windowProblem);
                return ExitFailure;
            }
            return start.Exit;
        }
        if (prelude == null || session == null) return start.Exit;

        try
        {
            window.Show(prelude.Settings.Window, options.WindowWidth, options.WindowHeight);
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
                prelude.Flood.Dispose();
            });
            int exit = session.Run();
            SaveSettings();
            return exit;
        }
        catch (Exception e)
        {
            // A fault of the host itself: the details go to the log file, the player gets one line.
            prelude.LogToFile($"the game stopped: {e}");
            return InternalError(game, e, prelude.FileLog?.Path);
        }
    }

    /// <summary>A fault of the host itself, as the player sees it: one line, and where the details are.</summary>
    private static int InternalError(GameIdentity game, Exception e, string? logPath)
    {
        Console.Error.WriteLine($"{game.ExecutableName}: the game stopped because of an internal error: {LogText.Printable(e.Message, 500)}{(logPath != null ? $" (details in {logPath})" : "")}");
        return ExitFailure;
    }

    /// <summary>What the start's worker made: nothing when the run cannot start (then the exit code says why).</summary>
    private sealed record Start(HostPrelude? Prelude, HostSession? Session, int Exit);

    /// <summary>The display for a run in windows, or null once the reason is in the log and on stderr.</summary>
    private static DisplayProbe? OpenDisplay(HostPrelude prelude)
    {
        var probe = DisplayProbe.Open(out var displayProblem);
        if (probe != null) return probe;
        prelude.LogToFile(displayProblem!);
        Console.Error.WriteLine(displayProblem);
        return null;
    }

    /// <summary>A start that will not get its window: waited for (it may be writing saved data) and let go; its own fault is not the one to report.</summary>
    private static void Abandon(Task<Start> starting)
    {
        try
        {
            var start = starting.GetAwaiter().GetResult();
            start.Session?.Dispose();
            start.Prelude?.Dispose();
        }
        catch (Exception)
        {
        }
    }
}
