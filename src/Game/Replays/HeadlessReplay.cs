using Engine.Desktop;
using Engine.Desktop.Platform;
using Engine.Runtime;
using Game.Headless;

namespace Game.Replays;

/// <summary>
/// --replay FILE --headless: the recorded mission played again with no window, as fast as the machine allows; prints
/// the same results line as the recorded run, or says where the replay went out of step (exit 1).
/// </summary>
public static class HeadlessReplay
{
    /// <summary>Frames a replay may run past its tape while its result panel comes up, before it counts as out of step.</summary>
    public const int GraceFrames = 600;

    public static int Run(HostLaunch launch, string path)
    {
        string? problem = null;
        var file = ReplayOption.Loaded ?? ReplayFile.Read(path, out problem);
        if (file == null)
        {
            Console.Error.WriteLine($"{launch.Game.ExecutableName}: {problem}");
            return DesktopHost.ExitFailure;
        }
        using var session = new HeadlessSession(launch.DataFolder, file.RuntimeSeed, launch.Sinks);
        GameSetup.Register(session.Runtime, launch.Settings);
        if (ReplayOption.FramesOut != null) session.Runtime.Log.Warning("--frames-out: a headless run draws nothing, so no frames are saved; leave out --headless");
        using var signals = new QuitSignals();
        var verdict = Play(session.Runtime, file, () => signals.Requested);
        if (verdict.Matched)
        {
            Console.Out.WriteLine(verdict.ResultLine.Length > 0 ? verdict.ResultLine : verdict.Message);
            session.Runtime.Log.Info($"replay: {verdict.Message} {verdict.ResultLine}");
            return DesktopHost.ExitOk;
        }
        Console.Error.WriteLine($"{launch.Game.ExecutableName}: {verdict.Message}");
        return DesktopHost.ExitFailure;
    }

    /// <summary>Plays <paramref name="file"/> on <paramref name="runtime"/> (set up with the game) to its verdict.</summary>
    public static ReplayVerdict Play(GameRuntime runtime, ReplayFile file, Func<bool>? stop = null)
    {
        ReplaySession.Recording = false;
        GameSetup.PrepareStart(file.SceneIndex);
        Begin(runtime, file);
        var input = MissionReplay.InputOf(runtime)!;
        int grace = 0;
        while (ReplaySession.Verdict == null && grace < GraceFrames && !(stop?.Invoke() ?? false))
        {
            bool onTape = input.Mode == Engine.Replay.RecordingInput.Source.Tape && input.FramesLeft > 0;
            if (!onTape && input.Mode == Engine.Replay.RecordingInput.Source.Tape) grace++;
            runtime.Step(onTape ? input.NextFrameTime : HeadlessRun.FrameTime);
        }
        var verdict = ReplaySession.Verdict ?? new ReplayVerdict(false, "The replay's input ran out before its mission ended: it went out of step.", "");
        MissionReplay.StopPlayback(runtime);
        return verdict;
    }

    /// <summary>Loads the replay's mission the way the recorded one was loaded: before a frame, or during the next one.</summary>
    public static void Begin(GameRuntime runtime, ReplayFile file)
    {
        ReplaySession.Pending = file;
        ReplaySession.Verdict = null;
        MissionReplay.InputOf(runtime)?.Wait();
        if (file.BuiltBeforeFrame) runtime.StartScene(file.SceneIndex);
        else runtime.LoadSceneAsync(file.SceneIndex);
    }
}
