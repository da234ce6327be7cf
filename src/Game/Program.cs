using Engine.Desktop;
using Game.CommandLine;
using Game.Headless;
using Game.Scenes;

namespace Game;

public static class Program
{
    public static int Main(string[] args) =>
        DesktopHost.Main(args, GameInfo.Identity, host =>
        {
            GameSetup.Register(host.Runtime, host.Settings);
            GameSetup.PrepareStart(host.Options.Scene ?? GameSetup.StartScene);
        }, GameSetup.StartScene, GameOptions.All, BenchMissions.All(), HeadlessRun.RunIfAsked);
}
