/*
 * Drives a headless session with random events drawn from one seeded generator, and tests the
 * game's health after each. Run repeats a cycle: Act picks an event, applies it to the session's
 * input or device and steps some frames, then the saved data and the error log are examined. Act
 * returns a short description, which Run puts in front of any problem so that a failure names the
 * event it followed. Every random choice shares the generator, so adding, removing or reordering a
 * draw changes all that follows for a given seed.
 */
using System.Numerics;
using Engine.Services;
using Game.Headless;
using Game.Scenes;
using Game.State;

namespace Game.Autoplay;

/// <summary>
/// A seeded monkey: random clicks, drags, keys, mouse looks, focus changes, low-memory warnings and network and battery
/// changes, now and then a jump to another scene (each mission at a random level). After every event it checks that the
/// saved data is still sound; it stops at the first broken rule or unhandled error.
/// </summary>
public sealed class Monkey
{
    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Enter, Key.Space, Key.Backspace, Key.Tab, Key.W, Key.A, Key.S, Key.D, Key.R, Key.Q, Key.E, Key.Z, Key.C,
        Key.LeftControl, Key.LeftShift, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit9,
    ];

    private readonly HeadlessSession _session;
    private readonly Random _random;
    private readonly int[] _scenes;
    private readonly SavedDataInvariants _invariants = new();
    private readonly ErrorWatch _errors = new();

    public Monkey(HeadlessSession session, int seed)
    {
        _session = session;
        _random = new Random(seed);
        // Sorted so that a drawn index means the same scene whatever order the registry lists them
        // in; a seed's run depends on it.
        _scenes = session.Runtime.SceneRegistry.All.Select(d => d.BuildIndex).Order().ToArray();
        // From here on the log feeds the error count, so errors logged before construction do not
        // count against the run.
        session.Runtime.Log.AddSink(_errors);
    }

    public int Events { get; private set; }

    /// <summary>What went wrong, if anything: the first broken rules or error lines, with the event they followed.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>
    /// Returns true when no problem is known. Problems and Events carry over between calls, so
    /// after a failure another call plays nothing and returns false.
    /// </summary>
    public bool Run(int events)
    {
        for (int i = 0; i < events && Problems.Count == 0; i++)
        {
            var what = Act();
            Events++;
            foreach (var problem in _invariants.Check(_session.Runtime.Prefs)) Problems.Add($"after event {Events} ({what}): {problem}");
            // The error count never goes back to zero, but the loop ends at the first problem, so
            // the errors listed here all came since the last clean check.
            if (_errors.Count > 0) Problems.AddRange(_errors.First.Select(e => $"after event {Events} ({what}): error logged: {e}"));
        }
        return Problems.Count == 0;
    }

    private string Act()
    {
        var input = _session.Input;
        var device = _session.Device;
        // The roll is 0 to 99 and the first matching bound wins, so each case's share is the gap
        // from the bound before it: "< 40" after "< 30" is 10 in 100, and the scene jump gets only
        // 99.
        int roll = _random.Next(100);
        switch (roll)
        {
            case < 30:
                var at = Point();
                input.MovePointer(at);
                input.PressPointer();
                // A frame has to run between press and release for the game to see the button
                // down.
                Step(1);
                input.ReleasePointer();
                Step(1 + _random.Next(3));
                return $"click at {at}";
            case < 40:
                var from = Point();
                var to = Point();
                input.MovePointer(from);
                input.PressPointer();
                Step(1);
                for (int m = 1; m <= 4; m++)
                {
                    // Dividing by 4f gives 0.25, 0.5, 0.75 and 1, so the last move lands exactly
                    // on the end point before the release.
                    input.MovePointer(Vector2.Lerp(from, to, m / 4f));
                    Step(1);
                }
                input.ReleasePointer();
                Step(1);
                return $"drag {from} to {to}";
            case < 65:
                var key = Keys[_random.Next(Keys.Length)];
                input.HoldKey(key);
                Step(1 + _random.Next(20));
                input.ReleaseKey(key);
                Step(1);
                return $"key {key}";
            case < 75:
                input.SetAxis(InputAxes.MouseX, (float)(_random.NextDouble() * 40 - 20));
                input.SetAxis(InputAxes.MouseY, (float)(_random.NextDouble() * 20 - 10));
                Step(1);
                return "mouse look";
            case < 79:
                device.SetFocus(false);
                Step(1 + _random.Next(10));
                device.SetFocus(true);
                Step(1);
                return "focus lost and back";
            case < 82:
                device.SendLowMemory();
                Step(1);
                return "low memory";
            case < 86:
                bool online = _random.Next(2) == 0;
                device.SetOnline(online);
                Step(1);
                return online ? "network on" : "network off";
            case < 90:
                switch (_random.Next(3))
                {
                    case 0: device.SetBattery((float)_random.NextDouble()); break;
                    case 1: device.SetNoBattery(); break;
                    default: device.BatteryStatus = device.BatteryStatus == BatteryStatus.Charging ? BatteryStatus.Discharging : BatteryStatus.Charging; break;
                }
                Step(1);
                return "battery change";
            case < 99:
                Step(10 + _random.Next(120));
                return "wait";
            default:
                return JumpToScene();
        }
    }

    private string JumpToScene()
    {
        int scene = _scenes[_random.Next(_scenes.Length)];
        // The level must be prepared before the load below. Next excludes its bound, so a mode of
        // 10 levels gets 1 to 10; scenes that are no mission skip this.
        if (GameModes.ForScene(scene) is { } mode) GameScenes.PrepareLevelStart(scene, 1 + _random.Next(mode.LevelCount));
        _session.Runtime.LoadSceneAsync(scene);
        Step(2);
        return $"scene {scene}";
    }

    private Vector2 Point()
    {
        var size = new Vector2(1280, 720);
        return new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) _session.Step();
    }
}
