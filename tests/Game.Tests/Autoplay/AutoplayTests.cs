/*
 * Plays the real game in-process with the bot, and with the monkey that wanders through the
 * scenes, to check that levels can be won, runs repeat and no errors are logged. Play and
 * PlayThrough follow the same order: reset the game's statics, open a session, prepare the start
 * scene, then let CampaignSoak drive. Session registers the game and attaches an ErrorWatch, which
 * those two helpers require to be empty before they return results.
 */
using Engine.Desktop.Settings;
using Game.Autoplay;
using Game.Headless;
using Game.State;

namespace Game.Tests.Autoplay;

/// <summary>The bot and the monkey on the real game, headless, each in a fresh data folder.</summary>
public sealed class AutoplayTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own root, under which the sessions get their folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "autoplay-test-" + Guid.NewGuid().ToString("N"));

    public AutoplayTests()
    {
        // Statics left by an earlier test would leak into this one, so they are reset before it
        // and again in Dispose.
        GameState.ResetToApplicationStart();
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        GameState.ResetToApplicationStart();
        // A file still in use leaves the folder behind instead of turning a passed test into a
        // failed one.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Opens a session in a new subfolder, so a second session in the same test does not see the
    /// first one's saves. The error sink is added before the game is registered and therefore hears
    /// errors from registration too. The caller owns the session and must dispose it.
    /// </summary>
    private HeadlessSession Session(int seed, out ErrorWatch errors, HostSettings? settings = null)
    {
        var session = new HeadlessSession(Path.Combine(_folder, Guid.NewGuid().ToString("N")), seed, []);
        errors = new ErrorWatch();
        session.Runtime.Log.AddSink(errors);
        GameSetup.Register(session.Runtime, settings ?? HostSettings.Default);
        return session;
    }

    /// <summary>
    /// Plays a single level from a clean start. A logged error fails the test here, before the
    /// caller sees the result, so a won level with errors does not pass.
    /// </summary>
    private SoakLevel Play(ModeInfo mode, int level, int seed, HostSettings? settings = null)
    {
        GameState.ResetToApplicationStart();
        using var session = Session(seed, out var errors, settings);
        GameSetup.PrepareStart(mode.SceneIndex);
        var result = new CampaignSoak(session, seed).Play(mode, level);
        Assert.Empty(errors.First);
        return result;
    }

    public static TheoryData<string> Modes => new() { "underground", "industrial", "desert" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_bot_wins_level_1_of_each_mode(string modeName)
    {
        var mode = GameModes.All.Single(m => m.Name == modeName);
        var result = Play(mode, 1, seed: 1);
        Assert.True(result.Report.Won, result.Report.Line);
        // The level number has two digits, and the count comes from the mode: desert's line begins
        // "desert 01/20: won in ".
        Assert.StartsWith($"{mode.Mode} 01/{mode.LevelCount}: won in ", result.Report.Line);
    }

    [Fact]
    public void The_bot_presses_what_the_players_bindings_say_and_still_wins()
    {
        // Fire and reload on keys, moving forward on an arrow, jump on the mouse's middle button.
        var rebound = HostSettings.Default with
        {
            Controls = ControlsSettings.Default with
            {
                Keys = new Dictionary<string, string> { ["fire"] = "F", ["reload"] = "T", ["forward"] = "Up", ["jump"] = "MouseMiddle" },
            },
        };
        using (var session = Session(1, out _, rebound))
        {
            // The hands are told the default controls and must press the bound ones: W becomes Up,
            // the pointer becomes F, and Space becomes the middle mouse button, which is pointer
            // 2. Apply passes the presses on and NewFrame makes them visible, so both run before
            // each check.
            var input = session.Input;
            var hands = new BotHands(input);
            input.CursorLocked = true;
            hands.Hold(Engine.Services.Key.W);
            hands.Tap(Engine.Services.Key.Space);
            hands.Pointer(true);
            hands.Apply();
            input.NewFrame();
            Assert.True(input.KeyHeld(Engine.Services.Key.Up) && !input.KeyHeld(Engine.Services.Key.W));
            Assert.True(input.KeyHeld(Engine.Services.Key.F) && !input.PointerHeld(0));
            Assert.True(input.PointerHeld(2));
            // Hold is not called again for this round, and the forward key still comes up: a hold
            // lasts for one Apply and has to be renewed.
            hands.Pointer(false);
            hands.Apply();
            input.NewFrame();
            Assert.False(input.KeyHeld(Engine.Services.Key.Up) || input.KeyHeld(Engine.Services.Key.F) || input.PointerHeld(2));
        }

        var result = Play(GameModes.All.Single(m => m.Name == "underground"), 1, seed: 1, rebound);
        Assert.True(result.Report.Won, result.Report.Line);
    }

    /// <summary>
    /// Plays levels from to to in one session, one try each, collecting results through the
    /// callback. Unlike Play, it carries on from one level to the next through the game's own
    /// result panels.
    /// </summary>
    private List<SoakLevel> PlayThrough(ModeInfo mode, int from, int to, int seed)
    {
        GameState.ResetToApplicationStart();
        using var session = Session(seed, out var errors);
        GameSetup.PrepareStart(mode.SceneIndex);
        var results = new List<SoakLevel>();
        new CampaignSoak(session, seed).PlayThrough(mode, from, to, tries: 1, (result, _) => results.Add(result));
        Assert.Empty(errors.First);
        return results;
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_through_the_result_panels()
    {
        var first = PlayThrough(GameModes.UnderGround, 1, 2, seed: 7);
        var second = PlayThrough(GameModes.UnderGround, 1, 2, seed: 7);
        Assert.Equal([1, 2], first.Select(r => r.Report.Level));
        // Frame counts are compared along with the reports, so two runs that end alike but at a
        // different pace count as different.
        Assert.Equal(first.Select(r => (r.Report, r.Frames)), second.Select(r => (r.Report, r.Frames)));
    }

    [Fact]
    public void A_short_monkey_run_through_every_scene_logs_no_error_and_keeps_the_saved_data_sound()
    {
        // The ErrorWatch is discarded because the monkey keeps its own list of problems, which
        // becomes the failure message.
        using var session = Session(3, out _);
        GameSetup.PrepareStart(Game.Scenes.GameScenes.Splash);
        session.Runtime.StartScene(Game.Scenes.GameScenes.Splash);
        var monkey = new Monkey(session, seed: 3);
        Assert.True(monkey.Run(3000), string.Join("\n", monkey.Problems));
    }

    [Fact]
    public void A_headless_start_logs_what_the_store_found_while_loading()
    {
        var folder = Path.Combine(_folder, "broken");
        Directory.CreateDirectory(folder);
        // The broken file has to be there before the session is made, since the store is read
        // during construction; the sink is handed to the constructor for the same reason, as one
        // added later would miss the line.
        File.WriteAllText(Path.Combine(folder, Engine.Storage.PreferenceStore.FileName), "not json");
        var log = new Engine.Logging.MemoryLogSink();
        using var session = new HeadlessSession(folder, seed: 1, [log]);
        Assert.Contains(log.Messages, line => line.Contains("is unreadable", StringComparison.Ordinal));
    }
}
