using System.Diagnostics;
using Engine.Desktop.Ui;
using Engine.Desktop.Window;
using Raylib_cs;

namespace Engine.Desktop.Bench;

/// <summary>
/// Start-up to the first frame on screen: the game's own path (window, host session, scene registration, start scene,
/// one frame) against a minimal raylib program (window, one cleared frame), in alternating rounds. The first game
/// round is also shown alone: it pays for compiling the game's code, as a player's first start does.
/// </summary>
internal static class StartupBench
{
    public static string Run(BenchContext context, int rounds)
    {
        var minimal = new List<double>();
        var game = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            minimal.Add(Minimal());
            game.Add(Game(context));
        }
        double m = FrameStats.From(minimal).MedianMs, g = FrameStats.From(game.Skip(1).ToList()).MedianMs;
        return BenchRunner.Invariant(
            $"start-up to first frame: game median {g:0} ms (first, cold {game[0]:0} ms) | minimal raylib median {m:0} ms | ratio {g / m:0.00}, cold {game[0] / m:0.00}");
    }

    private static double Minimal()
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "minimal");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.CloseWindow();
        return ms;
    }

    private static double Game(BenchContext context)
    {
        long start = Stopwatch.GetTimestamp();
        var options = context.Options with { Frames = 1, Scene = null, ScreenshotPath = null, Bench = false };
        var fontFiles = FontFiles.FindAsync();
        // Uncapped, as the minimal program is: a frame cap waits after the first frame is already on screen.
        using var window = GameWindow.Open(context.Game.Name, context.Settings.Window with { Vsync = false, FpsCap = 0 }, 1280, 720, out var problem)
            ?? throw new InvalidOperationException(problem);
        double ms;
        using (var session = new HostSession(context.Game, options, context.Settings, null, context.DataFolder, window, context.Sinks, fontFiles))
        {
            session.Run(context.RegisterScenes, context.StartScene);
            ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return ms;
    }
}
