/*
 * Merges the batteries found under the root folder into one reading: the plain average of their
 * levels and a single status. Supplies that are not batteries, are marked absent or have no
 * readable capacity are left out of both.
 */
using System.Globalization;
using Engine.Services;

namespace Engine.Desktop.Device;

/// <summary>Reads the battery from the kernel's power-supply folders (type, capacity, status of each supply).</summary>
public sealed class PowerSupplyReader(string root = "/sys/class/power_supply")
{
    public BatteryReading Read()
    {
        var supplies = SysfsFiles.Subfolders(root);

        // Laptops with two batteries: the charge of all of them together, charging if any charges.
        int count = 0;
        float sum = 0;
        var status = BatteryStatus.Unknown;
        foreach (var dir in supplies)
        {
            if (!string.Equals(SysfsFiles.ReadLine(dir, "type"), "Battery", StringComparison.OrdinalIgnoreCase)) continue;
            // Only an explicit 0 excludes the battery; any other answer lets it through.
            if (SysfsFiles.ReadLine(dir, "present") == "0") continue;
            if (!int.TryParse(SysfsFiles.ReadLine(dir, "capacity"), NumberStyles.None, CultureInfo.InvariantCulture, out var capacity)) continue;
            count++;
            // Each battery weighs the same whatever its size: 80 and 40 average to 0.6.
            sum += Math.Clamp(capacity, 0, 100) / 100f;
            var s = ParseStatus(SysfsFiles.ReadLine(dir, "status"));
            // The first known status stays unless a later battery is charging: discharging then
            // charging gives charging, full then discharging stays full.
            if (s == BatteryStatus.Charging || status == BatteryStatus.Unknown) status = s;
        }
        // The check for zero also avoids dividing by it.
        return count == 0 ? BatteryReading.None : new BatteryReading(sum / count, status);
    }

    public static BatteryStatus ParseStatus(string? text) => text?.ToLowerInvariant() switch
    {
        "charging" => BatteryStatus.Charging,
        "discharging" => BatteryStatus.Discharging,
        "not charging" => BatteryStatus.NotCharging,
        "full" => BatteryStatus.Full,
        _ => BatteryStatus.Unknown,
    };
}
