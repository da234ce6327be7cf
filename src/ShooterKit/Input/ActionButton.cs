namespace ShooterKit.Input;

/// <summary>A button action for one frame: held is the level, pressed and released are this frame's edges.</summary>
public sealed class ActionButton
{
    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    internal void Update(bool held)
    {
        Pressed = held && !Held;
        Released = !held && Held;
        Held = held;
    }
}
