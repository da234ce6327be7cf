using AdNetworks.Core;
using Engine.Runtime;

namespace AdNetworks.Overlay;

/// <summary>What the ads are showing, for a game that must not act underneath them.</summary>
public static class AdOverlay
{
    /// <summary>
    /// True while a full-screen ad of either network (interstitial, rewarded ad, video placement) covers the screen,
    /// from the moment it is shown until it is closed.
    /// </summary>
    public static bool FullScreenAdOpen(GameRuntime runtime) => AdNetworkHost.Existing(runtime)?.FullScreenAd != null;
}
