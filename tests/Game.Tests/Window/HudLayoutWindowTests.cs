using WindowTesting;

namespace Game.Tests.Window;

/// <summary>The layout editor in the real window: a control dragged and saved is where the next mission shows it.</summary>
public sealed class HudLayoutWindowTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // The fire button's designed centre and where the test leaves it, in window pixels from the top left.
    private const int FireX = 1130, FireY = 550, MovedX = 300, MovedY = 300;

    // The editor's Save button, in window pixels from the top left.
    private const int SaveX = 762, SaveY = 104;

    [WindowFact(needsXdotool: true)]
    public void A_fire_button_dragged_and_saved_in_the_editor_is_where_the_next_mission_shows_it()
    {
        var data = Path.Combine(_dir.Path, "data");
        var config = Path.Combine(_dir.Path, "settings.json");
        var log = Path.Combine(data, "log.txt");
        string[] game = ["--data-dir", data, "--config", config];
        var editing = new WindowScript(log)
            .Start([.. game, "--scene", "102"])
            .WaitForWindow("HUD layout editor opened")
            // The mission captured the mouse before the editor stopped time; letting it go puts the cursor back first.
            .RunFor(0.5)
            .Drag(FireX, FireY, MovedX, MovedY)
            .RunFor(0.3)
            .Click(SaveX, SaveY)
            .WaitFor("HUD layout saved (10 controls)")
            .Stop()
            .Run();
        Assert.True(editing.ExitCode == 0, $"editor run: exit {editing.ExitCode}: {editing.Stderr}");

        // The level again, as a fresh start: Esc frees the mouse, so the automatic controls show at full strength.
        var playing = new WindowScript(log)
            .Start([.. game, "--scene", "3", "--level", "1"], $"HOME='{_dir.Path}'")
            .WaitForWindow("HUD layout applied to 10 controls")
            .RunFor(0.5)
            .Key("Escape")
            .RunFor(0.8)
            .Key("F12")
            .WaitFor("screenshot saved to")
            .Stop()
            .Run();
        Assert.True(playing.ExitCode == 0, $"mission run: exit {playing.ExitCode}: {playing.Stderr}");

        var text = File.ReadAllText(log);
        Assert.Contains("level 1 started", text);
        Assert.DoesNotContain("[ERROR", text);
        var shot = Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png").Single();
        var png = PngImage.Load(shot);
        // The button's light rim sits 75 pixels from its centre; a little further out is the view.
        float moved = Rim(png, MovedX, MovedY), old = Rim(png, FireX, FireY);
        Assert.True(moved > 25, $"no fire button rim at the saved place: {moved:0.0}");
        Assert.True(old < 10, $"a fire button rim is still at the designed place: {old:0.0}");
    }

    /// <summary>How much brighter a ring of radius 73 round (x, y) is than a ring of radius 95.</summary>
    private static float Rim(PngImage png, int x, int y)
    {
        double inner = 0, outer = 0;
        const int samples = 72;
        for (int i = 0; i < samples; i++)
        {
            double a = i * 2 * Math.PI / samples;
            inner += Brightness(png, x + 73 * Math.Cos(a), y + 73 * Math.Sin(a));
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
