/*
 * Translates between engine and raylib input codes through tables built once, when the type is
 * initialized. BuildKeys fills an array indexed by the engine's Key value and BuildReverse inverts
 * it, so a new key needs an entry only in BuildKeys. Gamepad buttons have a hand-ordered table
 * with no reverse.
 */
using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>The engine's keys and gamepad buttons in raylib's codes.</summary>
internal static class KeyMapping
{
    /// <summary>
    /// Indexed by (int)Key; an entry BuildKeys does not set stays KeyboardKey.Null, the enum's zero
    /// value.
    /// </summary>
    public static readonly KeyboardKey[] ToRaylib = BuildKeys();
    /// <summary>
    /// Must stay below ToRaylib: static initializers run in textual order, and BuildReverse would
    /// otherwise read an array that is still null.
    /// </summary>
    public static readonly Dictionary<KeyboardKey, Key> FromRaylib = BuildReverse();

    /// <summary>
    /// Position alone ties an entry to the engine button named beside it, so inserting or
    /// reordering shifts the mapping of others.
    /// </summary>
    public static readonly Raylib_cs.GamepadButton[] Pad =
    {
        Raylib_cs.GamepadButton.RightFaceDown,   // South
        Raylib_cs.GamepadButton.RightFaceRight,  // East
        Raylib_cs.GamepadButton.RightFaceLeft,   // West
        Raylib_cs.GamepadButton.RightFaceUp,     // North
        Raylib_cs.GamepadButton.LeftTrigger1,    // LeftShoulder
        Raylib_cs.GamepadButton.RightTrigger1,   // RightShoulder
        Raylib_cs.GamepadButton.LeftThumb,       // LeftStick
        Raylib_cs.GamepadButton.RightThumb,      // RightStick
        Raylib_cs.GamepadButton.MiddleRight,     // Start
        Raylib_cs.GamepadButton.MiddleLeft,      // Select
        Raylib_cs.GamepadButton.LeftFaceUp,      // DpadUp
        Raylib_cs.GamepadButton.LeftFaceDown,    // DpadDown
        Raylib_cs.GamepadButton.LeftFaceLeft,    // DpadLeft
        Raylib_cs.GamepadButton.LeftFaceRight,   // DpadRight
    };

    private static KeyboardKey[] BuildKeys()
    {
        // The length is the number of Key members, so it covers their values only while they run
        // from 0 without gaps.
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        // These loops need both enums to number each run consecutively: i = 2 pairs Key.A + 2 with
        // KeyboardKey.A + 2, which is C.
        for (int i = 0; i < 26; i++) keys[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) keys[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) keys[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.Delete] = KeyboardKey.Delete;
        keys[(int)Key.Home] = KeyboardKey.Home;
        keys[(int)Key.End] = KeyboardKey.End;
        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)Key.RightShift] = KeyboardKey.RightShift;
        keys[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)Key.RightControl] = KeyboardKey.RightControl;
        keys[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        keys[(int)Key.Minus] = KeyboardKey.Minus;
        keys[(int)Key.Equals] = KeyboardKey.Equal;
        keys[(int)Key.KeypadMinus] = KeyboardKey.KpSubtract;
        keys[(int)Key.KeypadPlus] = KeyboardKey.KpAdd;
        keys[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        keys[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        return keys;
    }

    private static Dictionary<KeyboardKey, Key> BuildReverse()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        // Starts at 1, so the Key with value 0 is never a result. If two keys shared a raylib
        // code, the higher Key would win.
        for (int i = 1; i < ToRaylib.Length; i++)
            if (ToRaylib[i] != KeyboardKey.Null) map[ToRaylib[i]] = (Key)i;
        return map;
    }
}
