using Game.State;

namespace Game.Levels;

/// <summary>Everything a gameplay scene is built from: the mode's environment and its levels, element n - 1 for level n.</summary>
public sealed record ModeLevels(ModeInfo Mode, string SourcePath, EnvironmentData Environment, IReadOnlyList<LevelData> Levels);
