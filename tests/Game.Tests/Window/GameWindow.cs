/*
 * Runs the built game, or a bash script that drives it, under xvfb-run and hands back its exit
 * code and captured output. Run and RunScript only build a command line; Start owns the process,
 * the screen size and the 120 s limit. The PATH lookups can be read without starting anything, so
 * a test can be skipped beforehand.
 */
using System.Diagnostics;

namespace Game.Tests.Window;

/// <summary>The built game, run on a fresh virtual display with its output captured.</summary>
internal static class GameWindow
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static bool DisplayRequired => Environment.GetEnvironmentVariable("REQUIRE_DISPLAY") is "1" or "true";

    /// <summary>
    /// The first match in PATH order wins; null means that no PATH folder holds the tool.
    /// </summary>
    public static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    public static string? Xdotool =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists);

    public static Result Run(params string[] args) =>
        Start(new[] { Path.Combine(AppContext.BaseDirectory, "LastBullet") }.Concat(args));

    /// <summary>Runs a shell script on the virtual display; the script gets the game's path as $1.</summary>
    public static Result RunScript(string script) =>
        Start(new[] { "bash", "-c", script, "script", Path.Combine(AppContext.BaseDirectory, "LastBullet") });

    private static Result Start(IEnumerable<string> command)
    {
        var info = new ProcessStartInfo(XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed"))
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true,
        };
        // With -a xvfb-run picks a free display number, so runs side by side do not collide.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }.Concat(command))
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardInput.Close();
        // Both pipes are drained while the game runs, since a full one would block it until the
        // timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // The direct child is xvfb-run, so the whole tree must go or its descendants could
            // outlive the test.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish in 120 s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
