using System.Globalization;
using Engine.Objects;
using Engine.Services;
using Engine.UI;

namespace Game.Ads.Debug;

/// <summary>
/// Keeps the debug screen's status line and event log up to date: what the manager's eligibility check sees and the
/// last lines of the game's log. It writes nothing to the log itself.
/// </summary>
internal sealed class AdsDebugPanel : Behaviour
{
    private const int LogLines = 11;

    private readonly AdLogLines _lines = new(LogLines);
    private int _shownVersion = -1;

    internal required Text Status { get; init; }
    internal required Text EventLog { get; init; }

    protected override void OnCreate() => Runtime.Log.AddSink(_lines);

    protected override void OnDestroy() => Runtime.Log.RemoveSink(_lines);

    protected override void OnFrame()
    {
        Status.Value = Describe();
        int version = _lines.Version;
        if (version == _shownVersion) return;
        _shownVersion = version;
        EventLog.Value = _lines.Text();
    }

    private string Describe()
    {
        var device = Runtime.Services.Device;
        string network = device.InternetReachability == NetworkReachability.NotReachable ? "offline" : "online";
        string battery = device.BatteryLevel < 0 ? "no battery level" : $"battery {(device.BatteryLevel * 100).ToString("0", CultureInfo.InvariantCulture)} %";
        string device1 = $"{network}, {battery}, memory {device.SystemMemoryMb} MB";
        if (KAVO_ADS_PLUGIN.Instance is not { } m) return $"Handset: {device1}.  No ad manager is running yet.";
        string eligible = KAVO_ADS_PLUGIN.condition ? "eligible" : "not eligible";
        return $"Handset: {device1}.  Manager: {eligible} at the last check, memory at start-up {m.systemMemorySize} MB, " +
               $"memoryOk {(m.memoryOk ? "true" : "false")}, time scale {Runtime.Clock.TimeScale.ToString("0.##", CultureInfo.InvariantCulture)}";
    }
}
