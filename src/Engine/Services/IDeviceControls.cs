namespace Engine.Services;

/// <summary>
/// A device whose readings can be changed while the game runs (the simulated handset, a test's fake), so that debug
/// screens can show what the game does on a phone offline, nearly flat or short of memory.
/// </summary>
public interface IDeviceControls
{
    void SetOnline(bool online);

    /// <summary>0 to 1; values outside are clamped.</summary>
    void SetBattery(float level);

    /// <summary>The device reports no battery level at all.</summary>
    void SetNoBattery();

    void SetMemoryMb(int mb);

    void RaiseLowMemory();

    void RaiseFocusChanged(bool hasFocus);
}
