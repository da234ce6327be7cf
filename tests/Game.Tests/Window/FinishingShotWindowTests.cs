using System.Text.Json.Nodes;
using Game.Levels;
using WindowTesting;

namespace Game.Tests.Window;

/// <summary>The finishing shot in the real window, on a desert level of its own with one enemy down the street.</summary>
public sealed class FinishingShotWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lastbullet-shot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The game's content with desert level 1 cut down to one enemy straight ahead of the player, 15 units off.</summary>
    private string OneEnemyContent()
    {
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        var source = ContentFolder.Root;
        File.Copy(Path.Combine(source, "weapons.json"), Path.Combine(content, "weapons.json"));
        foreach (var file in Directory.GetFiles(Path.Combine(source, "levels")))
            File.Copy(file, Path.Combine(content, "levels", Path.GetFileName(file)));
        var desertPath = Path.Combine(content, "levels", "desert.json");
        var desert = JsonNode.Parse(File.ReadAllText(desertPath))!;
        var level = desert["levels"]![0]!;
        level["spawn"] = new JsonObject { ["at"] = new JsonArray(0.2, 40.2), ["facing"] = 0 };
        level["enemies"] = new JsonArray(new JsonObject { ["type"] = "grunt", ["at"] = new JsonArray(0.2, 24.6), ["facing"] = 180 });
        level["items"] = new JsonArray();
        File.WriteAllText(desertPath, desert.ToJsonString());
        return content;
    }

    [WindowFact(needsXdotool: true)]
    public void The_last_kill_flies_the_bullet_with_its_camera_and_a_key_skips_to_the_impact()
    {
        var content = OneEnemyContent();
        var data = Path.Combine(_dir, "data");
        var home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(home);
        var log = Path.Combine(data, "log.txt");
        // A home without a pictures folder: F12 saves into the data folder.
        var r = new WindowScript(log)
            .Start(["--data-dir", data, "--config", Path.Combine(_dir, "settings.json"), "--scene", "4", "--level", "1", "--content", content, "--frames", "6000"], $"HOME='{home}'")
            .WaitFor("finishing shot: bullet away")
            .RunFor(1.5).Key("F12").WaitFor("screenshot saved")
            .Key("space").WaitFor("finishing shot: flight skipped")
            // Inside the slow fall, which gives the view back 1.5 s after the hit.
            .RunFor(0.6).Key("F12").WaitFor("finishing shot: normal time")
            .WaitFor("finishing shot: back to the player's view")
            .Stop()
            .Run();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{(File.Exists(log) ? File.ReadAllText(log) : "no log")}");
        var text = File.ReadAllText(log);
        // About 15 units from the muzzle to wherever on the body the shot landed.
        Assert.Matches(@"finishing shot: bullet away, 1[3-6]\.\d units to the target", text);
        Assert.Contains("finishing shot: flight skipped after", text);
        Assert.DoesNotContain("[ERROR", text);
        var shots = Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png").Order().ToArray();
        Assert.Equal(2, shots.Length);

        // In flight the hint box darkens the sand at the bottom middle (left of its text); after the impact it has gone.
        var flight = PngImage.Load(shots[0]);
        var after = PngImage.Load(shots[1]);
        float hint = Brightness(flight, 548, 586, 652, 680), noHint = Brightness(after, 548, 586, 652, 680);
        Assert.True(hint < noHint - 50, $"the hint's spot has brightness {hint:0} in flight and {noHint:0} after");
        // From 3 units off the camera sees the enemy's olive uniform large in the middle of the view.
        float near = UniformShare(after), far = UniformShare(flight);
        Assert.True(near > 0.05f && near > 3 * far, $"olive uniform covers {far:P1} of the middle in flight and {near:P1} after the impact");
    }

    private static float UniformShare(PngImage png)
    {
        int olive = 0, all = 0;
        for (int y = 250; y < 720; y += 3)
            for (int x = 480; x < 800; x += 3, all++)
            {
                var (r, g, b) = png[x, y];
                if (r < 130 && g < 150 && g > b + 12 && g + 10 >= r) olive++;
            }
        return olive / (float)all;
    }

    private static float Brightness(PngImage png, int x0, int x1, int y0, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2, n++)
            {
                var (r, g, b) = png[x, y];
                sum += (r + g + b) / 3.0;
            }
        return (float)(sum / n);
    }
}
