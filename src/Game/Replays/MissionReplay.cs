using Engine.Objects;
using Engine.Replay;
using Engine.Runtime;
using Game.CommandLine;
using Game.State;

namespace Game.Replays;

/// <summary>
/// Where a mission meets its recording: as a gameplay scene starts to build, a recorded mission gets its own seed and
/// its start state is written down; a replayed one gets the recorded seed, clock, level, weapon and saved values
/// back, and the input service plays its tape. Either way a <see cref="MissionRecorder"/> goes into the scene.
/// </summary>
public static class MissionReplay
{
    /// <summary>The input wrapper every game runtime reads through; installed once with the game's setup.</summary>
    public static void Install(GameRuntime runtime)
    {
        if (runtime.Services.Input is not RecordingInput) runtime.WrapInput(input => new RecordingInput(input, runtime.Clock));
    }

    public static RecordingInput? InputOf(GameRuntime runtime) => runtime.Services.Input as RecordingInput;

    /// <summary>Call first thing when a gameplay scene is built, before anything in it draws a random number.</summary>
    public static void SceneBuilding(GameRuntime runtime, ModeInfo mode)
    {
        if (InputOf(runtime) is not { } input) return;
        if (ReplaySession.Pending is { } file) StartPlayback(runtime, input, file);
        else if (ReplaySession.Recording && !ReplaySession.IsPlaying) StartRecording(runtime, input, mode);
        else return;
        new GameObject("Mission recorder").AddComponent(new MissionRecorder());
    }

    private static void StartRecording(GameRuntime runtime, RecordingInput input, ModeInfo mode)
    {
        int seed = runtime.Random.Range(1, int.MaxValue);
        runtime.Random.Reseed(seed);
        // A mission started before the first frame (at its own scene) takes its input from the next frame on; one
        // loaded during a frame already runs on this frame's input.
        bool beforeFrame = runtime.Clock.FrameCount == 0;
        var debugEnd = DebugEndOption.Requested;
        var tape = input.BeginCapture(withThisFrame: !beforeFrame);
        MissionRecorder.Starting = new ReplayFile
        {
            RuntimeSeed = runtime.Options.Seed,
            MissionSeed = seed,
            SceneIndex = mode.SceneIndex,
            Mode = (int)mode.Mode,
            Level = MainMenuManager.levelNo,
            WeaponNo = MainMenuManager.WeaponNo,
            BuiltBeforeFrame = beforeFrame,
            Clock = runtime.Clock.State,
            DebugEnd = debugEnd == null ? -1 : (int)debugEnd.Outcome,
            DebugEndSeconds = debugEnd?.Seconds ?? 0,
            Start = ReplayStartState.Capture(runtime.Prefs),
            AxisNames = input.AxisNames,
            Tape = tape,
            Checksums = new(1024),
        };
    }

    private static void StartPlayback(GameRuntime runtime, RecordingInput input, ReplayFile file)
    {
        ReplaySession.Pending = null;
        ReplaySession.Playing = file;
        ReplaySession.Verdict = null;
        ReplaySession.Store = file.Start.ToStore(runtime.Log);
        _debugEndBefore = DebugEndOption.Requested;
        MainMenuManager.myMode = (MainMenuManager.mode)file.Mode;
        MainMenuManager.levelNo = file.Level;
        MainMenuManager.WeaponNo = file.WeaponNo;
        DebugEndOption.Requested = file.DebugEnd < 0 ? null : new DebugEndOption.Request((DebugEndOption.Outcome)file.DebugEnd, file.DebugEndSeconds);
        runtime.Random.Reseed(file.MissionSeed);
        runtime.Clock.Restore(file.Clock);
        input.BeginPlayback(file.Tape, file.AxisNames, withThisFrame: !file.BuiltBeforeFrame);
        MissionRecorder.Starting = file;
        ReplayViewer.Current?.BuildOverlay();
        runtime.Log.Info($"replay: {GameModes.Of(MainMenuManager.myMode).Name} level {file.Level}, {file.Tape.FrameCount} frames");
    }

    /// <summary>Leaves a replay: the host's devices drive the game again and the player's own saved values count.</summary>
    public static void StopPlayback(GameRuntime runtime)
    {
        InputOf(runtime)?.StopPlayback();
        runtime.FrameDriver = null;
        ReplaySession.Playing = null;
        ReplaySession.Store = null;
        DebugEndOption.Requested = _debugEndBefore;
    }

    // What --debug-end asked of this run, put back once a replay (which carries its own) is over.
    private static DebugEndOption.Request? _debugEndBefore;

    public static void Reset() => _debugEndBefore = null;
}
