using Engine;
using Engine.Runtime;
using Engine.SceneManagement;
using Game.Levels;
using Game.State;
using ShooterKit.Weapons;

namespace Game.Scenes;

/// <summary>The game's scene table, by build index: splash, "MainMenu", then the three modes' gameplay scenes.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int MainMenu = 1;
    public const string SplashName = "Splash";
    public const string MainMenuName = "MainMenu";

    public static string SceneName(ModeInfo mode) => mode.Mode switch
    {
        MainMenuManager.mode.underGround => "UnderGround",
        MainMenuManager.mode.industrial => "Industrial",
        _ => "Desert",
    };

    public static void Register(SceneRegistry registry)
    {
        registry.Register(Splash, SplashName, SplashSceneBuilder.Build);
        registry.Register(MainMenu, MainMenuName, MainMenuSceneBuilder.Build);
        foreach (var mode in GameModes.All)
            registry.Register(mode.SceneIndex, SceneName(mode), scene => BuildGameplay(scene, mode));
    }

    /// <summary>Builds a mode's gameplay scene; a broken level file gives a screen and a log line that say what is wrong.</summary>
    public static GameplayScene? BuildGameplay(Scene scene, ModeInfo mode)
    {
        // A mission started directly has not had the menu's time to make its music and its HUD's images: they are
        // made beside the build.
        Mission.MissionMusic.MakeAhead();
        Hud.Combat.CombatTextures.DrawAhead();
        Replays.MissionReplay.SceneBuilding(GameRuntime.Current, mode);
        if (LoadContent(mode, out var data, out var weapons) is { } problem)
        {
            // A builder has no runtime at hand: its objects go to the current one, and so does this line.
            GameRuntime.Current.Log.Error($"cannot build the {mode.Name} scene: {problem}");
            MessageScreen.Build("THE MISSION CANNOT BE LOADED", problem, new Color(240, 110, 90));
            return null;
        }
        return GameplaySceneBuilder.Build(scene, data!, weapons!);
    }

    /// <summary>Why a mode's gameplay scene cannot be built from its level and weapon files, or null when it can.</summary>
    public static string? ContentProblem(ModeInfo mode) => LoadContent(mode, out _, out _);

    private static string? LoadContent(ModeInfo mode, out ModeLevels? data, out WeaponCatalog? weapons)
    {
        data = null;
        weapons = null;
        try
        {
            data = LevelFileLoader.Load(mode);
            weapons = WeaponCatalog.Load(ContentFolder.PathOf(WeaponCatalog.FileName));
            return null;
        }
        catch (Exception e) when (e is LevelDataException or WeaponDataException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Prepares a debug start at a gameplay scene and level (--scene N --level L): sets the mode and the level the
    /// scene will start. Returns a message saying what is wrong with the two numbers, or null when they are good.
    /// </summary>
    public static string? PrepareLevelStart(int sceneIndex, int level)
    {
        var mode = GameModes.ForScene(sceneIndex);
        if (mode == null) return $"--level needs a gameplay scene: --scene 2 (underground), 3 (industrial) or 4 (desert), not {sceneIndex}";
        if (level < 1 || level > mode.LevelCount) return $"--level {level}: the {mode.Name} mode has levels 1 to {mode.LevelCount}";
        MainMenuManager.myMode = mode.Mode;
        MainMenuManager.levelNo = level;
        if (MainMenuManager.WeaponNo == 0) MainMenuManager.WeaponNo = 1;
        return null;
    }
}
