using WindowTesting;

namespace Game.Tests.Window;

/// <summary>The ads debug scene in the real window: the manager's banners, then its interstitial over everything.</summary>
public sealed class AdsWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lastbullet-ads-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_debug_scene_shows_the_top_corner_banners_and_then_an_interstitial()
    {
        var banners = Run("banners", frames: 200);
        Assert.Contains("Ads debug: tour: small banners at the top corners", banners.Log);
        // The two banners are light cards at the top corners, over the sky and the dark panels.
        Assert.True(Light(banners.Png, 20, 300, 5, 45) > 0.4f, "no banner at the top left");
        Assert.True(Light(banners.Png, banners.Png.Width - 300, banners.Png.Width - 20, 5, 45) > 0.4f, "no banner at the top right");

        var interstitial = Run("interstitial", frames: 420);
        Assert.Contains("HandleAdOpened event received", interstitial.Log);
        // The interstitial's dark backdrop covers the whole screen, banners and panels included.
        Assert.True(Dark(interstitial.Png, 0, 140, 0, interstitial.Png.Height) > 0.9f, "the interstitial does not cover the screen");
    }

    private (string Log, PngImage Png) Run(string name, int frames)
    {
        var data = Path.Combine(_dir, name);
        var shot = Path.Combine(_dir, name + ".png");
        var r = GameProcess.RunUnderXvfb(["--data-dir", data, "--config", Path.Combine(_dir, name + ".json"), "--device", "handset",
            "--scene", "101", "--frames", frames.ToString(), "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, $"{name}: exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.DoesNotContain("[ERROR", log);
        return (log, PngImage.Load(shot));
    }

    private static float Light(PngImage png, int x0, int x1, int yTop0, int yTop1) => Share(png, x0, x1, yTop0, yTop1, (r, g, b) => r + g + b > 600);

    private static float Dark(PngImage png, int x0, int x1, int yTop0, int yTop1) => Share(png, x0, x1, yTop0, yTop1, (r, g, b) => r + g + b < 60);

    /// <summary>The share of pixels in a box (rows counted from the top) that pass the test.</summary>
    private static float Share(PngImage png, int x0, int x1, int yTop0, int yTop1, Func<int, int, int, bool> test)
    {
        int hit = 0, all = 0;
        for (int y = yTop0; y < yTop1; y += 2)
            for (int x = x0; x < x1; x += 2, all++)
            {
                var (r, g, b) = png[x, y];
                if (test(r, g, b)) hit++;
            }
        return hit / (float)all;
    }
}
