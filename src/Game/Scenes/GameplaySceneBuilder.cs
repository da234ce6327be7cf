using Engine.Audio;
using Engine.Objects;
using Engine.SceneManagement;
using Game.CommandLine;
using Game.Hud;
using Game.Levels;
using Game.Mission;
using Game.Scenes.Environment;
using Game.Scenes.MissionPanels;
using Game.Scenes.Style;
using ShooterKit.Weapons;

namespace Game.Scenes;

/// <summary>
/// Assembles a mode's gameplay scene from its level file: the environment (inactive until the mission starts), every
/// level's object, one spawn marker per level, the player, the HUD and minimap, the mission controller and mission
/// menu with their panels, and the music.
/// </summary>
public static class GameplaySceneBuilder
{
    // Drawing order of the screen canvases, back to front.
    private const int MinimapOrder = 5;
    private const int VictoryOrder = 18;
    private const int PanelOrder = 20;
    private const int LoadingOrder = 30;

    public static GameplayScene Build(Scene scene, ModeLevels data, WeaponCatalog catalog)
    {
        var kit = new KitSpawner(catalog);
        var env = data.Environment;
        scene.Lighting = env.Lighting;
        scene.Fog = env.Fog;
        scene.Sky = env.Sky;

        var environment = EnvironmentBuilder.Build(env);
        environment.SetActive(false);

        // The player first: every enemy is made with them as its target.
        var player = kit.SpawnPlayer(data.Levels[0].Spawn);
        var playerHud = kit.Hud!;
        var look = kit.Look!;
        AmbientBuilder.Build(env, environment, player.Camera.Transform);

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
        MissionFrontEnd.Attach(hud, player, catalog);
        var (minimapRoot, minimap) = MinimapBuilder.Build(player.Root.Transform, MinimapOrder);

        var music = new GameObject("Music");
        music.AddComponent(new AudioSource { Clip = MissionMusic.Loop(), Loop = true, Volume = 0.5f, PlayOnEnable = true });

        // The menu's panels call it, so it comes before them; the controller is made last, once all it starts exists.
        var mission = new GameObject("Mission");
        var menu = mission.AddComponent(new GamePlay { SoundSource = music, coins = hud.CoinLabel });
        var panels = BuildPanels(menu, playerHud.Root, hud.Canvas, minimapRoot);
        menu.pausePanel = panels.Pause;
        menu.levelFailPanel = panels.Fail;
        menu.levelCompletePanel = panels.Complete;
        menu.LoadingPanel = panels.Loading;
        menu.victoryPanel = panels.Victory;
        menu.completeStars = panels.CompleteStars;
        PauseButtonBuilder.Build(menu, hud.Canvas.Transform);

        // Menus over the view want the pointer: the cursor is free while one is up.
        look.AddReleaseCondition(() => !menu.IsPlaying);
        // So is a full-screen ad, whatever the game's time scale: its Close button needs the pointer.
        look.AddReleaseCondition(() => Game.Ads.FullScreenAds.IsOpen(mission.Runtime));
        mission.AddComponent(new PauseKey { Look = look, Menu = menu });
        mission.AddComponent(new SpawnPoints { myPlayer = player.Root, SpawnPoint = markers });

        var manager = new GameManager
        {
            player = player.Controller,
            levels = levels,
            messageObject = hud.PickupMessage,
            HeadShot = hud.HeadShotBanner,
            enemiesCount = hud.EnemyLabel,
            level = hud.LevelLabel,
            Environment = environment,
            weaponsList = player.Weapons.Weapons.Skip(1).ToList(),
        };
        BindEnemies(levels, manager);
        mission.AddComponent(manager);
        if (DebugEndOption.Requested is { } end) mission.AddComponent(new DebugEnd { Outcome = end });

        var gameplayScene = new GameplayScene(data, environment, levels, markers, player, playerHud, hud, mission, manager, menu, panels, minimap, music);
        Game.Mission.Shot.FinishingShot.Attach(gameplayScene);
        return gameplayScene;
    }

    private static MissionPanelSet BuildPanels(GamePlay menu, GameObject playerHud, GameObject missionHud, GameObject minimap)
    {
        var (pause, slot) = PausePanelBuilder.Build(menu, PanelOrder);
        Widgets.Button(slot, "HUD layout", "HUD LAYOUT", System.Numerics.Vector2.Zero, PausePanelBuilder.ButtonSize, textSize: PausePanelBuilder.ButtonTextSize).Bind(() => HudLayoutEditor.Open(pause.Runtime, pause));
        var victory = BannerBuilder.BuildVictory(VictoryOrder);
        var (complete, stars, completeCounters, reward) = ResultPanelBuilder.BuildComplete(menu, PanelOrder);
        var (fail, failCounters) = ResultPanelBuilder.BuildFail(menu, PanelOrder);
        var loading = BannerBuilder.BuildLoading(LoadingOrder);
        // Once Restart, Next or Menu is pressed the panel under the loading screen takes no more keys.
        PanelFocus.Blocker(loading);
        completeCounters.myMap = minimap;
        failCounters.myMap = minimap;
        // Both HUDs go while a panel covers the view: the kit's and the mission's.
        foreach (var panel in new[] { pause, complete, fail })
        {
            panel.AddComponent(new PlayerUi { PlayerCanvas = playerHud });
            panel.AddComponent(new PlayerUi1 { PlayerCanvas = missionHud });
        }
        return new MissionPanelSet(pause, slot, victory, complete, stars, fail, loading, completeCounters, failCounters, reward);
    }

    // Each enemy's single death counts once; each kill through a head counts a headshot.
    private static void BindEnemies(List<GameObject> levels, GameManager manager)
    {
        foreach (var level in levels)
        {
            var counter = level.GetComponent<EnemiesCounter>();
            if (counter == null) continue;
            foreach (var enemy in counter.enemies)
            {
                if (EnemiesCounter.DamageOf(enemy) is not { } damage) continue;
                damage.Died += _ => manager.CountEnemies();
                damage.HeadshotKill += _ => GameManager.Instance?.loadMessageHeadShot();
            }
        }
    }
}
