using System.Text.Json;

namespace Engine.Desktop.Settings;

/// <summary>
/// The settings file, read once at start. <see cref="Ads"/> is the "ads" object exactly as written (always a JSON
/// object), kept for the ad manager to read; the host does not interpret it.
/// </summary>
public sealed record HostSettings(
    WindowSettings Window,
    InputSettings Input,
    AudioSettings Audio,
    DeviceSettings Device,
    StoreSettings Store,
    JsonElement Ads)
{
    public static HostSettings Default { get; } = new(
        WindowSettings.Default,
        InputSettings.Default,
        AudioSettings.Default,
        DeviceSettings.Default,
        StoreSettings.Default,
        EmptyObject());

    internal static JsonElement EmptyObject()
    {
        using var doc = JsonDocument.Parse("{}");
        return doc.RootElement.Clone();
    }
}
