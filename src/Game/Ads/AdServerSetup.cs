using System.Text.Json;
using AdNetworks.Server;
using Engine.Runtime;

namespace Game.Ads;

/// <summary>Points the simulated ad server at the "ads" section of the settings file.</summary>
public static class AdServerSetup
{
    /// <summary>Each wrong value is named in the log and keeps its default; the rest of the section still counts.</summary>
    public static void Apply(GameRuntime runtime, JsonElement section)
    {
        var problems = new List<string>();
        var settings = AdServerSettingsReader.Read(section, problems);
        // Bounded as one source: a section of thousands of wrong keys is a few lines, not megabytes.
        foreach (var problem in problems) runtime.Log.WriteFrom("the settings' ads section", Engine.Logging.LogLevel.Warning, $"settings: {problem}");
        AdServer.Configure(settings);
    }
}
