using AdNetworks.Core;
using AdNetworks.Server;

namespace AdNetworks.Primary;

/// <summary>
/// Loads native ads for one unit. Each <see cref="LoadAd"/> asks for one ad; several may be on their way at once.
/// <see cref="OnNativeAdLoaded"/> is raised on a worker thread (the thread pool by default), not the main thread: a handler should only record the
/// ad and leave the UI work to the next frame. <see cref="OnAdFailedToLoad"/> is raised on the main thread.
/// </summary>
public sealed class AdLoader
{
    private readonly AdNetworkHost _host;

    private AdLoader(AdNetworkHost host, string unitId)
    {
        _host = host;
        UnitId = unitId;
    }

    /// <summary>A loader restricted to native ads.</summary>
    public static AdLoader ForNativeAds(string unitId) => new(AdNetworkHost.Current, unitId ?? "");

    public string UnitId { get; }

    /// <summary>Raised on a worker thread with the loaded ad.</summary>
    public event EventHandler<NativeAdEventArgs>? OnNativeAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public void LoadAd(AdRequest? request)
    {
        _host.Primary.Request(AdKind.Native, UnitId, request ?? AdRequest.Default, Deliver, message =>
        {
            _host.Info($"Primary ads: native ad \"{UnitId}\" failed to load: {message}");
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
        });
    }

    private void Deliver(Creative creative)
    {
        // The images are made here, on the main thread, and never change afterwards, so the worker may hand them on.
        var ad = new NativeAd(_host, UnitId, creative, _host.Artwork.IconFor(creative), _host.Artwork.AdChoicesLogo);
        var args = new NativeAdEventArgs(ad);
        _host.Workers.Dispatch(() =>
        {
            try
            {
                OnNativeAdLoaded?.Invoke(this, args);
            }
            catch (Exception e)
            {
                // A handler's fault is the game's; report it on the main thread like any other.
                _host.Post(() => throw new InvalidOperationException($"native ad loaded handler failed: {e.Message}", e));
            }
        });
    }
}
