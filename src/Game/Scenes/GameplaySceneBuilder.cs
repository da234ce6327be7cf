using Engine.Objects;
using Engine.SceneManagement;
using Game.Hud;
using Game.Levels;
using Game.Mission;
using Game.Scenes.Environment;
using Game.State;
using ShooterKit.Weapons;

namespace Game.Scenes;

/// <summary>
/// Assembles a mode's gameplay scene from its level file: the environment (inactive until the mission starts), every
/// level's object, one spawn marker per level, the player, the HUD and the mission object.
/// </summary>
public static class GameplaySceneBuilder
{
    public static GameplayScene Build(Scene scene, ModeLevels data, WeaponCatalog catalog)
    {
        var kit = new KitSpawner(catalog);
        var env = data.Environment;
        scene.Lighting = env.Lighting;
        scene.Fog = env.Fog;

        var environment = EnvironmentBuilder.Build(env);
        environment.SetActive(false);

        // The player first: every enemy is made with them as its target.
        var player = kit.SpawnPlayer(data.Levels[0].Spawn);

        var levelsRoot = new GameObject("Levels");
        var levels = new List<GameObject>();
        foreach (var level in data.Levels) levels.Add(LevelBuilder.Build(levelsRoot.Transform, level, kit));

        var markersRoot = new GameObject("SpawnPoints");
        var markers = new List<GameObject>();
        foreach (var level in data.Levels)
        {
            var marker = new GameObject($"Spawn {level.Number:00}", markersRoot.Transform);
            marker.Transform.Position = level.Spawn.Position;
            marker.Transform.Rotation = level.Spawn.Rotation;
            markers.Add(marker);
        }

        var hud = MissionHudBuilder.Build();

        var mission = new GameObject("Mission");
        mission.AddComponent(new GameManager());
        mission.AddComponent(new MissionStartStandIn
        {
            levels = levels,
            spawnPoints = markers,
            environment = environment,
            player = player.Root,
            levelLabel = hud.LevelLabel,
            enemiesLabel = hud.EnemyLabel,
            levelSuffix = data.Mode.LevelLabelSuffix,
        });

        var gameplayScene = new GameplayScene(
            data,
            environment,
            levels,
            markers,
            player,
            hud,
            mission);
        Game.Mission.Shot.FinishingShot.Attach(gameplayScene);
        return gameplayScene;
    }
}
