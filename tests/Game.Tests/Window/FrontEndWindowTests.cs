using System.Text.Json;
using WindowTesting;

namespace Game.Tests.Window;

/// <summary>A player's road in the real window: splash, name prompt, menu, shop (browse, turn, buy, select), level map, mission.</summary>
public sealed class FrontEndWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lastbullet-frontend-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact(needsXdotool: true)]
    public void From_the_splash_through_the_shop_and_the_level_map_into_the_picked_mission()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // A player with coins for the cheapest weapon for sale and three underground levels open, not yet named.
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            """{ "format": "preferences", "version": 1, "values": { "coin": { "int": 2000 }, "levels": { "int": 3 } } }""");
        var shots = Path.Combine(_dir, "shots");
        Directory.CreateDirectory(shots);
        // Canvas points map to the 1280x720 window one to one; xdotool counts y from the top.
        var script = $$"""
            shot() { sleep 0.5; xdotool key F12; sleep 0.4; f=$(ls -t '{{data}}/screenshots/'*.png | head -1); mv "$f" '{{shots}}/'$1.png; }
            HOME='{{_dir}}' "$1" --data-dir '{{data}}' --config '{{_dir}}/settings.json' --frames 5000 &
            game=$!
            for i in $(seq 600); do grep -qs 'MainMenu" loaded' '{{data}}/log.txt' && break; kill -0 $game 2>/dev/null || exit 4; sleep 0.05; done
            w=$(xdotool search --name '^Last Bullet$' 2>/dev/null | head -1)
            [ -n "$w" ] || { echo "no window" >&2; kill $game; exit 3; }
            shot 1-prompt
            xdotool type --delay 60 'Ace'; sleep 0.2; xdotool key Return
            shot 2-menu
            xdotool mousemove --window "$w" 640 350 click 1
            sleep 0.4; xdotool mousemove --window "$w" 367 602 click 1
            shot 3-shop
            xdotool mousemove --window "$w" 600 320 mousedown 1
            for x in 620 650 680 710 740 770; do sleep 0.05; xdotool mousemove --window "$w" $x 322; done
            xdotool mouseup 1
            xdotool mousemove --window "$w" 1097 340 click 1
            shot 4-bought
            xdotool mousemove --window "$w" 1097 340 click 1
            sleep 0.4; xdotool mousemove --window "$w" 640 380 click 1
            shot 5-map
            xdotool mousemove --window "$w" 1120 664 click 1
            shot 6-loading
            for i in $(seq 300); do grep -qs 'level 3 started' '{{data}}/log.txt' && break; sleep 0.05; done
            sleep 1
            shot 7-mission
            kill -TERM $game 2>/dev/null
            wait $game
            exit 0
            """;

        var r = GameProcess.ScriptUnderXvfb(script, timeoutSeconds: 180);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("scene 0 \"Splash\" loaded", log);
        Assert.Contains("scene 1 \"MainMenu\" loaded", log);
        Assert.Contains("scene 2 \"UnderGround\" loaded", log);
        Assert.Contains("level 3 started", log);
        // The weapon bought and selected is the one in hand: weapon 4, the kit's index 4.
        Assert.Contains("weapon number 3", log);
        Assert.DoesNotContain("[ERROR", log);

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        var values = saved.RootElement.GetProperty("values");
        Assert.Equal("Ace", values.GetProperty("namevalue").GetProperty("string").GetString());
        Assert.Equal(1, values.GetProperty("weapon4").GetProperty("int").GetInt32());
        Assert.Equal(500, values.GetProperty("coin").GetProperty("int").GetInt32());

        foreach (var name in new[] { "1-prompt", "2-menu", "3-shop", "4-bought", "5-map", "6-loading", "7-mission" })
        {
            var png = PngImage.Load(Path.Combine(shots, name + ".png"));
            Assert.True(png.DistinctColours() > 40, $"{name}: only {png.DistinctColours()} colours");
        }
    }
}
