/*
 * Checks the three readers that learn about battery, memory and network from small Linux system
 * files. Each test writes such files into a temporary folder, hands its path to the reader and
 * compares the result. The readers must cope with missing, broken or irrelevant entries by leaving
 * them out or giving an empty answer, never by throwing.
 */
using Engine.Desktop.Device;
using WindowTesting;
using Engine.Services;

namespace Engine.Desktop.Tests.Device;

public class DeviceReaderTests
{
    [Fact]
    public void No_battery_reads_as_negative()
    {
        using var sys = new TempFolder();
        sys.Write("AC/type", "Mains\n");
        sys.Write("AC/online", "1\n");
        // A mains adapter is not a battery, and a folder that does not exist gives the same result
        // as one without batteries.
        Assert.Equal(BatteryReading.None, new PowerSupplyReader(sys.Path).Read());
        Assert.Equal(BatteryReading.None, new PowerSupplyReader(Path.Combine(sys.Path, "missing")).Read());
    }

    [Theory]
    [InlineData("Discharging", BatteryStatus.Discharging)]
    [InlineData("Charging", BatteryStatus.Charging)]
    [InlineData("Not charging", BatteryStatus.NotCharging)]
    [InlineData("Full", BatteryStatus.Full)]
    [InlineData("Unknown", BatteryStatus.Unknown)]
    public void One_battery_gives_its_charge_and_status(string status, BatteryStatus expected)
    {
        using var sys = new TempFolder();
        sys.Write("AC/type", "Mains\n");
        sys.Write("BAT0/type", "Battery\n");
        sys.Write("BAT0/capacity", "57\n");
        // The values end in a line break, which the reader must drop before comparing the status
        // or parsing the number.
        sys.Write("BAT0/status", status + "\n");
        var reading = new PowerSupplyReader(sys.Path).Read();
        Assert.Equal(0.57f, reading.Level, 3);
        Assert.Equal(expected, reading.Status);
    }

    [Fact]
    public void Two_batteries_average_and_any_charging_counts()
    {
        using var sys = new TempFolder();
        // The level is the plain mean, (100 + 20) / 2 = 60 percent. For the status, one charging
        // battery outweighs a full one.
        sys.Write("BAT0/type", "Battery");
        sys.Write("BAT0/capacity", "100");
        sys.Write("BAT0/status", "Full");
        sys.Write("BAT1/type", "Battery");
        sys.Write("BAT1/capacity", "20");
        sys.Write("BAT1/status", "Charging");
        // A peripheral's battery that is not present, and one with a broken capacity file, are ignored.
        sys.Write("hidpp_battery_0/type", "Battery");
        // Counting this one would bring the mean down to about 42 percent.
        sys.Write("hidpp_battery_0/present", "0");
        sys.Write("hidpp_battery_0/capacity", "5");
        sys.Write("BAT2/type", "Battery");
        // The capacity is no number, so the whole battery is left out. Treating it as 0 would give
        // 40 percent.
        sys.Write("BAT2/capacity", "n/a");
        var reading = new PowerSupplyReader(sys.Path).Read();
        Assert.Equal(0.6f, reading.Level, 3);
        Assert.Equal(BatteryStatus.Charging, reading.Status);
    }

    /// <summary>
    /// The value is found by its label, on whichever line it stands, and its unit counts: 2 GB
    /// gives 2048. The first case is 24102.2 MB and loses its fraction. A missing label or a value
    /// that is no number gives 0.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       24680648 kB\nMemFree:        23446568 kB\n", 24102)]
    [InlineData("MemFree: 1 kB\nMemTotal: 1048576 kB\n", 1024)]
    [InlineData("MemTotal: 2 GB\n", 2048)]
    [InlineData("MemFree: 1 kB\n", 0)]
    [InlineData("MemTotal: lots\n", 0)]
    public void Memory_comes_from_MemTotal(string meminfo, int expectedMb)
    {
        using var proc = new TempFolder();
        var path = proc.Write("meminfo", meminfo);
        Assert.Equal(expectedMb, new MemInfoReader(path).ReadTotalMb());
    }

    [Fact]
    public void Memory_of_an_unreadable_file_is_zero() =>
        Assert.Equal(0, new MemInfoReader("/nonexistent/meminfo").ReadTotalMb());

    /// <summary>
    /// Each interface is written as name:operstate:type:carrier. A local link wins over a mobile
    /// one when both are up. When the state is unknown, as for tun0, the carrier decides. The
    /// loopback never counts: myloop is up, but it has the same type as lo and is refused whatever
    /// its name.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, "lo:unknown:772:1")]
    [InlineData(NetworkReachability.NotReachable, "lo:unknown:772:1", "eth0:down:1:")]
    [InlineData(NetworkReachability.ViaLocalArea, "lo:unknown:772:1", "eth0:up:1:1")]
    [InlineData(NetworkReachability.ViaLocalArea, "wlp2s0:up:1:1", "wwan0:up:1:1")]
    [InlineData(NetworkReachability.ViaCarrierData, "wwan0:up:1:1")]
    [InlineData(NetworkReachability.ViaCarrierData, "ppp0:up:512:1")]
    [InlineData(NetworkReachability.ViaLocalArea, "tun0:unknown:65534:1")]
    [InlineData(NetworkReachability.NotReachable, "tun0:unknown:65534:0")]
    [InlineData(NetworkReachability.NotReachable, "myloop:up:772:1")]
    public void Reachability_comes_from_the_interfaces_that_are_up(NetworkReachability expected, params string[] interfaces)
    {
        using var net = new TempFolder();
        foreach (var spec in interfaces)
        {
            var p = spec.Split(':');
            net.Write($"{p[0]}/operstate", p[1] + "\n");
            net.Write($"{p[0]}/type", p[2] + "\n");
            // An empty last part leaves the carrier file out altogether, as for the eth0 that is
            // down.
            if (p[3].Length > 0) net.Write($"{p[0]}/carrier", p[3] + "\n");
        }
        Assert.Equal(expected, new NetworkInterfacesReader(net.Path).Read());
    }
}
