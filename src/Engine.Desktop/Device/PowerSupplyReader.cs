using System.Globalization;
using Engine.Services;

namespace Engine.Desktop.Device;

/// <summary>Reads the battery from the kernel's power-supply folders (type, capacity, status of each supply).</summary>
public sealed class PowerSupplyReader(string root = "/sys/class/power_supply")
{
    public BatteryReading Read()
    {
        string[] supplies;
        try
        {
            supplies = Directory.Exists(root) ? Directory.GetDirectories(root) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BatteryReading.None;
        }
        Array.Sort(supplies, StringComparer.Ordinal);

        // Laptops with two batteries: the charge of all of them together, charging if any charges.
        int count = 0;
        float sum = 0;
        var status = BatteryStatus.Unknown;
        foreach (var dir in supplies)
        {
            if (!string.Equals(ReadLine(dir, "type"), "Battery", StringComparison.OrdinalIgnoreCase)) continue;
            if (ReadLine(dir, "present") == "0") continue;
            if (!int.TryParse(ReadLine(dir, "capacity"), NumberStyles.None, CultureInfo.InvariantCulture, out var capacity)) continue;
            count++;
            sum += Math.Clamp(capacity, 0, 100) / 100f;
            var s = ParseStatus(ReadLine(dir, "status"));
            if (s == BatteryStatus.Charging || status == BatteryStatus.Unknown) status = s;
        }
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

    private static string? ReadLine(string dir, string file)
    {
        try
        {
            var path = Path.Combine(dir, file);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
