namespace Engine.Desktop.Settings;

/// <param name="MouseSensitivity">Multiplies the look axes ("Mouse X", "Mouse Y").</param>
/// <param name="InvertLook">Moving the mouse up looks down.</param>
/// <param name="OnScreenControls">When the on-screen touch controls show.</param>
public sealed record InputSettings(float MouseSensitivity, bool InvertLook, OnScreenControls OnScreenControls = OnScreenControls.Auto)
{
    public static readonly InputSettings Default = new(1f, false);
}
