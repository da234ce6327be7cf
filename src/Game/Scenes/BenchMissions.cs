using System.Globalization;
using Engine.Desktop.Bench;
using Game.State;

namespace Game.Scenes;

/// <summary>The levels --bench measures: each mode's last level, the one with the most enemies and props.</summary>
public static class BenchMissions
{
    public static IReadOnlyList<BenchMission> All() => GameModes.All
        .Select(mode => new BenchMission(
            $"{GameScenes.SceneName(mode)} level {mode.LevelCount} (scene {mode.SceneIndex})",
            mode.SceneIndex,
            () => GameScenes.PrepareLevelStart(mode.SceneIndex, mode.LevelCount),
            ["--scene", mode.SceneIndex.ToString(CultureInfo.InvariantCulture), "--level", mode.LevelCount.ToString(CultureInfo.InvariantCulture)]))
        .ToList();
}
