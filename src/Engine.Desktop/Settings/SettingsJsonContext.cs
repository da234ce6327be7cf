using System.Text.Json.Serialization;

namespace Engine.Desktop.Settings;

/// <summary>The settings records as the file spells them, generated at build time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(HostSettings))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
