/*
 * Runs the game as a separate process under a virtual X display, mostly at the host demo scene,
 * and judges it from outside by its exit code, log, error output and screenshots. Drawing tests
 * run a set number of frames and read pixels from the saved image. Input tests build a
 * WindowScript that sends clicks and keys and waits for the log line each should cause before it
 * goes on. Each test has its own temporary folder for data and settings, so nothing carries over
 * between them.
 */
using Engine.Desktop;
using WindowTesting;

namespace Game.Tests.Demo;

/// <summary>The host demo in the real window: its drawing, its screenshots and the input that reaches it.</summary>
public class DemoWindowTests
{
    // Where the demo scene puts known colours in a 1280 x 720 frame (see Game.Demo.DemoScene).
    private static readonly (byte R, byte G, byte B) Sky = (150, 190, 235);
    private static readonly (byte R, byte G, byte B) FireButton = (232, 118, 38);

    /// <summary>
    /// Input scripts wait for this line before their first click, because earlier input would reach
    /// the window before the scene could answer it.
    /// </summary>
    private const string DemoLoaded = "scene 99 \"HostDemo\" loaded";

    [WindowFact]
    public void The_demo_scene_draws_sky_world_and_ui_into_the_screenshot()
    {
        using var dir = new TempFolder();
        // The shots folder does not exist yet, so saving the screenshot has to create it.
        var shot = Path.Combine(dir.Path, "shots", "frame.png");
        var r = GameProcess.RunUnderXvfb(Args(dir, "--frames", "30", "--screenshot", shot));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // A blank or plainly filled frame has only a handful of colours, so a count above 500
        // shows that the world was really drawn.
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: the frame is not drawn");
        AssertNear(Sky, png[640, 8], "sky at the top middle");
        AssertNear(FireButton, png[60, 648], "fire button at the lower left");
        var (fr, fg, fb) = png[640, 560];
        // The floor has no fixed colour to compare with, so it is enough that green leads red and
        // blue by more than 10.
        Assert.True(fg > fr + 10 && fg > fb + 10, $"the floor below the middle should be green, is ({fr}, {fg}, {fb})");
        Assert.True(CountBright(png, 36, 30, 270, 60) > 100, "the title text is missing");
        var log = File.ReadAllText(Path.Combine(dir.Path, "data", DesktopHost.LogFileName));
        Assert.Contains($"screenshot saved to {shot}", log);
        Assert.Contains(DemoLoaded, log);
    }

    [WindowFact]
    public void A_bad_settings_file_is_named_in_the_log_kept_and_the_window_still_opens()
    {
        using var dir = new TempFolder();
        // This is well-formed JSON with one value of the wrong type, so the complaint must name
        // window.width and not the file as a whole.
        const string bad = "{ \"window\": { \"width\": \"wide\" }, \"audio\": { \"volume\": 0.5 } }";
        var config = dir.Write("config/settings.json", bad);
        var shot = Path.Combine(dir.Path, "frame.png");
        var r = GameProcess.RunUnderXvfb(new[] { "--data-dir", Path.Combine(dir.Path, "data"), "--config", config, "--scene", "99", "--windowed", "800x600", "--frames", "5", "--screenshot", shot });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // The text must be unchanged: the game goes on with a default width but does not write it
        // over the user's file.
        Assert.Equal(bad, File.ReadAllText(config));
        var log = File.ReadAllText(Path.Combine(dir.Path, "data", DesktopHost.LogFileName));
        Assert.Contains($"settings {config}: window.width must be a whole number from 320 to 7680, found \"wide\"; using 1280", log);
        Assert.Contains("window.width must be", r.Stderr);
        var png = PngImage.Load(shot);
        // The size on the command line wins over the 1280 that the log names as the replacement
        // width.
        Assert.Equal((800, 600), (png.Width, png.Height));
        AssertNear(Sky, png[400, 4], "sky at the top middle");
    }

    [WindowFact]
    public void The_window_shows_at_the_size_the_settings_remember()
    {
        // The window starts opening before the settings are read, at the usual size; it must show at theirs.
        using var dir = new TempFolder();
        var config = dir.Write("config/settings.json", "{ \"window\": { \"width\": 960, \"height\": 540 } }");
        var shot = Path.Combine(dir.Path, "frame.png");
        // No --windowed is given, so 960 x 540 has to come from the settings file.
        var r = GameProcess.RunUnderXvfb(new[] { "--data-dir", Path.Combine(dir.Path, "data"), "--config", config, "--scene", "99", "--frames", "5", "--screenshot", shot });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var png = PngImage.Load(shot);
        Assert.Equal((960, 540), (png.Width, png.Height));
        AssertNear(Sky, png[480, 4], "sky at the top middle");
    }

    [WindowFact(needsXdotool: true)]
    public void Quick_clicks_and_key_taps_reach_the_game_with_the_origin_at_the_lower_left()
    {
        using var dir = new TempFolder();
        // The log is both the script's signal and the evidence checked afterwards, so the path
        // given to WindowScript must lie in the folder passed as --data-dir.
        var data = Path.Combine(dir.Path, "data");
        var config = Path.Combine(dir.Path, "settings.json");
        // xdotool sends press and release together, so both land in one poll of the window system.
        var r = new WindowScript(Path.Combine(data, DesktopHost.LogFileName))
            // A home without a pictures folder: F12 saves into the data folder.
            .Start(["--scene", "99", "--data-dir", data, "--config", config, "--frames", "1200"], $"HOME='{dir.Path}' XDG_CONFIG_HOME='{dir.Path}/config'")
            .WaitForWindow(DemoLoaded)
            .Click(140, 640).WaitFor("demo: fired (1)")
            .Click(300, 120, button: 3).WaitFor("demo: pointer 1 pressed")
            .Click(1000, 600).WaitFor("demo: fired (2)")
            .Key("space").WaitFor("demo: key Space pressed")
            .Key("F12").WaitFor("screenshot saved to")
            .Stop()
            .Run();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, DesktopHost.LogFileName));
        // The first click lands on the on-screen fire button, through the UI's event system.
        Assert.Contains("demo: pointer 0 pressed at (140, 80)", log);
        Assert.Contains("demo: fired (1)", log);
        // xdotool counts y from the top and the game from the bottom of the 720-pixel window: 720
        // - 120 = 600 here, 720 - 640 = 80 for the first click and 720 - 600 = 120 for the third.
        // X's button 3, the right one, arrives as pointer 1.
        Assert.Contains("demo: pointer 1 pressed at (300, 600)", log);
        // A click on the 3D view captures the mouse for looking; in look mode a click fires.
        Assert.Contains("demo: pointer 0 pressed at (1000, 120)", log);
        Assert.Contains("demo: fired (2)", log);
        Assert.Contains("demo: key Space pressed", log);
        Assert.Contains($"screenshot saved to {Path.Combine(data, "screenshots")}", log);
        // This warning would mean that clicks with press and release in one poll could be lost,
        // the very case that these clicks produce.
        Assert.DoesNotContain("very quick clicks may be missed", log);
        // TERM ends the game the orderly way.
        Assert.Contains("Last Bullet quitting after", log);
    }

    [WindowFact(needsXdotool: true)]
    public void The_device_panel_changes_what_the_game_sees()
    {
        using var dir = new TempFolder();
        // The clicks below aim at the middle of a row, 17 pixels under its top: 28 + 34 + 17 = 79
        // is the second row, 28 + 5 x 34 + 17 = 215 the sixth and 28 + 6 x 34 + 17 = 249 the
        // seventh. Adding or moving a row in the panel shifts these numbers.
        var data = Path.Combine(dir.Path, "data");
        // The panel sits at the top right of the window; its rows are 34 pixels apart from y = 28.
        var r = new WindowScript(Path.Combine(data, DesktopHost.LogFileName))
            .Start(["--scene", "99", "--data-dir", data, "--config", $"{dir.Path}/settings.json", "--device", "handset", "--frames", "1800"])
            .WaitForWindow(DemoLoaded)
            .Key("F1").WaitFor("device panel opened")
            .Click(1200, 79).WaitFor("device panel: network off")
            .Click(1200, 215).WaitFor("demo: low-memory warning")
            .Click(1200, 249).WaitFor("demo: focus lost")
            .Click(1200, 249).WaitFor("demo: focus gained")
            .Stop()
            .Run();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, DesktopHost.LogFileName));
        Assert.Contains("device panel opened", log);
        Assert.Contains("device panel: network off", log);
        // The panel logs what it sent and the demo logs what it received, so the pairs of lines
        // show that a change got through to the game.
        Assert.Contains("device panel: low-memory warning sent", log);
        Assert.Contains("demo: low-memory warning", log);
        Assert.Contains("device panel: focus lost", log);
        Assert.Contains("demo: focus lost", log);
        // The same row was clicked twice: the first click took the focus away and the second gave
        // it back.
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
        // HOME points at the temporary folder because ALSA looks there for .asoundrc; otherwise
        // the machine's own sound setup would decide the result.
        var r = new WindowScript(Path.Combine(data, DesktopHost.LogFileName))
            .Start(["--scene", "99", "--data-dir", data, "--config", $"{dir.Path}/settings.json", "--frames", "1800"], $"HOME='{dir.Path}'")
            .WaitForWindow(DemoLoaded)
            .Click(140, 640).WaitFor("demo: fired (1)")
            .Click(140, 640).WaitFor("demo: fired (2)")
            .Click(140, 640).WaitFor("demo: fired (3)")
            .Key("m").WaitFor("demo: music off")
            .Key("m").WaitFor("demo: music on")
            // The shots and the music play on for a moment before the game ends.
            .RunFor(1)
            .Stop()
            .Run();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, DesktopHost.LogFileName));
        Assert.Contains("audio: sound device ready", log);
        Assert.Contains("demo: fired (3)", log);
        // The log is read after the process has ended, so an error while the sound device is being
        // closed would show up here too.
        Assert.DoesNotContain("[ERROR]", log);
        Assert.Contains("Last Bullet quitting after", log);
    }

    [WindowFact]
    public void A_scene_number_that_does_not_exist_is_a_usage_error()
    {
        using var dir = new TempFolder();
        var r = GameProcess.RunUnderXvfb(Args(dir, "--scene", "4242", "--frames", "1"));
        // Exit code 2 marks a usage error, and the message lists the scenes that do exist, the
        // demo among them.
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("no scene has number 4242; the scenes are: ", r.Stderr);
        Assert.Contains("99 \"HostDemo\"", r.Stderr);
    }

    // The game itself starts at the splash; these tests look at the host demo.
    private static string[] Args(TempFolder dir, params string[] more) =>
        new[] { "--data-dir", Path.Combine(dir.Path, "data"), "--config", Path.Combine(dir.Path, "config", "settings.json") }
            .Concat(more.Contains("--scene") ? [] : DemoScene).Concat(more).ToArray();

    /// <summary>
    /// Args adds this only when the caller names no --scene, so the test with scene 4242 does not
    /// pass two scene numbers.
    /// </summary>
    private static readonly string[] DemoScene = ["--scene", "99"];

    private static void AssertNear((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, string what)
    {
        // Allows each channel to be off by 6 either way, so small rounding differences in drawing
        // pass: the sky's red of 150 may be read as anything from 144 to 156.
        const int tolerance = 6;
        bool near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"{what}: expected about {expected}, found {actual}");
    }

    /// <summary>
    /// Counts near-white pixels, those with all three channels above 220. The right and bottom
    /// edges are excluded, so the title's box from (36, 30) to (270, 60) covers 234 x 30 = 7020
    /// pixels, of which the caller wants more than 100 bright.
    /// </summary>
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
