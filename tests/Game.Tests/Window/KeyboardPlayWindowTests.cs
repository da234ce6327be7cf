using WindowTesting;

namespace Game.Tests.Window;

/// <summary>
/// A keyboard-only player in the real window: a won level's complete panel takes Enter for NEXT, the pause panel
/// opens on RESUME with its focus ring and Down, Enter restarts, and the restarted mission has the mouse turning the
/// view without a click.
/// </summary>
public sealed class KeyboardPlayWindowTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [WindowFact(needsXdotool: true)]
    public void Enter_presses_next_down_and_enter_restart_and_play_takes_the_mouse_again()
    {
        var data = Path.Combine(_dir.Path, "data");
        string pause = Path.Combine(_dir.Path, "pause.png"), before = Path.Combine(_dir.Path, "before.png"), after = Path.Combine(_dir.Path, "after.png");
        var r = new WindowScript(Path.Combine(data, "log.txt"))
            .Start(["--data-dir", data, "--config", Path.Combine(data, "settings.json"), "--scene", "4", "--level", "3", "--debug-end", "win:8", "--frames", "20000"], $"HOME='{data}'")
            .WaitForWindow(" loaded")
            .WaitFor("level 3 complete")
            .RunFor(0.3)
            .Key("Return")
            .WaitFor("level 4 started")
            .Then("wait_for 'the view has the mouse' 2")
            .Key("Escape")
            .WaitFor("mission paused")
            .RunFor(0.3)
            .Screenshot(pause)
            .Key("Down")
            .Key("Return")
            .WaitFor("restarting level 4")
            .Then("wait_for 'level 4 started' 2")
            .Then("wait_for 'the view has the mouse' 3")
            .RunFor(0.5)
            .Screenshot(before)
            .Then("for i in $(seq 8); do xdotool mousemove_relative -- 30 0; sleep 0.05; done")
            .RunFor(0.3)
            .Screenshot(after)
            .Stop()
            .Run();

        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{log}");
        Assert.DoesNotContain("[ERROR", log);

        // The ring round RESUME, in the focus gold, on the paused view.
        var panel = PngImage.Load(pause);
        Assert.True(CountNear(panel, (255, 226, 120), 470, 270, 810, 350) > 300, "no focus ring round RESUME");

        // The view turned with the mouse: most of the picture moved.
        var (a, b) = (PngImage.Load(before), PngImage.Load(after));
        int changed = 0, all = 0;
        for (int y = 120; y < 600; y += 4)
            for (int x = 0; x < 1280; x += 4, all++)
                if (Distance(a[x, y], b[x, y]) > 40) changed++;
        Assert.True(changed > all / 4, $"only {changed} of {all} sampled pixels changed: the view did not turn");
    }

    private static int Distance((byte R, byte G, byte B) p, (byte R, byte G, byte B) q) =>
        Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);

    private static int CountNear(PngImage png, (byte R, byte G, byte B) colour, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Distance(png[x, y], colour) <= 60) n++;
        return n;
    }
}
