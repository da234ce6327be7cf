using Engine.Services;

namespace Engine.Desktop.Device;

/// <param name="Level">0 to 1, or -1 when the machine has no battery.</param>
public readonly record struct BatteryReading(float Level, BatteryStatus Status)
{
    public static readonly BatteryReading None = new(-1f, BatteryStatus.Unknown);
}
