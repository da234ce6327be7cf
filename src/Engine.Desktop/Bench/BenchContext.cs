using Engine.Desktop.CommandLine;
using Engine.Desktop.Settings;
using Engine.Logging;

namespace Engine.Desktop.Bench;

/// <summary>What a benchmark run needs from the host: the game's scenes, its settings and where its data may go.</summary>
internal sealed record BenchContext(
    GameIdentity Game,
    GameLog Log,
    IReadOnlyList<ILogSink> Sinks,
    HostSettings Settings,
    HostOptions Options,
    string DataFolder,
    Action<HostContext> RegisterScenes,
    int StartScene,
    IReadOnlyList<BenchMission> Missions);
