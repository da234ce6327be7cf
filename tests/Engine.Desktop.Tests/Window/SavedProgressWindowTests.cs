using WindowTesting;

namespace Engine.Desktop.Tests.Window;

/// <summary>What the player and the log file learn when the saved progress needed repair.</summary>
public class SavedProgressWindowTests
{
    [WindowFact]
    public void A_repaired_save_is_in_the_log_file_and_on_screen()
    {
        using var dir = new TempFolder();
        dir.Write("data/preferences.json", "{\"format\":\"prefer");
        dir.Write("data/preferences.json.bak", "{\"format\":\"preferences\",\"version\":1,\"values\":{\"coin\":{\"int\":500}}}");
        var shot = Path.Combine(dir.Path, "frame.png");
        var r = GameProcess.RunUnderXvfb(new[]
        {
            "--data-dir", Path.Combine(dir.Path, "data"), "--config", Path.Combine(dir.Path, "config", "settings.json"),
            "--scene", "99", "--frames", "20", "--screenshot", shot,
        });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(dir.Path, "data", DesktopHost.LogFileName));
        Assert.Contains("preferences.json is unreadable", log);
        Assert.Contains("restored 1 values from", log);
        // The notice is a dark panel low in the window, in the band the menu leaves free below its buttons.
        var png = PngImage.Load(shot);
        int dark = 0;
        for (int y = 580; y < 616; y++)
            for (int x = 420; x < 860; x++)
            {
                var (cr, cg, cb) = png[x, y];
                if (cr < 60 && cg < 60 && cb < 70) dark++;
            }
        Assert.True(dark > 8000, $"only {dark} dark pixels where the notice should be");
    }
}
