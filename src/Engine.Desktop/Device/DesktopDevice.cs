using System.Diagnostics;
using Engine.Desktop.CommandLine;
using Engine.Desktop.Settings;
using Engine.Services;

namespace Engine.Desktop.Device;

/// <summary>
/// The device the game sees. In host mode it reads the real machine (re-read at most every two seconds, as the readers
/// touch files); in handset mode it is a simulated phone. Either way the device panel can set any reading, which then
/// stays simulated, and can send focus and low-memory notifications.
/// </summary>
public sealed class DesktopDevice : IDeviceService, IDeviceControls
{
    private const double RefreshSeconds = 2;

    private readonly PowerSupplyReader _power;
    private readonly MemInfoReader _memory;
    private readonly NetworkInterfacesReader _network;
    private readonly Stopwatch _sinceRead = new();
    private BatteryReading _battery;
    private int _memoryMb;
    private NetworkReachability _reachability;

    private float? _batteryOverride;
    private BatteryStatus? _statusOverride;
    private int? _memoryOverride;
    private bool? _onlineOverride;

    public DesktopDevice(DeviceMode mode, HandsetSettings handset, PowerSupplyReader? power = null, MemInfoReader? memory = null, NetworkInterfacesReader? network = null)
    {
        Mode = mode;
        _power = power ?? new PowerSupplyReader();
        _memory = memory ?? new MemInfoReader();
        _network = network ?? new NetworkInterfacesReader();
        if (mode == DeviceMode.Handset)
        {
            _batteryOverride = handset.BatteryPercent / 100f;
            _statusOverride = handset.Charging ? BatteryStatus.Charging : BatteryStatus.Discharging;
            _memoryOverride = handset.MemoryMb;
            _onlineOverride = handset.Online;
        }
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

    private (BatteryReading Battery, int MemoryMb, NetworkReachability Reachability) Readings()
    {
        if (!_sinceRead.IsRunning || _sinceRead.Elapsed.TotalSeconds >= RefreshSeconds)
        {
            _battery = _power.Read();
            _memoryMb = _memory.ReadTotalMb();
            _reachability = _network.Read();
            _sinceRead.Restart();
        }
        return (_battery, _memoryMb, _reachability);
    }
}
