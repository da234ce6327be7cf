using Engine.Desktop;
using Game.Ads;
using Game.CommandLine;
using Game.Demo;
using Game.FrontEnd;
using Game.Scenes;

namespace Game;

public static class Program
{
    public static int Main(string[] args) => LevelOption.Run(
        args, hostArgs => DesktopHost.Main(hostArgs, GameInfo.Identity, RegisterScenes, GameScenes.Splash), GameInfo.Identity.ExecutableName, DesktopHost.ExitUsage);

    /// <summary>Every scene the game can load; the game starts at the splash.</summary>
    private static void RegisterScenes(HostContext host)
    {
        AdServerSetup.Apply(host.Runtime, host.Settings.Ads);
        var store = host.Settings.Store;
        FrontEndServices.Pages = new OutsidePages(store.GamePage, store.PublisherPage, store.PrivacyPolicy);
        FrontEndServices.Options = new HostPlayerOptions(host.Live, host.Runtime.Log);
        var registry = host.Runtime.SceneRegistry;
        GameScenes.Register(registry);
        registry.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        DebugScenes.Register(registry);
    }
}
