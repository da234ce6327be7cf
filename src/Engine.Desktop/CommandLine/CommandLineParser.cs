/*
 * Turns the argument list into a ParseResult: options to run with, a request for help, or the
 * first error found. Parse walks the arguments once, trying the host's switches, then the game's
 * options, then the host's options that take a value, which Apply checks and stores. Game options
 * are only collected on the way and applied after the walk, when the host's options are complete.
 * Usage builds the help text from the host's fixed part and the game's own lines.
 */
using System.Globalization;

namespace Engine.Desktop.CommandLine;

/// <summary>
/// Reads the host's options and the game's (<see cref="GameOption"/>). Accepts "--name value" and "--name=value";
/// anything else is an error.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Both limits are inclusive and apply to width and height alike; the --windowed error message
    /// quotes them.
    /// </summary>
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 7680;

    public static ParseResult Parse(IReadOnlyList<string> args, IReadOnlyList<GameOption>? gameOptions = null)
    {
        var options = new HostOptions();
        // Game options in the order given, with their values, kept until all host options are
        // read.
        var given = new List<(GameOption Option, string Value)>();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign, so "--data-dir=a=b" gives the value "a=b". The
            // position must be above 2 to leave a name after the dashes: "--=x" stays whole and is
            // refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                // "--seed=" gives an empty value, not null, so the next argument is not taken in
                // its place.
                inlineValue = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h":
                    if (inlineValue != null) return ParseResult.Fail("--help takes no value");
                    // Ends the parse at once: later arguments are not looked at and no game option
                    // is applied, but an error in an earlier argument has already been returned.
                    return ParseResult.Help();
                case "--bench":
                    if (inlineValue != null) return ParseResult.Fail("--bench takes no value");
                    options = options with { Bench = true };
                    continue;
                case "--no-save":
                    if (inlineValue != null) return ParseResult.Fail("--no-save takes no value");
                    options = options with { NoSave = true };
                    continue;
            }

            // Looked up after the switches above but before the host's value options, so a game
            // option named "--seed" would take the place of the host's, while one named "--bench"
            // would never be reached.
            if (gameOptions?.FirstOrDefault(o => o.Name == name) is { } gameOption)
            {
                var optionValue = inlineValue;
                if (gameOption.IsSwitch)
                {
                    if (inlineValue != null) return ParseResult.Fail($"{name} takes no value");
                    // A switch has no value; its Apply gets an empty string.
                    optionValue = "";
                }
                else if (optionValue == null)
                {
                    if (i + 1 >= args.Count) return ParseResult.Fail($"{name} needs {gameOption.Needs}");
                    // Advancing i here keeps the loop from reading the value as an option of its
                    // own.
                    optionValue = args[++i];
                }
                given.Add((gameOption, optionValue));
                continue;
            }

            // Whatever is left must be a host option with a value. The message depends on the
            // first character: "-x" is an unknown option, "level" an unexpected argument.
            if (!IsValueOption(name))
                return ParseResult.Fail(arg.StartsWith('-') ? $"unknown option: {Printable(arg)}" : $"unexpected argument: {Printable(arg)}");

            string? value = inlineValue;
            if (value == null)
            {
                if (i + 1 >= args.Count) return ParseResult.Fail($"{name} needs a value");
                // The next argument is taken as it stands, even with a leading dash, which lets
                // "--seed -5" work.
                value = args[++i];
            }

            var error = Apply(ref options, name, value);
            if (error != null) return ParseResult.Fail(error);
        }
        // The game's options may depend on the host's (a level needs its scene), so they come last.
        foreach (var (option, value) in given)
            if (option.Apply(value, options) is { } problem) return ParseResult.Fail(Printable(problem, 200)); // it may echo the value
        return ParseResult.Run(options);
    }

    /// <summary>
    /// Must list the same names as the cases in Apply: a name missing here is refused before Apply
    /// sees it, and one missing there ends in its default case.
    /// </summary>
    private static bool IsValueOption(string name) => name is "--data-dir" or "--config" or "--device" or "--seed" or "--frames"
        or "--screenshot" or "--scene" or "--windowed";

    /// <summary>
    /// Checks one value and stores it by replacing options with a changed copy. Returns null on
    /// success, or the error message, with options left as they were. A repeated option overwrites
    /// the earlier one: "--seed 1 --seed 2" gives 2.
    /// </summary>
    private static string? Apply(ref HostOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                if (value.Length == 0) return "--data-dir needs a folder";
                options = options with { DataDir = value };
                return null;
            case "--config":
                if (value.Length == 0) return "--config needs a file path";
                options = options with { ConfigPath = value };
                return null;
            case "--screenshot":
                if (value.Length == 0) return "--screenshot needs a file path";
                options = options with { ScreenshotPath = value };
                return null;
            case "--device":
                // Upper and lower case are treated alike. The cast makes the result nullable, so
                // that null can stand for an unknown word.
                var mode = value.ToLowerInvariant() switch
                {
                    "host" => DeviceMode.Host,
                    "handset" => (DeviceMode?)DeviceMode.Handset,
                    _ => null,
                };
                if (mode == null) return $"--device must be host or handset, not {Printable(value)}";
                options = options with { Device = mode };
                return null;
            case "--seed":
                // Allows a sign but no spaces or separators: "-5" passes, "1,000" does not, nor
                // does a number too large for an int.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    return $"--seed needs a whole number, not {Printable(value)}";
                options = options with { Seed = seed };
                return null;
            case "--frames":
                // Digits only, so "+5" and "-5" fail in the parse, and 0 fails the check after it.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    return $"--frames needs a number of frames of 1 or more, not {Printable(value)}";
                options = options with { Frames = frames };
                return null;
            case "--scene":
                // 0 is accepted. Whether a scene with this number exists is not checked here.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var scene))
                    return $"--scene needs a scene number, not {Printable(value)}";
                options = options with { Scene = scene };
                return null;
            case "--windowed":
                if (!TryParseSize(value, out var w, out var h))
                    return $"--windowed needs a size WIDTHxHEIGHT from {MinWindowSide} to {MaxWindowSide} pixels a side, not {Printable(value)}";
                options = options with { WindowWidth = w, WindowHeight = h };
                return null;
            default:
                return $"unknown option: {Printable(name)}";
        }
    }

    /// <summary>
    /// Reads "1280x720" or "1280X720". The sizes count only when the result is true: "100x720"
    /// returns false but still leaves 100 and 720 in them.
    /// </summary>
    public static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        var parts = value.ToLowerInvariant().Split('x');
        // Exactly two parts: "1280" and "1280x720x2" are both refused.
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }

    // Arguments are echoed back in messages; keep control characters out of the terminal.
    private static string Printable(string s, int max = 80)
    {
        // Replaces control characters one for one, before the cut, so an escape sequence in an
        // argument cannot act on the terminal. With the default limit, 100 characters become 80
        // and three dots.
        var clean = new string(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > max ? clean[..max] + "..." : clean;
    }

    /// <summary>
    /// The game's section is added only when there are options to list; null and an empty list both
    /// give the host's text alone.
    /// </summary>
    public static string Usage(GameIdentity game, IReadOnlyList<GameOption>? gameOptions = null) =>
        gameOptions is { Count: > 0 } ? HostUsage(game) + $"\n\nGame options:\n{string.Join("\n", gameOptions.Select(o => o.UsageLine))}\n" : HostUsage(game);

    /// <summary>
    /// Written by hand, not built from the parser, so a new host option needs its line here too.
    /// Only the parts in braces are filled in; $XDG_DATA_HOME is printed literally.
    /// </summary>
    private static string HostUsage(GameIdentity game) => $"""
        Usage: {game.ExecutableName} [options]

        Runs {game.Name} in a desktop window.

        Options:
          --data-dir DIR          keep saved progress and the log in DIR
                                  (default: $XDG_DATA_HOME/{game.FolderName}, or ~/.local/share/{game.FolderName})
          --config PATH           read the settings from PATH
                                  (default: $XDG_CONFIG_HOME/{game.FolderName}/settings.json)
          --device host|handset   host: battery, memory and network of this machine;
                                  handset: a simulated phone (F1 opens the device panel)
          --seed N                seed of the game's random numbers
          --frames N              quit after N frames
          --screenshot PATH       save the last frame as a PNG file before quitting
          --scene N               start at scene number N
          --windowed WxH          open a window of W by H pixels, not fullscreen (e.g. 1280x720)
          --bench                 measure frame times of a fixed scene against a bare loop, print them and quit
          --no-save               play without saving progress; lets a second game run on a data folder
                                  that another one is using (it only reads the saved progress)
          --help                  show this help and quit

        Keys: F1 device panel, F11 or Alt+Enter fullscreen, F12 screenshot, Esc releases the mouse.
        """;
}
