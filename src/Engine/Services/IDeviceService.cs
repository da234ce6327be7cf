namespace Engine.Services;

/// <summary>
/// The machine the game runs on. Readings are taken when asked. Notifications may be raised on any thread;
/// the runtime hands them to the main thread before game code sees them.
/// </summary>
public interface IDeviceService
{
    /// <summary>0 to 1, or negative when the device reports no battery.</summary>
    float BatteryLevel { get; }
    BatteryStatus BatteryStatus { get; }
    int SystemMemoryMb { get; }
    NetworkReachability InternetReachability { get; }

    /// <summary>A phone or tablet (or a simulated one), whose player plays by touch.</summary>
    bool IsHandset => false;

    event Action<bool>? FocusChanged;
    event Action? LowMemory;
}

public enum BatteryStatus
{
    Unknown,
    Charging,
    Discharging,
    NotCharging,
    Full,
}

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierData,
    ViaLocalArea,
}
