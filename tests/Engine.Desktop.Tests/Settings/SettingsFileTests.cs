/*
 * Checks SettingsFile.Load against real paths: it must return usable settings whatever it finds
 * there and report through the log. A missing file is created, a file with a bad value is kept as
 * it is, and something that is not a readable regular file gives the defaults. The tests read the
 * log back from the memory sink that Logs attaches. The mkfifo command and /dev/zero tie one
 * theory to a Unix system.
 */
using Engine.Desktop.Settings;
using WindowTesting;
using Engine.Logging;

namespace Engine.Desktop.Tests.Settings;

public class SettingsFileTests
{
    [Fact]
    public void First_run_creates_the_file_with_the_defaults()
    {
        using var dir = new TempFolder();
        // The two folders above the file do not exist yet, so Load has to create them as well.
        var path = Path.Combine(dir.Path, "config", "last-bullet", "settings.json");
        var (log, sink) = Logs();

        var s = SettingsFile.Load(path, log);

        Assert.Equal(HostSettings.Default.Window, s.Window);
        Assert.True(File.Exists(path));
        Assert.Equal(SettingsWriter.ToJson(HostSettings.Default), File.ReadAllText(path));
        Assert.Contains(sink.Messages, m => m.Contains("created with the defaults"));
    }

    [Fact]
    public void A_bad_file_is_logged_and_left_as_it_was()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "settings.json");
        const string text = "{ \"window\": { \"width\": -1 }, \"audio\": { \"volume\": 0.3 } }";
        File.WriteAllText(path, text);
        var (log, sink) = Logs();

        var s = SettingsFile.Load(path, log);

        // Only the bad value is replaced: the width of -1 becomes 1280, while the volume beside it
        // stays 0.3.
        Assert.Equal(1280, s.Window.Width);
        Assert.Equal(0.3f, s.Audio.Volume);
        Assert.Equal(text, File.ReadAllText(path));
        var line = Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal($"settings {path}: window.width must be a whole number from 320 to 7680, found -1; using 1280", line.Message);
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_the_defaults()
    {
        using var dir = new TempFolder();
        // A folder where the file should be: reading fails, nothing is created over it.
        var path = Path.Combine(dir.Path, "settings.json");
        Directory.CreateDirectory(path);
        var (log, sink) = Logs();

        var s = SettingsFile.Load(path, log);

        Assert.Equal(HostSettings.Default.Window, s.Window);
        Assert.True(Directory.Exists(path));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("using the defaults"));
    }

    /// <summary>
    /// The first value is a file name or an absolute path, the second the end of the sentence that
    /// starts "it" in the log line.
    /// </summary>
    public static TheoryData<string, string> NotSettingsFiles => new()
    {
        { "/dev/zero", "is a character device, not a regular file" },
        { "fifo", "is a named pipe (FIFO), not a regular file" },
        { "big.json", "is 2 MB, more than such a file may be (at most 1 MB)" },
    };

    [Theory]
    [MemberData(nameof(NotSettingsFiles))]
    public async Task Anything_but_a_regular_file_of_sane_size_is_refused_in_one_line(string name, string said)
    {
        using var dir = new TempFolder();
        var path = name.StartsWith('/') ? name : Path.Combine(dir.Path, name);
        // Waiting for mkfifo to end makes sure the pipe exists before Load looks at the path.
        if (name == "fifo") System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
        // Valid JSON padded with 2 MB of spaces, so its size is the only reason to refuse it.
        if (name == "big.json") File.WriteAllText(path, "{ \"audio\": { \"volume\": 0.5 } }" + new string(' ', 2 * 1024 * 1024));
        var (log, sink) = Logs();

        // Opening a FIFO would wait for a writer for ever: fail instead of hanging the run.
        var load = Task.Run(() => SettingsFile.Load(path, log));
        // WhenAny returns whichever task ends first; getting the delay back means Load is still
        // blocked.
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(30))) == load, "loading the settings never finished");

        Assert.Equal(HostSettings.Default, await load);
        var line = Assert.Single(sink.Entries);
        Assert.Equal($"settings {path}: not read, it {said}; using the defaults", line.Message);
        // Nor is it opened on quit, to remember the window or what the settings panel changed.
        Assert.Null(WindowMemory.Remember(path, 900, 600, fullscreen: false));
        Assert.Equal($"settings {path}: not saved, it {said}", new LiveSettings(path, HostSettings.Default, _ => { }).Save());
    }

    [Fact]
    public void A_key_with_terminal_escapes_is_named_without_them()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "settings.json");
        File.WriteAllText(path, "{ \"window\": { \"\\u001b]0;owned\\u0007\\u001b[2J\": 1, \"width\": \"\u009b31m\" } }");
        var (log, sink) = Logs();

        SettingsFile.Load(path, log);

        var messages = sink.Messages.Where(m => m.Contains("window.")).ToList();
        // One message for the unknown key and one for the width that is not a number.
        Assert.Equal(2, messages.Count);
        // IsControl covers U+0080 to U+009F too, so a raw U+009B in a message would fail here just
        // as an escape character would.
        Assert.All(messages, m => Assert.DoesNotContain(m, c => char.IsControl(c)));
        Assert.Contains(messages, m => m.Contains("window.\\u001b]0;owned\\u0007\\u001b[2J is not a setting"));
        Assert.Contains(messages, m => m.Contains("found \"\\u009b31m\""));
    }

    /// <summary>
    /// The sink is attached before the log is handed out, so it catches what Load writes from its
    /// first line on.
    /// </summary>
    private static (GameLog, MemoryLogSink) Logs()
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (log, sink);
    }
}
