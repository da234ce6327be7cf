/*
 * Runs the game's executable as a separate process on a copy of its content with one levels file
 * broken, and checks that it exits with code 1 and names the refused level on its error output.
 */
using WindowTesting;

namespace Game.Tests.Headless;

public sealed class RefusedLevelTests
{
    [Fact]
    public void A_headless_autoplay_of_a_level_the_game_refuses_says_why_and_fails()
    {
        using var dir = new TempFolder();
        var content = Path.Combine(dir.Path, "content");
        foreach (var file in Directory.GetFiles(Path.Combine(Path.GetDirectoryName(GameProcess.Executable)!, "content"), "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(Path.Combine(Path.GetDirectoryName(GameProcess.Executable)!, "content"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // Comes after the copy so that it replaces the good file. The JSON ends before its value
        // and cannot be parsed.
        File.WriteAllText(Path.Combine(content, "levels", "industrial.json"), "{\"broken\": ");

        var r = GameProcess.Run(["--headless", "--autoplay", "--scene", "3", "--level", "1", "--content", content, "--frames", "100000"], timeoutSeconds: 60);

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("industrial 01/20: cannot be played, levels file", r.Stderr);
    }
}
