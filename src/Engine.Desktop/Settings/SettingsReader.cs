using Engine.Json;

namespace Engine.Desktop.Settings;

/// <summary>
/// Turns the settings file's text into <see cref="HostSettings"/>. A setting that is missing takes its default; one that
/// is wrong takes its default and adds a problem naming it; text that is not JSON gives all the defaults.
/// </summary>
public static class SettingsReader
{
    public static HostSettings Read(string json, List<string> problems)
    {
        using var doc = JsonSection.Parse(json, out var parseProblem);
        if (doc == null)
        {
            problems.Add($"the file {parseProblem}; using the defaults for everything");
            return HostSettings.Default;
        }
        if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object)
        {
            problems.Add("the file must hold one JSON object; using the defaults for everything");
            return HostSettings.Default;
        }
        JsonSection.ReportDuplicateKeys(doc.RootElement, "", problems.Add);
        return HostSettings.Read(new JsonSection(doc.RootElement, "", problems));
    }
}
