/*
 * Runs the game as a separate headless process that autoplays one desert level, then checks what
 * it leaves behind: exit code, result line, preferences and log. The seed is fixed, and the data
 * folder and settings path lie in a temporary folder that is disposed after the test.
 */
using System.Text.RegularExpressions;
using WindowTesting;

namespace Game.Tests.Autoplay;

/// <summary>A one-level autoplay run plays on through the result flow: its line comes once the panel has paid and saved.</summary>
public sealed class AutoplayResultTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_headless_run_given_a_level_ends_at_the_complete_panel_with_the_reward_saved()
    {
        var data = Path.Combine(_dir.Path, "data");
        var r = GameProcess.Run(["--headless", "--autoplay", "--scene", "4", "--seed", "1", "--data-dir", data, "--config", Path.Combine(_dir.Path, "s.json")], timeoutSeconds: 120);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // The captured reward, 500 to 800 in hundreds, is compared below with the saved coins: a
        // reported 600 needs a stored 600, as the fresh data folder starts with none.
        var line = Regex.Match(r.Stdout, @"^desert 01/20: won in [\d.]+ s \(game\), \d+ headshots?, hp \d+, reward ([5-8]00)$", RegexOptions.Multiline);
        Assert.True(line.Success, r.Stdout);
        var prefs = File.ReadAllText(Path.Combine(data, "preferences.json"));
        Assert.Matches($@"""coin"":\s*\{{\s*""int"":\s*{line.Groups[1].Value}\s*\}}", prefs);
        // Winning level 1 moves desert's stored progress to 2.
        Assert.Matches(@"""levels3"":\s*\{\s*""int"":\s*2\s*\}", prefs);
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        // The panel's line has to stand earlier in the log than the result line, which shows that
        // the result was reported after the panel had its turn.
        Assert.True(log.IndexOf("level 1 complete", StringComparison.Ordinal) < log.IndexOf("desert 01/20: won", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_that_saves_nothing_still_reports_its_level_and_leaves_no_file()
    {
        var data = Path.Combine(_dir.Path, "data");
        var r = GameProcess.Run(["--headless", "--autoplay", "--scene", "4", "--seed", "1", "--no-save", "--data-dir", data, "--config", Path.Combine(_dir.Path, "s.json")], timeoutSeconds: 120);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Matches(new Regex(@"^desert 01/20: won in [\d.]+ s \(game\), \d+ headshots?, hp \d+, reward [5-8]00$", RegexOptions.Multiline), r.Stdout);
        Assert.False(File.Exists(Path.Combine(data, "preferences.json")));
    }
}
