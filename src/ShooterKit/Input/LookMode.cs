using Engine.Objects;
using Engine.Services;
using ShooterKit.Player;

namespace ShooterKit.Input;

/// <summary>
/// Captures the cursor while the player plays, so the mouse turns the view. Esc lets it go; a click on the 3D view (or
/// on the touch look area) captures it again, a click on a button or any other UI element does not. It is let go while the player is dead or game time is stopped (pause panels,
/// results), and when this component goes away.
/// </summary>
public sealed class LookMode : Behaviour
{
    private bool _releasedByPlayer;
    private bool _captured;

    public PlayerController? Player { get; set; }
    public PlayerInput? Input { get; set; }
    public Key ReleaseKey { get; set; } = Key.Escape;

    public bool IsCaptured => Runtime.Services.Input.CursorLocked;

    /// <summary>Whether play is going on: a live player and game time running.</summary>
    public bool Playing => Runtime.Clock.TimeScale > 0 && Player is not { IsDead: true };

    protected override void OnStart()
    {
        Player ??= Runtime.FindFirst<PlayerController>();
        Input ??= Player?.Input ?? Runtime.FindFirst<PlayerInput>();
        if (Playing) Capture();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Services.Input;
        if (!Playing)
        {
            if (input.CursorLocked) input.CursorLocked = false;
            _captured = false;
            return;
        }
        if (input.CursorLocked)
        {
            _captured = true;
            if (input.KeyPressed(ReleaseKey)) input.CursorLocked = false;
            else return;
        }
        // Let go by Esc, by the host (it frees the cursor on Esc and on losing focus) or by anyone else while playing.
        if (_captured)
        {
            _captured = false;
            _releasedByPlayer = true;
            return;
        }
        if (input.PointerPressed(0) && !PressTakenByUi(input.PointerPosition)) Capture();
    }

    private bool PressTakenByUi(System.Numerics.Vector2 pointer)
    {
        if (Input != null && Input.Touch.LastPressFrame == Runtime.Clock.FrameCount) return true;
        var under = Runtime.Ui.GraphicAt(pointer);
        return under != null && under.GetComponent<Touch.TouchLookArea>() == null;
    }

    /// <summary>True after the player let the cursor go with Esc and has not clicked back in yet.</summary>
    public bool ReleasedByPlayer => _releasedByPlayer && !IsCaptured;

    public void Capture()
    {
        Runtime.Services.Input.CursorLocked = true;
        _captured = true;
        _releasedByPlayer = false;
    }

    protected override void OnDisable() => Runtime.Services.Input.CursorLocked = false;
}
