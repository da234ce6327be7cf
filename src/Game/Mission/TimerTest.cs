using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Game.Mission;

/// <summary>
/// The mission timer: game seconds since the scene's first frame, shown as minutes and seconds ("01:05"). It follows
/// the time scale, so it stands still while the game is paused.
/// </summary>
public sealed class TimerTest : Behaviour
{
    /// <summary>The time label.</summary>
    public Text? levelTime;

    /// <summary>Elapsed mission time in seconds of game time.</summary>
    public float timer;

    public float timerMinuts;
    public float timerSeconds;

    public static TimerTest? Instance;

    // What the label shows, so that it is rewritten only when a shown digit changes.
    private float _shownMinutes = -1f;
    private float _shownSeconds = -1f;

    // Every label of a mission's first hour, made once: the label changes each second, and a mission's frames make no garbage.
    private const int TabledMinutes = 60;
    private static readonly string[] FirstHour = TableFirstHour();

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        LevelsTimer();
        timer = levelTime != null && int.TryParse(levelTime.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var start) ? start : 0;
    }

    protected override void OnFrame()
    {
        timer += Runtime.Clock.DeltaTime;
        timerMinuts = MathF.Floor(timer / 60f);
        timerSeconds = MathF.Floor(timer % 60f);
        if (timerMinuts == _shownMinutes && timerSeconds == _shownSeconds) return;
        _shownMinutes = timerMinuts;
        _shownSeconds = timerSeconds;
        if (levelTime != null) levelTime.Value = Label(timerMinuts, timerSeconds);
    }

    private static string Label(float minutes, float seconds) =>
        minutes is >= 0 and < TabledMinutes ? FirstHour[(int)minutes * 60 + (int)seconds] : Format(minutes, seconds);

    private static string[] TableFirstHour()
    {
        var labels = new string[TabledMinutes * 60];
        for (int i = 0; i < labels.Length; i++) labels[i] = Format(i / 60, i % 60);
        return labels;
    }

    /// <summary>Resets the label to "00".</summary>
    public void LevelsTimer()
    {
        if (levelTime != null) levelTime.Value = "00";
        _shownMinutes = -1f;
        _shownSeconds = -1f;
    }

    /// <summary>"mm:ss" with at least two digits each, the same on every system locale.</summary>
    public static string Format(float minutes, float seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
}
