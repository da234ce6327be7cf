namespace Engine.Desktop;

/// <summary>
/// A run of the game with no window (a headless run). <paramref name="IsAsked"/> is asked once the command line is
/// read, before a window starts opening; <paramref name="Run"/> then gets the prepared run and returns the exit code.
/// </summary>
public sealed record WindowlessRun(Func<bool> IsAsked, Func<HostLaunch, int> Run);
