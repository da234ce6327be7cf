using Engine.Desktop.Tests.Support;

namespace Engine.Desktop.Tests.Window;

/// <summary>A window taken away by another program ends the game as a close does.</summary>
public class WindowLostTests
{
    [WindowFact(needsXdotool: true)]
    public void A_window_destroyed_or_cut_off_from_outside_quits_with_0_and_remembers_its_size()
    {
        // windowclose destroys the window (X errors follow); windowkill cuts the game's connection to the display.
        foreach (var (command, logged) in new[]
        {
            ("windowclose", "the window was destroyed from outside"),
            ("windowkill", "the connection to the display was lost; saving and quitting"),
        })
        {
            using var dir = new TempFolder();
            var data = Path.Combine(dir.Path, "data");
            var config = dir.Write("settings.json", "{ \"window\": { \"width\": 1000, \"height\": 700 } }");
            var script = $$"""
                "$1" --data-dir '{{data}}' --config '{{config}}' --frames 100000 &
                game=$!
                for i in $(seq 600); do grep -qs 'HostDemo" loaded' '{{data}}/{{DesktopHost.LogFileName}}' && break; kill -0 $game 2>/dev/null || exit 4; sleep 0.05; done
                w=$(xdotool search --name '^Last Bullet$' 2>/dev/null | head -1)
                [ -n "$w" ] || { echo "no window" >&2; kill $game; exit 3; }
                sleep 0.4
                xdotool windowsize "$w" 900 600; sleep 0.5
                xdotool {{command}} "$w"
                wait $game
                """;
            var r = GameProcess.ScriptUnderXvfb(script, timeoutSeconds: 120);

            Assert.True(r.ExitCode == 0, $"{command}: exit {r.ExitCode}: {r.Stderr}");
            Assert.Contains(logged, File.ReadAllText(Path.Combine(data, DesktopHost.LogFileName)));
            var settings = File.ReadAllText(config).Replace(" ", "");
            Assert.Contains("\"width\":900", settings);
            Assert.Contains("\"height\":600", settings);
        }
    }
}
