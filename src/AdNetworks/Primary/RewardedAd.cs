using System.Globalization;
using AdNetworks.Core;
using AdNetworks.Overlay;
using AdNetworks.Server;

namespace AdNetworks.Primary;

/// <summary>
/// A full-screen video that grants a reward when it has played to its end. Load it, then <see cref="Show"/> it once;
/// showing one that has not loaded raises <see cref="OnAdFailedToShow"/>. The video cannot be skipped; the player
/// closes it once the reward is granted. A shown ad is used up; make a new one. Every event is raised on the main
/// thread at the start of a frame; no call throws.
/// </summary>
public sealed class RewardedAd
{
    private readonly AdNetworkHost _host;
    private AdState _state = AdState.New;
    private int _load;
    private Creative? _creative;
    private VideoOverlay? _overlay;

    public RewardedAd(string unitId)
    {
        _host = AdNetworkHost.Current;
        UnitId = unitId ?? "";
    }

    public string UnitId { get; }

    public bool IsLoaded => _state == AdState.Loaded;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    /// <summary>The video played to its end; raised while the ad is still on screen, before <see cref="OnAdClosed"/>.</summary>
    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    internal VideoOverlay? Overlay => _overlay;

    public void LoadAd(AdRequest? request)
    {
        if (_state is AdState.Destroyed or AdState.Loading or AdState.Showing)
        {
            _host.Info($"Primary ads: rewarded ad \"{UnitId}\" LoadAd ignored: {InterstitialAd.Describe(_state)}");
            return;
        }
        _state = AdState.Loading;
        int load = ++_load;
        _host.Primary.Request(AdKind.Rewarded, UnitId, request ?? AdRequest.Default,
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
                _host.Info($"Primary ads: rewarded ad \"{UnitId}\" failed to load: {message}");
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
            });
    }

    public void Show()
    {
        string? refusal = _state switch
        {
            AdState.Loaded when _host.FullScreenAd != null => "Another full-screen ad is on screen.",
            AdState.Loaded => null,
            AdState.Loading => "The rewarded ad has not finished loading.",
            AdState.Showing => "The rewarded ad is already on screen.",
            AdState.Used => "The rewarded ad was already shown; load a new one.",
            AdState.FailedToLoad => "The rewarded ad failed to load; load it again.",
            AdState.Destroyed => "The rewarded ad was destroyed.",
            _ => "The rewarded ad has not been loaded.",
        };
        if (refusal != null)
        {
            _host.Info($"Primary ads: rewarded ad \"{UnitId}\" cannot be shown: {refusal}");
            if (_state != AdState.Destroyed) _host.Post(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(refusal)));
            return;
        }
        var settings = _host.Server.Settings;
        var reward = new Reward(settings.RewardType, settings.RewardAmount);
        _state = AdState.Showing;
        _host.FullScreenAd = this;
        _overlay = VideoOverlay.Attach(_host, "Rewarded ad", _creative!, new VideoOverlay
        {
            Duration = settings.RewardedDuration,
            SkipAfter = null,
            FailAt = null,
            CountdownPrefix = "Reward in",
            CompletedLine = $"Reward granted: {reward.Amount.ToString(CultureInfo.InvariantCulture)} {reward.Type}",
            Completed = () => _host.Post(() => OnUserEarnedReward?.Invoke(this, reward)),
            Closed = Close,
        });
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
}
