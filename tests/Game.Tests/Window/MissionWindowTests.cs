using WindowTesting;

namespace Game.Tests.Window;

/// <summary>The gameplay scenes in the real window: started at a level, drawn, with the mission timer running.</summary>
public sealed class MissionWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lastbullet-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    // Levels whose start is out of the enemies' sight, so that no hit flashes the view while it is measured.
    [WindowTheory]
    [InlineData(2, 3, "UnderGround", false)]
    [InlineData(3, 11, "Industrial", true)]
    [InlineData(4, 20, "Desert", true)]
    public void Each_mode_starts_at_the_chosen_level_and_draws_a_lit_place_under_the_hud(int scene, int level, string name, bool outdoors)
    {
        var data = Path.Combine(_dir, name);
        var shot = Path.Combine(_dir, name + ".png");
        var r = GameProcess.RunUnderXvfb(["--data-dir", data, "--config", Path.Combine(_dir, name + ".json"), "--scene", scene.ToString(), "--level", level.ToString(), "--frames", "90", "--screenshot", shot]);

        Assert.True(r.ExitCode == 0, $"{name}: exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains($"level {level} started", log);
        Assert.Contains($"scene {scene} \"{name}\" loaded", log);
        Assert.DoesNotContain("[ERROR", log);

        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 300, $"{name}: only {png.DistinctColours()} colours, the frame is not drawn");
        // Out of doors some sky shows in the upper part of the view; below ground there is none.
        float sky = SkyShare(png);
        Assert.True(outdoors ? sky > 0.05f : sky < 0.01f, $"{name}: {sky:P0} of the upper view is sky");
        // The floor in front of the player is there and lit.
        float floor = Brightness(png, png.Height * 2 / 3, png.Height);
        Assert.True(floor > 35, $"{name}: the floor in view has brightness {floor:0}");
    }

    private static float Brightness(PngImage png, int fromY, int toY)
    {
        double sum = 0;
        int n = 0;
        for (int y = fromY; y < toY; y += 4)
            for (int x = 0; x < png.Width; x += 4, n++)
            {
                var (r, g, b) = png[x, y];
                sum += (r + g + b) / 3.0;
            }
        return (float)(sum / n);
    }

    private static float SkyShare(PngImage png)
    {
        int sky = 0, all = 0;
        for (int y = 0; y < png.Height / 3; y += 4)
            for (int x = 0; x < png.Width; x += 4, all++)
            {
                var (r, g, b) = png[x, y];
                if (b > 150 && b > r + 15) sky++;
            }
        return sky / (float)all;
    }

    [WindowFact]
    public void A_level_the_mode_does_not_have_is_refused_before_the_window_opens()
    {
        var r = GameProcess.RunUnderXvfb(["--data-dir", Path.Combine(_dir, "data"), "--config", Path.Combine(_dir, "settings.json"), "--scene", "2", "--level", "15", "--frames", "5"]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--level 15: the underground mode has levels 1 to 10", r.Stderr);
    }
}
