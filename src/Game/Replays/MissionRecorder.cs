/*
 * Runs the same per-frame checks on a recorded and a replayed mission, so both number their frames
 * and take their sums alike. MissionReplay puts a ReplayFile in Starting and then adds the
 * component; OnCreate takes the file and settles whether this is a recording or a playback.
 * OnLateFrame then looks for the outcome, a due checksum and the result panel, in that order. A
 * recording fills the file and saves it, while a playback only reads it and ends with a verdict
 * through ReplaySession.End.
 */
using Engine.Objects;
using Engine.Replay;
using Game.Autoplay;
using Game.Mission;
using Game.Records;
using Game.State;
using ShooterKit.Player;

namespace Game.Replays;

/// <summary>
/// Watches one mission frame by frame, recorded or replayed alike: every half second a checksum of the play (the
/// player's place and hit points, the enemies left, the headshots), the frame the outcome is decided, and the frame
/// its result panel is up. Recording, it keeps them and saves the replay once the panel is up (or the mission is
/// left); replaying, it compares them with the recording and stops the replay at the first difference.
/// </summary>
public sealed class MissionRecorder : Behaviour
{
    /// <summary>
    /// Sums fall on frames 0, 30, 60 and so on, each stored with its frame. Playback moves to the
    /// next stored sum only after meeting its frame, so with 20 here a file recorded at 30 would
    /// stick at its sum for frame 30 and compare none after it.
    /// </summary>
    public const int ChecksumFrames = 30;

    /// <summary>Handed over from the scene build to the recorder it adds.</summary>
    internal static ReplayFile? Starting;

    private ReplayFile _file = null!;
    private bool _playback;
    private RecordingInput? _input;
    private PlayerController? _player;
    private int _frame;
    private int _nextSum;
    private bool _done;
    private ReplayOutcome? _outcome;
    private double _startTime;

    protected override void OnCreate()
    {
        _file = Starting ?? throw new InvalidOperationException("a mission recorder needs its replay");
        Starting = null;
        // Reference equality: StartPlayback sets Playing and Starting to the same object, while a
        // recording comes with a file of its own.
        _playback = ReplaySession.Playing == _file;
        _input = MissionReplay.InputOf(Runtime);
        _startTime = Runtime.Clock.Time;
    }

    protected override void OnLateFrame()
    {
        if (_done) return;
        int frame = _frame++;
        _player ??= Runtime.FindFirst<PlayerController>();
        var counter = EnemiesCounter.Instance;
        if (_player == null || counter == null) return;
        var mode = GameModes.Of((MainMenuManager.mode)_file.Mode);

        // Decided once. In playback every field must equal the recorded one: with frame 900
        // recorded, an end at 899 is out of step, as is any end when the recording has none.
        if (_outcome == null && Outcome(counter, _player, frame) is { } outcome)
        {
            _outcome = outcome;
            if (!_playback) _file.Outcome = outcome;
            else if (_file.Outcome != outcome) { Diverged(frame); return; }
        }
        if (_outcome == null && frame % ChecksumFrames == 0)
        {
            uint sum = Checksum(counter, _player);
            if (!_playback) _file.Checksums.Add((frame, sum));
            else if (_nextSum < _file.Checksums.Count && _file.Checksums[_nextSum].Frame == frame)
            {
                if (_file.Checksums[_nextSum++].Sum != sum) { Diverged(frame); return; }
            }
        }
        if (_playback && _outcome == null && _file.Outcome is { } recorded && frame >= recorded.Frame) { Diverged(frame); return; }

        if (_outcome is { } o && GamePlay.Instance is { IsDestroyed: false } menu && (o.Won ? menu.levelCompletePanel : menu.levelFailPanel) is { ActiveInHierarchy: true } panel)
        {
            int? reward = o.Won ? panel.GetComponent<coinsScript>()?.Paid : null;
            var line = Report(mode, o, reward).Line;
            _done = true;
            if (!_playback)
            {
                _file.Reward = reward;
                _file.ResultLine = line;
                Save();
                RecordBook.Mission(Runtime, mode, MainMenuManager.levelNo, o);
            }
            else ReplaySession.End(new ReplayVerdict(true, "The replay ended as the mission did.", line));
            return;
        }
        // Only for a recording with no outcome. Where one was decided, the tape may run out while
        // the panel is still coming up, and the check above goes on waiting for it.
        if (_playback && _input is { FramesLeft: 0 } && _file.Outcome == null)
        {
            _done = true;
            ReplaySession.End(new ReplayVerdict(true, "The recording ends here: the mission was left before its end.", ""));
        }
    }

    protected override void OnDestroy()
    {
        // A finished recording was saved when its panel came up, so tearing the scene down must
        // not save it twice.
        if (_done || _playback) return;
        _done = true;
        // Left before the result panel (restart, menu, quit): kept all the same, unless it was over before it began.
        if (_frame >= 60) Save();
        else _input?.EndCapture();
    }

    private void Save()
    {
        _input?.EndCapture();
        if (_input != null) _file.AxisNames = _input.AxisNames.ToList();
        ReplaySession.LastRecording = _file;
        ReplaySession.LastSaved = ReplayFolder.Save(Runtime, _file);
    }

    private void Diverged(int frame)
    {
        _done = true;
        double seconds = Runtime.Clock.Time - _startTime;
        Runtime.Log.Warning($"replay out of step at frame {frame} ({seconds:0.0} s into the mission)");
        ReplaySession.End(new ReplayVerdict(false,
            $"The replay went out of step {seconds:0.0} s into the mission and was stopped: what followed would not be how the mission went.", ""));
    }

    private ReplayOutcome? Outcome(EnemiesCounter counter, PlayerController player, int frame)
    {
        int left = 0, headshots = 0;
        foreach (var e in counter.enemies)
        {
            if (EnemiesCounter.DamageOf(e) is not { } damage) continue;
            if (!damage.IsDead) left++;
            else if (damage.KillingLocation is { IsHead: true }) headshots++;
        }
        // Both must hold: no living enemy in the list and the counter at zero or below. A win
        // stands even if the player is dead in the same frame.
        bool won = left == 0 && counter.Counter <= 0;
        if (!won && !player.IsDead) return null;
        // Hit points are rounded up after clamping, so 0.4 gives 1 and -5 gives 0.
        return new ReplayOutcome(frame, won, Runtime.Clock.Time - _startTime, headshots, (int)MathF.Ceiling(Math.Max(0f, player.HitPoints)), left);
    }

    private static LevelReport Report(ModeInfo mode, ReplayOutcome o, int? reward) =>
        new(mode.Mode, MainMenuManager.levelNo, mode.LevelCount, o.Won, o.GameSeconds, o.Headshots, o.HitPoints, o.EnemiesLeft) { Reward = reward };

    /// <summary>
    /// Takes the exact bits of the floats, so the smallest drift in position changes the sum.
    /// Adding, dropping or reordering a value here puts existing replays out of step.
    /// </summary>
    private uint Checksum(EnemiesCounter counter, PlayerController player)
    {
        var p = player.Transform.Position;
        uint h = 2166136261;
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.X));
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.Y));
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.Z));
        h = Mix(h, BitConverter.SingleToUInt32Bits(player.HitPoints));
        h = Mix(h, (uint)counter.Counter);
        h = Mix(h, (uint)(GameManager.Instance?.headshotCounter ?? 0));
        return h;
    }

    private static uint Mix(uint h, uint v) => (h ^ v) * 16777619;
}
