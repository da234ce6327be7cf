using AdNetworks.Overlay;
using AdNetworks.Server;

namespace AdNetworks.Primary;

/// <summary>
/// A full-screen ad shown between screens. Load it, wait for <see cref="FullScreenAd.OnAdLoaded"/> (or check
/// <see cref="FullScreenAd.IsLoaded"/>), then <see cref="Show"/> it once: the player closes it after a short delay.
/// A shown ad is used up; make a new one.
/// </summary>
public sealed class InterstitialAd(string unitId) : FullScreenAd(unitId, AdKind.Interstitial, "interstitial")
{
    /// <summary>The player clicked the ad; the simulation opens nothing.</summary>
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    internal InterstitialOverlay? Overlay => CurrentOverlay as InterstitialOverlay;

    public void Show()
    {
        if (State != AdState.Loaded)
        {
            Log($"Show ignored: {Describe(State)}");
            return;
        }
        if (Host.FullScreenAd != null)
        {
            Log("Show ignored: another full-screen ad is on screen");
            return;
        }
        Open(InterstitialOverlay.Create(Host, Creative!, Host.Server.Settings.InterstitialCloseDelay, Clicked, Close));
    }

    private void Clicked()
    {
        if (State != AdState.Showing) return;
        Log("clicked; a real ad would open its page now");
        Host.Post(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
    }
}
