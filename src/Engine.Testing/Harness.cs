using System.Numerics;
using Engine.Headless;
using Engine.Logging;
using Engine.Runtime;
using Engine.Services;

namespace Engine.Testing;

/// <summary>
/// A headless game for tests: the headless runtime on recording fakes, a temporary data folder, a memory log.
/// Reads as steps: <c>h.Step()</c>, <c>h.RunFor(2)</c>, <c>h.Click(p)</c>.
/// </summary>
public sealed class Harness : IDisposable
{
    public Harness(int width = 1280, int height = 720, int seed = 1, double frameTime = 1.0 / 60, bool rethrow = true, string? dataFolder = null, string? savingOff = null)
    {
        _savingOff = savingOff;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "engine-test-" + Guid.NewGuid().ToString("N"));
        _ownsFolder = dataFolder == null;
        Directory.CreateDirectory(DataFolder);
        Input = new FakeInput();
        Screen = new FakeScreen(width, height);
        Device = new FakeDevice();
        Audio = new FakeAudio();
        Shell = new FakeShell();
        _rethrow = rethrow;
        _game = new HeadlessGame(Options(seed), Input, Screen, Device, Audio, Shell, frameTime);
    }

    private readonly bool _ownsFolder;
    private readonly bool _rethrow;
    private readonly string? _savingOff;
    private readonly HeadlessGame _game;

    public GameRuntime Runtime => _game.Runtime;
    public FakeInput Input { get; }
    public FakeScreen Screen { get; }
    public FakeDevice Device { get; }
    public FakeAudio Audio { get; }
    public FakeShell Shell { get; }
    public MemoryLogSink LogSink { get; private set; } = new();
    public string DataFolder { get; }

    public double FrameTime
    {
        get => _game.FrameTime;
        set => _game.FrameTime = value;
    }

    public IReadOnlyList<string> LogLines => LogSink.Messages;

    private RuntimeOptions Options(int seed)
    {
        LogSink = new MemoryLogSink();
        return new RuntimeOptions { DataFolder = DataFolder, Seed = seed, RethrowExceptions = _rethrow, LogSinks = [LogSink], SavingOff = _savingOff };
    }

    /// <summary>Simulates quitting and starting again on the same data folder: a fresh runtime, fresh log.</summary>
    public GameRuntime Restart(int seed = 1) => _game.Restart(Options(seed));

    public void Step(int frames = 1) => _game.Step(frames);

    /// <summary>Steps frames until this much real time has passed.</summary>
    public void RunFor(double realSeconds)
    {
        int frames = (int)Math.Ceiling(realSeconds / FrameTime - 1e-9);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; false if it still fails after the time limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxRealSeconds = 30)
    {
        int frames = (int)Math.Ceiling(maxRealSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Press and release at a screen point (pixels, origin lower left), one frame each.</summary>
    public void Click(Vector2 point)
    {
        Input.MovePointer(point);
        Input.PressPointer();
        Step();
        Input.ReleasePointer();
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, int moves = 5)
    {
        Input.MovePointer(from);
        Input.PressPointer();
        Step();
        for (int i = 1; i <= moves; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }
        Input.ReleasePointer();
        Step();
    }

    public void TypeText(string text)
    {
        Input.Type(text);
        Step();
    }

    public void PressKey(Key key)
    {
        Input.HoldKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }

    public void Dispose()
    {
        if (_ownsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
