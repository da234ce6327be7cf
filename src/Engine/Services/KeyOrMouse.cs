namespace Engine.Services;

/// <summary>
/// What one keyboard-and-mouse binding holds: a key, or a mouse button (0 left, 1 right, 2 middle), or nothing.
/// </summary>
public readonly record struct KeyOrMouse(Key Key, int MouseButton = -1)
{
    public static readonly KeyOrMouse None = new(Key.None);

    public static KeyOrMouse Mouse(int button) => new(Key.None, button);

    public bool IsMouse => MouseButton >= 0;
    public bool IsNone => Key == Key.None && MouseButton < 0;

    public bool Held(IInputService input) => IsMouse ? input.PointerHeld(MouseButton) : Key != Key.None && input.KeyHeld(Key);
    public bool Pressed(IInputService input) => IsMouse ? input.PointerPressed(MouseButton) : Key != Key.None && input.KeyPressed(Key);

    public static implicit operator KeyOrMouse(Key key) => new(key);
}
