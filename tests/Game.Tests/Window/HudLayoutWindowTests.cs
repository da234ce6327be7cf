using WindowTesting;

namespace Game.Tests.Window;

/// <summary>The layout editor in the real window: a control dragged and saved is where the restarted level shows it.</summary>
public sealed class HudLayoutWindowTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // Window pixels from the top left: the fire button's designed centre and where the test leaves it, the pause
    // panel's HUD LAYOUT and RESTART buttons, the editor's SAVE button.
    private const int FireX = 1170, FireY = 595, MovedX = 300, MovedY = 300;
    private const int PanelX = 640, HudLayoutY = 516, RestartY = 380;
    private const int SaveX = 861, SaveY = 98;

    [WindowFact(needsXdotool: true)]
    public void A_fire_button_dragged_and_saved_from_the_pause_panel_is_where_the_restarted_level_shows_it()
    {
        var data = Path.Combine(_dir.Path, "data");
        // Always shown, so the live button can be seen in the mouse's look mode too.
        var config = _dir.Write("settings.json", """{ "input": { "onScreenControls": "always" } }""");
        var log = Path.Combine(data, "log.txt");
        var r = new WindowScript(log)
            .Start(["--data-dir", data, "--config", config, "--scene", "3", "--level", "1"], $"HOME='{_dir.Path}'")
            .WaitForWindow("level 1 started")
            .RunFor(1)
            .Key("Escape")
            .WaitFor("mission paused")
            // Letting the captured mouse go puts the cursor back where it was; click after that.
            .RunFor(0.5)
            .Click(PanelX, HudLayoutY)
            .WaitFor("HUD layout editor opened")
            .RunFor(0.3)
            .Drag(FireX, FireY, MovedX, MovedY, "HUD layout editor: FireButton selected")
            .WaitFor("HUD layout editor: FireButton moved to")
            .Click(SaveX, SaveY)
            .WaitFor("HUD layout saved (10 controls)")
            .Key("Escape")
            .WaitFor("HUD layout editor closed")
            .RunFor(0.3)
            .Click(PanelX, RestartY)
            .WaitFor("HUD layout applied to 10 controls")
            .RunFor(1.5)
            .Key("F12")
            .WaitFor("screenshot saved to")
            .Stop()
            .Run();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var text = File.ReadAllText(log);
        Assert.DoesNotContain("[ERROR", text);
        // Esc closed the editor and left the game paused: it was not resumed before the restart.
        Assert.DoesNotContain("mission resumed", text);
        Assert.Contains("HUD layout editor: FireButton moved to (0.234, 0.583) of the screen", text);
        Assert.True(text.IndexOf("HUD layout editor closed", StringComparison.Ordinal) < text.IndexOf("restarting level 1", StringComparison.Ordinal));
        var png = PngImage.Load(Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png").Single());
        float moved = Rim(png, MovedX, MovedY), designed = Rim(png, FireX, FireY);
        Assert.True(moved > 10 && designed < moved / 3, $"the fire button's rim: {moved:0.0} at the saved place, {designed:0.0} at the designed one");
    }

    /// <summary>How much brighter the ring where the fire button's rim is drawn (radius 75) is than a ring just outside.</summary>
    private static float Rim(PngImage png, int x, int y)
    {
        double inner = 0, outer = 0;
        const int samples = 72;
        for (int i = 0; i < samples; i++)
        {
            double a = i * 2 * Math.PI / samples;
            inner += Brightness(png, x + 74 * Math.Cos(a), y + 74 * Math.Sin(a));
            outer += Brightness(png, x + 95 * Math.Cos(a), y + 95 * Math.Sin(a));
        }
        return (float)((inner - outer) / samples);
    }

    private static double Brightness(PngImage png, double x, double y)
    {
        var (r, g, b) = png[Math.Clamp((int)Math.Round(x), 0, png.Width - 1), Math.Clamp((int)Math.Round(y), 0, png.Height - 1)];
        return (r + g + b) / 3.0;
    }
}
