/*
 * Publishes the game in Release into a temporary folder, runs that copy on a virtual display and
 * checks its log and screenshot. Publish climbs from the test binaries to the solution folder and
 * runs dotnet publish there; the game is started only if that returned 0. The build, its data and
 * the screenshot share one folder, which Dispose removes.
 */
using System.Diagnostics;
using WindowTesting;

namespace Game.Tests.Window;

/// <summary>The published build: a folder of its own, started from there, reaches the main menu.</summary>
public sealed class PublishedBuildWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lastbullet-publish-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never made also ends up here, as DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_published_folder_starts_on_its_own_and_reaches_the_menu()
    {
        var folder = Path.Combine(_dir, "last-bullet");
        var (code, output) = Publish(folder);
        Assert.True(code == 0, $"dotnet publish exited with {code}:\n{output}");
        // Nothing from the source tree: the content travels with the game.
        Assert.True(File.Exists(Path.Combine(folder, "content", "weapons.json")), "the content is not in the published folder");

        var data = Path.Combine(_dir, "data");
        var shot = Path.Combine(_dir, "menu.png");
        // The splash holds two seconds at the default 60 frames a second; the menu follows.
        var script = $"cd / && \"{Path.Combine(folder, GameProcess.ExecutableName)}\" --data-dir \"{data}\" --config \"{Path.Combine(_dir, "s.json")}\" --frames 200 --screenshot \"{shot}\"";
        // Starting from / keeps files beside the build from being found through the working
        // directory. The splash takes about 120 of the 200 frames, which leaves some 80 for the
        // menu to be drawn.
        var r = GameProcess.ScriptUnderXvfb(script);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("scene 1 \"MainMenu\" loaded", log);
        Assert.DoesNotContain("[ERROR", log);
        Assert.True(PngImage.Load(shot).DistinctColours() > 20, "the menu's screenshot is blank");
    }

    /// <summary>
    /// Returns standard output followed by standard error, or -1 with a message on timeout, so the
    /// caller's assertion reports both kinds of failure.
    /// </summary>
    private static (int Code, string Output) Publish(string folder)
    {
        // Parent is null above the drive's root, which ends the climb when no folder holds the
        // solution.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "LastBullet.sln"))) root = root.Parent;
        Assert.True(root != null, "the source tree is not above the tests");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", Path.Combine(root!.FullName, "src", "Game", "Game.csproj"), "-c", "Release", "-o", folder, "--nologo" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Read during the wait, because a full pipe would stall the publish.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "dotnet publish did not finish in 5 minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
