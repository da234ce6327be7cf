using Engine.Json;

namespace Engine.Desktop.Settings;

/// <summary>The simulated phone's state when the game starts; the device panel changes it at run time.</summary>
public sealed record HandsetSettings(bool Online, int MemoryMb, int BatteryPercent, bool Charging)
{
    public static readonly HandsetSettings Default = new(true, 3072, 80, false);

    internal static HandsetSettings Read(JsonSection h) => new(
        h.Bool("online", Default.Online),
        h.Int("memoryMb", Default.MemoryMb, 0, 1 << 20),
        h.Int("batteryPercent", Default.BatteryPercent, 0, 100),
        h.Bool("charging", Default.Charging));
}
