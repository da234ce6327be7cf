using System.Diagnostics;
using System.Globalization;
using Engine.Desktop;
using Engine.Desktop.Platform;
using Engine.Headless;
using Game.Autoplay;
using Game.CommandLine;
using Game.State;

namespace Game.Headless;

/// <summary>
/// The game with no window, sound or drawing: the headless services stand in for the host's, and frames of a
/// fixed 1/60 s run as fast as the machine allows. With --autoplay the bot plays, and the run ends after its result.
/// </summary>
public static class HeadlessRun
{
    public const double FrameTime = 1.0 / 60;

    /// <summary>The headless run, when the command line asks for one (--headless): a replay's or the game's.</summary>
    public static WindowlessRun Windowless { get; } = new(() => LaunchSwitches.Headless,
        launch => Replays.ReplayOption.Path is { } replay ? Replays.HeadlessReplay.Run(launch, replay) : Run(launch));

    private static int Run(HostLaunch launch)
    {
        var options = launch.Options;
        int seed = options.Seed ?? Environment.TickCount;
        using var session = new HeadlessSession(launch.DataFolder, seed, launch.Sinks, launch.SavingOff);
        GameSetup.Register(session.Runtime, launch.Settings);
        int scene = options.Scene ?? GameSetup.StartScene;
        if (session.Runtime.SceneRegistry.Find(scene) == null)
        {
            Console.Error.WriteLine($"{launch.Game.ExecutableName}: no scene has number {scene}");
            return DesktopHost.ExitUsage;
        }
        GameSetup.PrepareStart(scene);


        using var signals = new QuitSignals();

        var log = session.Runtime.Log;
        log.Info($"{launch.Game.Name} starting headless: seed {seed}, data in {launch.DataFolder}");
        bool finished = false;
        // A level given: its result panel ends the run, once it is up and saved. From the splash or the menu the bot
        // goes on through the panels and the menus until the mode's last level is won (or the frames run out).
        bool oneLevel = GameModes.ForScene(scene) != null;
        // A level the game refuses would leave the bot waiting on the message screen for ever.
        if (oneLevel && LaunchSwitches.Autoplay && Scenes.GameScenes.ContentProblem(GameModes.ForScene(scene)!) is { } refused)
        {
            var mode = GameModes.ForScene(scene)!;
            log.Error($"{mode.Name} {MainMenuManager.levelNo:00}/{mode.LevelCount}: cannot be played, {refused}");
            return DesktopHost.ExitFailure;
        }
        var watch = new ResultWatch();
        void Print(LevelReport report)
        {
            Console.Out.WriteLine(report.Line);
            log.Info(report.Line);
        }
        var bot = LaunchSwitches.Autoplay ? session.StartBot(seed, report =>
        {
            if (oneLevel) watch.Reported(report);
            else Print(report);
            finished = !oneLevel && report.Won && report.Level == report.LevelCount;
        }) : null;
        // It presses through a result's ads to the panel; a one-level run ends before it presses on past the panel.
        if (bot != null) bot.PressesThrough = true;
        session.Runtime.StartScene(scene);

        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (!signals.Requested && !finished && !session.QuitRequested)
        {
            bot?.BeforeFrame();
            session.Step();
            frames++;
            if (oneLevel && watch.Check(session.Runtime) is { } result)
            {
                Print(result);
                finished = true;
            }
            if (options.Frames is int limit && frames >= limit) break;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{launch.Game.Name} quitting after {frames} frames ({frames / Math.Max(seconds, 1e-6):0} frames a second headless)"));
        if (options.ScreenshotPath != null) log.Warning("--screenshot: a headless run draws nothing, so no screenshot was saved");
        return DesktopHost.ExitOk;
    }
}
