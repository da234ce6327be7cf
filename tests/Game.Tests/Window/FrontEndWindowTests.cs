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
        string Shot(string name) => Path.Combine(shots, name + ".png");
        var logFile = Path.Combine(data, "log.txt");
        // Canvas points map to the 1280x720 window one to one; xdotool counts y from the top. Each step waits for the
        // log line that says the game took the one before.
        var r = new WindowScript(logFile)
            .Start(["--data-dir", data, "--config", Path.Combine(_dir, "settings.json"), "--frames", "5000"], $"HOME='{_dir}'")
            .WaitForWindow("name prompt: asking the player's name")
            .Screenshot(Shot("1-prompt"))
            .Then("xdotool type --delay 60 'Ace'").Key("Return")
            .WaitFor("player name: Ace")
            .Screenshot(Shot("2-menu"))
            .Click(640, 350)
            .WaitFor("weapon shop opened")
            .Click(367, 602)
            .WaitFor("shop: weapon 4 shown")
            .Screenshot(Shot("3-shop"))
            // Presses on the showcase and jiggles there until the game has seen the drag begin, then drags on and lets go.
            .Then("xdotool mousemove --window \"$w\" 600 322 mousedown 1")
            .Then("i=0; until grep -qsF 'shop: turning the showcase' \"$log\" || [ $i -ge 1200 ]; do i=$((i + 1)); xdotool mousemove --window \"$w\" $((600 + i % 2 * 30)) 322; sleep 0.05; done")
            .WaitFor("shop: turning the showcase")
            .Then("for x in 660 700 740 780 820; do xdotool mousemove --window \"$w\" $x 322; sleep 0.05; done; xdotool mouseup 1")
            .WaitFor("shop: showcase turned")
            .Click(1097, 340)
            .WaitFor("shop: weapon 4 bought for 1500 coins, 500 left")
            .Screenshot(Shot("4-bought"))
            .Click(1097, 340)
            .WaitFor("shop: weapon 4 selected; level map opened")
            .Click(640, 380)
            .WaitFor("level map: level 3 picked")
            .Screenshot(Shot("5-map"))
            .Click(1120, 664)
            .WaitFor("loading underground level 3")
            .Screenshot(Shot("6-loading"))
            .WaitFor("scene 2 \"UnderGround\" loaded")
            .WaitFor("level 3 started")
            .Screenshot(Shot("7-mission"))
            .Stop()
            .Run();

        var log = File.Exists(logFile) ? File.ReadAllText(logFile) : "no log";
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{log}");
        Assert.Contains("scene 0 \"Splash\" loaded", log);
        Assert.Matches(@"shop: showcase turned -?[1-9]", log);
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
