using Engine.Desktop;
using Game.Scenes;

namespace Game;

public static class Program
{
    public static int Main(string[] args) => DesktopHost.Main(args, GameInfo.Identity, RegisterScenes, DemoScene.BuildIndex);

    /// <summary>Every scene the game can load. The host demo is the start scene until the game's own scenes arrive.</summary>
    private static void RegisterScenes(HostContext host)
    {
        var registry = host.Runtime.SceneRegistry;
        registry.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        DebugScenes.Register(registry);
    }
}
