using System.Globalization;
using Game.Scenes;

namespace Game.CommandLine;

/// <summary>
/// The game's own command-line option, --level L: with --scene 2, 3 or 4 it starts that mode's gameplay scene at level
/// L. It is taken out of the arguments before the host reads the rest.
/// </summary>
public static class LevelOption
{
    public const string Name = "--level";
    public const string Help = "  --level L               with --scene 2, 3 or 4: play that mode's level L (underground 1-10, industrial and desert 1-20)";

    /// <summary>
    /// Runs the host with --level taken out of the arguments: a bad --level is reported and ends with
    /// <paramref name="usageExitCode"/>; --help gets a line about --level after the host's own help.
    /// </summary>
    public static int Run(string[] args, Func<string[], int> host, string program, int usageExitCode)
    {
        string[] hostArgs = args;
        if ((DebugEndOption.Apply(args, out var rest) ?? Apply(rest, out hostArgs)) is { } problem)
        {
            Console.Error.WriteLine($"{program}: {problem}");
            return usageExitCode;
        }
        int code = host(hostArgs);
        if (Array.Exists(hostArgs, a => a is "--help" or "-h")) Console.Out.Write($"\n\nGame options:\n{Help}\n{DebugEndOption.Help}\n");
        return code;
    }

    /// <summary>
    /// Splits --level off <paramref name="args"/> and prepares the level start. Returns null when all is well (or the
    /// option is absent), else what is wrong; <paramref name="hostArgs"/> is what remains for the host.
    /// </summary>
    public static string? Apply(string[] args, out string[] hostArgs)
    {
        var rest = new List<string>();
        int? level = null;
        int? scene = null;
        for (int i = 0; i < args.Length; i++)
        {
            var (name, value, consumed) = Split(args, i);
            if (name == Name)
            {
                if (value == null) { hostArgs = args; return $"{Name} needs a level number"; }
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var l)) { hostArgs = args; return $"{Name} needs a level number, not {value}"; }
                level = l;
                i += consumed;
                continue;
            }
            if (name == "--scene" && value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var s)) scene = s;
            rest.Add(args[i]);
        }
        hostArgs = rest.ToArray();
        if (level == null) return null;
        if (scene == null) return $"{Name} needs --scene 2, 3 or 4 to say which mode";
        return GameScenes.PrepareLevelStart(scene.Value, level.Value);
    }

    private static (string Name, string? Value, int Consumed) Split(string[] args, int i)
    {
        var arg = args[i];
        int eq = arg.IndexOf('=');
        if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) return (arg[..eq], arg[(eq + 1)..], 0);
        return (arg, i + 1 < args.Length ? args[i + 1] : null, 1);
    }
}
