using System.Globalization;
using Engine.Desktop.CommandLine;
using Game.Scenes;

namespace Game.CommandLine;

/// <summary>The game's own command-line options; the host reads them with its own and lists them in --help.</summary>
public static class GameOptions
{
    // To add an option, add one entry to All: its name, its value's placeholder, what it needs when the value is
    // missing ("--name needs ..."), its help line, and what it does with the value once the whole line is read
    // (return what is wrong with the value, or null). Nothing else needs to know about it.
    public static IReadOnlyList<GameOption> All { get; } =
    [
        new("--level", "L", "a level number",
            "with --scene 2, 3 or 4: play that mode's level L (underground 1-10, industrial and desert 1-20)",
            (value, host) =>
            {
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) return $"--level needs a level number, not {value}";
                if (host.Scene == null) return "--level needs --scene 2, 3 or 4 to say which mode";
                return GameScenes.PrepareLevelStart(host.Scene.Value, level);
            }),
        new(ContentOption.Name, "DIR", "a folder",
            "read the levels and weapons from DIR (laid out as the game's content folder) instead",
            (value, _) => ContentOption.Apply(value)),
        GameOption.Switch("--headless",
            "no window, sound or drawing: frames as fast as the machine allows, each 1/60 s of game time",
            host =>
            {
                LaunchSwitches.Headless = true;
                // The bench measures drawing; with nothing drawn it would only run for ever.
                return host.Bench ? "--bench measures drawing in a window, so it cannot run with --headless" : null;
            }),
        GameOption.Switch("--autoplay",
            "the bot plays, in the window or headless: with --scene and --level that level, else from the splash on; a line a result",
            host =>
            {
                LaunchSwitches.Autoplay = true;
                return host.Scene is null or >= 0 and <= 4 ? null : "--autoplay starts at the splash, the menu or a mission: --scene 0 to 4";
            }),
        DebugEndOption.Option,
        Replays.ReplayOption.Replay,
        Replays.ReplayOption.Frames,
    ];
}
