namespace Engine.Desktop.Bench;

/// <summary>
/// A mission level that --bench measures: the scene to start, what to set before starting it (which level it plays)
/// in this process, and the command-line arguments that start it in a process of its own.
/// </summary>
public sealed record BenchMission(string Name, int SceneIndex, Action Prepare, IReadOnlyList<string> Arguments);
