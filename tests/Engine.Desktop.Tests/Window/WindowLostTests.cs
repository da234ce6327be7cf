using WindowTesting;

namespace Engine.Desktop.Tests.Window;

/// <summary>A window taken away by another program ends the game as a close does.</summary>
public class WindowLostTests
{
    [WindowTheory(needsXdotool: true)]
    [InlineData("windowclose", "the window was destroyed from outside")] // X errors follow
    [InlineData("windowkill", "the connection to the display was lost; saving and quitting")]
    public void A_window_destroyed_or_cut_off_from_outside_quits_with_0_and_remembers_its_size(string xdotool, string logged)
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var config = dir.Write("settings.json", "{ \"window\": { \"width\": 1000, \"height\": 700 } }");
        var log = Path.Combine(data, DesktopHost.LogFileName);
        // The key comes after the resize, so once the game says it saw the key it has the new size too.
        var r = new WindowScript(log)
            .Start(["--data-dir", data, "--config", config, "--frames", "100000", "--scene", "99"])
            .WaitForWindow("HostDemo\" loaded")
            .Then("xdotool windowsize \"$w\" 900 600")
            .Key("space").WaitFor("demo: key Space pressed")
            .Then($"xdotool {xdotool} \"$w\"")
            .Then("wait $game")
            .Run();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains(logged, File.ReadAllText(log));
        var settings = File.ReadAllText(config).Replace(" ", "", StringComparison.Ordinal);
        Assert.Contains("\"width\":900", settings);
        Assert.Contains("\"height\":600", settings);
    }
}
