using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Desktop.Bench;

/// <summary>
/// Start-up, play and memory measured on whole processes, each started afresh from this executable as a player
/// starts it, against the bare raylib-cs program started the same way, in alternating rounds: the time until the
/// first frame is on screen (the splash, and the busiest mission started directly), then a real run of that mission
/// with the bot playing against the bare program drawing as many cubes, for the frame time and peak memory. The
/// first round is shown apart: it is the coldest the machine allows without emptying its file cache.
/// </summary>
internal static partial class StartupBench
{
    private const string GameFirstFrame = "render: first frame of scene";
    // As many cubes as the busiest level has primitives.
    private const int BareCubes = 1770, PlayFrames = 1000, PlayRounds = 2;

    public static string Run(BenchContext context, int rounds)
    {
        var mission = context.Missions.LastOrDefault();
        var bare = new List<double>();
        var splash = new List<double>();
        var missionTimes = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            bare.Add(TimeBare());
            splash.Add(TimeGame(["--frames", "1"]));
            if (mission != null) missionTimes.Add(TimeGame([.. mission.Arguments, "--frames", "1"]));
        }
        var lines = new List<string>
        {
            BenchRunner.Invariant($"start-up to the first frame on screen, whole processes, {rounds} alternating rounds, median (min to max): bare raylib-cs {Spread(bare)} | splash {Spread(splash)}, ratio {Median(splash) / Median(bare):0.00} ({RoundRatios(splash, bare)})")
                + (mission == null ? "" : BenchRunner.Invariant($" | {mission.Name} {Spread(missionTimes)}, ratio {Median(missionTimes) / Median(bare):0.00} ({RoundRatios(missionTimes, bare)})"))
                + BenchRunner.Invariant($" | first round: bare {bare[0]:0} ms, splash {splash[0]:0} ms ({splash[0] / bare[0]:0.00})")
                + (mission == null ? "" : BenchRunner.Invariant($", mission {missionTimes[0]:0} ms ({missionTimes[0] / bare[0]:0.00})")),
        };
        if (mission != null) lines.Add(Play(mission, PlayRounds));
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>Real play of the mission with the bot against the bare program's cubes: frame time and peak memory.</summary>
    private static string Play(BenchMission mission, int rounds)
    {
        var gameFrame = new List<double>();
        var gamePeak = new List<double>();
        var bareFrame = new List<double>();
        var barePeak = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            using (var run = new BenchProcess())
            {
                var (_, text) = BenchProcess.Run([BareProgram.Option, run.ReportPath, BareCubes.ToString(CultureInfo.InvariantCulture), PlayFrames.ToString(CultureInfo.InvariantCulture)], run.ReportPath, "peak memory");
                if (Summary().Match(text) is { Success: true } m) { bareFrame.Add(Number(m, 1)); barePeak.Add(Number(m, 2)); }
            }
            using (var run = new BenchProcess())
            {
                var (_, text) = BenchProcess.Run(run.GameArguments([.. mission.Arguments, "--autoplay", "--frames", PlayFrames.ToString(CultureInfo.InvariantCulture)]), run.LogPath, "peak memory");
                if (Summary().Match(text) is { Success: true } m) { gameFrame.Add(Number(m, 1)); gamePeak.Add(Number(m, 2)); }
            }
        }
        if (gameFrame.Count == 0 || bareFrame.Count == 0) return $"play: {mission.Name} or the bare program did not report its frames";
        return BenchRunner.Invariant(
            $"play, {PlayFrames} frames, {rounds} alternating rounds: {mission.Name} with the bot, frame median {Median(gameFrame):0.00} ms | bare raylib-cs {BareCubes} cubes {Median(bareFrame):0.00} ms | ratio {Median(gameFrame) / Median(bareFrame):0.00} | peak memory {Median(gamePeak):0} MB against the bare program's {Median(barePeak):0} MB, ratio {Median(gamePeak) / Median(barePeak):0.00}");
    }

    private static double TimeBare()
    {
        using var run = new BenchProcess();
        return BenchProcess.Run([BareProgram.Option, run.ReportPath], run.ReportPath, BareProgram.FirstFrameLine).Milliseconds ?? double.NaN;
    }

    private static double TimeGame(IEnumerable<string> args)
    {
        using var run = new BenchProcess();
        return BenchProcess.Run(run.GameArguments(args), run.LogPath, GameFirstFrame).Milliseconds ?? double.NaN;
    }

    private static double Median(List<double> values) => FrameStats.From(values).MedianMs;

    private static string Spread(List<double> values) =>
        BenchRunner.Invariant($"{Median(values):0} ms ({values.Min():0} to {values.Max():0})");

    /// <summary>The ratio within each round (the game against the bare run just before it), lowest to highest: how far the machine's noise moves the ratio.</summary>
    private static string RoundRatios(List<double> game, List<double> bare)
    {
        var ratios = game.Zip(bare, (g, b) => g / b).ToList();
        return BenchRunner.Invariant($"each round {ratios.Min():0.00} to {ratios.Max():0.00}");
    }

    private static double Number(Match m, int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    // "median 6.12 ms ... peak memory 140 MB" in both the game's log line and the bare program's report.
    [GeneratedRegex(@"median ([0-9.]+) ms.*peak memory ([0-9.]+) MB")]
    private static partial Regex Summary();
}
