using AdNetworks.Core;
using AdNetworks.Overlay;
using AdNetworks.Server;

namespace AdNetworks.Primary;

/// <summary>
/// A full-screen ad shown between screens. Load it, wait for <see cref="OnAdLoaded"/> (or check <see cref="IsLoaded"/>),
/// then <see cref="Show"/> it once: the player closes it after a short delay. A shown ad is used up; make a new one.
/// Every event is raised on the main thread at the start of a frame. No call throws: one made in the wrong state
/// does nothing and writes a log line.
/// </summary>
public sealed class InterstitialAd
{
    private readonly AdNetworkHost _host;
    private AdState _state = AdState.New;
    private int _load;
    private Creative? _creative;
    private InterstitialOverlay? _overlay;

    public InterstitialAd(string unitId)
    {
        _host = AdNetworkHost.Current;
        UnitId = unitId ?? "";
    }

    public string UnitId { get; }

    public bool IsLoaded => _state == AdState.Loaded;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The player clicked the ad; the simulation opens nothing.</summary>
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    internal InterstitialOverlay? Overlay => _overlay;

    public void LoadAd(AdRequest? request)
    {
        if (Refuse("LoadAd", AdState.Destroyed, AdState.Loading, AdState.Showing)) return;
        _state = AdState.Loading;
        int load = ++_load;
        _host.Primary.Request(AdKind.Interstitial, UnitId, request ?? AdRequest.Default,
            creative =>
            {
                if (load != _load || _state != AdState.Loading) return;
                _creative = creative;
                _state = AdState.Loaded;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            },
            message =>
            {
                if (load != _load || _state != AdState.Loading) return;
                _state = AdState.FailedToLoad;
                _host.Info($"Primary ads: interstitial \"{UnitId}\" failed to load: {message}");
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
            });
    }

    public void Show()
    {
        if (_state != AdState.Loaded)
        {
            _host.Info($"Primary ads: interstitial \"{UnitId}\" Show ignored: {Describe(_state)}");
            return;
        }
        if (_host.FullScreenAd != null)
        {
            _host.Info($"Primary ads: interstitial \"{UnitId}\" Show ignored: another full-screen ad is on screen");
            return;
        }
        _state = AdState.Showing;
        _host.FullScreenAd = this;
        _overlay = InterstitialOverlay.Create(_host, _creative!, _host.Server.Settings.InterstitialCloseDelay, Clicked, Close);
        _host.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>Releases the ad. One on screen is closed first, and reports it, so the game never waits for it.</summary>
    public void Destroy()
    {
        if (_state == AdState.Destroyed) return;
        bool wasShowing = _state == AdState.Showing;
        RemoveOverlay();
        _state = AdState.Destroyed;
        if (wasShowing) _host.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private void Clicked()
    {
        if (_state != AdState.Showing) return;
        _host.Info($"Primary ads: interstitial \"{UnitId}\" clicked; a real ad would open its page now");
        _host.Post(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
    }

    private void Close()
    {
        if (_state != AdState.Showing) return;
        RemoveOverlay();
        _state = AdState.Used;
        _host.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private void RemoveOverlay()
    {
        if (_overlay != null) _overlay.GameObject.Destroy();
        _overlay = null;
        if (_host.FullScreenAd == this) _host.FullScreenAd = null;
    }

    private bool Refuse(string call, params AdState[] states)
    {
        if (!states.Contains(_state)) return false;
        _host.Info($"Primary ads: interstitial \"{UnitId}\" {call} ignored: {Describe(_state)}");
        return true;
    }

    internal static string Describe(AdState state) => state switch
    {
        AdState.New => "no ad has been loaded",
        AdState.Loading => "the ad is still loading",
        AdState.FailedToLoad => "the ad failed to load",
        AdState.Showing => "the ad is on screen",
        AdState.Used => "the ad was already shown; load a new one",
        AdState.Destroyed => "the ad was destroyed",
        _ => "the ad is loaded",
    };
}
