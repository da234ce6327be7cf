/*
 * Measures one mission level in the engine and in NaiveLoop, and returns the result as one line of
 * text. Run sets up a runtime with silent audio, times the scene build and the first draw apart,
 * then warms up both loops and alternates measured rounds between them. Both follow the same
 * CameraPath, so frame f has the same view in each. Frames steps and draws the engine and adds to
 * the shared allocation counters, which Run divides by the number of measured frames at the end.
 * The camera has to be found before Frames is called.
 */
using System.Diagnostics;
using Engine.Desktop.CommandLine;
using Engine.Desktop.Device;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Settings;
using Engine.Desktop.Shell;
using Engine.Desktop.Window;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop.Bench;

/// <summary>
/// One mission level: built as the game builds it, then drawn along the fixed camera path by the whole engine frame
/// and by the naive raylib loop, in alternating rounds. Also how long the scene took to build and what a frame allocates.
/// </summary>
internal sealed class MissionBench
{
    private readonly GameRuntime _runtime;
    private readonly FrameRenderer _renderer;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Camera? _camera;
    /// <summary>
    /// Clock time of the latest step in Frames; the next step is given the time elapsed since then.
    /// </summary>
    private double _last;
    /// <summary>
    /// Sums over the measured frames only; warm-up frames add nothing.
    /// </summary>
    private long _logicBytes, _drawBytes, _measuredFrames;

    private MissionBench(GameRuntime runtime, FrameRenderer renderer)
    {
        _runtime = runtime;
        _renderer = renderer;
    }

    public static string Run(BenchContext context, BenchMission mission, int warmUp, int framesPerRound, int rounds)
    {
        var log = context.Log;
        var input = new DesktopInput(InputSettings.Default, mouseHooked: false);
        var services = new RuntimeServices(input, new DesktopScreen { AntiAliasing = context.Settings.Window.AntiAliasing }, new DesktopDevice(DeviceMode.Host, HandsetSettings.Default), new SilentAudio(), new DesktopShell("store", log));
        // A fixed seed gives the game's random numbers the same start in every run.
        var runtime = new GameRuntime(services, new RuntimeOptions { Seed = 1, DataFolder = context.DataFolder });
        foreach (var sink in context.Sinks) runtime.Log.AddSink(sink);
        context.RegisterScenes(new HostContext(runtime, context.Settings, context.Options, context.DataFolder, new LiveSettings(null, context.Settings, _ => { })));
        mission.Prepare();

        using var renderer = new FrameRenderer(runtime.Log);
        var bench = new MissionBench(runtime, renderer);
        // Everything before the first frame: the build, the first step, and the renderer's preparation.
        long start = Stopwatch.GetTimestamp();
        runtime.StartScene(mission.SceneIndex);
        runtime.Step(1.0 / 60);
        var prepared = renderer.Prepare(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), bench._clock.Elapsed.TotalSeconds);
        double buildMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // The first draw is timed apart from the build and without a logic step, so its cost shows
        // up in neither the build time nor the frame times.
        start = Stopwatch.GetTimestamp();
        bench.DrawOnly();
        double firstDrawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Read now, because the later draws can change the renderer's statistics before the report
        // is written.
        int firstFrameMerges = renderer.Stats.SceneryMerged;

        bench._camera = ActiveCamera(runtime);
        if (bench._camera == null) return $"{mission.Name}: the scene has no camera; nothing to measure";
        // A turn is as long as a round, so each full round looks once in every direction. The eye
        // is where the camera stands after the first step.
        var path = CameraPath.From(bench._camera.Transform.Position, bench._camera.Transform.Forward, framesPerRound);
        // Takes its copy of the scene here, before the warm-up, so what the game moves or spawns
        // later does not change the naive loop's work.
        var naive = new NaiveLoop(runtime, path, bench._camera.FieldOfView);

        var engineTimes = new List<double>();
        var naiveTimes = new List<double>();
        bench.Frames(path, 0, warmUp, null);
        naive.Frames(0, warmUp, null);
        bench._logicBytes = bench._drawBytes = bench._measuredFrames = 0;
        // The window is checked only between pairs of rounds, so both loops end with the same
        // number of measured frames even when it is closed early.
        for (int round = 0; round < rounds && !Raylib.WindowShouldClose(); round++)
        {
            bench.Frames(path, 0, framesPerRound, engineTimes);
            naive.Frames(0, framesPerRound, naiveTimes);
        }
        runtime.Shutdown();

        var e = FrameStats.From(engineTimes);
        var n = FrameStats.From(naiveTimes);
        // At least 1, since the integer divisions below would throw if the window was closed
        // before any measured round.
        long frames = Math.Max(1, bench._measuredFrames);
        return BenchRunner.Invariant(
            $"{mission.Name}: {naive.Count} primitives, {renderer.Stats.DrawCalls} draw calls last frame | engine median {e.MedianMs:0.00} ms, p99 {e.P99Ms:0.00} ms | naive raylib median {n.MedianMs:0.00} ms, p99 {n.P99Ms:0.00} ms | ratio median {e.MedianMs / n.MedianMs:0.00}, p99 {e.P99Ms / n.P99Ms:0.00} | scene build {buildMs:0} ms (of which the renderer's preparation {prepared.Milliseconds:0} ms), first frame {firstDrawMs:0} ms with {firstFrameMerges} scenery merges | batch sent {renderer.Stats.BatchVerticesSent} vertices last frame | allocated per frame: logic {bench._logicBytes / frames} B, drawing {bench._drawBytes / frames} B");
    }

    /// <summary>
    /// Picks the enabled camera with the greatest depth. On a tie the later one found wins: with
    /// depths 0, 1, 1 it is the third. Null when no camera is active.
    /// </summary>
    private static Camera? ActiveCamera(GameRuntime runtime)
    {
        Camera? best = null;
        foreach (var c in runtime.FindAll<Camera>())
            if (c.IsActiveAndEnabled && (best == null || c.Depth >= best.Depth)) best = c;
        return best;
    }

    private void DrawOnly()
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _clock.Elapsed.TotalSeconds);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Runs whole engine frames, logic and drawing. A null list marks a warm-up: the frames run in
    /// full but nothing is recorded.
    /// </summary>
    private void Frames(CameraPath path, int first, int frames, List<double>? times)
    {
        for (int f = first; f < first + frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            double now = _clock.Elapsed.TotalSeconds;
            // Counts this thread's allocations only; work done on other threads is not in the
            // figures.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            _runtime.Step(now - _last);
            _last = now;
            // The path decides where the camera looks, whatever the player's controller did this step.
            _camera!.Transform.Position = path.Eye;
            // Set after the step and before the draw; set earlier, the game's own camera control
            // could overwrite it.
            _camera.Transform.Rotation = path.Rotation(f);
            long afterLogic = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            _renderer.Draw(_runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), now);
            Raylib.EndDrawing();
            // Read before the time is added to the list, so the list's own growth is not counted
            // as drawing.
            long afterDraw = GC.GetAllocatedBytesForCurrentThread();
            if (times == null) continue;
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            _logicBytes += afterLogic - bytes;
            _drawBytes += afterDraw - afterLogic;
            _measuredFrames++;
        }
    }
}
