/*
 * Keeps device readings as settable properties and raises focus and low-memory events
 * synchronously, so handlers have run before the call returns. RaiseFocusChanged and
 * RaiseLowMemory forward to SetFocus and SendLowMemory, so both routes reach the same subscribers.
 */
using Engine.Services;

namespace Engine.Headless;

/// <summary>A handset whose readings the driver of the run sets; notifications are raised on the caller's thread.</summary>
public class HeadlessDevice : IDeviceService, IDeviceControls
{
    public float BatteryLevel { get; set; } = 0.8f;
    public BatteryStatus BatteryStatus { get; set; } = BatteryStatus.Discharging;
    public int SystemMemoryMb { get; set; } = 4096;
    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ViaLocalArea;
    public bool IsHandset { get; set; }

    public event Action<bool>? FocusChanged;
    public event Action? LowMemory;

    public void SetFocus(bool hasFocus) => FocusChanged?.Invoke(hasFocus);
    public void SendLowMemory() => LowMemory?.Invoke();

    public void SetOnline(bool online) => InternetReachability = online ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
    /// <summary>
    /// Clamped to 0..1: 1.5 is stored as 1 and -0.2 as 0, so the -1 of SetNoBattery cannot come
    /// from here.
    /// </summary>
    public void SetBattery(float level) => BatteryLevel = Math.Clamp(level, 0f, 1f);
    public void SetNoBattery() => BatteryLevel = -1f;
    public void SetMemoryMb(int mb) => SystemMemoryMb = Math.Max(0, mb);
    public void RaiseLowMemory() => SendLowMemory();
    public void RaiseFocusChanged(bool hasFocus) => SetFocus(hasFocus);
}
