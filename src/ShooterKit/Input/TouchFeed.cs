using System.Numerics;

namespace ShooterKit.Input;

/// <summary>What the on-screen controls report, read by <see cref="PlayerInput"/> once a frame.</summary>
public sealed class TouchFeed
{
    private readonly bool[] _held = new bool[Enum.GetValues<ButtonAction>().Length];
    private readonly bool[] _toggled = new bool[Enum.GetValues<ButtonAction>().Length];
    private readonly int[] _taps = new int[Enum.GetValues<ButtonAction>().Length];

    /// <summary>The move stick's deflection, length at most 1.</summary>
    public Vector2 Move { get; set; }

    /// <summary>Look-area drag since the last frame, in screen pixels.</summary>
    public Vector2 LookPixels { get; private set; }

    /// <summary>The frame in which a control last took a pointer press (so that press does not also capture the cursor).</summary>
    public long LastPressFrame { get; internal set; } = -1;

    public void AddLook(Vector2 pixels) => LookPixels += pixels;

    public void SetHeld(ButtonAction action, bool held)
    {
        if (held && !_held[(int)action]) _taps[(int)action]++;
        _held[(int)action] = held;
    }

    public void Toggle(ButtonAction action) => _toggled[(int)action] = !_toggled[(int)action];

    public bool IsToggled(ButtonAction action) => _toggled[(int)action];

    public void ClearToggle(ButtonAction action) => _toggled[(int)action] = false;

    /// <summary>Held now, or pressed and let go since the last read, so a quick tap is never lost.</summary>
    internal bool TakeHeld(ButtonAction action)
    {
        int i = (int)action;
        bool tapped = _taps[i] > 0;
        _taps[i] = 0;
        return _held[i] || tapped;
    }

    internal Vector2 TakeLook()
    {
        var look = LookPixels;
        LookPixels = Vector2.Zero;
        return look;
    }
}
