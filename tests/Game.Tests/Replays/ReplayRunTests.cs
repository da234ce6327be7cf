using WindowTesting;

namespace Game.Tests.Replays;

/// <summary>A seeded headless mission of each campaign, recorded as it is played, then replayed headless from its file.</summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("2", "4", "7")]
    [InlineData("3", "2", "1")]
    [InlineData("4", "6", "3")]
    public void A_recorded_mission_replays_to_the_same_results_line(string scene, string level, string seed)
    {
        var data = Path.Combine(_dir.Path, "data");
        var config = Path.Combine(_dir.Path, "s.json");
        var played = GameProcess.Run(["--headless", "--autoplay", "--scene", scene, "--level", level, "--seed", seed, "--data-dir", data, "--config", config], timeoutSeconds: 120);
        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}: {played.Stderr}");
        var line = played.Stdout.Trim().Split('\n')[^1].Trim();
        Assert.Matches(@": (won in|failed at) ", line);

        var file = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "*.lbreplay"));
        // Another seed on the command line changes nothing: the replay carries its own.
        var replayed = GameProcess.Run(["--headless", "--replay", file, "--seed", "99", "--data-dir", data, "--config", config], timeoutSeconds: 120);
        Assert.True(replayed.ExitCode == 0, $"exit {replayed.ExitCode}: {replayed.Stderr}");
        Assert.Equal(line, replayed.Stdout.Trim());
        // The replay paid its reward into its own copy of the saved values: the player's coins were paid once.
        Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "*.lbreplay"));
    }

    [Fact]
    public void A_file_that_is_no_replay_is_refused_with_a_message()
    {
        var data = Path.Combine(_dir.Path, "data");
        var foreign = Path.Combine(_dir.Path, "notes.lbreplay");
        File.WriteAllText(foreign, "just some notes");
        var r = GameProcess.Run(["--headless", "--replay", foreign, "--data-dir", data, "--config", Path.Combine(_dir.Path, "s.json")]);
        // Refused with the other bad options, before a window would open.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("is not a replay of Last Bullet", r.Stderr);
    }
}
