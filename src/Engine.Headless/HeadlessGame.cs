using Engine.Runtime;
using Engine.Services;

namespace Engine.Headless;

/// <summary>
/// A runtime with no window: the headless services, stepped with a fixed frame time as fast as the caller steps it.
/// The runtime is made with the caller's options, so its log sinks see every line from the first one on.
/// </summary>
public sealed class HeadlessGame
{
    public HeadlessGame(RuntimeOptions options, double frameTime = DefaultFrameTime, int width = 1280, int height = 720)
        : this(options, new HeadlessInput(), new HeadlessScreen(width, height), new HeadlessDevice(), new HeadlessAudio(), new HeadlessShell(), frameTime)
    {
    }

    /// <summary>On services the caller made (a subclass that records what it is given, for instance).</summary>
    public HeadlessGame(RuntimeOptions options, HeadlessInput input, HeadlessScreen screen, HeadlessDevice device,
        HeadlessAudio audio, HeadlessShell shell, double frameTime = DefaultFrameTime)
    {
        Input = input;
        Screen = screen;
        Device = device;
        Audio = audio;
        Shell = shell;
        FrameTime = frameTime;
        Runtime = Start(options);
    }

    public const double DefaultFrameTime = 1.0 / 60;

    public GameRuntime Runtime { get; private set; }
    public HeadlessInput Input { get; }
    public HeadlessScreen Screen { get; }
    public HeadlessDevice Device { get; }
    public HeadlessAudio Audio { get; }
    public HeadlessShell Shell { get; }
    public double FrameTime { get; set; }

    /// <summary>The game asked to end, through the runtime or the shell.</summary>
    public bool QuitRequested => Runtime.QuitRequested || Shell.QuitCalled;

    /// <summary>Quits the running game and starts a fresh runtime on the same services, as a player restarting it.</summary>
    public GameRuntime Restart(RuntimeOptions options)
    {
        Runtime.Shutdown();
        Runtime = Start(options);
        return Runtime;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    private GameRuntime Start(RuntimeOptions options) =>
        new(new RuntimeServices(Input, Screen, Device, Audio, Shell), options);
}
