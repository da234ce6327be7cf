/*
 * Checks the path of settings changed during play: Apply hands them to the host's callback, and
 * Save then writes them to the file given to LiveSettings. The first test saves over an existing
 * file and reads it back with SettingsReader, to see both the changes and what had to survive. The
 * others cover a file that may not be rewritten and the limits of the field of view.
 */
using Engine.Desktop.Settings;
using WindowTesting;

namespace Engine.Desktop.Tests.Settings;

public class LiveSettingsTests
{
    /// <summary>
    /// Positional values matter here: the third input value is the field of view, and the three
    /// press modes are sprint, crouch and zoom in that order.
    /// </summary>
    private static readonly HostSettings Changed = HostSettings.Default with
    {
        Input = new InputSettings(2.35f, true, 85f),
        Audio = new AudioSettings(0.3f, 0.4f, 0.7f),
        Window = HostSettings.Default.Window with
        {
            Width = 1600,
            Height = 900,
            Fullscreen = true,
            FpsCap = 144,
            Vsync = false,
            FullscreenMode = FullscreenMode.Exclusive,
            AntiAliasing = Engine.Services.AntiAliasing.X2,
        },
        Controls = new ControlsSettings(
            new Dictionary<string, string> { ["fire"] = "F", ["zoom"] = "MouseRight" },
            new Dictionary<string, string> { ["fire"] = "None" },
            PressMode.Toggle, PressMode.Hold, PressMode.Toggle),
        Crosshair = new CrosshairSettings("dot", 1.5f, "#ff4040"),
    };

    [Fact]
    public void Applied_settings_reach_the_host_at_once_and_saving_writes_them_keeping_the_rest_of_the_file()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "settings.json");
        var written = HostSettings.Default with
        {
            Store = StoreSettings.Default with { GamePage = "https://example.com/game" },
            // An action of a later version of the game, say: the save leaves it where the player put it.
            Controls = ControlsSettings.Default with { Keys = new Dictionary<string, string> { ["dance"] = "X" } },
        };
        File.WriteAllText(path, SettingsWriter.ToJson(written));
        var applied = new List<HostSettings>();
        var live = new LiveSettings(path, written, applied.Add);

        // Changed carries the default store, so the store of the file is put in; the game page
        // checked at the end depends on it.
        live.Apply(Changed with { Store = written.Store });

        // The callback has run exactly once, before anything is saved.
        Assert.Equal(85f, Assert.Single(applied).Input.FieldOfView);
        Assert.Equal($"settings {path}: saved", live.Save());
        var problems = new List<string>();
        var read = SettingsReader.Read(File.ReadAllText(path), problems);
        Assert.Empty(problems);
        Assert.Equal(Changed.Input, read.Input);
        Assert.Equal(Changed.Audio, read.Audio);
        Assert.Equal(Changed.Window, read.Window);
        Assert.Equal(Changed.Crosshair, read.Crosshair);
        // The key bindings are merged by action: "dance" comes from the file, "fire" and "zoom"
        // from the applied settings, which know nothing of "dance".
        Assert.Equal(new Dictionary<string, string> { ["dance"] = "X", ["fire"] = "F", ["zoom"] = "MouseRight" }, read.Controls.Keys);
        Assert.Equal(new Dictionary<string, string> { ["fire"] = "None" }, read.Controls.Pad);
        Assert.Equal((PressMode.Toggle, PressMode.Hold, PressMode.Toggle), (read.Controls.Sprint, read.Controls.Crouch, read.Controls.Zoom));
        Assert.Equal("https://example.com/game", read.Store.GamePage);
        Assert.True(File.Exists(path + ".bak"));
    }

    [Fact]
    public void A_file_with_comments_is_never_rewritten_and_the_log_line_says_why()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "settings.json");
        const string text = "{\n  // mine\n  \"audio\": { \"volume\": 0.5 }\n}\n";
        File.WriteAllText(path, text);
        var live = new LiveSettings(path, HostSettings.Default, _ => { });
        // Gives Save a real change to write, so the comments in the file are what stops it.
        live.Apply(Changed);

        Assert.Contains("not saved, the file has comments", live.Save());
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void The_field_of_view_is_read_in_its_range_and_defaults_when_absent()
    {
        var problems = new List<string>();
        Assert.Equal(InputSettings.DefaultFieldOfView, SettingsReader.Read("{}", problems).Input.FieldOfView);
        // 300 is out of range, so the default takes its place and the problem list names the
        // setting.
        Assert.Equal(InputSettings.DefaultFieldOfView, SettingsReader.Read("{ \"input\": { \"fieldOfView\": 300 } }", problems).Input.FieldOfView);
        Assert.Contains(problems, p => p.Contains("fieldOfView"));
    }
}
