using Engine.Desktop;

namespace Game.Replays;

/// <summary>--replay FILE in the window: the replay plays from the first frame; a file that cannot be played is named and the game ends.</summary>
public static class ReplayLaunch
{
    public static void Start(HostContext host)
    {
        if (ReplayOption.Path is not { } path) return;
        var runtime = host.Runtime;
        if (ReplayOption.Loaded is { } loaded) ReplayViewer.Start(runtime, loaded, ReplayOption.FramesOut);
        else if (ReplayViewer.StartFile(runtime, path, ReplayOption.FramesOut) is { } problem)
        {
            Console.Error.WriteLine(problem);
            runtime.Log.Error(problem);
            runtime.RequestQuit();
        }
    }
}
