/*
 * Plays a seeded mission with the bot in a headless session, then replays its recording twice in
 * the same runtime: once as recorded and once with a checksum altered. The live run must finish
 * first, because it produces both the results line and ReplaySession.LastRecording. Game state is
 * static, so it is reset before and after the test.
 */
using Engine.Desktop.Settings;
using Game.Autoplay;
using Game.Headless;
using Game.Replays;
using Game.Scenes;
using Game.State;

namespace Game.Tests.Replays;

/// <summary>WATCH REPLAY in the run that played the mission: the same runtime, after its result panel, plays it again to the same line.</summary>
public sealed class WatchReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "replay-test-" + Guid.NewGuid().ToString("N"));

    public WatchReplayTests() => GameState.ResetToApplicationStart();

    public void Dispose()
    {
        GameState.ResetToApplicationStart();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_mission_replayed_in_the_run_that_played_it_ends_with_its_results_line()
    {
        using var session = new HeadlessSession(_folder, 5, []);
        GameSetup.Register(session.Runtime, HostSettings.Default);
        GameScenes.PrepareLevelStart(3, 2);
        GameSetup.PrepareStart(3);
        var watch = new ResultWatch();
        var bot = session.StartBot(5, watch.Reported);
        bot.PressesThrough = true;
        session.Runtime.StartScene(3);
        LevelReport? result = null;
        // The loop ends at the first report or after 7200 steps, so a mission that does not finish
        // fails the null check instead of hanging.
        for (int i = 0; i < 60 * 120 && result == null; i++)
        {
            bot.BeforeFrame();
            session.Step();
            result = watch.Check(session.Runtime);
        }
        Assert.NotNull(result);
        var file = Assert.IsType<ReplayFile>(ReplaySession.LastRecording);
        Assert.Equal(result.Line, file.ResultLine);
        int coins = SavedGame.Of(session.Runtime).Coins;

        var verdict = HeadlessReplay.Play(session.Runtime, file);
        Assert.True(verdict.Matched, verdict.Message);
        Assert.Equal(result.Line, verdict.ResultLine);
        // The coins were read after the mission paid out, so an equal value shows that the replay
        // did not pay the reward again.
        Assert.Equal(coins, SavedGame.Of(session.Runtime).Coins);

        // A recording that no longer matches its play (here a checksum two seconds in) stops there, with no result.
        var (frame, sum) = file.Checksums[4];
        // Flipping the lowest bit gives a different sum whatever it was, while the frame number
        // stays as recorded.
        file.Checksums[4] = (frame, sum ^ 1);
        var stopped = HeadlessReplay.Play(session.Runtime, file);
        Assert.False(stopped.Matched);
        Assert.Contains("went out of step 2.0 s into the mission", stopped.Message);
        Assert.Equal("", stopped.ResultLine);
        Assert.Equal(coins, SavedGame.Of(session.Runtime).Coins);
    }
}
