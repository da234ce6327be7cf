/*
 * Turns key, mouse and pad bindings into stored names and on-screen labels, and parses stored
 * names back. BindingTable saves through Of and loads through ParseKey and TryParsePad, so a name
 * that Of gives must parse back to the same binding. Labels are for display and are not parsed
 * here.
 */
namespace Engine.Services;

/// <summary>
/// How bindings are written in the settings file ("R", "Space", "LeftShift", "Digit1", "MouseLeft"; pad buttons
/// "South", "RightShoulder", "None") and shown to the player ("R", "SPACE", "LEFT SHIFT", "1", "MOUSE LEFT", "A", "RB").
/// </summary>
public static class BindingNames
{
    /// <summary>
    /// The position is the mouse button number: Of indexes with it and ParseKey returns it, so
    /// MouseRight is button 1. Reordering the names would change what saved files mean.
    /// </summary>
    private static readonly string[] MouseNames = ["MouseLeft", "MouseRight", "MouseMiddle"];
    public const string NoneName = "None";

    public static string Of(KeyOrMouse k) => k.IsMouse ? MouseNames[k.MouseButton] : k.Key == Key.None ? NoneName : k.Key.ToString();

    public static string Of(GamepadButton? b) => b?.ToString() ?? NoneName;

    public static KeyOrMouse? ParseKey(string name)
    {
        if (name == NoneName) return KeyOrMouse.None;
        int mouse = Array.IndexOf(MouseNames, name);
        if (mouse >= 0) return KeyOrMouse.Mouse(mouse);
        // TryParse also accepts numbers, so "5" would become whichever key has that value; the
        // digit test refuses it. It reads name[0] only after a successful parse, so an empty name
        // gives null instead of throwing.
        return Enum.TryParse<Key>(name, ignoreCase: false, out var key) && key != Key.None && Enum.IsDefined(key) && !char.IsAsciiDigit(name[0]) ? key : null;
    }

    /// <summary>Null inside when the name is "None"; false when it names no button.</summary>
    public static bool TryParsePad(string name, out GamepadButton? button)
    {
        // Null stands for both "None" and failure, so only the return value tells them apart.
        button = null;
        if (name == NoneName) return true;
        if (Enum.TryParse<GamepadButton>(name, ignoreCase: false, out var b) && Enum.IsDefined(b) && !char.IsAsciiDigit(name[0]))
        {
            button = b;
            return true;
        }
        return false;
    }

    public const string KeyRule = "a key or mouse button such as \"R\", \"Space\", \"LeftShift\", \"Digit1\", \"MouseLeft\" or \"None\"";
    public const string PadRule = "a gamepad button such as \"South\", \"RightShoulder\", \"DpadUp\", \"Start\" or \"None\"";

    public static string Label(KeyOrMouse k)
    {
        if (k.IsMouse) return k.MouseButton switch { 0 => "MOUSE LEFT", 1 => "MOUSE RIGHT", _ => "MOUSE MIDDLE" };
        // Digit keys are labelled by their distance from Digit0, so Digit7 gives "7"; this needs
        // the ten to be consecutive in the enum.
        return k.Key switch
        {
            Key.None => "—",
            >= Key.Digit0 and <= Key.Digit9 => ((int)(k.Key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Key.LeftShift => "LEFT SHIFT",
            Key.RightShift => "RIGHT SHIFT",
            Key.LeftControl => "LEFT CTRL",
            Key.RightControl => "RIGHT CTRL",
            Key.LeftAlt => "LEFT ALT",
            Key.RightAlt => "RIGHT ALT",
            Key.Escape => "ESC",
            _ => k.Key.ToString().ToUpperInvariant(),
        };
    }

    public static string Label(GamepadButton? b) => b switch
    {
        null => "—",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.Start => "START",
        GamepadButton.Select => "BACK",
        GamepadButton.DpadUp => "D-PAD UP",
        GamepadButton.DpadDown => "D-PAD DOWN",
        GamepadButton.DpadLeft => "D-PAD LEFT",
        _ => "D-PAD RIGHT",
    };
}
