namespace ShooterKit.Touch;

/// <summary>When the on-screen controls show on a machine that also has a mouse and keyboard.</summary>
public enum TouchControlsVisibility
{
    /// <summary>
    /// Only where touch is used: on a handset, or once a touch has been seen in this run. There they fade out while the
    /// mouse turns the view and are at full strength whenever the pointer or a touch can use them.
    /// </summary>
    Auto,

    /// <summary>Always shown; dimmed while the mouse turns the view, since they cannot be pressed then.</summary>
    Always,

    /// <summary>Never shown and never take a press: mouse, keyboard and gamepad only.</summary>
    Never,
}
