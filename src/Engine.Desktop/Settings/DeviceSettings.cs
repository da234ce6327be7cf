/*
 * Reads the settings' device section, checking the mode word here and leaving the nested handset
 * object to its own record; the converter spells the mode when the record is serialized.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Desktop.CommandLine;
using Engine.Json;

namespace Engine.Desktop.Settings;

public sealed record DeviceSettings([property: JsonConverter(typeof(DeviceModeName))] DeviceMode Mode, HandsetSettings Handset)
{
    public static readonly DeviceSettings Default = new(DeviceMode.Host, HandsetSettings.Default);

    internal static DeviceSettings Read(JsonSection d)
    {
        var mode = d.String("mode", "host", s => s is "host" or "handset" ? null : "must be \"host\" or \"handset\"");
        var h = d.Section("handset");
        var handset = HandsetSettings.Read(h);
        // Comes after the handset read, since keys nobody has asked for by then are reported; the
        // caller does this only for the outer section.
        h.ReportUnknown();
        return new DeviceSettings(mode == "handset" ? DeviceMode.Handset : DeviceMode.Host, handset);
    }
}

/// <summary>The device mode as the settings file spells it: "host" or "handset".</summary>
internal sealed class DeviceModeName : JsonStringEnumConverter<DeviceMode>
{
    /// <summary>
    /// Camel case turns Host into "host", the spelling Read accepts.
    /// </summary>
    public DeviceModeName() : base(JsonNamingPolicy.CamelCase) { }
}
