using System.Globalization;
using Engine.Desktop.CommandLine;

namespace Game.CommandLine;

/// <summary>
/// --debug-end win|fail[:S]: for trying the end of a mission, S seconds of game time into it (2 unless given) every
/// enemy of the level is killed through the kit, or the player's hit points are brought to 0.
/// </summary>
public static class DebugEndOption
{
    public enum Outcome { Win, Fail }

    public sealed record Request(Outcome Outcome, float Seconds);

    /// <summary>The outcome asked for on the command line; null for an ordinary run.</summary>
    public static Request? Requested;

    public static GameOption Option { get; } = new(
        "--debug-end", "END", "win or fail",
        "in a mission, END is win[:S] or fail[:S]: S seconds in (2 unless given) kill every enemy, or the player",
        (value, _) =>
        {
            if (Parse(value) is not { } request) return $"--debug-end needs win or fail, optionally with :seconds (win:3), not {value}";
            Requested = request;
            return null;
        });

    public static Request? Parse(string value)
    {
        var parts = value.Split(':');
        Outcome? outcome = parts[0] switch { "win" => Outcome.Win, "fail" => Outcome.Fail, _ => null };
        if (outcome == null || parts.Length > 2) return null;
        float seconds = 2f;
        if (parts.Length == 2 && !(float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && seconds <= 3600)) return null;
        return new Request(outcome.Value, seconds);
    }
}
