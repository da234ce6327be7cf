using Engine.Services;

namespace Engine.Desktop.Settings;

/// <summary>The settings file's words for <see cref="AntiAliasing"/>: "auto", "off", "2x", "4x".</summary>
public static class AntiAliasingNames
{
    public static string Of(AntiAliasing value) => value switch
    {
        AntiAliasing.Off => "off",
        AntiAliasing.X2 => "2x",
        AntiAliasing.X4 => "4x",
        _ => "auto",
    };

    public static AntiAliasing Parse(string text) => text switch
    {
        "off" => AntiAliasing.Off,
        "2x" => AntiAliasing.X2,
        "4x" => AntiAliasing.X4,
        _ => AntiAliasing.Auto,
    };

    public static string? Check(string text) => text is "auto" or "off" or "2x" or "4x" ? null : "must be \"auto\", \"off\", \"2x\" or \"4x\"";
}
