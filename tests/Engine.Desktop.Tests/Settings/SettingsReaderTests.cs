/*
 * Feeds JSON text to SettingsReader.Read and checks both results: the settings and the list of
 * problems. The reader does not give up on a wrong value; it puts the default in its place, adds a
 * line that names the setting by its path and goes on. Text that is not a JSON object at all gives
 * the defaults throughout. The last test ties the reader to SettingsWriter, whose output must read
 * back without a complaint.
 */
using System.Text.Json;
using Engine.Desktop.CommandLine;
using Engine.Desktop.Settings;

namespace Engine.Desktop.Tests.Settings;

public class SettingsReaderTests
{
    /// <summary>
    /// Starts with a new problem list on each call, so a count in a test concerns that one text.
    /// </summary>
    private static (HostSettings Settings, List<string> Problems) Read(string json)
    {
        var problems = new List<string>();
        return (SettingsReader.Read(json, problems), problems);
    }

    [Fact]
    public void A_full_file_is_read()
    {
        var (s, problems) = Read("""
            {
              // players edit this by hand: comments and trailing commas are fine
              "window": { "width": 1920, "height": 1080, "fullscreen": true, "vsync": false, "fpsCap": 0, "antiAliasing": "2x" },
              "input": { "mouseSensitivity": 2.5, "invertLook": true, "onScreenControls": "never" },
              "audio": { "volume": 0.25 },
              "graphics": { "brightness": 1.4, "quality": "high" },
              "device": { "mode": "handset", "handset": { "online": false, "memoryMb": 1024, "batteryPercent": 4, "charging": true } },
              "store": { "scheme": "market", "gamePage": "market://details?id=lb", "publisherPage": "https://example.org/pub", "privacyPolicy": "https://example.org/privacy" },
              "ads": { "primary": { "bannerUnit": "test-banner" }, "fillRate": 0.5 },
            }
            """);
        Assert.Empty(problems);
        // An fpsCap of 0 is accepted although the lowest cap is 10, because 0 stands for no cap.
        Assert.Equal(new WindowSettings(1920, 1080, true, false, 0) { AntiAliasing = Engine.Services.AntiAliasing.X2 }, s.Window);
        // The text has no fieldOfView, so the expected value leaves it at its default and names
        // the argument after it.
        Assert.Equal(new InputSettings(2.5f, true, OnScreenControls: OnScreenControls.Never), s.Input);
        Assert.Equal(0.25f, s.Audio.Volume);
        Assert.Equal(new GraphicsSettings(1.4f, Engine.Services.GraphicsQuality.High), s.Graphics);
        Assert.Equal(new DeviceSettings(DeviceMode.Handset, new HandsetSettings(false, 1024, 4, true)), s.Device);
        // The game page uses the same scheme as store.scheme, which is what lets a market address
        // through.
        Assert.Equal(new StoreSettings("market", "market://details?id=lb", "https://example.org/pub", "https://example.org/privacy"), s.Store);
        // The ads section is kept as a JsonElement rather than turned into typed settings, so its
        // values are looked up by name.
        Assert.Equal("test-banner", s.Ads.GetProperty("primary").GetProperty("bannerUnit").GetString());
        Assert.Equal(0.5, s.Ads.GetProperty("fillRate").GetDouble());
    }

    [Fact]
    public void Missing_settings_take_their_defaults_quietly()
    {
        var (s, problems) = Read("""{ "window": { "width": 1600 } }""");
        Assert.Empty(problems);
        Assert.Equal(WindowSettings.Default with { Width = 1600 }, s.Window);
        Assert.Equal(HostSettings.Default.Store, s.Store);
        // Without an ads section the element is still an object. A default JsonElement has the
        // kind Undefined, and looking up a property on it would throw.
        Assert.Equal(JsonValueKind.Object, s.Ads.ValueKind);
    }

    /// <summary>
    /// Each row holds one mistake and the start of the message it must cause. An fpsCap of 5, for
    /// example, lies between the permitted 0 and the minimum of 10, so it is named with its range
    /// and replaced by 60. Misspelt names are reported and ignored, and a section of the wrong type
    /// falls back as a whole.
    /// </summary>
    [Theory]
    [InlineData("""{ "window": { "width": "wide" } }""", "window.width must be a whole number from 320 to 7680, found \"wide\"; using 1280")]
    [InlineData("""{ "window": { "height": 100 } }""", "window.height must be a whole number from 320 to 7680, found 100; using 720")]
    [InlineData("""{ "window": { "fpsCap": 5 } }""", "window.fpsCap must be a whole number from 10 to 1000 (or 0 for no cap), found 5; using 60")]
    [InlineData("""{ "window": { "fullscreen": "yes" } }""", "window.fullscreen must be true or false, found \"yes\"; using false")]
    [InlineData("""{ "window": { "antiAliasing": "8x" } }""", "window.antiAliasing must be \"auto\", \"off\", \"2x\" or \"4x\", found \"8x\"; using \"auto\"")]
    [InlineData("""{ "input": { "mouseSensitivity": 0 } }""", "input.mouseSensitivity must be a number from 0.05 to 20, found 0; using 1")]
    [InlineData("""{ "input": { "onScreenControls": "hidden" } }""", "input.onScreenControls must be \"auto\", \"always\" or \"never\", found \"hidden\"; using \"auto\"")]
    [InlineData("""{ "audio": { "volume": 1.5 } }""", "audio.volume must be a number from 0 to 1, found 1.5; using 1")]
    [InlineData("""{ "graphics": { "brightness": 3 } }""", "graphics.brightness must be a number from 0.5 to 2, found 3; using 1")]
    [InlineData("""{ "graphics": { "quality": "ultra" } }""", "graphics.quality must be \"low\", \"medium\" or \"high\", found \"ultra\"; using \"medium\"")]
    [InlineData("""{ "device": { "mode": "tablet" } }""", "device.mode must be \"host\" or \"handset\", found \"tablet\"; using \"host\"")]
    [InlineData("""{ "device": { "handset": { "batteryPercent": 101 } } }""", "device.handset.batteryPercent must be a whole number from 0 to 100, found 101; using 80")]
    [InlineData("""{ "store": { "scheme": "file" } }""", "store.scheme may not be a web, file or script scheme, found \"file\"; using \"store\"")]
    [InlineData("""{ "store": { "privacyPolicy": "javascript:alert(1)" } }""", "store.privacyPolicy is not an address the game may open")]
    [InlineData("""{ "store": { "scheme": "market", "gamePage": "market://details?id=lb" } }""", "store.publisherPage is not set, and its default \"store://publisher/last-bullet-studio\" does not use store.scheme \"market\"")]
    [InlineData("""{ "ads": [1, 2] }""", "ads must be an object, found a list; using {}")]
    [InlineData("""{ "audio": 3 }""", "audio must be an object, found 3; using its defaults")]
    [InlineData("""{ "windw": {} }""", "windw is not a setting; ignored")]
    [InlineData("""{ "window": { "widht": 3 } }""", "window.widht is not a setting; ignored")]
    public void A_wrong_setting_is_named_and_replaced_by_its_default(string json, string problem)
    {
        var (s, problems) = Read(json);
        // One mistake gives one message; a section replaced by its defaults must not add further
        // lines for the settings inside it.
        Assert.Single(problems);
        // Only the start is compared, so a message may go on after the part given in the row.
        Assert.StartsWith(problem, problems[0]);
        Assert.Equal(HostSettings.Default.Window, s.Window);
        Assert.Equal(HostSettings.Default.Audio, s.Audio);
        Assert.Equal(HostSettings.Default.Device, s.Device);
        // Of the store only the privacy policy is compared, since one row sets a market scheme and
        // game page that are not themselves reported as wrong.
        Assert.Equal(HostSettings.Default.Store.PrivacyPolicy, s.Store.PrivacyPolicy);
    }

    [Fact]
    public void Good_settings_survive_beside_a_bad_one()
    {
        // The height is text and falls back to 720; the width in the same section and the volume
        // in another keep their values.
        var (s, problems) = Read("""{ "window": { "width": 1024, "height": "tall" }, "audio": { "volume": 0.5 } }""");
        Assert.Single(problems);
        Assert.Equal(1024, s.Window.Width);
        Assert.Equal(720, s.Window.Height);
        Assert.Equal(0.5f, s.Audio.Volume);
    }

    /// <summary>
    /// The rows are JSON cut off in the middle, valid JSON that is a list, and empty text, which is
    /// not valid JSON either.
    /// </summary>
    [Theory]
    [InlineData("{ \"window\": ", "the file is not valid JSON at line 1")]
    [InlineData("[]", "the file must hold one JSON object")]
    [InlineData("", "the file is not valid JSON")]
    public void Text_that_is_not_a_settings_object_gives_all_defaults(string json, string problem)
    {
        var (s, problems) = Read(json);
        // A single problem stands for the whole text; the settings that are missing as a result
        // are not listed.
        Assert.StartsWith(problem, Assert.Single(problems));
        Assert.Equal(HostSettings.Default.Window, s.Window);
    }

    [Fact]
    public void The_defaults_written_out_read_back_the_same()
    {
        // Guards the two classes against drifting apart: a name or value that the writer puts out
        // and the reader does not accept would show up as a problem.
        var (s, problems) = Read(SettingsWriter.ToJson(HostSettings.Default));
        Assert.Empty(problems);
        Assert.Equal(HostSettings.Default.Window, s.Window);
        Assert.Equal(HostSettings.Default.Input, s.Input);
        Assert.Equal(HostSettings.Default.Audio, s.Audio);
        Assert.Equal(HostSettings.Default.Device, s.Device);
        Assert.Equal(HostSettings.Default.Store, s.Store);
    }
}
