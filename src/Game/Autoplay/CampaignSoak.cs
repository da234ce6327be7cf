using System.Diagnostics;
using Game.Headless;
using Game.Scenes;
using Game.State;

namespace Game.Autoplay;

/// <summary>One level of a soak: the bot's result, how long it ran and what the process held when it ended.</summary>
public sealed record SoakLevel(LevelReport Report, long Frames, double WallSeconds, int LiveObjects, long ManagedBytes)
{
    public double FramesPerSecond => Frames / Math.Max(WallSeconds, 1e-6);
}

/// <summary>
/// Plays levels back to back in one headless game, each started as the command line starts one (its mode's scene
/// with the level chosen), and watches live objects and managed memory across them, so that growth shows.
/// </summary>
public sealed class CampaignSoak(HeadlessSession session, int seed)
{
    // A level the bot has not finished in this much game time counts as failed.
    public const double MaxGameSeconds = 600;
    private const int SampleFrames = 300;
    // From a result to the next level's start: the finishing shot's flight, the victory banner, the panel, the press and the load.
    private const int MaxPressFrames = 60 * 90;

    private readonly Bot _bot = session.StartBot(seed, _ => { });

    public int PeakLiveObjects { get; private set; }
    public long PeakManagedBytes { get; private set; }

    /// <summary>Every level of every mode, in campaign order.</summary>
    public static IEnumerable<(ModeInfo Mode, int Level)> AllLevels() =>
        GameModes.All.SelectMany(m => Enumerable.Range(1, m.LevelCount).Select(l => (m, l)));

    public SoakLevel Play(ModeInfo mode, int level)
    {
        var runtime = session.Runtime;
        var problem = GameScenes.PrepareLevelStart(mode.SceneIndex, level);
        if (problem != null) throw new ArgumentException(problem);
        runtime.LoadSceneAsync(mode.SceneIndex);
        // The switch and the build happen in the next frame; the clock starts after them.
        _bot.BeforeFrame();
        session.Step();
        return WaitForResult(mode, level);
    }

    /// <summary>
    /// Plays a mode's levels <paramref name="from"/> to <paramref name="to"/> the way a player goes through them: the
    /// bot presses "NEXT" after a win and "RESTART" after a loss, up to <paramref name="tries"/> tries a level; a level
    /// still lost is left and the next one started. Each result goes to <paramref name="each"/> with its try.
    /// </summary>
    public void PlayThrough(ModeInfo mode, int from, int to, int tries, Action<SoakLevel, int> each)
    {
        _bot.PressesThrough = true;
        try
        {
            Start(mode, from);
            int level = from, attempt = 1;
            while (true)
            {
                var result = WaitForResult(mode, level);
                each(result, attempt);
                bool moveOn = result.Report.Won || attempt >= tries;
                if (moveOn)
                {
                    if (++level > to) return;
                    attempt = 1;
                }
                else attempt++;
                // The bot's own press takes it on; a level left behind, or a button that never came, is started here.
                if (!AwaitLevel(mode, level)) Start(mode, level);
            }
        }
        finally
        {
            _bot.PressesThrough = false;
        }
    }

    private void Start(ModeInfo mode, int level)
    {
        var problem = GameScenes.PrepareLevelStart(mode.SceneIndex, level);
        if (problem != null) throw new ArgumentException(problem);
        session.Runtime.LoadSceneAsync(mode.SceneIndex);
        _bot.BeforeFrame();
        session.Step();
    }

    /// <summary>Steps until a mission of <paramref name="level"/> is under way; false if none started in time.</summary>
    private bool AwaitLevel(ModeInfo mode, int level)
    {
        var before = Game.Mission.EnemiesCounter.Instance;
        for (int i = 0; i < MaxPressFrames; i++)
        {
            var counter = Game.Mission.EnemiesCounter.Instance;
            if (counter != null && !ReferenceEquals(counter, before) && MainMenuManager.levelNo == level && session.Runtime.ActiveScene.BuildIndex == mode.SceneIndex)
                return true;
            _bot.BeforeFrame();
            session.Step();
        }
        return false;
    }

    private SoakLevel WaitForResult(ModeInfo mode, int level)
    {
        var runtime = session.Runtime;
        int reportsBefore = _bot.Reports.Count;
        var clock = Stopwatch.StartNew();
        long frames = 0;
        double start = runtime.Clock.Time;
        while (_bot.Reports.Count == reportsBefore && runtime.Clock.Time - start < MaxGameSeconds)
        {
            _bot.BeforeFrame();
            session.Step();
            if (++frames % SampleFrames == 0) Sample();
        }
        double wall = clock.Elapsed.TotalSeconds;
        Sample();
        var report = _bot.Reports.Count > reportsBefore
            ? _bot.Reports[^1]
            : new LevelReport(mode.Mode, level, mode.LevelCount, false, runtime.Clock.Time - start, 0, 0, Game.Mission.EnemiesCounter.Instance?.Counter ?? -1);
        return new SoakLevel(report, frames, wall, LiveObjects(), GC.GetTotalMemory(false));
    }

    private int LiveObjects() => session.Runtime.AllObjects().Count();

    private void Sample()
    {
        PeakLiveObjects = Math.Max(PeakLiveObjects, LiveObjects());
        PeakManagedBytes = Math.Max(PeakManagedBytes, GC.GetTotalMemory(false));
    }
}
