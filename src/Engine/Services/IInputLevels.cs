namespace Engine.Services;

/// <summary>What is held right now; the named actions are computed from it.</summary>
public interface IInputLevels
{
    bool KeyHeld(Key key);
    bool MouseHeld(int button);
    bool PadHeld(GamepadButton button);

    /// <summary>Sticks -1 to 1 with the dead zone applied, triggers 0 to 1.</summary>
    float PadAxis(GamepadAxis axis);
}
