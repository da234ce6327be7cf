using WindowTesting;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A mission in the real window: its scenery is merged and uploaded before its first frame (started directly, merged
/// on workers while the window opens), and the merged meshes, whose CPU copies are freed once on the GPU,
/// still draw.
/// </summary>
public sealed class ScenePreparationWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lastbullet-prepare-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_first_mission_frame_merges_nothing_and_the_freed_scenery_still_draws()
    {
        var data = Path.Combine(_dir, "data");
        var shot = Path.Combine(_dir, "shot.png");
        var r = GameProcess.RunUnderXvfb(["--data-dir", data, "--config", Path.Combine(_dir, "s.json"), "--scene", "4", "--level", "20", "--frames", "3", "--screenshot", shot]);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Matches("render: scene 4 \"Desert\" prepared in [0-9]+ ms: 1 scenery areas merged and uploaded \\([0-9]+ ms; 1 of them merged ahead \\([0-9]+ ms on workers\\)\\), one frame drawn unseen", log);
        Assert.Matches("render: first frame of scene 4 \"Desert\" on screen: [1-9][0-9]* draw calls, 0 scenery merges", log);

        // The ground and the buildings fill the lower part of the view; with nothing drawn it would be the sky's colour.
        var image = PngImage.Load(shot);
        int sky = 0, total = 0;
        for (int y = image.Height * 2 / 3; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4, total++)
                if (image[x, y] == (0xa9, 0xcb, 0xe8)) sky++;
        Assert.True(sky < total / 20, $"{sky} of {total} pixels of the lower third are the sky's colour");
        Assert.True(image.DistinctColours() > 50, "the view has hardly any colours: the scenery did not draw");
    }
}
