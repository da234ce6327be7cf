using AdNetworks.Core;
using AdNetworks.Server;
using Engine.Objects;

namespace AdNetworks.Primary;

/// <summary>
/// What the primary network's full-screen ads share: loading, opening, closing and destroying. Every event is raised on
/// the main thread at the start of a frame. No call throws: one made in the wrong state does nothing and logs a line.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdKind _kind;
    private readonly string _label;
    private AdState _state = AdState.New;
    private int _load;
    private Behaviour? _overlay;

    private protected FullScreenAd(string unitId, AdKind kind, string label)
    {
        Host = AdNetworkHost.Current;
        UnitId = unitId ?? "";
        _kind = kind;
        _label = label;
    }

    public string UnitId { get; }

    public bool IsLoaded => _state == AdState.Loaded;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    private protected AdNetworkHost Host { get; }
    private protected AdState State => _state;
    private protected Creative? Creative { get; private set; }
    private protected Behaviour? CurrentOverlay => _overlay;

    public void LoadAd(AdRequest? request)
    {
        if (_state is AdState.Destroyed or AdState.Loading or AdState.Showing)
        {
            Log($"LoadAd ignored: {Describe(_state)}");
            return;
        }
        _state = AdState.Loading;
        int load = ++_load;
        Host.Primary.Request(_kind, UnitId, request ?? AdRequest.Default,
            creative =>
            {
                if (load != _load || _state != AdState.Loading) return;
                Creative = creative;
                _state = AdState.Loaded;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            },
            message =>
            {
                if (load != _load || _state != AdState.Loading) return;
                _state = AdState.FailedToLoad;
                Log($"failed to load: {message}");
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
            });
    }

    /// <summary>Releases the ad. One on screen is closed first, and reports it, so the game never waits for it.</summary>
    public void Destroy()
    {
        if (_state == AdState.Destroyed) return;
        bool wasShowing = _state == AdState.Showing;
        RemoveOverlay();
        _state = AdState.Destroyed;
        if (wasShowing) Host.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>Puts the ad on screen with its overlay; the caller checked that it may.</summary>
    private protected void Open(Behaviour overlay)
    {
        _state = AdState.Showing;
        Host.FullScreenAd = this;
        _overlay = overlay;
        Host.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    private protected void Close()
    {
        if (_state != AdState.Showing) return;
        RemoveOverlay();
        _state = AdState.Used;
        Host.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private protected void Log(string text) => Host.Info($"Primary ads: {_label} \"{UnitId}\" {text}");

    private void RemoveOverlay()
    {
        _overlay?.GameObject.Destroy();
        _overlay = null;
        if (Host.FullScreenAd == this) Host.FullScreenAd = null;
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
