using System.Numerics;

namespace Engine.Services;

/// <summary>
/// Input of the current frame. Pointer positions are in screen pixels with the origin at the lower-left corner, y up.
/// Pressed and released are edges of this frame; held is the level.
/// </summary>
public interface IInputService
{
    /// <summary>Called by the runtime at the start of every frame: take the input that arrived since the last one.</summary>
    void NewFrame();

    Vector2 PointerPosition { get; }
    bool PointerHeld(int button = 0);
    bool PointerPressed(int button = 0);
    bool PointerReleased(int button = 0);

    /// <summary>Wheel movement of this frame, in notches (positive away from the user).</summary>
    float Wheel { get; }

    bool KeyHeld(Key key);
    bool KeyPressed(Key key);
    bool KeyReleased(Key key);

    /// <summary>Characters typed this frame, in order.</summary>
    string TypedText { get; }

    /// <summary>
    /// A named axis: "Mouse X", "Mouse Y" (pointer motion of this frame, scaled by the sensitivity), the engine's
    /// <see cref="InputAxes.Defaults"/>, and whatever the game has bound.
    /// </summary>
    float Axis(string name);

    /// <summary>Adds a named action the host drives from its devices from the next frame on; binding a name again replaces it.</summary>
    void Bind(ActionBinding binding);

    /// <summary>Look mode: the cursor is hidden and held, and mouse motion feeds the look axes.</summary>
    bool CursorLocked { get; set; }

    /// <summary>
    /// Fingers on a touch screen this frame, reported as touches (not as the mouse they may also move). 0 where the host
    /// has no touch input; the desktop window's library reports none.
    /// </summary>
    int TouchCount => 0;

    bool GamepadAvailable { get; }
    float GamepadAxis(GamepadAxis axis);
    bool GamepadButtonHeld(GamepadButton button);
    bool GamepadButtonPressed(GamepadButton button);
}
