using Engine.Services;

namespace Engine.Desktop.Device;

/// <summary>
/// Reachability from the kernel's network interface folders: any interface that is up (loopback excluded) counts;
/// mobile broadband and point-to-point links count as carrier data, everything else as local area.
/// </summary>
public sealed class NetworkInterfacesReader(string root = "/sys/class/net")
{
    private const string LoopbackType = "772";
    private const string PointToPointType = "512";

    public NetworkReachability Read()
    {
        string[] interfaces;
        try
        {
            interfaces = Directory.Exists(root) ? Directory.GetDirectories(root) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NetworkReachability.NotReachable;
        }
        Array.Sort(interfaces, StringComparer.Ordinal);

        bool carrierOnly = false;
        foreach (var dir in interfaces)
        {
            var name = Path.GetFileName(dir);
            var type = ReadLine(dir, "type");
            if (name == "lo" || type == LoopbackType) continue;
            if (!IsUp(dir)) continue;
            bool mobile = type == PointToPointType || name.StartsWith("ww", StringComparison.Ordinal) || name.StartsWith("ppp", StringComparison.Ordinal);
            if (!mobile) return NetworkReachability.ViaLocalArea;
            carrierOnly = true;
        }
        return carrierOnly ? NetworkReachability.ViaCarrierData : NetworkReachability.NotReachable;
    }

    private static bool IsUp(string dir)
    {
        var state = ReadLine(dir, "operstate");
        // Some tunnels and virtual links say "unknown" while they carry traffic; trust the carrier flag for those.
        return state == "up" || (state == "unknown" && ReadLine(dir, "carrier") == "1");
    }

    private static string? ReadLine(string dir, string file)
    {
        try
        {
            var path = Path.Combine(dir, file);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reading "carrier" of a link that is down fails with EINVAL.
            return null;
        }
    }
}
