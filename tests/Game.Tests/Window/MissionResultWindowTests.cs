using System.Text.RegularExpressions;
using WindowTesting;

namespace Game.Tests.Window;

/// <summary>
/// Missions played to their results in the real window, with the buttons clicked as a player would: the win to its
/// complete panel and Next, the fail to its panel and Restart, then Esc for the pause panel and Menu. The mission is
/// ended by --debug-end through the kit (every enemy killed, or the player).
/// </summary>
public sealed partial class MissionResultWindowTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [WindowFact(needsXdotool: true)]
    public void A_won_level_reaches_its_complete_panel_and_next_starts_the_following_level()
    {
        var data = Path.Combine(_dir.Path, "win");
        var r = Start(data, "--scene", "4", "--level", "3", "--debug-end", "win:1")
            .WaitFor("level 3 complete")
            .RunFor(0.5)
            .Key("F12")
            .WaitFor("screenshot saved")
            .Click(860, 545)
            .WaitFor("level 4 started")
            .Stop()
            .Run();

        var log = Log(r, data);
        Assert.Matches(@"mission reward: [5-8]00 coins", log);
        var png = PngImage.Load(Assert.Single(Screenshots(log)));
        // The middle star of the complete panel in gold, and the dark card round it.
        AssertNear((250, 214, 90), png[640, 235], "the middle star");
        Assert.True(Brightness(png[640, 480]) < 40, $"the card under the reward is {png[640, 480]}");
        Assert.DoesNotContain("[ERROR", log);
    }

    [WindowFact(needsXdotool: true)]
    public void A_failed_level_reaches_its_fail_panel_restart_plays_it_again_and_the_pause_panel_leads_to_the_menu()
    {
        var data = Path.Combine(_dir.Path, "fail");
        var r = Start(data, "--scene", "2", "--level", "2", "--debug-end", "fail:3")
            .WaitFor("level 2 failed")
            .RunFor(0.3)
            .Key("F12")
            .WaitFor("screenshot saved")
            .Click(760, 490)
            .WaitFor("restarting level 2")
            // The same scene loads again; give it a moment before the key.
            .RunFor(1)
            .Key("Escape")
            .WaitFor("mission paused")
            .RunFor(0.3)
            .Key("F12")
            .RunFor(0.5)
            .Click(640, 448)
            .WaitFor("\"MainMenu\" loaded")
            .Stop()
            .Run();

        var log = Log(r, data);
        Assert.Equal(2, Regex.Matches(log, "level 2 started").Count);
        var shots = Screenshots(log);
        Assert.Equal(2, shots.Count);
        var fail = PngImage.Load(shots[0]);
        var pause = PngImage.Load(shots[1]);
        // The fail panel's title is red over its card; the pause panel's Resume button is the main-button orange of the menu's PLAY.
        Assert.True(CountNear(fail, (230, 86, 72), 440, 190, 840, 230) > 200, "no red title on the fail panel");
        AssertNear((232, 118, 38), pause[520, 311], "the Resume button");
        Assert.Contains("leaving the mission for the menu", log);
        Assert.DoesNotContain("[ERROR", log);
    }

    private static WindowScript Start(string data, params string[] options) =>
        new WindowScript(Path.Combine(data, "log.txt"))
            // A home without a pictures folder: F12 saves into the data folder.
            .Start(["--data-dir", data, "--config", Path.Combine(data, "settings.json"), .. options, "--frames", "6000"], $"HOME='{data}'")
            .WaitForWindow(" loaded");

    private static string Log(GameProcess.Result r, string data)
    {
        var path = Path.Combine(data, "log.txt");
        var log = File.Exists(path) ? File.ReadAllText(path) : "";
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{log}");
        return log;
    }

    private static List<string> Screenshots(string log) => SavedShot().Matches(log).Select(m => m.Groups[1].Value.Trim()).ToList();

    [GeneratedRegex(@"screenshot saved to (.+\.png)")]
    private static partial Regex SavedShot();

    private static int Brightness((byte R, byte G, byte B) c) => (c.R + c.G + c.B) / 3;

    private static void AssertNear((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 20 && Math.Abs(expected.G - actual.G) <= 20 && Math.Abs(expected.B - actual.B) <= 20,
            $"{what}: expected about {expected}, found {actual}");

    private static int CountNear(PngImage png, (byte R, byte G, byte B) colour, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = png[x, y];
                if (Math.Abs(c.R - colour.R) <= 25 && Math.Abs(c.G - colour.G) <= 25 && Math.Abs(c.B - colour.B) <= 25) n++;
            }
        return n;
    }
}
