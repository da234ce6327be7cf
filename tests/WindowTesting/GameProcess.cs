using System.Diagnostics;

namespace WindowTesting;

/// <summary>The built game executable, started as a player would start it, with its output captured.</summary>
public static class GameProcess
{
    public const string RequireDisplayVariable = "REQUIRE_DISPLAY";
    public const string ExecutableName = "LastBullet";

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>True when CI asks for window tests to run rather than skip.</summary>
    public static bool DisplayRequired => Environment.GetEnvironmentVariable(RequireDisplayVariable) is "1" or "true";

    public static string? XvfbRun => FindOnPath("xvfb-run");
    public static string? Xdotool => FindOnPath("xdotool");

    /// <summary>The game built in the same configuration as the tests: in the source tree, else beside the tests.</summary>
    public static string Executable
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            var configuration = dir.Parent?.Name ?? "Debug";
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "LastBullet.sln"))) dir = dir.Parent;
            if (dir != null)
            {
                var built = Path.Combine(dir.FullName, "src", "Game", "bin", configuration, "net10.0", ExecutableName);
                if (File.Exists(built)) return built;
            }
            var beside = Path.Combine(AppContext.BaseDirectory, ExecutableName);
            if (File.Exists(beside)) return beside;
            throw new InvalidOperationException($"the game is not built; run: dotnet build LastBullet.sln -c {configuration}");
        }
    }

    /// <summary>Runs the game directly (no display server), with changes to its environment.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 60) =>
        Start(Executable, args, environment, timeoutSeconds);

    /// <summary>Runs the game on a fresh virtual display of 1280 x 720.</summary>
    public static Result RunUnderXvfb(IEnumerable<string> args, int timeoutSeconds = 120) =>
        Start(RequireXvfb(), XvfbArguments.Append(Executable).Concat(args), null, timeoutSeconds);

    /// <summary>Runs a shell script on a fresh virtual display; the script gets the game's path as $1.</summary>
    public static Result ScriptUnderXvfb(string script, int timeoutSeconds = 120) =>
        Start(RequireXvfb(), XvfbArguments.Concat(["bash", "-c", script, "script", Executable]), null, timeoutSeconds);

    private static readonly string[] XvfbArguments = ["-a", "-s", "-screen 0 1280x720x24"];

    private static string RequireXvfb() => XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");

    private static Result Start(string program, IEnumerable<string> args, IDictionary<string, string?>? environment, int timeoutSeconds)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        using var p = Process.Start(info)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} did not finish in {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
