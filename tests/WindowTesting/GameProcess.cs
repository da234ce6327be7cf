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
        Start(home => (Executable, WithOwnFolders(args, home)), environment, timeoutSeconds);

    /// <summary>Runs the game on a fresh virtual display of 1280 x 720.</summary>
    public static Result RunUnderXvfb(IEnumerable<string> args, int timeoutSeconds = 120) =>
        Start(home => (RequireXvfb(), XvfbArguments.Append(Executable).Concat(WithOwnFolders(args, home))), null, timeoutSeconds);

    /// <summary>Runs a shell script on a fresh virtual display; the script gets the game's path as $1.</summary>
    public static Result ScriptUnderXvfb(string script, int timeoutSeconds = 120) =>
        Start(_ => (RequireXvfb(), XvfbArguments.Concat(["bash", "-c", script, "script", Executable])), null, timeoutSeconds);

    /// <summary>
    /// The arguments with a data folder and a settings file of the run's own where the test gave none, so that no
    /// test reads or writes the player's files.
    /// </summary>
    public static IEnumerable<string> WithOwnFolders(IEnumerable<string> args, string home)
    {
        var list = args.ToList();
        var own = new List<string>();
        if (!Gives(list, "--data-dir")) own.AddRange(["--data-dir", Path.Combine(home, OwnDataDir)]);
        if (!Gives(list, "--config")) own.AddRange(["--config", Path.Combine(home, OwnConfig)]);
        return [.. own, .. list];
    }

    /// <summary>Where, under the run's home, a run that names no data folder or settings file keeps them.</summary>
    public const string OwnDataDir = "game-data", OwnConfig = "game-config/settings.json";

    public static bool Gives(IReadOnlyList<string> args, string option) =>
        args.Any(a => a == option || a.StartsWith(option + "=", StringComparison.Ordinal));

    private static readonly string[] XvfbArguments = ["-a", "-s", "-screen 0 1280x720x24"];

    private static string RequireXvfb() => XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");

    private static Result Start(Func<string, (string Program, IEnumerable<string> Args)> command, IDictionary<string, string?>? environment, int timeoutSeconds)
    {
        // A home of the run's own: whatever the game or a script falls back to (the XDG folders, ~/Pictures for a
        // screenshot, a cache) lands here and is deleted afterwards.
        using var home = new TempFolder();
        var (program, args) = command(home.Path);
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["HOME"] = home.Path;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home.Path, ".config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home.Path, ".local", "share");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home.Path, ".cache");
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
