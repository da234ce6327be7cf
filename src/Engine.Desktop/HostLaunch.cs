using Engine.Desktop.CommandLine;
using Engine.Desktop.Settings;
using Engine.Logging;

namespace Engine.Desktop;

/// <summary>
/// What a game gets when it may run without a window (a headless run): the command line, the settings, the prepared
/// data folder and the log sinks (the log file and the console). <paramref name="SavingOff"/> says why this run must not
/// save, or is null.
/// </summary>
public sealed record HostLaunch(GameIdentity Game, HostOptions Options, HostSettings Settings, string DataFolder, IReadOnlyList<ILogSink> Sinks, string? SavingOff = null);
