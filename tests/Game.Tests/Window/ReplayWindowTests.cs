using System.Text.RegularExpressions;
using WindowTesting;

namespace Game.Tests.Window;

/// <summary>A won level in the real window, WATCH REPLAY pressed on its complete panel: the same mission plays again and ends the same way.</summary>
public sealed partial class ReplayWindowTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [WindowFact(needsXdotool: true)]
    public void Watch_replay_on_the_complete_panel_plays_the_mission_again_to_the_same_end()
    {
        var data = Path.Combine(_dir.Path, "win");
        var r = new WindowScript(Path.Combine(data, "log.txt"))
            .Start(["--data-dir", data, "--config", Path.Combine(data, "settings.json"), "--scene", "2", "--level", "1", "--debug-end", "win:1", "--frames", "9000"], $"HOME='{data}'")
            .WaitForWindow(" loaded")
            .WaitFor("level 1 complete")
            .WaitFor("replay saved")
            .RunFor(0.5)
            .Click(510, 616)
            .WaitFor("replay: underground level 1")
            .RunFor(1)
            .Key("F12")
            .WaitFor("screenshot saved")
            .WaitFor("replay ended")
            .Stop()
            .Run();

        var path = Path.Combine(data, "log.txt");
        var log = File.Exists(path) ? File.ReadAllText(path) : "";
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{log}");
        Assert.Matches(@"replay ended: The replay ended as the mission did\. underGround 01/10: won in [\d.]+ s \(game\), \d+ headshots?, hp \d+, reward [5-8]00", log);
        // The reward was paid into the replay's own copy: the player's coins hold the first mission's reward alone.
        var first = Regex.Match(log, @"mission reward: (\d+) coins").Groups[1].Value;
        Assert.Matches($@"""coin"":\s*\{{\s*""int"":\s*{first}\s*\}}", File.ReadAllText(Path.Combine(data, "preferences.json")));
        Assert.DoesNotContain("[ERROR", log);
    }
}
