using AdNetworks.Overlay;
using Engine.Runtime;

namespace Game.Ads;

/// <summary>
/// Whether an interstitial or a video covers the screen. The game's keys and its cursor capture must leave it alone
/// then: the player's next press belongs to the ad's own buttons.
/// </summary>
public static class FullScreenAds
{
    public static bool IsOpen(GameRuntime runtime) => AdOverlay.FullScreenAdOpen(runtime);
}
