using Engine.Desktop.CommandLine;

namespace Engine.Desktop.Settings;

public sealed record DeviceSettings(DeviceMode Mode, HandsetSettings Handset)
{
    public static readonly DeviceSettings Default = new(DeviceMode.Host, HandsetSettings.Default);
}
