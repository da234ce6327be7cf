using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Desktop.Settings;

/// <summary>The "input.onScreenControls" setting: when the touch controls show beside mouse and keyboard.</summary>
public enum OnScreenControls
{
    /// <summary>"auto": out of the way while the mouse turns the view, there when the pointer can use them.</summary>
    Auto,

    /// <summary>"always": always shown.</summary>
    Always,

    /// <summary>"never": never shown.</summary>
    Never,
}

/// <summary>The setting as the file spells it: "auto", "always" or "never".</summary>
internal sealed class OnScreenControlsName : JsonStringEnumConverter<OnScreenControls>
{
    public OnScreenControlsName() : base(JsonNamingPolicy.CamelCase) { }

    public static string? Check(string word) => word is "auto" or "always" or "never" ? null : "must be \"auto\", \"always\" or \"never\"";

    public static OnScreenControls Parse(string word) => word switch
    {
        "always" => OnScreenControls.Always,
        "never" => OnScreenControls.Never,
        _ => OnScreenControls.Auto,
    };
}
