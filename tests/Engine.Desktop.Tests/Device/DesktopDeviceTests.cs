/*
 * Checks DesktopDevice, which answers questions about battery, memory and network either from
 * handset settings or from readers on the host machine. The host tests point those readers at
 * files in a temporary folder, so the results do not depend on the computer running them. Values
 * set by hand take precedence over what was read, and readings that are too old are replaced in
 * the background. Focus and low memory notices are raised by the caller and passed on to
 * subscribers.
 */
using Engine.Desktop.CommandLine;
using Engine.Desktop.Device;
using Engine.Desktop.Settings;
using WindowTesting;
using Engine.Services;

namespace Engine.Desktop.Tests.Device;

public class DesktopDeviceTests
{
    [Fact]
    public void A_handset_starts_from_its_settings()
    {
        // The settings say offline, 900 MB, 4 percent and charging. The battery is given in
        // percent but answered as a fraction, so 4 becomes 0.04.
        var device = new DesktopDevice(DeviceMode.Handset, new HandsetSettings(false, 900, 4, true));
        Assert.Equal(0.04f, device.BatteryLevel, 3);
        Assert.Equal(BatteryStatus.Charging, device.BatteryStatus);
        Assert.Equal(900, device.SystemMemoryMb);
        Assert.Equal(NetworkReachability.NotReachable, device.InternetReachability);
    }

    [Fact]
    public void The_host_reads_the_machine_until_the_panel_sets_a_value()
    {
        using var sys = new TempFolder();
        sys.Write("power/BAT0/type", "Battery");
        sys.Write("power/BAT0/capacity", "70");
        sys.Write("power/BAT0/status", "Discharging");
        // 8388608 kB / 1024 = 8192 MB.
        var meminfo = sys.Write("meminfo", "MemTotal: 8388608 kB\n");
        sys.Write("net/eth0/operstate", "up");
        sys.Write("net/eth0/type", "1");
        var device = new DesktopDevice(DeviceMode.Host, HandsetSettings.Default,
            new PowerSupplyReader(Path.Combine(sys.Path, "power")), new MemInfoReader(meminfo), new NetworkInterfacesReader(Path.Combine(sys.Path, "net")));

        Assert.Equal(0.7f, device.BatteryLevel, 3);
        Assert.Equal(8192, device.SystemMemoryMb);
        Assert.Equal(NetworkReachability.ViaLocalArea, device.InternetReachability);
        // Nothing has been set by hand yet, so the network still counts as real. This flag and
        // those for battery and memory turn true once a value is set below.
        Assert.False(device.NetworkSimulated);

        // The files stay as they were, so the new answers can only come from the values set here.
        device.SetOnline(false);
        device.SetBattery(0.03f);
        device.SetMemoryMb(512);
        Assert.Equal(NetworkReachability.NotReachable, device.InternetReachability);
        Assert.Equal(0.03f, device.BatteryLevel, 3);
        Assert.Equal(512, device.SystemMemoryMb);
        Assert.True(device.NetworkSimulated && device.BatterySimulated && device.MemorySimulated);
    }

    [Fact]
    public void A_stale_reading_is_replaced_in_the_background_while_the_last_one_is_answered()
    {
        using var sys = new TempFolder();
        var capacity = sys.Write("power/BAT0/capacity", "70");
        sys.Write("power/BAT0/type", "Battery");
        sys.Write("power/BAT0/status", "Discharging");
        // A refresh age of zero makes each reading stale at once, so every question may start a
        // new one. The memory and network readers get paths that do not exist, as only the battery
        // matters here.
        var device = new DesktopDevice(DeviceMode.Host, HandsetSettings.Default, new PowerSupplyReader(Path.Combine(sys.Path, "power")),
            new MemInfoReader(Path.Combine(sys.Path, "none")), new NetworkInterfacesReader(Path.Combine(sys.Path, "none")), refreshAfter: TimeSpan.Zero);
        Assert.Equal(0.7f, device.BatteryLevel, 3);

        // The file changes after the first reading, so an answer of 0.7 is still allowed for a
        // while. The loop ends once the level falls to 0.5 or below, or after 10 seconds.
        File.WriteAllText(capacity, "40");
        // Each question answers at once with what was last read, and sets a new reading going when none is.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (device.BatteryLevel > 0.5f && DateTime.UtcNow < deadline) Thread.Yield();
        // The loop also ends when time runs out, so this check is what fails if the new value
        // never arrived.
        Assert.Equal(0.4f, device.BatteryLevel, 3);
    }

    [Fact]
    public void A_machine_without_a_battery_can_be_given_one()
    {
        using var sys = new TempFolder();
        var device = new DesktopDevice(DeviceMode.Host, HandsetSettings.Default, new PowerSupplyReader(sys.Path));
        // A negative level stands for no battery, as in an empty power folder.
        Assert.True(device.BatteryLevel < 0);
        // A level above 1 is cut down to 1. The battery made this way starts as discharging until
        // charging is switched on.
        device.SetBattery(1.5f);
        Assert.Equal(1f, device.BatteryLevel);
        Assert.Equal(BatteryStatus.Discharging, device.BatteryStatus);
        device.SetCharging(true);
        Assert.Equal(BatteryStatus.Charging, device.BatteryStatus);
    }

    [Fact]
    public void Notifications_reach_the_listeners()
    {
        var device = new DesktopDevice(DeviceMode.Handset, HandsetSettings.Default);
        var focus = new List<bool>();
        int lowMemory = 0;
        device.FocusChanged += focus.Add;
        device.LowMemory += () => lowMemory++;
        device.RaiseFocusChanged(false);
        device.RaiseFocusChanged(true);
        device.RaiseLowMemory();
        // The lists are checked straight after raising, with no waiting, so subscribers must be
        // called before the raising method returns.
        Assert.Equal(new[] { false, true }, focus);
        Assert.Equal(1, lowMemory);
    }
}
