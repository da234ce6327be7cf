namespace ShooterKit.Input;

/// <summary>The button actions every input source feeds.</summary>
public enum ButtonAction
{
    Fire,
    Reload,
    Jump,
    Crouch,
    Sprint,
    NextWeapon,
    PreviousWeapon,
    Zoom,
}
