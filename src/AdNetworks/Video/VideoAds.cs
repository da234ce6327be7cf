using AdNetworks.Core;

namespace AdNetworks.Video;

/// <summary>
/// The video ad network: placements that fetch their own ads once the network has started and again after each show,
/// and one set of listeners told about readiness, errors, starts and finishes. A simulation on an in-process ad server;
/// callbacks arrive on the main thread at the start of a frame. No call throws: one made in the wrong state does
/// nothing, writes a log line and, where a listener would expect an answer, reports an error to the listeners.
/// </summary>
public static class VideoAds
{
    /// <summary>Starts the network for a game. In test mode every placement always fills.</summary>
    public static void Initialize(string gameId, bool testMode) => AdNetworkHost.Current.Video.Initialize(gameId, testMode);

    public static bool IsInitialized => AdNetworkHost.Current.Video.IsInitialized;

    /// <summary>The placement the calls without a placement identifier use.</summary>
    public static string DefaultPlacement => AdNetworkHost.Current.Server.Settings.DefaultVideoPlacement;

    /// <summary>Adds a listener; one already added is held once and called once.</summary>
    public static void AddListener(IVideoAdsListener listener) => AdNetworkHost.Current.Video.AddListener(listener);

    public static void RemoveListener(IVideoAdsListener listener) => AdNetworkHost.Current.Video.RemoveListener(listener);

    public static bool IsReady() => AdNetworkHost.Current.Video.IsReady(DefaultPlacement);

    public static bool IsReady(string placementId) => AdNetworkHost.Current.Video.IsReady(placementId);

    public static void Show() => AdNetworkHost.Current.Video.Show(DefaultPlacement);

    public static void Show(string placementId) => AdNetworkHost.Current.Video.Show(placementId);
}
