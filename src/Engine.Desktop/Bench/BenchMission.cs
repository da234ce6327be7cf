namespace Engine.Desktop.Bench;

/// <summary>
/// A mission level that --bench measures: the scene to start and what to set before starting it (which level it plays).
/// </summary>
public sealed record BenchMission(string Name, int SceneIndex, Action Prepare);
