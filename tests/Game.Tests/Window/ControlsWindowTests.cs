using WindowTesting;

namespace Game.Tests.Window;

/// <summary>Rebinding in the real window with the keyboard alone, and the binding still there after a restart.</summary>
public sealed class ControlsWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lastbullet-controls-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Focus moves say nothing in the log, so each key is followed by a screenshot, whose log line comes from a later
    /// frame: two keys never land in one frame, where the focus would take only one of them.
    /// </summary>
    private WindowScript Keys(WindowScript script, params string[] keys)
    {
        foreach (var key in keys) script = script.Key(key).Screenshot(Path.Combine(_dir, "step.png"));
        return script;
    }

    [WindowFact(needsXdotool: true)]
    public void Fire_rebound_to_a_key_with_the_keyboard_alone_fires_with_that_key_after_a_restart()
    {
        var data = Path.Combine(_dir, "data");
        var config = Path.Combine(_dir, "settings.json");
        Directory.CreateDirectory(data);
        // A player who has answered the name prompt already.
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            """{ "format": "preferences", "version": 1, "values": { "name": { "int": 1 }, "namevalue": { "string": "Ace" } } }""");
        var logFile = Path.Combine(data, "log.txt");

        // The menu opens on PLAY, so down once is SETTINGS; the settings open on their first control, so up five times is CONTROLS
        // (BACK, HUD LAYOUT, CROSSHAIR, DISPLAY, CONTROLS); the page opens on the first key, four down is fire's.
        var script = new WindowScript(logFile)
            .Start(["--data-dir", data, "--config", config, "--scene", "1"], $"HOME='{_dir}'")
            .WaitForWindow("scene 1 \"MainMenu\" loaded")
            // Keys go to the window with the keyboard focus; a window just mapped may not have it yet.
            .Then("xdotool windowfocus --sync \"$w\"");
        Keys(script, "Down").Key("Return")
            .WaitFor("settings panel opened");
        Keys(script, "Up", "Up", "Up", "Up", "Up").Key("Return")
            .WaitFor("controls page opened");
        var first = Keys(script, "Down", "Down", "Down", "Down").Key("Return")
            .WaitFor("controls: waiting for the key for fire")
            .Key("f")
            .WaitFor("controls: fire bound to F")
            .Key("Escape")
            .WaitFor(": saved")
            .Stop()
            .Run();
        var log = File.Exists(logFile) ? File.ReadAllText(logFile) : "no log";
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Stderr}\n{log}");
        Assert.Contains("\"fire\": \"F\"", File.ReadAllText(config));

        File.Delete(logFile);
        // A level whose start is out of the enemies' sight: nothing fires by itself.
        var second = new WindowScript(logFile)
            .Start(["--data-dir", data, "--config", config, "--scene", "2", "--level", "3"], $"HOME='{_dir}'")
            .WaitForWindow("level 3 started")
            .Then("xdotool windowfocus --sync \"$w\"")
            .Then("xdotool keydown f")
            .WaitFor("player: first shot of the mission fired")
            .Then("xdotool keyup f")
            .Stop()
            .Run();
        log = File.Exists(logFile) ? File.ReadAllText(logFile) : "no log";
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Stderr}\n{log}");
        Assert.DoesNotContain("[ERROR", log);
        Assert.DoesNotContain("[WARN", log);
    }
}
