using Engine.Desktop;
using Game.Ads;
using Game.CommandLine;
using Game.Demo;
using Game.Scenes;

namespace Game;

public static class Program
{
    public static int Main(string[] args) => LevelOption.Run(
        args, hostArgs => DesktopHost.Main(hostArgs, GameInfo.Identity, RegisterScenes, DemoScene.BuildIndex, BenchMissions.All()), GameInfo.Identity.ExecutableName, DesktopHost.ExitUsage);

    /// <summary>Every scene the game can load. The host demo is the start scene until the game's own scenes arrive.</summary>
    private static void RegisterScenes(HostContext host)
    {
        AdServerSetup.Apply(host.Runtime, host.Settings.Ads);
        var registry = host.Runtime.SceneRegistry;
        GameScenes.Register(registry);
        registry.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        DebugScenes.Register(registry);
    }
}
