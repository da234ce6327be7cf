using System.Diagnostics;
using Engine.Desktop.Audio;
using Engine.Desktop.CommandLine;
using Engine.Desktop.Device;
using Engine.Desktop.Input;
using Engine.Desktop.Platform;
using Engine.Desktop.Rendering;
using Engine.Desktop.Settings;
using Engine.Desktop.Shell;
using Engine.Desktop.Ui;
using Engine.Desktop.Window;
using Engine.Logging;
using Engine.Runtime;
using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One run of the game in a window: the services, the runtime and the real-time loop (input and the game's frame, then
/// drawing and presenting). It is made in two steps so that a start does not wait for the window: <see cref="Start"/>
/// needs no window (the sound device, the runtime and its saved data, the game's scenes and the first scene's build)
/// and runs on a worker while the window opens; <see cref="AttachWindow"/> adds what draws, on the window's thread.
/// </summary>
internal sealed class HostSession : IDisposable
{
    private readonly GameIdentity _game;
    private readonly HostOptions _options;
    private readonly HostSettings _settings;
    private readonly string _dataFolder;
    private readonly GameLog _log;
    private readonly DesktopInput _input;
    private readonly DesktopDevice _device;
    private readonly RaylibAudio _audio;
    private readonly DesktopShell _shell;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2213", Justification = "The host owns the window and closes it after the session.")]
    private GameWindow _window = null!;
    private FrameRenderer _renderer = null!;
    private DevicePanel _panel = null!;
    private NoticeBanner _notice = null!;
    private bool _focused = true;
    private Engine.SceneManagement.Scene? _preparedScene;
    // The start scene's glyphs being made while the window opens; the renderer's fonts own them once it exists.
    private FontPrefetch? _fontPrefetch;
    // The start scene's scenery, merged and baked on workers while the window opens; taken by its first frame.
    private SceneryAhead? _sceneryAhead;
    // The time of each of the last frames, from the start of one to the start of the next.
    private readonly float[] _frameTimes = new float[4096];

    private readonly LiveSettings _live;

    private HostSession(GameIdentity game, HostOptions options, HostSettings settings, string? configPath, string dataFolder, IReadOnlyList<ILogSink> sinks,
        Func<IInputService, IInputService>? wrapInput, string? savingOff)
    {
        _game = game;
        _options = options;
        _settings = settings;
        _dataFolder = dataFolder;

        _input = new DesktopInput(settings.Input);
        _device = new DesktopDevice(options.Device ?? settings.Device.Mode, settings.Device.Handset);
        var bootLog = new GameLog();
        foreach (var s in sinks) bootLog.AddSink(s);
        _audio = new RaylibAudio(bootLog, settings.Audio.Volume);
        _shell = new DesktopShell(settings.Store.Scheme, bootLog);

        // Until the window is up, the screen is the size it is opening at.
        var screen = new DesktopScreen(options.WindowWidth ?? settings.Window.Width, options.WindowHeight ?? settings.Window.Height)
        {
            AntiAliasing = settings.Window.AntiAliasing,
            Brightness = settings.Graphics.Brightness,
            Quality = settings.Graphics.Quality,
        };
        var services = new RuntimeServices(wrapInput?.Invoke(_input) ?? _input, screen, _device, _audio, _shell);
        // The sinks go in with the options: the store loads inside the constructor and may have repairs to report.
        Runtime = new GameRuntime(services, new RuntimeOptions { DataFolder = dataFolder, Seed = options.Seed ?? Environment.TickCount, LogSinks = sinks, SavingOff = savingOff });
        _log = Runtime.Log;
        _shell.Log = _log;

        _live = new LiveSettings(configPath, settings, ApplyLive);
        _audio.SetVolumes(settings.Audio.Volume, settings.Audio.Music, settings.Audio.Effects);
        _screenshotKey = settings.Controls.ScreenshotKey;
        _appliedSize = (settings.Window.Width, settings.Window.Height);
    }

    /// <summary>
    /// Everything of a run that needs no window, up to the start scene built; safe on any thread (nothing here touches
    /// the window or the GPU). Null, after one line on stderr, when the game has no such start scene.
    /// </summary>
    public static HostSession? Start(GameIdentity game, HostOptions options, HostSettings settings, string? configPath, string dataFolder, IReadOnlyList<ILogSink> sinks,
        Action<HostContext> registerScenes, int startScene, Func<IInputService, IInputService>? wrapInput = null, string? savingOff = null, Task<FontFiles>? fontFiles = null)
    {
        var session = new HostSession(game, options, settings, configPath, dataFolder, sinks, wrapInput, savingOff);
        try
        {
            if (session.StartScene(registerScenes, startScene))
            {
                if (fontFiles != null) session._fontPrefetch = FontLibrary.Prefetch(fontFiles, session.StartSceneText());
                return session;
            }
        }
        catch
        {
            session.Dispose();
            throw;
        }
        session.Dispose();
        return null;
    }

    /// <summary>
    /// The sizes of the start scene's text, on the screen at the size the window opens at and in the world: its
    /// glyphs are made while the window opens.
    /// </summary>
    private List<(float Pixels, bool Bold)> StartSceneText()
    {
        var text = new List<(float Pixels, bool Bold)>();
        var screen = Runtime.Services.Screen;
        Runtime.Ui.VisitScreenGraphics(screen.Width, screen.Height, (graphic, scale) => UiPainter.TextSizes(graphic, scale, (pixels, bold) => text.Add((pixels, bold))));
        Runtime.Ui.VisitWorldGraphics(graphic => WorldUiPainter.TextSizes(graphic, (pixels, bold) => text.Add((pixels, bold))));
        return text;
    }

    /// <summary>What draws and what needs the window: on the window's thread, once it is open.</summary>
    public void AttachWindow(GameWindow window, Task<FontFiles>? fontFiles)
    {
        _window = window;
        Runtime.MakeCurrent();
        var hookProblem = GlfwMouseButtonHook.Install();
        _input.MouseHooked = hookProblem == null;
        if (hookProblem != null) _log.Warning($"input: very quick clicks may be missed ({hookProblem})");
        _renderer = new FrameRenderer(_log, fontFiles, _fontPrefetch);
        _fontPrefetch = null;
        _panel = new DevicePanel(_device, _log, _renderer.Fonts);
        _notice = new NoticeBanner(_renderer.Fonts);
        _live.MonitorSize = GameWindow.MonitorSize();
    }

    private KeyOrMouse _screenshotKey;
    private (int Width, int Height) _appliedSize;

    private void ApplyLive(HostSettings s)
    {
        _input.ApplySettings(s.Input);
        _audio.SetVolumes(s.Audio.Volume, s.Audio.Music, s.Audio.Effects);
        Runtime.Services.Screen.Brightness = s.Graphics.Brightness;
        Runtime.Services.Screen.Quality = s.Graphics.Quality;
        Runtime.Services.Screen.AntiAliasing = s.Window.AntiAliasing;
        // Only a size the player picked moves the window: one dragged to another size stays so. A size from the command
        // line is this run's.
        var size = (s.Window.Width, s.Window.Height);
        if (_options.WindowWidth == null && size != _appliedSize) _window.SetWindowedSize(size.Width, size.Height);
        _appliedSize = size;
        _window.SetFullscreen(s.Window.Fullscreen, s.Window.FullscreenMode);
        _window.SetVsync(s.Window.Vsync);
        GameWindow.SetFpsCap(s.Window.FpsCap);
        _screenshotKey = s.Controls.ScreenshotKey;
        _live.MonitorSize = GameWindow.MonitorSize();
    }

    public GameRuntime Runtime { get; }

    public LiveSettings Live => _live;

    private bool StartScene(Action<HostContext> registerScenes, int startScene)
    {
        registerScenes(new HostContext(Runtime, _settings, _options, _dataFolder, _live));
        int scene = _options.Scene ?? startScene;
        if (Runtime.SceneRegistry.Find(scene) == null)
        {
            var known = string.Join(", ", Runtime.SceneRegistry.All.Select(d => $"{d.BuildIndex} \"{d.Name}\""));
            Console.Error.WriteLine($"{_game.ExecutableName}: no scene has number {scene}; the scenes are: {(known.Length == 0 ? "none" : known)}");
            return false;
        }
        _log.Info($"{_game.Name} starting: device {(_device.Mode == DeviceMode.Handset ? "handset" : "host")}, seed {Runtime.Options.Seed}, data in {_dataFolder}");
        Runtime.StartScene(scene);
        _sceneryAhead = SceneryAhead.Start(Runtime, Runtime.Services.Screen.Quality);
        // A mission's build leaves much garbage: collected here, on this worker while the window opens (a thread
        // inside the window's native calls does not wait for it), rather than in a pause of the window's thread at its
        // first allocations.
        if (_sceneryAhead.Count > 0) GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        return true;
    }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        using var signals = new QuitSignals();

        var clock = Stopwatch.StartNew();
        double last = 0;
        long frames = 0;
        while (!_window.CloseRequested && !signals.Requested && !XErrorGuard.WindowLost)
        {
            double now = clock.Elapsed.TotalSeconds;
            double dt = frames == 0 ? 1.0 / 60 : now - last;
            last = now;

            _input.PointerCapturedByHost = _panel.Contains(Raylib.GetMousePosition());
            Runtime.Advance(dt);
            bool firstFrameOfScene = PrepareNewScene(now);
            bool screenshotKey = HandleHostKeys();
            TrackFocus();
            if (_renderer.Listener is { } listener) _audio.Update(listener.Position, listener.Right);
            else _audio.Update(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitX);

            Raylib.BeginDrawing();
            _renderer.Draw(Runtime, _window.Width, _window.Height, now);
            _panel.Draw(_window.Width, _input.RawPointer, _input.RawPointerPressed);
            _notice.Show(Runtime.Prefs.Notice, now);
            _notice.Draw(_window.Width, _window.Height, now);
            frames++;
            bool lastFrame = _options.Frames is int limit && frames >= limit;
            if (screenshotKey) SaveScreenshot(Screenshot.NextPath(_game, _dataFolder));
            if (Runtime.CaptureFrameTo is { } capture)
            {
                Runtime.CaptureFrameTo = null;
                Screenshot.Save(capture);
            }
            if (lastFrame && _options.ScreenshotPath != null && !SaveScreenshot(_options.ScreenshotPath))
            {
                Raylib.EndDrawing();
                return DesktopHost.ExitFailure;
            }
            Raylib.EndDrawing();
            if (firstFrameOfScene)
            {
                LogFirstFrame();
                ReturnBuildMemory();
            }
            _frameTimes[frames % _frameTimes.Length] = (float)dt;

            if (lastFrame || Runtime.QuitRequested || _shell.QuitRequested) break;
        }
        if (XErrorGuard.WindowLost) _log.Warning($"the window was destroyed from outside ({XErrorGuard.FirstError}); quitting as on a close");
        else if (XErrorGuard.ErrorCount > 0) _log.Warning($"{XErrorGuard.ErrorCount} X errors during the run, the first: {XErrorGuard.FirstError}");
        _log.Info($"{_game.Name} quitting after {frames} frames");
        LogFrameSummary(frames);
        return DesktopHost.ExitOk;
    }

    /// <summary>
    /// Once a scene has been built, and before its first frame is drawn, the renderer does what that frame would
    /// otherwise do for the first time (the scenery merged and uploaded, the shaders first used); meanwhile the last
    /// frame of the scene before (its loading panel) stays on screen. The start scene's scenery was merged on the start
    /// worker already, so only its upload is left. True on a scene's first frame.
    /// </summary>
    private bool PrepareNewScene(double now)
    {
        var scene = Runtime.ActiveScene;
        if (ReferenceEquals(scene, _preparedScene)) return false;
        _preparedScene = scene;
        var ahead = _sceneryAhead;
        _sceneryAhead = null;
        var prepared = _renderer.Prepare(Runtime, _window.Width, _window.Height, now, ahead);
        string merging = prepared.MergedAhead > 0 ? $"; {prepared.MergedAhead} of them merged ahead ({ahead!.Milliseconds:0} ms on workers)" : "";
        if (prepared.SceneryMerged > 0 || prepared.FrameDrawn)
            _log.Info($"render: scene {scene.BuildIndex} \"{scene.Name}\" prepared in {prepared.Milliseconds:0} ms: {prepared.SceneryMerged} scenery areas merged and uploaded ({prepared.MergeMilliseconds:0} ms{merging}){(prepared.FrameDrawn ? ", one frame drawn unseen" : "")}");
        return true;
    }

    /// <summary>
    /// Once a new scene is on screen, the garbage of its build and preparation (the merge's lists, the scene before)
    /// is given back to the system rather than kept as room for allocations that play, at 0 B a frame, never makes:
    /// about 12 MB fewer resident at the start of a mission, for one collection of some 15 ms after the first frame.
    /// </summary>
    private static void ReturnBuildMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void LogFirstFrame()
    {
        var stats = _renderer.Stats;
        var scene = Runtime.ActiveScene;
        _log.Info($"render: first frame of scene {scene.BuildIndex} \"{scene.Name}\" on screen: {stats.DrawCalls} draw calls, {stats.SceneryMerged} scenery merges");
    }

    /// <summary>How the run went, for the benchmark and for anyone reading the log: the frame time and the peak memory.</summary>
    private void LogFrameSummary(long frames)
    {
        // The very first frame is the start-up's, not play.
        int count = (int)Math.Min(frames - 1, _frameTimes.Length);
        if (count <= 0) return;
        var recent = new double[count];
        for (int i = 0; i < count; i++) recent[i] = _frameTimes[(frames - i) % _frameTimes.Length] * 1000.0;
        var stats = Bench.FrameStats.From(recent);
        _log.Info($"render: frame time median {stats.MedianMs:0.00} ms, p99 {stats.P99Ms:0.00} ms over the last {count} frames; peak memory {Bench.PeakMemory.Megabytes():0} MB, managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024)} MB committed");
    }

    /// <summary>The host's own keys; true when a screenshot was asked for.</summary>
    private bool HandleHostKeys()
    {
        if (_input.KeyPressed(Key.F1))
        {
            _panel.Toggle();
            if (_panel.IsOpen) _input.CursorLocked = false;
        }
        bool alt = _input.KeyHeld(Key.LeftAlt) || _input.KeyHeld(Key.RightAlt);
        if (_input.KeyPressed(Key.F11) || (alt && _input.KeyPressed(Key.Enter)))
        {
            _window.ToggleFullscreen();
            _live.Follow(_live.Current with { Window = _live.Current.Window with { Fullscreen = _window.IsFullscreen } });
        }
        return _screenshotKey.Pressed(_input);
    }

    private void TrackFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        _log.Info(focused ? "window gained focus" : "window lost focus");
        if (!focused) _input.ReleaseAll();
        _device.RaiseFocusChanged(focused);
    }

    private bool SaveScreenshot(string path)
    {
        var problem = Screenshot.Save(path);
        if (problem == null)
        {
            _log.Info($"screenshot saved to {Path.GetFullPath(path)}");
            return true;
        }
        _log.Error($"cannot save the screenshot {path}: {problem}");
        return false;
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        _renderer?.Dispose();
        _fontPrefetch?.Dispose();
        _audio.Dispose();
    }
}
