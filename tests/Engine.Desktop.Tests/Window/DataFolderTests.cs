/*
 * Runs the built game headless, as separate processes, against data folders that are in use or
 * cannot be used. The first test keeps one game alive while two others try its folder, then stops
 * it and tries again. The second puts obstacles in the way of the log and the folder. Exit codes,
 * error output and the files left behind are what is checked.
 */
using System.Diagnostics;
using WindowTesting;

namespace Engine.Desktop.Tests.Window;

/// <summary>A data folder the game cannot use, or one another game is using: one printable line and exit 1.</summary>
public class DataFolderTests
{
    /// <summary>
    /// Compared as text after the other runs, to show that none of them rewrote the save.
    /// </summary>
    private const string Saved = "{\"format\":\"preferences\",\"version\":1,\"values\":{\"coin\":{\"int\":2500}}}";

    [Fact]
    public void A_second_game_on_a_folder_in_use_is_refused_and_with_no_save_only_reads_it()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var prefs = dir.Write("data/preferences.json", Saved);
        var log = Path.Combine(data, DesktopHost.LogFileName);
        // Shared by the four runs, which differ only in their frame count and --no-save.
        string[] args = ["--headless", "--scene", "1", "--data-dir", data, "--config", Path.Combine(dir.Path, "settings.json")];

        // The first game runs until it is told to stop.
        var first = Process.Start(new ProcessStartInfo(GameProcess.Executable, [.. args, "--frames", "100000000"]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        // The first game would run on after a failed assertion, so it is stopped in the finally
        // block.
        try
        {
            // A started process may not have taken the folder yet, so the log line is awaited
            // before a second game is tried.
            var deadline = Stopwatch.StartNew();
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("starting headless")) && deadline.Elapsed.TotalSeconds < 60 && !first.HasExited)
                Thread.Sleep(50);
            Assert.False(first.HasExited, "the first game ended early");

            var second = GameProcess.Run([.. args, "--frames", "30"]);
            Assert.Equal(1, second.ExitCode);
            Assert.StartsWith($"LastBullet: another Last Bullet is using {data}", second.Stderr);

            var reader = GameProcess.Run([.. args, "--frames", "30", "--no-save"]);
            Assert.True(reader.ExitCode == 0, reader.Stderr);
            Assert.Contains("nothing will be saved this run", reader.Stderr);
            // Neither touched the first game's files.
            Assert.Equal(Saved, File.ReadAllText(prefs));
            // The full listing also catches extra files, such as a second log or a backup.
            Assert.Equal(["instance.lock", "log.txt", "preferences.json"], Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            first.Kill();
            // Kill does not wait for the process to end, and the run below needs the folder
            // released.
            first.WaitForExit();
        }
        // Once it is gone the folder is free again.
        Assert.Equal(0, GameProcess.Run([.. args, "--frames", "5"]).ExitCode);
    }

    [Fact]
    public void A_log_that_cannot_be_a_file_and_a_name_with_control_characters_are_one_printable_line()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        // A folder with the log's name stops the game from opening a file there.
        Directory.CreateDirectory(Path.Combine(data, DesktopHost.LogFileName));
        var config = Path.Combine(dir.Path, "settings.json");

        var folderLog = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data, "--config", config]);
        Assert.Equal(1, folderLog.ExitCode);
        Assert.StartsWith($"LastBullet: cannot use the data folder {data}: the log {Path.Combine(data, DesktopHost.LogFileName)} cannot be written", folderLog.Stderr);
        // .NET stack trace lines begin this way, so their absence shows a handled error.
        Assert.DoesNotContain("   at ", folderLog.Stderr);

        var escaped = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", "/proc/x\u001b[31mred\u0007", "--config", config]);
        Assert.Equal(1, escaped.ExitCode);
        Assert.Contains("/proc/x\\u001b[31mred\\u0007", escaped.Stderr);
        Assert.DoesNotContain('\u001b', escaped.Stderr);
    }
}
