using AdNetworks.Core;

namespace AdNetworks.Primary;

/// <summary>
/// The primary ad network: banners (<see cref="BannerView"/>), interstitials (<see cref="InterstitialAd"/>), rewarded
/// ads (<see cref="RewardedAd"/>) and native ads (<see cref="AdLoader"/>). A simulation on an in-process ad server; all
/// of its events arrive on the main thread at the start of a frame, except the native ad loaded event.
/// </summary>
public static class PrimaryAds
{
    /// <summary>
    /// Starts the network; <paramref name="onComplete"/> is called on the main thread once it has started. Loads may be
    /// sent at once: they complete no earlier than the start. Calling it again only adds a callback.
    /// </summary>
    public static void Initialize(Action<InitStatus>? onComplete) => AdNetworkHost.Current.Primary.Initialize(onComplete);

    public static bool IsInitialized => AdNetworkHost.Current.Primary.IsInitialized;
}
