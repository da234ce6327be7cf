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

    private static (GameLog, MemoryLogSink) Logs()
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (log, sink);
    }
}
