using System.Text.Json.Serialization;
using Engine.Json;

namespace Engine.Desktop.Settings;

/// <param name="MouseSensitivity">Multiplies the look axes ("Mouse X", "Mouse Y").</param>
/// <param name="InvertLook">Moving the mouse up looks down.</param>
/// <param name="FieldOfView">The player's vertical view angle in degrees, before any zoom.</param>
/// <param name="OnScreenControls">When the on-screen touch controls show.</param>
public sealed record InputSettings(
    float MouseSensitivity,
    bool InvertLook,
    float FieldOfView = InputSettings.DefaultFieldOfView,
    [property: JsonConverter(typeof(OnScreenControlsName))] OnScreenControls OnScreenControls = OnScreenControls.Auto)
{
    public const float DefaultFieldOfView = 70f;
    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;

    public static readonly InputSettings Default = new(1f, false);

    internal static InputSettings Read(JsonSection i) => new(
        i.Float("mouseSensitivity", Default.MouseSensitivity, 0.05f, 20f),
        i.Bool("invertLook", Default.InvertLook),
        i.Float("fieldOfView", DefaultFieldOfView, MinFieldOfView, MaxFieldOfView),
        OnScreenControlsName.Parse(i.String("onScreenControls", "auto", OnScreenControlsName.Check)));
}
