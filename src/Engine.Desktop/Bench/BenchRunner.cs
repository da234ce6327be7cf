using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Desktop.CommandLine;
using Engine.Desktop.Device;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Settings;
using Engine.Desktop.Shell;
using Engine.Desktop.Ui;
using Engine.Desktop.Window;
using Engine.Logging;
using Engine.Runtime;
using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop.Bench;

/// <summary>
/// --bench: start-up to the first frame; a fixed grid of cubes drawn by the whole engine frame (runtime step, scene
/// walk, UI layout, lit meshes) and by a bare raylib loop with the same meshes and material; then each mission the
/// game names, against a naive raylib loop. The loops take turns in short rounds so that other load on the machine
/// falls on both alike. Prints median and 99th percentile frame times and their ratio.
/// </summary>
internal static unsafe class BenchRunner
{
    // The warm-up is one full turn of the camera, so the measured frames are those of a scene already seen all round.
    private const int Width = 1280, Height = 720, FramesPerRound = 60, WarmUpFrames = FramesPerRound, Rounds = 5, StartupRounds = 7;
    private static readonly int[] Counts = { 1000, 3000 };

    public static int Run(BenchContext context)
    {
        var game = context.Game;
        var log = context.Log;
        Console.WriteLine(StartupBench.Run(context, StartupRounds));
        using var window = GameWindow.Open($"{game.Name} bench", Width, Height, fullscreen: false, vsync: false, fpsCap: 0, out var problem);
        if (window == null)
        {
            Console.Error.WriteLine(problem);
            return DesktopHost.ExitFailure;
        }
        Console.WriteLine(Invariant($"bench: {Width}x{Height}, uncapped, {Rounds} rounds of {FramesPerRound} frames each way after {WarmUpFrames} warm-up frames, rlgl {Rlgl.GetVersion()}"));
        using (var meshes = new GpuMeshes())
        using (var shader = new LitShader())
        using (var fonts = new FontLibrary(log))
        {
            foreach (int count in Counts)
            {
                var engine = new EngineLoop(count, log);
                var bare = new BareLoop(count, meshes, shader, fonts);
                var engineTimes = new List<double>();
                var bareTimes = new List<double>();
                engine.Frames(WarmUpFrames, null);
                bare.Frames(WarmUpFrames, null);
                for (int round = 0; round < Rounds && !Raylib.WindowShouldClose(); round++)
                {
                    engine.Frames(FramesPerRound, engineTimes);
                    bare.Frames(FramesPerRound, bareTimes);
                }
                engine.Dispose();
                var e = FrameStats.From(engineTimes);
                var b = FrameStats.From(bareTimes);
                Console.WriteLine(Invariant($"N={count} cubes + {BenchScene.Labels} labels: engine median {e.MedianMs:0.00} ms, p99 {e.P99Ms:0.00} ms | bare raylib median {b.MedianMs:0.00} ms, p99 {b.P99Ms:0.00} ms | ratio median {e.MedianMs / b.MedianMs:0.00}, p99 {e.P99Ms / b.P99Ms:0.00}"));
            }
        }
        foreach (var mission in context.Missions)
        {
            if (Raylib.WindowShouldClose()) break;
            Console.WriteLine(MissionBench.Run(context, mission, WarmUpFrames, FramesPerRound, Rounds));
        }
        return DesktopHost.ExitOk;
    }

    /// <summary>The game's frame: the runtime steps, then the host draws whatever the scene holds.</summary>
    private sealed class EngineLoop : IDisposable
    {
        private readonly GameRuntime _runtime;
        private readonly FrameRenderer _renderer;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private double _last;

        public EngineLoop(int count, GameLog log)
        {
            var input = new DesktopInput(InputSettings.Default, mouseHooked: false);
            var services = new RuntimeServices(input, new DesktopScreen(), new DesktopDevice(DeviceMode.Host, HandsetSettings.Default), new SilentAudio(), new DesktopShell("store", log));
            _runtime = new GameRuntime(services, new RuntimeOptions { Seed = 1 });
            _runtime.SceneRegistry.Register(0, "Bench", _ => BenchScene.Build(count));
            _runtime.StartScene(0);
            _renderer = new FrameRenderer(log);
        }

        public void Frames(int frames, List<double>? times)
        {
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                double now = _clock.Elapsed.TotalSeconds;
                _runtime.Step(now - _last);
                _last = now;
                Raylib.BeginDrawing();
                _renderer.Draw(_runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), now);
                Raylib.EndDrawing();
                times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        public void Dispose()
        {
            _runtime.Shutdown();
            _renderer.Dispose();
        }
    }

    /// <summary>What a hand-written raylib program would do: the same meshes, material and labels, no engine.</summary>
    private sealed class BareLoop
    {
        private readonly Matrix4x4[] _matrices;
        private readonly Raylib_cs.Color[] _colors;
        private readonly string[] _labels;
        private readonly Mesh _mesh;
        private readonly LitShader _shader;
        private readonly Material _material;
        private readonly Font _font;
        private readonly Camera3D _camera = new(BenchScene.CameraPosition, BenchScene.CameraTarget, Vector3.UnitY, 60, CameraProjection.Perspective);

        public BareLoop(int count, GpuMeshes meshes, LitShader shader, FontLibrary fonts)
        {
            _matrices = new Matrix4x4[count];
            _colors = new Raylib_cs.Color[count];
            for (int i = 0; i < count; i++)
            {
                var (world, c) = BenchScene.Cube(i, count);
                _matrices[i] = RaylibMatrix.ToRaylib(world);
                _colors[i] = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
            }
            _labels = Enumerable.Range(0, BenchScene.Labels).Select(BenchScene.LabelText).ToArray();
            _mesh = meshes[Engine.Rendering.PrimitiveMesh.Cube];
            _shader = shader;
            _material = Raylib.LoadMaterialDefault();
            // The program the engine draws untextured meshes with, so that both loops pay for the same pixels.
            _material.Shader = shader.Use(textured: false);
            _font = fonts.Get(20);
        }

        public void Frames(int frames, List<double>? times)
        {
            for (int f = 0; f < frames; f++)
            {
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(140, 180, 230, 255));
                Raylib.BeginMode3D(_camera);
                _shader.SetFrame(Engine.SceneManagement.Lighting.Default, null, BenchScene.CameraPosition, System.Numerics.Vector3.Normalize(BenchScene.CameraTarget - BenchScene.CameraPosition));
                _shader.SetUnlit(false);
                for (int i = 0; i < _matrices.Length; i++)
                {
                    _material.Maps[(int)MaterialMapIndex.Albedo].Color = _colors[i];
                    Raylib.DrawMesh(_mesh, _material, _matrices[i]);
                }
                Raylib.EndMode3D();
                for (int i = 0; i < _labels.Length; i++)
                    Raylib.DrawTextEx(_font, _labels[i], BenchScene.LabelPosition(i), 20, 0, Raylib_cs.Color.White);
                Raylib.EndDrawing();
                times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
    }

    public static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
