/*
 * Saves 23 replays through a harness runtime, moves the second one aside as soon as it is written,
 * and then checks what pruning left on disk. Save returns the path that Keep needs, so the paths
 * are collected as the loop runs.
 */
using Engine.Replay;
using Engine.Testing;
using Game.Replays;

namespace Game.Tests.Replays;

/// <summary>replays/ keeps the last 20 missions; the ones the player keeps are moved out of the pruning's reach.</summary>
public sealed class ReplayFolderTests
{
    [Fact]
    public void The_folder_keeps_the_last_twenty_and_every_kept_one()
    {
        using var h = new Harness();
        var file = new ReplayFile { SceneIndex = 2, Mode = 0, Level = 1, Tape = new InputTape(RecordingInput.SnapshotSize, 16, 16) };
        var paths = new List<string>();
        for (int i = 0; i < 23; i++)
        {
            paths.Add(ReplayFolder.Save(h.Runtime, file)!);
            if (i == 1) Assert.NotNull(ReplayFolder.Keep(h.Runtime, paths[^1]));
        }
        var folder = ReplayFolder.Of(h.Runtime)!;
        var left = Directory.GetFiles(folder, "*" + ReplayFile.Extension).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(ReplayFolder.Kept, left.Count);
        // Numbers 1 and 3 were pruned and 2 was moved, which leaves 4 to 23: exactly 20 files.
        Assert.Equal("replay-000004.lbreplay", left[0]);
        Assert.Equal("replay-000023.lbreplay", left[^1]);
        Assert.True(File.Exists(Path.Combine(folder, ReplayFolder.KeptName, "replay-000002.lbreplay")));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.NotNull(ReplayFile.Read(Path.Combine(folder, left[^1]!), out var problem));
        Assert.Null(problem);
    }
}
