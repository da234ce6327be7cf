using Engine.Desktop.Settings;
using Engine.Runtime;
using Engine.SceneManagement;
using Game.Ads;
using Game.Demo;
using Game.FrontEnd;
using Game.Hud;
using Game.Scenes;
using Game.State;

namespace Game;

/// <summary>
/// The one place that sets the game up on a runtime: its services and every scene it can load. Needs no window, so the
/// tests build the same game the program runs.
/// </summary>
public static class GameSetup
{
    /// <summary>The game starts at the splash.</summary>
    public const int StartScene = GameScenes.Splash;

    public static void Register(GameRuntime runtime, HostSettings settings)
    {
        Replays.MissionReplay.Install(runtime);
        RegisterServices(runtime, settings);
        RegisterScenes(runtime.SceneRegistry);
    }

    /// <summary>
    /// Before the start scene is built: the splash makes the ad manager, so a start at any other scene (a debug start)
    /// gets one of its own, kept across scene loads like the splash's. A mission scene started without --level plays
    /// level 1 of its own mode.
    /// </summary>
    public static void PrepareStart(int startScene)
    {
        if (startScene != GameScenes.Splash) AdManagerObject.CreateForDebugStart();
        bool levelGiven = GameModes.ForScene(startScene) is { } mode && MainMenuManager.myMode == mode.Mode && MainMenuManager.levelNo >= 1;
        if (GameModes.ForScene(startScene) != null && !levelGiven) GameScenes.PrepareLevelStart(startScene, 1);
    }

    public static void RegisterServices(GameRuntime runtime, HostSettings settings)
    {
        AdServerSetup.Apply(runtime, settings.Ads);
        OnScreenControlsSetting.Apply(settings.Input.OnScreenControls);
        var store = settings.Store;
        FrontEndServices.Pages = new OutsidePages(store.GamePage, store.PublisherPage, store.PrivacyPolicy);
        FrontEndServices.Controls = new Controls.PlayerControls();
        FrontEndServices.Controls.Load(settings.Controls, runtime.Log);
    }

    /// <summary>Every scene, by build index: the game's own, the host demo and the debug scenes.</summary>
    public static void RegisterScenes(SceneRegistry registry)
    {
        GameScenes.Register(registry);
        Replays.ReplayEndScene.Register(registry);
        Records.RecordsScene.Register(registry);
        registry.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        DebugScenes.Register(registry);
    }
}
