using Engine.Desktop;
using Engine.Services;
using Engine.Headless;
using Game.CommandLine;
using Game.State;

namespace Game.Autoplay;

/// <summary>
/// The bot playing in the game's window, as a demo: its keyboard and mouse are plugged in beside the real ones, so
/// the window's own devices still work (Esc pauses, a click or a key joins in) while the bot plays.
/// </summary>
public static class WindowAutoplay
{
    private static HeadlessInput? _botDevices;
    private static Bot? _bot;
    private static Action? _afterBot;

    /// <summary>The input the game reads: the window's devices alone, or merged with the bot's under --autoplay.</summary>
    public static IInputService Wrap(IInputService devices)
    {
        if (!LaunchSwitches.Autoplay) return devices;
        _botDevices = new HeadlessInput();
        // The bot decides each frame's input as the frame starts, before the devices are read.
        return new MergedInput(devices, _botDevices, () =>
        {
            _bot?.BeforeFrame();
            _afterBot?.Invoke();
        });
    }

    /// <summary>No bot, as at application start.</summary>
    public static void Reset()
    {
        _botDevices = null;
        _bot = null;
        _afterBot = null;
    }

    /// <summary>
    /// Starts the bot once the window's runtime is ready; given a level it ends the run once that level's result panel
    /// is up and saved (seen at the start of the next frame, before any press of the bot's could land on the panel).
    /// </summary>
    public static void Start(HostContext host)
    {
        if (_botDevices == null) return;
        var runtime = host.Runtime;
        bool oneLevel = host.Options.Scene is int scene && GameModes.ForScene(scene) != null;
        var watch = new ResultWatch();
        void Print(LevelReport report)
        {
            Console.Out.WriteLine(report.Line);
            runtime.Log.Info(report.Line);
        }
        _bot = new Bot(runtime, _botDevices, runtime.Options.Seed, report =>
        {
            if (oneLevel)
            {
                watch.Reported(report);
                return;
            }
            Print(report);
            if (report.Won && report.Level == report.LevelCount) runtime.RequestQuit();
        });
        _bot.PressesThrough = true;
        if (oneLevel)
            _afterBot = () =>
            {
                if (watch.Check(runtime) is not { } result) return;
                Print(result);
                runtime.RequestQuit();
            };
    }
}
