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
/// --bench: the same fixed scene drawn by the whole engine frame (runtime step, scene walk, UI layout, lit meshes) and
/// by a bare raylib loop that draws the same meshes with the same material straight from precomputed matrices.
/// Prints median and 99th percentile frame times and their ratio.
/// </summary>
internal static unsafe class BenchRunner
{
    private const int Width = 1280, Height = 720, WarmUpFrames = 30, MeasuredFrames = 300;
    private static readonly int[] Counts = { 1000, 3000 };

    public static int Run(GameIdentity game, GameLog log)
    {
        using var window = GameWindow.Open($"{game.Name} bench", Width, Height, fullscreen: false, vsync: false, fpsCap: 0, out var problem);
        if (window == null)
        {
            Console.Error.WriteLine(problem);
            return DesktopHost.ExitFailure;
        }
        Console.WriteLine(Invariant($"bench: {Width}x{Height}, uncapped, {MeasuredFrames} frames measured after {WarmUpFrames} warm-up frames, renderer {Rlgl.GetVersion()}"));
        foreach (int count in Counts)
        {
            var engine = MeasureEngine(count, log);
            var bare = MeasureBare(count, log);
            Console.WriteLine(Invariant($"N={count} cubes + {BenchScene.Labels} labels: engine median {engine.MedianMs:0.00} ms, p99 {engine.P99Ms:0.00} ms | bare raylib median {bare.MedianMs:0.00} ms, p99 {bare.P99Ms:0.00} ms | ratio median {engine.MedianMs / bare.MedianMs:0.00}, p99 {engine.P99Ms / bare.P99Ms:0.00}"));
        }
        return DesktopHost.ExitOk;
    }

    private static FrameStats MeasureEngine(int count, GameLog log)
    {
        var input = new DesktopInput(InputSettings.Default, mouseHooked: false);
        var services = new RuntimeServices(input, new DesktopScreen(), new DesktopDevice(DeviceMode.Host, HandsetSettings.Default), new SilentAudio(), new DesktopShell("store", log));
        var runtime = new GameRuntime(services, new RuntimeOptions { Seed = 1 });
        runtime.SceneRegistry.Register(0, "Bench", _ => BenchScene.Build(count));
        runtime.StartScene(0);
        using var renderer = new FrameRenderer(log);
        var times = new List<double>(MeasuredFrames);
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        for (int frame = 0; frame < WarmUpFrames + MeasuredFrames && !Raylib.WindowShouldClose(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            double now = clock.Elapsed.TotalSeconds;
            runtime.Step(now - last);
            last = now;
            Raylib.BeginDrawing();
            renderer.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), now);
            Raylib.EndDrawing();
            if (frame >= WarmUpFrames) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        runtime.Shutdown();
        return FrameStats.From(times);
    }

    private static FrameStats MeasureBare(int count, GameLog log)
    {
        var matrices = new Matrix4x4[count];
        var colors = new Raylib_cs.Color[count];
        for (int i = 0; i < count; i++)
        {
            var (world, c) = BenchScene.Cube(i, count);
            matrices[i] = RaylibMatrix.ToRaylib(world);
            colors[i] = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        }
        var labels = Enumerable.Range(0, BenchScene.Labels).Select(BenchScene.LabelText).ToArray();
        using var meshes = new GpuMeshes();
        using var shader = new LitShader();
        using var fonts = new FontLibrary(log);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var font = fonts.Get(20);
        var mesh = meshes[Engine.Rendering.PrimitiveMesh.Cube];
        var camera = new Camera3D(BenchScene.CameraPosition, BenchScene.CameraTarget, Vector3.UnitY, 60, CameraProjection.Perspective);
        var times = new List<double>(MeasuredFrames);
        for (int frame = 0; frame < WarmUpFrames + MeasuredFrames && !Raylib.WindowShouldClose(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(140, 180, 230, 255));
            Raylib.BeginMode3D(camera);
            shader.SetFrame(Engine.SceneManagement.Lighting.Default, null, BenchScene.CameraPosition);
            shader.SetUnlit(false);
            for (int i = 0; i < count; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
                Raylib.DrawMesh(mesh, material, matrices[i]);
            }
            Raylib.EndMode3D();
            for (int i = 0; i < labels.Length; i++)
                Raylib.DrawTextEx(font, labels[i], BenchScene.LabelPosition(i), 20, 0, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            if (frame >= WarmUpFrames) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return FrameStats.From(times);
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
