using System.Collections;
using Engine.Coroutines;

namespace Game.Ads;

// The device and application hooks: low memory, focus, battery, quitting and the buttons' click sound.
public sealed partial class KAVO_ADS_PLUGIN
{
    public const float QuitDelaySeconds = 0.05f;

    /// <summary>Reads the battery into <see cref="batteryLevel"/> and returns it as a percentage (negative for none).</summary>
    public float BatteryLevel()
    {
        batteryLevel = Runtime.Services.Device.BatteryLevel;
        return batteryLevel * 100f;
    }

    /// <summary>After one warning no ad of any kind is shown again until the application restarts; hides still hide.</summary>
    protected override void OnLowMemory()
    {
        // Registered at start-up, as a copy registers its own.
        if (!_lowMemoryRegistered) return;
        memoryOk = false;
        Runtime.Log.Info("memoryLow");
    }

    /// <summary>Play stops while the application is in the background, and goes on when it comes back.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        Runtime.Log.Info("FOCUS STATUS " + (hasFocus ? "True" : "False"));
        Runtime.Clock.TimeScale = hasFocus ? 1f : 0f;
    }

    /// <summary>Timed sequence: a moment of game time, then the application ends.</summary>
    public IEnumerator QuitApp()
    {
        yield return new WaitForSeconds(QuitDelaySeconds);
        Runtime.Services.Shell.Quit();
    }

    /// <summary>The click sound of the scenes' buttons; silent on a copy, which never looks its sound up.</summary>
    public void Btn_Click_Audio() => click?.Play();
}
