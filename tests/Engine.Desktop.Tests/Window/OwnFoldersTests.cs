using WindowTesting;

namespace Engine.Desktop.Tests.Window;

/// <summary>The launcher keeps every run of the game away from the player's own folders.</summary>
public class OwnFoldersTests
{
    [Fact]
    public void A_run_that_names_no_folders_leaves_the_players_own_untouched()
    {
        // Stand-ins for the player's folders, where the game looks when it is told nothing.
        using var player = new TempFolder();
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Path.Combine(player.Path, "share"),
            ["XDG_CONFIG_HOME"] = Path.Combine(player.Path, "config"),
            // Without a display the game stops once it has opened its log and settings, which is all this needs.
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
        };

        var r = GameProcess.Run(["--frames", "1"], environment);

        Assert.Equal(1, r.ExitCode);
        Assert.Empty(Directory.GetFileSystemEntries(player.Path, "*", SearchOption.AllDirectories));
    }
}
