using WindowTesting;

namespace Game.Tests.Window;

/// <summary>The bot playing in the real window, its input merged with the window's devices.</summary>
public sealed class AutoplayWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lastbullet-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_bot_wins_a_level_in_the_window_and_the_run_ends_at_its_complete_panel()
    {
        var data = Path.Combine(_dir, "data");
        var r = GameProcess.RunUnderXvfb(["--data-dir", data, "--config", Path.Combine(_dir, "s.json"), "--autoplay", "--scene", "3", "--level", "1", "--seed", "1", "--frames", "3000"], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.StartsWith("industrial 01/20: won in ", r.Stdout.Trim());
        // It played on to the complete panel, which paid the reward it names.
        Assert.Matches(@", reward [5-8]00$", r.Stdout.Trim());
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.DoesNotContain("[ERROR", log);
        // It quit at the result, well before the frame limit.
        Assert.DoesNotContain("quitting after 3000 frames", log);
    }
}
