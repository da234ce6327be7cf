using Engine.Storage;

namespace Game.Replays;

/// <summary>How a replay ended: played to the recorded end, or stopped where it no longer matched.</summary>
public sealed record ReplayVerdict(bool Matched, string Message, string ResultLine);

/// <summary>
/// What crosses scenes about replays: the replay asked for (played when its mission scene is built), the one
/// playing, its in-memory saved values, and the last mission recorded (for WATCH REPLAY and KEEP).
/// </summary>
public static class ReplaySession
{
    /// <summary>Set before loading a replay's mission scene; taken when the scene is built.</summary>
    public static ReplayFile? Pending;

    /// <summary>The replay playing now; null in ordinary play.</summary>
    public static ReplayFile? Playing;

    /// <summary>While a replay plays, the saved values its mission reads and writes instead of the player's.</summary>
    public static PreferenceStore? Store;

    /// <summary>How the last replay ended; null while it plays.</summary>
    public static ReplayVerdict? Verdict;

    /// <summary>Called once when a replay ends.</summary>
    public static Action<ReplayVerdict>? Finished;

    /// <summary>The file of the mission recorded last, and that mission itself.</summary>
    public static string? LastSaved;
    public static ReplayFile? LastRecording;

    /// <summary>Missions are recorded (the tests that drive a runtime by hand may leave it on).</summary>
    public static bool Recording = true;

    public static bool IsPlaying => Playing != null;

    public static void End(ReplayVerdict verdict)
    {
        if (Verdict != null) return;
        Verdict = verdict;
        Finished?.Invoke(verdict);
    }

    public static void Reset()
    {
        Pending = null;
        Playing = null;
        Store = null;
        Verdict = null;
        Finished = null;
        LastSaved = null;
        LastRecording = null;
        Recording = true;
    }
}
