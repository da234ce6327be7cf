using System.Diagnostics;
using Engine.Desktop.CommandLine;
using Engine.Desktop.Settings;
using Engine.Services;

namespace Engine.Desktop.Device;

/// <summary>
/// The device the game sees. In host mode it reads the real machine, on a worker: first as it is made, then again in
/// the background once a reading is two seconds old (the readers walk system folders, which a frame should not wait
/// for); in handset mode it is a simulated phone. Either way the device panel can set any reading, which then stays
/// simulated, and can send focus and low-memory notifications.
/// </summary>
public sealed class DesktopDevice : IDeviceService, IDeviceControls
{
    private static readonly TimeSpan RefreshAfter = TimeSpan.FromSeconds(2);

    private readonly PowerSupplyReader _power;
    private readonly MemInfoReader _memory;
    private readonly NetworkInterfacesReader _network;
    private readonly TimeSpan _refreshAfter;
    // The first reading, waited for by the first question asked before it is in; then the read going on, if any.
    private Task<Snapshot>? _reading;
    private volatile Snapshot? _latest;

    private sealed record Snapshot(BatteryReading Battery, int MemoryMb, NetworkReachability Reachability, long TakenAt);

    private float? _batteryOverride;
    private BatteryStatus? _statusOverride;
    private int? _memoryOverride;
    private bool? _onlineOverride;

    public DesktopDevice(DeviceMode mode, HandsetSettings handset, PowerSupplyReader? power = null, MemInfoReader? memory = null, NetworkInterfacesReader? network = null,
        TimeSpan? refreshAfter = null)
    {
        Mode = mode;
        _power = power ?? new PowerSupplyReader();
        _memory = memory ?? new MemInfoReader();
        _network = network ?? new NetworkInterfacesReader();
        _refreshAfter = refreshAfter ?? RefreshAfter;
        if (mode == DeviceMode.Handset)
        {
            _batteryOverride = handset.BatteryPercent / 100f;
            _statusOverride = handset.Charging ? BatteryStatus.Charging : BatteryStatus.Discharging;
            _memoryOverride = handset.MemoryMb;
            _onlineOverride = handset.Online;
        }
        // A handset simulates every reading, so the machine is read only once one is asked for.
        else _reading = ReadInBackground();
    }

    public DeviceMode Mode { get; }

    public bool IsHandset => Mode == DeviceMode.Handset;

    public float BatteryLevel => _batteryOverride ?? Readings().Battery.Level;
    public BatteryStatus BatteryStatus => _statusOverride ?? Readings().Battery.Status;
    public int SystemMemoryMb => _memoryOverride ?? Readings().MemoryMb;

    public NetworkReachability InternetReachability => _onlineOverride switch
    {
        true => NetworkReachability.ViaLocalArea,
        false => NetworkReachability.NotReachable,
        null => Readings().Reachability,
    };

    /// <summary>True for a reading the panel (or handset mode) sets rather than the machine.</summary>
    public bool BatterySimulated => _batteryOverride != null;
    public bool MemorySimulated => _memoryOverride != null;
    public bool NetworkSimulated => _onlineOverride != null;

    public event Action<bool>? FocusChanged;
    public event Action? LowMemory;

    public void SetOnline(bool online) => _onlineOverride = online;

    /// <summary>Sets the battery level (0 to 1); a machine without a battery starts discharging one.</summary>
    public void SetBattery(float level)
    {
        _batteryOverride = Math.Clamp(level, 0f, 1f);
        _statusOverride ??= BatteryStatus == BatteryStatus.Unknown ? BatteryStatus.Discharging : BatteryStatus;
    }

    /// <summary>A machine that reports no battery level; the status follows as unknown.</summary>
    public void SetNoBattery()
    {
        _batteryOverride = -1f;
        _statusOverride = BatteryStatus.Unknown;
    }

    public void SetCharging(bool charging)
    {
        _batteryOverride ??= BatteryLevel < 0 ? 1f : BatteryLevel;
        _statusOverride = charging ? BatteryStatus.Charging : BatteryStatus.Discharging;
    }

    public void SetMemoryMb(int mb) => _memoryOverride = Math.Max(0, mb);

    public void RaiseFocusChanged(bool hasFocus) => FocusChanged?.Invoke(hasFocus);

    public void RaiseLowMemory() => LowMemory?.Invoke();

    /// <summary>The latest reading; only the very first question waits, and only if it comes before that reading is in.</summary>
    private Snapshot Readings()
    {
        var latest = _latest;
        if (latest == null) return (_reading ??= ReadInBackground()).GetAwaiter().GetResult();
        if (_reading is not { IsCompleted: false } && Stopwatch.GetElapsedTime(latest.TakenAt) >= _refreshAfter) _reading = ReadInBackground();
        return latest;
    }

    private Task<Snapshot> ReadInBackground() => Task.Run(() =>
    {
        var taken = new Snapshot(_power.Read(), _memory.ReadTotalMb(), _network.Read(), Stopwatch.GetTimestamp());
        _latest = taken;
        return taken;
    });
}
