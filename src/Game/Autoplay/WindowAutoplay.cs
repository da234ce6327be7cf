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

    /// <summary>The input the game reads: the window's devices alone, or merged with the bot's under --autoplay.</summary>
    public static IInputService Wrap(IInputService devices)
    {
        if (!LaunchSwitches.Autoplay) return devices;
        _botDevices = new HeadlessInput();
        // The bot decides each frame's input as the frame starts, before the devices are read.
        return new MergedInput(devices, _botDevices, () => _bot?.BeforeFrame());
    }

    /// <summary>No bot, as at application start.</summary>
    public static void Reset()
    {
        _botDevices = null;
        _bot = null;
    }

    /// <summary>Starts the bot once the window's runtime is ready; given a level it ends the run at that level's result.</summary>
    public static void Start(HostContext host)
    {
        if (_botDevices == null) return;
        var runtime = host.Runtime;
        bool oneLevel = host.Options.Scene is int scene && GameModes.ForScene(scene) != null;
        _bot = new Bot(runtime, _botDevices, runtime.Options.Seed, report =>
        {
            Console.Out.WriteLine(report.Line);
            runtime.Log.Info(report.Line);
            if (oneLevel || (report.Won && report.Level == report.LevelCount)) runtime.RequestQuit();
        });
        _bot.PressesThrough = !oneLevel;
    }
}
