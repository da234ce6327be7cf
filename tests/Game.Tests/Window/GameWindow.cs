using System.Diagnostics;

namespace Game.Tests.Window;

/// <summary>The built game, run on a fresh virtual display with its output captured.</summary>
internal static class GameWindow
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static bool DisplayRequired => Environment.GetEnvironmentVariable("REQUIRE_DISPLAY") is "1" or "true";

    public static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    public static Result Run(params string[] args)
    {
        var info = new ProcessStartInfo(XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed"))
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", Path.Combine(AppContext.BaseDirectory, "LastBullet") }.Concat(args))
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish in 120 s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
