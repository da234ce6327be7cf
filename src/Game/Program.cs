/*
 * Hands the desktop host the game's identity, scenes, options and run wrappers, with a callback
 * that registers the game and starts its launch helpers.
 */
using Engine.Desktop;
using Game.Autoplay;
using Game.CommandLine;
using Game.FrontEnd;
using Game.Headless;
using Game.Scenes;

namespace Game;

public static class Program
{
    public static int Main(string[] args) =>
        DesktopHost.Main(args, GameInfo.Identity, host =>
        {
            GameSetup.Register(host.Runtime, host.Settings);
            FrontEndServices.Options = new HostPlayerOptions(host.Live, host.Runtime.Log);
            // A scene named in the host's options wins over the default one.
            GameSetup.PrepareStart(host.Options.Scene ?? GameSetup.StartScene);
            WindowAutoplay.Start(host);
            Replays.ReplayLaunch.Start(host);
        }, GameSetup.StartScene, GameOptions.All, BenchMissions.All(), HeadlessRun.Windowless, WindowAutoplay.Wrap);
}
