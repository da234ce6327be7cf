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
        var interfaces = SysfsFiles.Subfolders(root);

        bool carrierOnly = false;
        foreach (var dir in interfaces)
        {
            var name = Path.GetFileName(dir);
            var type = SysfsFiles.ReadLine(dir, "type");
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
        var state = SysfsFiles.ReadLine(dir, "operstate");
        // Some tunnels and virtual links say "unknown" while they carry traffic; trust the carrier flag for those.
        return state == "up" || (state == "unknown" && SysfsFiles.ReadLine(dir, "carrier") == "1");
    }
}
