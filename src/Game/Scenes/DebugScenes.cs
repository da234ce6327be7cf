using Engine.SceneManagement;

namespace Game.Scenes;

/// <summary>Scenes for looking at one subsystem on its own; started with --scene N, never reached from the menus.</summary>
public static class DebugScenes
{
    public const int FirstIndex = 100;

    public static void Register(SceneRegistry registry)
    {
        // One line per debug scene: registry.Register(index, name, builder).
        registry.Register(100, ShooterKit.Sandbox.SandboxScene.Name, ShooterKit.Sandbox.SandboxScene.Build);
        registry.Register(Ads.Debug.AdsDebugScene.BuildIndex, Ads.Debug.AdsDebugScene.Name, Ads.Debug.AdsDebugScene.Build);
        registry.Register(FirstIndex + 2, Hud.HudLayoutDebugScene.Name, Hud.HudLayoutDebugScene.Build);
    }
}
