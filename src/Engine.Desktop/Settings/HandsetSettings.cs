namespace Engine.Desktop.Settings;

/// <summary>The simulated phone's state when the game starts; the device panel changes it at run time.</summary>
public sealed record HandsetSettings(bool Online, int MemoryMb, int BatteryPercent, bool Charging)
{
    public static readonly HandsetSettings Default = new(true, 3072, 80, false);
}
