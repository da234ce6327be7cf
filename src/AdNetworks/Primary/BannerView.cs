using AdNetworks.Core;
using AdNetworks.Overlay;
using AdNetworks.Server;

namespace AdNetworks.Primary;

/// <summary>
/// A banner at one of the screen's edges or corners. It is visible from its creation unless hidden, and appears once an
/// ad has loaded into it; loading again replaces the ad and keeps the old one on screen meanwhile. <see cref="Hide"/>
/// keeps the banner, <see cref="Destroy"/> removes it for good. Every event is raised on the main thread at the start
/// of a frame; no call throws: one on a destroyed banner does nothing and writes a log line.
/// </summary>
public sealed class BannerView
{
    private readonly AdNetworkHost _host;
    private BannerOverlay? _overlay;
    private bool _loading;
    private bool _hasAd;
    private bool _wantsVisible = true;
    private bool _destroyed;
    private int _load;

    public BannerView(string unitId, AdSize size, AdPosition position)
    {
        _host = AdNetworkHost.Current;
        UnitId = unitId ?? "";
        Size = size ?? AdSize.Banner;
        if (!Enum.IsDefined(position))
        {
            _host.Info($"Primary ads: banner \"{UnitId}\" has no position {(int)position}; placed at the top");
            position = AdPosition.Top;
        }
        Position = position;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>The player clicked the banner; raised before <see cref="OnAdLeavingApplication"/> and <see cref="OnAdClosed"/>.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>True while the banner is drawn: it has an ad, is not hidden and not destroyed.</summary>
    public bool IsVisible => _overlay != null && _overlay.GameObject.ActiveSelf;

    internal BannerOverlay? Overlay => _overlay;

    /// <summary>The banner's height in screen pixels for the current screen.</summary>
    public float GetHeightInPixels() => BannerLayout.PixelSize(Size, _host.ScreenWidth, _host.ScreenHeight).Y;

    /// <summary>The banner's width in screen pixels for the current screen.</summary>
    public float GetWidthInPixels() => BannerLayout.PixelSize(Size, _host.ScreenWidth, _host.ScreenHeight).X;

    public void LoadAd(AdRequest? request)
    {
        if (Refused("LoadAd")) return;
        if (_loading)
        {
            _host.Info($"Primary ads: banner \"{UnitId}\" LoadAd ignored: an ad is still loading");
            return;
        }
        _loading = true;
        int load = ++_load;
        _host.Primary.Request(AdKind.Banner, UnitId, request ?? AdRequest.Default,
            creative =>
            {
                if (load != _load || _destroyed) return;
                _loading = false;
                _hasAd = true;
                _overlay ??= BannerOverlay.Create(_host, UnitId, Size, Position, Clicked);
                _overlay.ShowCreative(creative);
                UpdateVisibility();
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            },
            message =>
            {
                if (load != _load || _destroyed) return;
                _loading = false;
                _host.Info($"Primary ads: banner \"{UnitId}\" failed to load: {message}");
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
            });
    }

    public void Show()
    {
        if (Refused("Show")) return;
        if (!_hasAd && !_loading) _host.Info($"Primary ads: banner \"{UnitId}\" has no ad yet; it appears once one loads");
        _wantsVisible = true;
        UpdateVisibility();
    }

    public void Hide()
    {
        if (Refused("Hide")) return;
        _wantsVisible = false;
        UpdateVisibility();
    }

    public void Destroy()
    {
        if (Refused("Destroy")) return;
        _destroyed = true;
        _loading = false;
        if (_overlay != null) _overlay.GameObject.Destroy();
        _overlay = null;
    }

    private void UpdateVisibility()
    {
        if (_overlay == null) return;
        bool visible = _wantsVisible && _hasAd;
        _overlay.GameObject.SetActive(visible);
        if (visible) _overlay.Layout();
    }

    private void Clicked()
    {
        if (_destroyed) return;
        // A real banner opens its landing page and the player comes back; here the round trip is immediate.
        _host.Info($"Primary ads: banner \"{UnitId}\" clicked; a real ad would open its page now");
        _host.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        _host.Post(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
        _host.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private bool Refused(string call)
    {
        if (!_destroyed) return false;
        _host.Info($"Primary ads: banner \"{UnitId}\" {call} ignored: the banner was destroyed");
        return true;
    }
}
