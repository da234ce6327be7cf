using System.Text.Json;

namespace Engine.Desktop.Settings;

/// <summary>Writes settings as the file a player would edit by hand: every record's values, in their order.</summary>
public static class SettingsWriter
{
    public static string ToJson(HostSettings s) => JsonSerializer.Serialize(s, SettingsJsonContext.Default.HostSettings) + "\n";
}
