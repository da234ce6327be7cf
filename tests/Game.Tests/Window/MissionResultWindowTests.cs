using System.Text.RegularExpressions;

namespace Game.Tests.Window;

/// <summary>
/// Missions played to their results in the real window, with the buttons clicked as a player would: the win to its
/// complete panel and Next, the fail to its panel and Restart, then Esc for the pause panel and Menu. The mission is
/// ended by --debug-end through the kit (every enemy killed, or the player).
/// </summary>
public sealed partial class MissionResultWindowTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Gold = (250, 214, 90);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lastbullet-results-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact(needsXdotool: true)]
    public void A_won_level_reaches_its_complete_panel_and_next_starts_the_following_level()
    {
        var data = Path.Combine(_dir, "win");
        var r = GameWindow.Script(Script(data, "--scene 4 --level 3 --debug-end win:1", """
            wait_for 'level 3 complete'
            sleep 0.6
            xdotool key F12
            wait_for 'screenshot saved'
            xdotool mousemove --window "$w" 860 545 click 1
            wait_for 'level 4 started'
            """));

        var log = Log(r, data);
        Assert.Matches(@"mission reward: [5-8]00 coins", log);
        var shots = Screenshots(log);
        var png = Png.Load(Assert.Single(shots));
        // The middle star of the complete panel, in gold, and the dark card round it.
        AssertNear(Gold, png[640, 235], "the middle star");
        Assert.True(Brightness(png[640, 480]) < 40, $"the card under the reward is {png[640, 480]}");
        Assert.Contains("level 4 started", log);
        Assert.DoesNotContain("[ERROR", log);
    }

    [WindowFact(needsXdotool: true)]
    public void A_failed_level_reaches_its_fail_panel_restart_plays_it_again_and_the_pause_panel_leads_to_the_menu()
    {
        var data = Path.Combine(_dir, "fail");
        var r = GameWindow.Script(Script(data, "--scene 2 --level 2 --debug-end fail:3", """
            wait_for 'level 2 failed'
            sleep 0.4
            xdotool key F12
            wait_for 'screenshot saved'
            xdotool mousemove --window "$w" 760 490 click 1
            for i in $(seq 400); do [ "$(grep -c 'level 2 started' "$log")" -ge 2 ] && break; sleep 0.05; done
            sleep 0.5
            xdotool key Escape
            wait_for 'mission paused'
            sleep 0.4
            xdotool key F12
            for i in $(seq 400); do [ "$(grep -c 'screenshot saved' "$log")" -ge 2 ] && break; sleep 0.05; done
            xdotool mousemove --window "$w" 640 448 click 1
            wait_for '"MainMenu" loaded'
            """));

        var log = Log(r, data);
        Assert.Equal(2, Regex.Matches(log, "level 2 started").Count);
        Assert.Contains("mission paused", log);
        var shots = Screenshots(log);
        Assert.Equal(2, shots.Count);
        var fail = Png.Load(shots[0]);
        var pause = Png.Load(shots[1]);
        // The fail panel's title is red over the card; the pause panel's Resume button is gold.
        Assert.True(CountNear(fail, (230, 86, 72), 440, 190, 840, 230) > 200, "no red title on the fail panel");
        AssertNear((196, 150, 40), pause[520, 311], "the Resume button");
        Assert.DoesNotContain("[ERROR", log);
    }

    private static string Script(string data, string options, string steps) => $$"""
        log='{{data}}/log.txt'
        mkdir -p '{{data}}'
        HOME='{{data}}' "$1" --data-dir '{{data}}' --config '{{data}}/settings.json' {{options}} --frames 6000 &
        game=$!
        wait_for() { for i in $(seq 600); do grep -qs "$1" "$log" && return 0; kill -0 $game 2>/dev/null || exit 4; sleep 0.05; done; echo "timed out waiting for $1" >&2; kill $game; exit 5; }
        wait_for 'scene .* loaded'
        w=$(xdotool search --name '^Last Bullet$' 2>/dev/null | head -1)
        [ -n "$w" ] || { echo "no window" >&2; kill $game; exit 3; }
        {{steps}}
        kill -TERM $game 2>/dev/null
        wait $game
        exit 0
        """;

    private static string Log(GameWindow.Result r, string data)
    {
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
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

    private static int CountNear(Png png, (byte R, byte G, byte B) colour, int x0, int y0, int x1, int y1)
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
