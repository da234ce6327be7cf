using System.Numerics;
using Engine.Headless;
using Engine.Services;
using ShooterKit.Player;

namespace Game.Autoplay;

/// <summary>
/// What the bot does with the keyboard and mouse in one frame, fed to the input service as a player's devices
/// would: held keys, taps that last one frame, mouse motion for looking and the left button.
/// </summary>
internal sealed class BotHands(HeadlessInput input)
{
    // The input service turns one unit of mouse axis into this many degrees of turn.
    public const float DegreesPerAxisUnit = 1.2f;
    private const float AimGain = 0.45f;
    private const float MaxTurnPerFrame = 25f;

    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _wanted = new();
    private readonly List<Key> _tapped = new();
    private readonly HashSet<Key> _tappedLast = new();
    private bool _pointerHeld;
    private readonly bool[] _mouseBound = new bool[3];

    public void Hold(Key key) => _wanted.Add(key);

    /// <summary>Down for one frame, up the next.</summary>
    public void Tap(Key key) => _tapped.Add(key);

    public void Look(Vector2 degrees)
    {
        if (degrees.X != 0) input.SetAxis(InputAxes.MouseX, degrees.X / DegreesPerAxisUnit);
        if (degrees.Y != 0) input.SetAxis(InputAxes.MouseY, degrees.Y / DegreesPerAxisUnit);
    }

    /// <summary>Turns the view part of the way towards a heading and a pitch change, as a hand on a mouse does.</summary>
    public void TurnTowards(PlayerMotor motor, float yaw, float pitchChange)
    {
        float yawChange = Wrap(yaw - motor.Yaw);
        var turn = new Vector2(
            Math.Clamp(yawChange * AimGain, -MaxTurnPerFrame, MaxTurnPerFrame),
            Math.Clamp(pitchChange * AimGain, -MaxTurnPerFrame, MaxTurnPerFrame));
        if (MathF.Abs(yawChange) < 0.02f) turn.X = 0;
        if (MathF.Abs(pitchChange) < 0.02f) turn.Y = 0;
        Look(turn / Math.Max(0.05f, motor.LookSensitivity));
    }

    // The kit's yaw: degrees clockwise from looking down -Z.
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, -direction.Z) * Engine.MathUtil.Rad2Deg;

    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    public void Pointer(bool held) => _pointerHeld = held;

    /// <summary>Whether the mouse turns the view (the cursor is captured).</summary>
    public bool LookCaptured => input.CursorLocked;

    public bool PointerHeld => _pointerHeld;

    public void ClickAt(Vector2 point)
    {
        input.MovePointer(point);
        _pointerHeld = true;
    }

    /// <summary>
    /// Hands the frame's keys to the input service; what was not asked for again is let go. The bot plays by the
    /// default layout, and the player's bindings say which keys and buttons that is now.
    /// </summary>
    public void Apply()
    {
        var now = new HashSet<Key>(_wanted);
        // A tap asked for two frames in a row would be one long press: it waits a frame so that it is a new press.
        foreach (var key in _tapped)
            if (!_tappedLast.Contains(key)) now.Add(key);

        var keys = new HashSet<Key>();
        var mouse = new bool[_mouseBound.Length];
        foreach (var key in now) Bound(Controls.BoundKeys.Now(key), keys, mouse);
        // In look mode the held pointer is the trigger; elsewhere it is a click on the screen.
        if (_pointerHeld && LookCaptured) Bound(Controls.BoundKeys.Fire, keys, mouse);
        else if (_pointerHeld) mouse[0] = true;

        foreach (var key in _held.Where(k => !keys.Contains(k)).ToList())
        {
            input.ReleaseKey(key);
            _held.Remove(key);
        }
        foreach (var key in keys)
            if (_held.Add(key)) input.HoldKey(key);
        _tappedLast.Clear();
        foreach (var key in _tapped)
            if (now.Contains(key) && !_wanted.Contains(key)) _tappedLast.Add(key);
        _tapped.Clear();
        _wanted.Clear();
        for (int b = 0; b < mouse.Length; b++)
        {
            if (mouse[b]) input.PressPointer(b);
            else if (_mouseBound[b] || b == 0) input.ReleasePointer(b);
            _mouseBound[b] = mouse[b];
        }
    }

    private static void Bound(Engine.Services.KeyOrMouse k, HashSet<Key> keys, bool[] mouse)
    {
        if (k.IsMouse) mouse[k.MouseButton] = true;
        else if (!k.IsNone) keys.Add(k.Key);
    }

    public void LetGoOfEverything()
    {
        foreach (var key in _held) input.ReleaseKey(key);
        _held.Clear();
        _wanted.Clear();
        _tapped.Clear();
        _tappedLast.Clear();
        _pointerHeld = false;
        input.ReleasePointer();
        for (int b = 1; b < _mouseBound.Length; b++)
            if (_mouseBound[b]) input.ReleasePointer(b);
        Array.Clear(_mouseBound);
    }
}
