using System.Numerics;

namespace Engine.Services;

/// <summary>
/// Two input services seen as one, like a second keyboard and mouse plugged in beside the first: keys and buttons
/// held on either count, axes, wheels and typing add up, and the pointer is wherever it was last moved to. The
/// runtime reads this one; <paramref name="beforeFrame"/> runs at each frame start, before either takes its input,
/// so that whoever drives the second can set it for the frame.
/// </summary>
public sealed class MergedInput(IInputService first, IInputService second, Action? beforeFrame = null) : IInputService
{
    private Vector2 _pointer;
    private Vector2 _firstLast;
    private Vector2 _secondLast;

    public void NewFrame()
    {
        beforeFrame?.Invoke();
        first.NewFrame();
        second.NewFrame();
        // The one that moved takes the pointer; when neither did it stays where it was.
        if (second.PointerPosition != _secondLast) _pointer = second.PointerPosition;
        if (first.PointerPosition != _firstLast) _pointer = first.PointerPosition;
        _firstLast = first.PointerPosition;
        _secondLast = second.PointerPosition;
    }

    public Vector2 PointerPosition => _pointer;
    public bool PointerHeld(int button = 0) => first.PointerHeld(button) || second.PointerHeld(button);
    public bool PointerPressed(int button = 0) => Pressed(first.PointerPressed(button), second.PointerPressed(button), first.PointerHeld(button), second.PointerHeld(button));
    public bool PointerReleased(int button = 0) => (first.PointerReleased(button) || second.PointerReleased(button)) && !PointerHeld(button);
    public float Wheel => first.Wheel + second.Wheel;
    public bool KeyHeld(Key key) => first.KeyHeld(key) || second.KeyHeld(key);
    public bool KeyPressed(Key key) => Pressed(first.KeyPressed(key), second.KeyPressed(key), first.KeyHeld(key), second.KeyHeld(key));
    public bool KeyReleased(Key key) => (first.KeyReleased(key) || second.KeyReleased(key)) && !KeyHeld(key);
    public string TypedText => first.TypedText + second.TypedText;
    public int TouchCount => first.TouchCount + second.TouchCount;

    /// <summary>The sum; a bound action (a button, a stick) stays within -1 to 1 however many hold it.</summary>
    public float Axis(string name)
    {
        float sum = first.Axis(name) + second.Axis(name);
        return name is InputAxes.MouseX or InputAxes.MouseY or InputAxes.MouseScrollWheel ? sum : Math.Clamp(sum, -1f, 1f);
    }

    public void Bind(ActionBinding binding)
    {
        first.Bind(binding);
        second.Bind(binding);
    }

    public bool CursorLocked
    {
        get => first.CursorLocked;
        set
        {
            first.CursorLocked = value;
            second.CursorLocked = value;
        }
    }

    public bool GamepadAvailable => first.GamepadAvailable || second.GamepadAvailable;
    public float GamepadAxis(GamepadAxis axis) => Math.Clamp(first.GamepadAxis(axis) + second.GamepadAxis(axis), -1f, 1f);
    public bool GamepadButtonHeld(GamepadButton button) => first.GamepadButtonHeld(button) || second.GamepadButtonHeld(button);
    public bool GamepadButtonPressed(GamepadButton button) => first.GamepadButtonPressed(button) || second.GamepadButtonPressed(button);

    // A press on one while the other already held it is no new press.
    private static bool Pressed(bool firstPressed, bool secondPressed, bool firstHeld, bool secondHeld) =>
        (firstPressed || secondPressed) && !(firstHeld && !firstPressed) && !(secondHeld && !secondPressed);
}
