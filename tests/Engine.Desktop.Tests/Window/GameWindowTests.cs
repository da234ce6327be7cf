using Engine.Desktop.Tests.Support;

namespace Engine.Desktop.Tests.Window;

/// <summary>The real game executable: its window on a virtual display, its screenshots and its command line.</summary>
public class GameWindowTests
{
    // Where the demo scene puts known colours in a 1280 x 720 frame (see Game.Demo.DemoScene).
    private static readonly (byte R, byte G, byte B) Sky = (150, 190, 235);
    private static readonly (byte R, byte G, byte B) FireButton = (232, 118, 38);

    [WindowFact]
    public void The_demo_scene_draws_sky_world_and_ui_into_the_screenshot()
    {
        using var dir = new TempFolder();
        var shot = Path.Combine(dir.Path, "shots", "frame.png");
        var r = GameProcess.RunUnderXvfb(Args(dir, "--frames", "30", "--screenshot", shot));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: the frame is not drawn");
        AssertNear(Sky, png[640, 8], "sky at the top middle");
        AssertNear(FireButton, png[60, 648], "fire button at the lower left");
        var (fr, fg, fb) = png[640, 560];
        Assert.True(fg > fr + 10 && fg > fb + 10, $"the floor below the middle should be green, is ({fr}, {fg}, {fb})");
        Assert.True(CountBright(png, 36, 30, 270, 60) > 100, "the title text is missing");
        var log = File.ReadAllText(Path.Combine(dir.Path, "data", DesktopHost.LogFileName));
        Assert.Contains($"screenshot saved to {shot}", log);
        Assert.Contains("scene 99 \"HostDemo\" loaded", log);
    }

    [WindowFact]
    public void A_bad_settings_file_is_named_in_the_log_kept_and_the_window_still_opens()
    {
        using var dir = new TempFolder();
        const string bad = "{ \"window\": { \"width\": \"wide\" }, \"audio\": { \"volume\": 0.5 } }";
        var config = dir.Write("config/settings.json", bad);
        var shot = Path.Combine(dir.Path, "frame.png");
        var r = GameProcess.RunUnderXvfb(new[] { "--data-dir", Path.Combine(dir.Path, "data"), "--config", config, "--scene", "99", "--windowed", "800x600", "--frames", "5", "--screenshot", shot });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Equal(bad, File.ReadAllText(config));
        var log = File.ReadAllText(Path.Combine(dir.Path, "data", DesktopHost.LogFileName));
        Assert.Contains($"settings {config}: window.width must be a whole number from 320 to 7680, found \"wide\"; using 1280", log);
        Assert.Contains("window.width must be", r.Stderr);
        var png = PngImage.Load(shot);
        Assert.Equal((800, 600), (png.Width, png.Height));
        AssertNear(Sky, png[400, 4], "sky at the top middle");
    }

    [WindowFact(needsXdotool: true)]
    public void Quick_clicks_and_key_taps_reach_the_game_with_the_origin_at_the_lower_left()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var config = Path.Combine(dir.Path, "settings.json");
        // xdotool sends press and release together, so both land in one poll of the window system.
        var script = $$"""
            # A home without a pictures folder: F12 saves into the data folder.
            HOME='{{dir.Path}}' XDG_CONFIG_HOME='{{dir.Path}}/config' "$1" --scene 99 --data-dir '{{data}}' --config '{{config}}' --frames 600 &
            game=$!
            {{WaitForScene(data)}}
            xdotool mousemove --window "$w" 140 640 click 1
            sleep 0.3
            xdotool mousemove --window "$w" 300 120 click 3
            sleep 0.3
            xdotool mousemove --window "$w" 1000 600 click 1
            sleep 0.3
            xdotool key space
            sleep 0.3
            xdotool key F12
            sleep 0.5
            kill -TERM $game 2>/dev/null
            wait $game
            exit 0
            """;
        var r = GameProcess.ScriptUnderXvfb(script);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, DesktopHost.LogFileName));
        // The first click lands on the on-screen fire button, through the UI's event system.
        Assert.Contains("demo: pointer 0 pressed at (140, 80)", log);
        Assert.Contains("demo: fired (1)", log);
        Assert.Contains("demo: pointer 1 pressed at (300, 600)", log);
        // A click on the 3D view captures the mouse for looking; in look mode a click fires.
        Assert.Contains("demo: pointer 0 pressed at (1000, 120)", log);
        Assert.Contains("demo: fired (2)", log);
        Assert.Contains("demo: key Space pressed", log);
        Assert.Contains($"screenshot saved to {Path.Combine(data, "screenshots")}", log);
        Assert.DoesNotContain("very quick clicks may be missed", log);
        // TERM ends the game the orderly way.
        Assert.Contains("Last Bullet quitting after", log);
    }

    [WindowFact(needsXdotool: true)]
    public void The_device_panel_changes_what_the_game_sees()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        // The panel sits at the top right of the window; its rows are 34 pixels apart from y = 28.
        var script = $$"""
            "$1" --scene 99 --data-dir '{{data}}' --config '{{dir.Path}}/settings.json' --device handset --frames 900 &
            game=$!
            {{WaitForScene(data)}}
            xdotool key F1; sleep 0.4
            xdotool mousemove --window "$w" 1200 79 click 1; sleep 0.3
            xdotool mousemove --window "$w" 1200 215 click 1; sleep 0.3
            xdotool mousemove --window "$w" 1200 249 click 1; sleep 0.3
            xdotool mousemove --window "$w" 1200 249 click 1; sleep 0.3
            kill -TERM $game 2>/dev/null
            wait $game
            """;
        var r = GameProcess.ScriptUnderXvfb(script);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, DesktopHost.LogFileName));
        Assert.Contains("device panel opened", log);
        Assert.Contains("device panel: network off", log);
        Assert.Contains("device panel: low-memory warning sent", log);
        Assert.Contains("demo: low-memory warning", log);
        Assert.Contains("device panel: focus lost", log);
        Assert.Contains("demo: focus lost", log);
        Assert.Contains("demo: focus gained", log);
        // Clicks on the panel are the panel's: the game saw none of them.
        Assert.DoesNotContain("demo: pointer 0 pressed", log);
    }

    [WindowFact(needsXdotool: true)]
    public void With_a_sound_device_the_sounds_play_and_end_cleanly()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        // ALSA's null device: a sound card that takes everything and plays nothing.
        dir.Write(".asoundrc", "pcm.!default { type null }\n");
        var script = $$"""
            HOME='{{dir.Path}}' "$1" --scene 99 --data-dir '{{data}}' --config '{{dir.Path}}/settings.json' --frames 900 &
            game=$!
            {{WaitForScene(data)}}
            for i in 1 2 3; do xdotool mousemove --window "$w" 140 640 click 1; sleep 0.2; done
            xdotool key m; sleep 0.3; xdotool key m; sleep 1
            kill -TERM $game 2>/dev/null
            wait $game
            """;
        var r = GameProcess.ScriptUnderXvfb(script);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, DesktopHost.LogFileName));
        Assert.Contains("audio: sound device ready", log);
        Assert.Contains("demo: fired (3)", log);
        Assert.DoesNotContain("[ERROR]", log);
        Assert.Contains("Last Bullet quitting after", log);
    }

    [WindowFact]
    public void A_scene_number_that_does_not_exist_is_a_usage_error()
    {
        using var dir = new TempFolder();
        var r = GameProcess.RunUnderXvfb(Args(dir, "--scene", "4242", "--frames", "1"));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("no scene has number 4242; the scenes are: ", r.Stderr);
        Assert.Contains("99 \"HostDemo\"", r.Stderr);
    }

    [Fact]
    public void Help_lists_the_options_and_succeeds()
    {
        var r = GameProcess.Run(new[] { "--help" });
        Assert.Equal(0, r.ExitCode);
        Assert.StartsWith("Usage: LastBullet [options]", r.Stdout);
        Assert.Contains("--screenshot PATH", r.Stdout);
        Assert.Equal("", r.Stderr);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_with_2()
    {
        var r = GameProcess.Run(new[] { "--frames", "3", "--nope" });
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("LastBullet: unknown option: --nope", r.Stderr);
        Assert.Contains("Usage: LastBullet [options]", r.Stderr);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_1()
    {
        using var dir = new TempFolder();
        var r = GameProcess.Run(Args(dir, "--frames", "1"), new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, r.ExitCode);
        Assert.Equal("cannot open a window: no display (set DISPLAY, or run under xvfb-run)", r.Stderr.Trim());
        Assert.DoesNotContain("   at ", r.Stdout + r.Stderr);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused_before_anything_starts()
    {
        using var dir = new TempFolder();
        var file = dir.Write("not-a-folder", "x");
        var r = GameProcess.Run(new[] { "--data-dir", Path.Combine(file, "data"), "--config", Path.Combine(dir.Path, "settings.json") },
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith($"LastBullet: cannot use the data folder {Path.Combine(file, "data")}:", r.Stderr);
        Assert.False(File.Exists(Path.Combine(dir.Path, "settings.json")), "nothing should be written before the data folder is known to work");
    }

    /// <summary>
    /// Shell lines that wait until the game started in the background as $game has its scene up, and set $w to its
    /// window. Input sent earlier could arrive before the game listens for it.
    /// </summary>
    private static string WaitForScene(string data) => $$"""
        for i in $(seq 600); do grep -qs 'HostDemo" loaded' '{{data}}/{{DesktopHost.LogFileName}}' && break; kill -0 $game 2>/dev/null || exit 4; sleep 0.05; done
        w=$(xdotool search --name '^Last Bullet$' 2>/dev/null | head -1)
        [ -n "$w" ] || { echo "no window" >&2; kill $game; exit 3; }
        sleep 0.4
        """;

    // These tests look at the host's own demo scene, not the game's start at the splash.
    private static string[] Args(TempFolder dir, params string[] more) =>
        new[] { "--data-dir", Path.Combine(dir.Path, "data"), "--config", Path.Combine(dir.Path, "config", "settings.json") }
            .Concat(more.Contains("--scene") ? [] : DemoScene).Concat(more).ToArray();

    private static readonly string[] DemoScene = ["--scene", "99"];

    private static void AssertNear((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, string what)
    {
        const int tolerance = 6;
        bool near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"{what}: expected about {expected}, found {actual}");
    }

    private static int CountBright(PngImage png, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = png[x, y];
                if (r > 220 && g > 220 && b > 220) n++;
            }
        return n;
    }
}
