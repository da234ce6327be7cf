using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Bench;

/// <summary>
/// The minimal raylib-cs program --bench measures the game against, run as a process of its own from the same
/// executable, so that both start on the same runtime and the same compiled code: a window, then frames that clear
/// the screen and, when asked, draw a grid of cubes with raylib's DrawCube. It touches nothing of the game or the
/// engine. It writes "first frame on screen" to its report file once the first frame is presented, and at the end
/// its median frame time and peak memory.
/// </summary>
internal static class BareProgram
{
    public const string Option = "--bare-raylib";

    /// <summary>Arguments: the report file, then optionally the number of cubes and of frames.</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine($"{Option} REPORT [CUBES [FRAMES]]");
            return DesktopHost.ExitUsage;
        }
        int cubes = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
        int frames = args.Length > 3 ? Math.Max(1, int.Parse(args[3], CultureInfo.InvariantCulture)) : 1;
        using var report = new StreamWriter(args[1]) { AutoFlush = true };
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare raylib");
        var camera = new Camera3D(BenchScene.CameraPosition, BenchScene.CameraTarget, Vector3.UnitY, 60, CameraProjection.Perspective);
        var placements = new Matrix4x4[cubes];
        var colors = new Raylib_cs.Color[cubes];
        for (int i = 0; i < cubes; i++)
        {
            var (world, c) = BenchScene.Cube(i, cubes);
            placements[i] = world;
            colors[i] = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        }
        var times = new double[frames];
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(140, 180, 230, 255));
            if (cubes > 0)
            {
                Raylib.BeginMode3D(camera);
                for (int i = 0; i < cubes; i++)
                {
                    Rlgl.PushMatrix();
                    Rendering.RaylibMatrix.MultiplyCurrent(placements[i]);
                    Raylib.DrawCube(Vector3.Zero, 1, 1, 1, colors[i]);
                    Rlgl.PopMatrix();
                }
                Raylib.EndMode3D();
            }
            Raylib.EndDrawing();
            if (f == 0) report.WriteLine(FirstFrameLine);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var stats = FrameStats.From(times);
        report.WriteLine(BenchRunner.Invariant($"frames {frames}, median {stats.MedianMs:0.00} ms, peak memory {PeakMemory.Megabytes():0} MB"));
        Raylib.CloseWindow();
        return DesktopHost.ExitOk;
    }

    public const string FirstFrameLine = "first frame on screen";
}
