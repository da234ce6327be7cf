namespace Engine.Desktop.Settings;

/// <param name="MouseSensitivity">Multiplies the look axes ("Mouse X", "Mouse Y").</param>
/// <param name="InvertLook">Moving the mouse up looks down.</param>
public sealed record InputSettings(float MouseSensitivity, bool InvertLook)
{
    public static readonly InputSettings Default = new(1f, false);
}
