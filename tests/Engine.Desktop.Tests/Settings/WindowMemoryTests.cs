/*
 * Checks what WindowMemory.Remember writes back to an existing settings file about the window. It
 * compares the values passed in with those in the file, rewrites the file only on a difference,
 * and returns a line for the log, or null when there is nothing to report. The tests read the file
 * again to see that the other settings, and files that may not be rewritten, are left intact.
 */
using Engine.Desktop.Settings;
using WindowTesting;

namespace Engine.Desktop.Tests.Settings;

public class WindowMemoryTests
{
    /// <summary>
    /// The volume of 0.4 marks the file, so a test can tell whether a rewrite kept the settings it
    /// had no reason to touch.
    /// </summary>
    private static string DefaultFile(TempFolder dir)
    {
        var path = Path.Combine(dir.Path, "settings.json");
        File.WriteAllText(path, SettingsWriter.ToJson(HostSettings.Default with { Audio = new AudioSettings(0.4f) }));
        return path;
    }

    private static HostSettings Read(string path) => SettingsReader.Read(File.ReadAllText(path), new List<string>());

    [Fact]
    public void A_resized_window_is_remembered_and_the_rest_of_the_file_kept_with_a_backup()
    {
        using var dir = new TempFolder();
        var path = DefaultFile(dir);
        var before = File.ReadAllText(path);

        var line = WindowMemory.Remember(path, 1600, 900, fullscreen: false);

        Assert.Equal($"settings {path}: remembered the window at 1600x900", line);
        var after = Read(path);
        Assert.Equal(HostSettings.Default.Window with { Width = 1600, Height = 900 }, after.Window);
        Assert.Equal(0.4f, after.Audio.Volume);
        // The backup holds the text as it was before this write.
        Assert.Equal(before, File.ReadAllText(path + ".bak"));
    }

    [Fact]
    public void Fullscreen_is_remembered_without_taking_the_monitor_size_as_the_window_size()
    {
        using var dir = new TempFolder();
        var path = DefaultFile(dir);

        WindowMemory.Remember(path, 3840, 2160, fullscreen: true);

        // Only the flag changes: 3840x2160 is dropped and the size stays 1280x720, ready for
        // leaving fullscreen.
        Assert.Equal(HostSettings.Default.Window with { Fullscreen = true }, Read(path).Window);
    }

    [Fact]
    public void Nothing_is_written_when_nothing_changed_or_the_file_must_not_be_rewritten()
    {
        using var dir = new TempFolder();
        var unchanged = DefaultFile(dir);
        // Taken before the call, so an equal time afterwards shows that the file was not written
        // again, even with the same text.
        var stamp = File.GetLastWriteTimeUtc(unchanged);
        Assert.Null(WindowMemory.Remember(unchanged, 1280, 720, fullscreen: false));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(unchanged));

        var cases = new Dictionary<string, string>
        {
            ["comments"] = "{ // my window\n \"window\": { \"width\": 1280, \"height\": 720 } }",
            ["a problem"] = "{ \"window\": { \"width\": -5 } }",
            ["not JSON"] = "window = big",
        };
        foreach (var (name, text) in cases)
        {
            var path = Path.Combine(dir.Path, name + ".json");
            File.WriteAllText(path, text);
            // Here the size does differ from the file, so a line comes back instead of null, yet
            // the text stays as it was.
            Assert.NotNull(WindowMemory.Remember(path, 1600, 900, fullscreen: false));
            Assert.Equal(text, File.ReadAllText(path));
        }
        Assert.Null(WindowMemory.Remember(Path.Combine(dir.Path, "absent.json"), 1600, 900, fullscreen: false));
    }

    [Fact]
    public void Anti_aliasing_changed_during_play_is_remembered_and_an_unchanged_one_leaves_the_file_alone()
    {
        using var dir = new TempFolder();
        var path = DefaultFile(dir);
        // The file already says auto, and the size matches as well, so nothing is left to
        // remember.
        Assert.Null(WindowMemory.Remember(path, 1280, 720, fullscreen: false, Engine.Services.AntiAliasing.Auto));

        // The size is still that of the file; the anti-aliasing alone causes the write.
        var line = WindowMemory.Remember(path, 1280, 720, fullscreen: false, Engine.Services.AntiAliasing.X2);

        Assert.Equal($"settings {path}: remembered the window at 1280x720, anti-aliasing 2x", line);
        Assert.Equal(HostSettings.Default.Window with { AntiAliasing = Engine.Services.AntiAliasing.X2 }, Read(path).Window);
    }
}
