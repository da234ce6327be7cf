/*
 * Converts the setting between its enum value and its word; Parse quietly turns a word that Check
 * rejects, such as "Always" with a capital, into Auto, so call Check first if the mistake should
 * be reported.
 */
namespace Engine.Desktop.Settings;

/// <summary>The words of the "input.onScreenControls" setting as written in the file.</summary>
internal static class OnScreenControlsSetting
{
    public static string Name(OnScreenControls value) => value switch
    {
        OnScreenControls.Always => "always",
        OnScreenControls.Never => "never",
        _ => "auto",
    };

    public static string? Check(string word) => word is "auto" or "always" or "never" ? null : "must be \"auto\", \"always\" or \"never\"";

    public static OnScreenControls Parse(string word) => word switch
    {
        "always" => OnScreenControls.Always,
        "never" => OnScreenControls.Never,
        _ => OnScreenControls.Auto,
    };
}
