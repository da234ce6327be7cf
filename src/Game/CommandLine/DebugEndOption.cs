using System.Globalization;

namespace Game.CommandLine;

/// <summary>
/// --debug-end win|fail[:S]: for trying the end of a mission, S seconds of game time into it (2 unless given) every
/// enemy of the level is killed through the kit, or the player's hit points are brought to 0. Taken out of the
/// arguments before the host reads the rest.
/// </summary>
public static class DebugEndOption
{
    public const string Name = "--debug-end";
    public const string Help = "  --debug-end win|fail[:S] in a mission: S seconds in (default 2), kill every enemy, or the player";

    public enum Outcome { Win, Fail }

    public sealed record Request(Outcome Outcome, float Seconds);

    /// <summary>The outcome asked for on the command line; null for an ordinary run.</summary>
    public static Request? Requested;

    /// <summary>Splits the option off; returns what is wrong with it, or null.</summary>
    public static string? Apply(string[] args, out string[] rest)
    {
        var list = new List<string>(args);
        rest = args;
        int i = list.FindIndex(a => a == Name || a.StartsWith(Name + "=", StringComparison.Ordinal));
        if (i < 0) return null;
        string? value = list[i].Length > Name.Length ? list[i][(Name.Length + 1)..] : i + 1 < list.Count ? list[i + 1] : null;
        list.RemoveRange(i, list[i].Length > Name.Length || value == null ? 1 : 2);
        if (Parse(value) is not { } request) return $"{Name} needs win or fail, optionally with :seconds (win:3), not {value ?? "nothing"}";
        Requested = request;
        rest = list.ToArray();
        return null;
    }

    public static Request? Parse(string? value)
    {
        if (value == null) return null;
        var parts = value.Split(':');
        Outcome? outcome = parts[0] switch { "win" => Outcome.Win, "fail" => Outcome.Fail, _ => null };
        if (outcome == null || parts.Length > 2) return null;
        float seconds = 2f;
        if (parts.Length == 2 && !(float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && seconds <= 3600)) return null;
        return new Request(outcome.Value, seconds);
    }
}
