/*
 * Runs the built game with command lines that end before a window opens, and checks the exit code
 * and output: 0 for help, 2 for an unknown option, 1 for no display or an unusable data folder.
 * Runs that get past the options are given paths inside a temporary folder.
 */
using WindowTesting;

namespace Engine.Desktop.Tests.Window;

/// <summary>The built game executable as the host starts it: its command line and what it refuses before a window opens.</summary>
public class GameWindowTests
{
    [Fact]
    public void Help_lists_the_options_and_succeeds()
    {
        var r = GameProcess.Run(new[] { "--help" });
        Assert.Equal(0, r.ExitCode);
        Assert.StartsWith("Usage: LastBullet [options]", r.Stdout);
        Assert.Contains("--screenshot PATH", r.Stdout);
        Assert.Equal("", r.Stderr);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_with_2()
    {
        // The valid --frames pair comes first, so the error has to name the later option.
        var r = GameProcess.Run(new[] { "--frames", "3", "--nope" });
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("LastBullet: unknown option: --nope", r.Stderr);
        Assert.Contains("Usage: LastBullet [options]", r.Stderr);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_1()
    {
        using var dir = new TempFolder();
        var r = GameProcess.Run(Args(dir, "--frames", "1"), new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, r.ExitCode);
        // The whole error output is compared, so one extra line would fail.
        Assert.Equal("cannot open a window: no display (set DISPLAY, or run under xvfb-run)", r.Stderr.Trim());
        Assert.DoesNotContain("   at ", r.Stdout + r.Stderr);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused_before_anything_starts()
    {
        using var dir = new TempFolder();
        // A plain file as the parent means that no folder can be created below it, whatever rights
        // the user has.
        var file = dir.Write("not-a-folder", "x");
        var r = GameProcess.Run(new[] { "--data-dir", Path.Combine(file, "data"), "--config", Path.Combine(dir.Path, "settings.json") },
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith($"LastBullet: cannot use the data folder {Path.Combine(file, "data")}:", r.Stderr);
        // A missing settings file shows that the data folder is checked before settings are
        // written.
        Assert.False(File.Exists(Path.Combine(dir.Path, "settings.json")), "nothing should be written before the data folder is known to work");
    }

    /// <summary>
    /// Keeps data and settings in separate subfolders of the temporary folder and puts the test's
    /// own options last.
    /// </summary>
    private static string[] Args(TempFolder dir, params string[] more) =>
        new[] { "--data-dir", Path.Combine(dir.Path, "data"), "--config", Path.Combine(dir.Path, "config", "settings.json") }.Concat(more).ToArray();
}
