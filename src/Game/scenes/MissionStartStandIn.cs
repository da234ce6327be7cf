using Engine.Objects;
using Game.State;

namespace Game.Scenes;

/// <summary>
/// Starts the chosen level of a gameplay scene until the mission controller and the spawn placement take this over:
/// activates level <see cref="MainMenuManager.levelNo"/> and the environment and puts the player at the level's marker.
/// </summary>
public sealed class MissionStartStandIn : Behaviour
{
    public List<GameObject> levels = new();
    public List<GameObject> spawnPoints = new();
    public GameObject? environment;
    public GameObject? player;

    protected override void OnCreate()
    {
        int level = MainMenuManager.levelNo;
        if (level < 1 || level > levels.Count)
        {
            // Started without the menu (a debug start, or a level the mode does not have): play the first level.
            Runtime.Log.Warning($"level {level} is not a level of this scene (1 to {levels.Count}); starting level 1");
            level = 1;
            MainMenuManager.levelNo = level;
        }
        foreach (var l in levels) l.SetActive(false);
        levels[level - 1].SetActive(true);
        environment?.SetActive(true);
        if (player != null && level - 1 < spawnPoints.Count)
        {
            var marker = spawnPoints[level - 1].Transform;
            player.Transform.Position = marker.Position;
            player.Transform.Rotation = marker.Rotation;
        }
        Runtime.Log.Info($"level {level} started");
    }
}
