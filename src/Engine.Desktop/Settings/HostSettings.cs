using System.Text.Json;
using Engine.Json;

namespace Engine.Desktop.Settings;

/// <summary>
/// The settings file, read once at start. <see cref="Ads"/> is the "ads" object exactly as written (always a JSON
/// object), kept for the ad manager to read; the host does not interpret it.
/// </summary>
/// <remarks>
/// A new setting is one edit in its section's record: a parameter, its default in <c>Default</c> and its line in
/// <c>Read</c>. The file is written from these records (<see cref="SettingsWriter"/>), so nothing else changes.
/// </remarks>
public sealed record HostSettings(
    WindowSettings Window,
    InputSettings Input,
    AudioSettings Audio,
    GraphicsSettings Graphics,
    ControlsSettings Controls,
    CrosshairSettings Crosshair,
    DeviceSettings Device,
    StoreSettings Store,
    JsonElement Ads)
{
    public static HostSettings Default { get; } = new(
        WindowSettings.Default,
        InputSettings.Default,
        AudioSettings.Default,
        GraphicsSettings.Default,
        ControlsSettings.Default,
        CrosshairSettings.Default,
        DeviceSettings.Default,
        StoreSettings.Default,
        JsonSection.EmptyObject());

    /// <summary>Each section is read by its own record; a key no record asked for is named as not a setting.</summary>
    internal static HostSettings Read(JsonSection root)
    {
        var settings = new HostSettings(
            Section(root, "window", WindowSettings.Read),
            Section(root, "input", InputSettings.Read),
            Section(root, "audio", AudioSettings.Read),
            Section(root, "graphics", GraphicsSettings.Read),
            Section(root, "controls", ControlsSettings.Read),
            Section(root, "crosshair", CrosshairSettings.Read),
            Section(root, "device", DeviceSettings.Read),
            Section(root, "store", StoreSettings.Read),
            root.RawObject("ads"));
        root.ReportUnknown();
        return settings;
    }

    private static T Section<T>(JsonSection root, string key, Func<JsonSection, T> read)
    {
        var section = root.Section(key);
        var value = read(section);
        section.ReportUnknown();
        return value;
    }
}
