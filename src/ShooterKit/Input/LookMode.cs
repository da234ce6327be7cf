using Engine.Objects;
using Engine.Services;
using ShooterKit.Player;

namespace ShooterKit.Input;

/// <summary>
/// Captures the cursor while the player plays, so the mouse turns the view. Esc lets it go; a click on the 3D view (or
/// on the touch look area) captures it again, a click on a button or any other UI element does not. It is let go while
/// the player is dead, while game time is stopped and while a release condition holds (menus over the view), and when
/// this component goes away; when play goes on after such a stop it is captured again by itself.
/// </summary>
/// <remarks>
/// With a <see cref="PausePressed"/> handler, Esc and the pad's Start button are the pause key instead: they raise the
/// event (the game pauses or resumes) and do not count as the player letting the cursor go.
/// </remarks>
public sealed class LookMode : Behaviour
{
    private readonly List<Func<bool>> _releaseConditions = new();
    private bool _releasedByPlayer;
    private bool _captured;
    private bool _recaptureOnPlay;
    private bool _pauseKeyPending;

    public PlayerController? Player { get; set; }
    public PlayerInput? Input { get; set; }
    public Key ReleaseKey { get; set; } = Key.Escape;
    public GamepadButton PadPauseButton { get; set; } = GamepadButton.Start;

    public bool IsCaptured => Runtime.Services.Input.CursorLocked;

    /// <summary>Raised on each press of the pause key (Esc, pad Start), playing or not.</summary>
    public event Action? PausePressed;

    /// <summary>Whether play is going on: a live player, game time running and no release condition holding.</summary>
    public bool Playing => Runtime.Clock.TimeScale > 0 && Player is not { IsDead: true } && !AnyReleaseCondition();

    /// <summary>While any condition returns true the cursor stays free, as while game time is stopped.</summary>
    public void AddReleaseCondition(Func<bool> condition) => _releaseConditions.Add(condition);

    protected override void OnStart()
    {
        Player ??= Runtime.FindFirst<PlayerController>();
        Input ??= Player?.Input ?? Runtime.FindFirst<PlayerInput>();
        // Play takes the mouse as soon as it runs, even when it starts behind an ad or a banner.
        _recaptureOnPlay = true;
        if (Playing) Capture();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Services.Input;
        if (PausePressed != null && (input.KeyPressed(ReleaseKey) || (input.GamepadAvailable && input.GamepadButtonPressed(PadPauseButton))))
        {
            if (_captured || input.CursorLocked) _pauseKeyPending = true;
            _captured = false;
            RaisePause();
        }
        if (!Playing)
        {
            if (input.CursorLocked) input.CursorLocked = false;
            if (_captured || _pauseKeyPending) _recaptureOnPlay = true;
            _captured = false;
            _pauseKeyPending = false;
            return;
        }
        if (input.CursorLocked)
        {
            _captured = true;
            if (PausePressed == null && input.KeyPressed(ReleaseKey)) input.CursorLocked = false;
            else return;
        }
        // Waiting for the pause the key asked for to stop the game.
        if (_pauseKeyPending) return;
        if (_recaptureOnPlay && !_releasedByPlayer)
        {
            Capture();
            return;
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

    private void RaisePause()
    {
        try { PausePressed?.Invoke(); }
        catch (Exception e) { Runtime.Log.Error($"a pause handler failed: {e}"); }
    }

    private bool AnyReleaseCondition()
    {
        foreach (var condition in _releaseConditions)
            if (condition()) return true;
        return false;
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
        if (!Runtime.Services.Input.CursorLocked) Runtime.Log.Info("the view has the mouse");
        Runtime.Services.Input.CursorLocked = true;
        _captured = true;
        _releasedByPlayer = false;
        _recaptureOnPlay = false;
    }

    protected override void OnDisable() => Runtime.Services.Input.CursorLocked = false;
}
