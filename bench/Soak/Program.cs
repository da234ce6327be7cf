/*
 * Runs one of three long headless checks, chosen by the first argument, and reports through the
 * exit code: 0 for success, 1 for a failed campaign or monkey run, 2 for wrong usage. Main reads
 * the options, creates a temporary save folder, resets the game state and opens the one
 * HeadlessSession that the chosen run drives. Campaign and Frames let a bot play levels, while
 * RunMonkey feeds in random events. GameSetup.Register comes before any of them, and each run
 * calls PrepareStart before it starts playing.
 */
using System.Globalization;
using Game.Autoplay;
using Game.Headless;
using Game.State;

namespace Soak;

/// <summary>
/// The long runs: "campaign" plays every level headless back to back with the bot and prints each result, the
/// frame rate and what the process held; "monkey" sends random events through every scene and checks the saved data.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: Soak campaign [--seed N] [--mode underground|industrial|desert] [--from L] [--to L] [--tries N]
               Soak monkey [--seed N] [--events N]
               Soak frames [--seed N] [--mode M] [--level L] [--frames N]
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("campaign" or "monkey" or "frames"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var options = new Dictionary<string, string>();
        // Reads name and value pairs after the command. A last name without a value is ignored,
        // and a repeated name keeps its last value.
        for (int i = 1; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];
        int seed = Number(options, "--seed", 1);
        // The random suffix gives each process its own folder, so runs side by side do not share
        // saved data.
        var folder = Path.Combine(Path.GetTempPath(), "last-bullet-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            GameState.ResetToApplicationStart();
            // Declared inside the try, so the session is disposed before the finally block deletes
            // the folder it was given.
            using var session = new HeadlessSession(folder, seed, []);
            Game.GameSetup.Register(session.Runtime, Engine.Desktop.Settings.HostSettings.Default);
            return args[0] switch
            {
                "campaign" => Campaign(session, seed, options),
                "frames" => Frames(session, seed, options),
                _ => RunMonkey(session, seed, Number(options, "--events", 100_000)),
            };
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Campaign(HeadlessSession session, int seed, Dictionary<string, string> options)
    {
        // Each filter lets everything through when its option is absent. The mode name must match
        // exactly, including case, and both level bounds are inclusive.
        var levels = CampaignSoak.AllLevels()
            .Where(l => !options.TryGetValue("--mode", out var m) || l.Mode.Name == m)
            .Where(l => l.Level >= Number(options, "--from", 1) && l.Level <= Number(options, "--to", 99)).ToList();
        Game.GameSetup.PrepareStart(levels[0].Mode.SceneIndex);
        var soak = new CampaignSoak(session, seed);
        int won = 0;
        long frames = 0;
        double wall = 0;
        // The bot goes from level to level through the result panels, as a player does; a level lost is restarted
        // up to the given number of tries (the game's random numbers have moved on, so each try is a new fight).
        int tries = Math.Max(1, Number(options, "--tries", 3));
        // Levels not won on the last allowed try. With 3 tries, a loss on try 1 or 2 adds nothing
        // here, while a loss on try 3 does.
        var lost = new List<string>();
        foreach (var group in levels.GroupBy(l => l.Mode))
        {
            var mode = group.Key;
            // The callback receives each attempt's result, so frames and wall time include lost
            // tries, while won rises once per winning result.
            soak.PlayThrough(mode, group.Min(l => l.Level), group.Max(l => l.Level), tries, (result, attempt) =>
            {
                frames += result.Frames;
                wall += result.WallSeconds;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{result.Report.Line} | try {attempt}, {result.Frames} frames, {result.FramesPerSecond:0} frames/s, {result.LiveObjects} objects, {result.ManagedBytes / 1048576.0:0.0} MB"));
                if (result.Report.Won) won++;
                else if (attempt == tries) lost.Add($"{mode.Name} {result.Report.Level}");
            });
        }
        if (lost.Count > 0) Console.WriteLine($"not won in {tries} tries: {string.Join(", ", lost)}");
        // GetTotalMemory(true) forces a collection first, so the final figure leaves out garbage
        // that the peak may include. The floor of 1e-6 s keeps the frame rate from dividing by
        // zero.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"won {won} of {levels.Count}; {frames} frames at {frames / Math.Max(wall, 1e-6):0} frames/s; live objects peak {soak.PeakLiveObjects}, final {session.Runtime.AllObjects().Count()}; managed memory peak {soak.PeakManagedBytes / 1048576.0:0.0} MB, final {GC.GetTotalMemory(true) / 1048576.0:0.0} MB"));
        return won == levels.Count ? 0 : 1;
    }

    /// <summary>
    /// Headless frames a second of a mission with the bot playing: a warm-up level first (start-up and the first
    /// compilation of everything), then the measured one, its frames up to the given number.
    /// </summary>
    private static int Frames(HeadlessSession session, int seed, Dictionary<string, string> options)
    {
        // An unknown mode name falls back to Industrial instead of failing.
        var mode = GameModes.All.SingleOrDefault(m => m.Name == options.GetValueOrDefault("--mode", "industrial")) ?? GameModes.Industrial;
        // Out-of-range levels are clamped: 0 becomes 1, and a number past the end becomes the
        // mode's last level.
        int level = Math.Clamp(Number(options, "--level", 10), 1, mode.LevelCount);
        int frames = Math.Max(1, Number(options, "--frames", 20_000));
        Game.GameSetup.PrepareStart(mode.SceneIndex);
        Game.Scenes.GameScenes.PrepareLevelStart(mode.SceneIndex, level);
        var bot = session.StartBot(seed, _ => { });
        session.Runtime.LoadSceneAsync(mode.SceneIndex);
        // The warm-up is the first 600 frames of this same level, played by the same bot, so the
        // measurement begins in the middle of the mission.
        for (int i = 0; i < 600; i++)
        {
            bot.BeforeFrame();
            session.Step();
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Start and Stop accumulate without a reset, so this ends up as the bot's total time. If
        // it holds 1 s of a 4 s run, the bot's share prints as 25%.
        var inBot = new System.Diagnostics.Stopwatch();
        int run = 0;
        // Stops early once the bot has filed a report, so run, not the requested frames, is the
        // count to divide by.
        for (; run < frames && bot.Reports.Count == 0; run++)
        {
            inBot.Start();
            bot.BeforeFrame();
            inBot.Stop();
            session.Step();
        }
        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode.Name} {level:00}: {run} frames with the bot playing in {seconds:0.00} s, {run / seconds:0} frames a second headless ({inBot.Elapsed.TotalSeconds / seconds:P0} of it the bot's)"));
        return 0;
    }

    private static int RunMonkey(HeadlessSession session, int seed, int events)
    {
        Game.GameSetup.PrepareStart(Game.Scenes.GameScenes.Splash);
        session.Runtime.StartScene(Game.Scenes.GameScenes.Splash);
        var monkey = new Monkey(session, seed);
        bool sound = monkey.Run(events);
        foreach (var problem in monkey.Problems) Console.WriteLine(problem);
        Console.WriteLine(sound ? $"monkey: {monkey.Events} events, no error and the saved data stayed sound" : $"monkey: stopped after {monkey.Events} events");
        return sound ? 0 : 1;
    }

    /// <summary>
    /// Returns the fallback when the option is missing or is not a plain integer. A leading sign is
    /// accepted, but spaces and digit separators are not: "20,000" yields the fallback, not 20000.
    /// </summary>
    private static int Number(Dictionary<string, string> options, string name, int fallback) =>
        options.TryGetValue(name, out var v) && int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : fallback;
}
