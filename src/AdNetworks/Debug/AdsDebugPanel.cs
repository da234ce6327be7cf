/*
 * Drives the ads debug scene: it starts both ad networks, creates and shows ads on request, and
 * reports their events as text. Each ad method follows one pattern: create the ad, attach handlers
 * that call Write, then load it. Video events come in through the listener interface instead,
 * between OnStart and OnDestroy. Native ads take a detour through _arrived, because they are
 * delivered on a worker thread and must be shown from OnFrame.
 */
using AdNetworks.Primary;
using AdNetworks.Video;
using Engine.Objects;
using Engine.UI;

namespace AdNetworks.Debug;

/// <summary>
/// What the debug scene's buttons do: start both networks, show each kind of ad from the public test units, and
/// write every event to the on-screen log and the game log.
/// </summary>
internal sealed class AdsDebugPanel : Behaviour, IVideoAdsListener
{
    private const int LogLines = 18;

    /// <summary>
    /// NextSize steps through this table by index, so the order here is the order in which the
    /// sizes come up.
    /// </summary>
    private static readonly (string Name, AdSize Size)[] Sizes =
    [
        ("Standard", AdSize.Banner),
        ("Medium rectangle", AdSize.MediumRectangle),
        ("Smart", AdSize.SmartBanner),
        ("Adaptive", AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth)),
    ];

    private readonly List<BannerView> _banners = new();
    private readonly Queue<string> _lines = new();
    private int _size;
    private AdPosition _position = AdPosition.Top;
    /// <summary>
    /// A one-place handover from the worker thread to OnFrame. If a second ad arrives before the
    /// next frame, it replaces the first, which is then never shown.
    /// </summary>
    private NativeAd? _arrived;

    internal required Text LogText { get; init; }
    internal required NativePanel Native { get; init; }

    internal InterstitialAd? Interstitial { get; private set; }
    internal RewardedAd? Rewarded { get; private set; }
    internal IReadOnlyList<BannerView> Banners => _banners;

    protected override void OnStart()
    {
        PrimaryAds.Initialize(status => Write($"primary network: {status.Description}"));
        // Registered before Initialize, so that events raised during start-up also reach the log.
        VideoAds.AddListener(this);
        VideoAds.Initialize("debug-game", testMode: true);
    }

    protected override void OnFrame()
    {
        // The native ad arrives on a worker thread; the panel is filled here, on the main thread.
        var ad = Interlocked.Exchange(ref _arrived, null);
        // The exchange has already emptied the slot, so each ad is handled once and most frames
        // end here.
        if (ad == null) return;
        Write($"native: loaded \"{ad.Headline}\" by {ad.Advertiser}");
        Native.Show(ad);
    }

    protected override void OnDestroy()
    {
        // Ends the registration made in OnStart, so that video events no longer reach a panel
        // whose text is going away.
        VideoAds.RemoveListener(this);
        DestroyBanners();
        Interstitial?.Destroy();
        Rewarded?.Destroy();
    }

    /// <summary>
    /// Does nothing when the object has no tour component.
    /// </summary>
    internal void StopTour() => GetComponent<AdsDebugTour>()?.Stop();

    internal string NextSize()
    {
        // Advances first and wraps at the end: the first call moves from "Standard" to "Medium
        // rectangle", and the fourth returns to "Standard".
        _size = (_size + 1) % Sizes.Length;
        return Sizes[_size].Name;
    }

    internal string NextPosition()
    {
        // Cycles through the values 0 to 5. The 6 is tied to the number of AdPosition values, so a
        // position added to the enum needs a change here too.
        _position = (AdPosition)(((int)_position + 1) % 6);
        return _position.ToString();
    }

    internal void ShowBanner() => ShowBanner(Sizes[_size].Size, _position);

    internal void ShowBanner(AdSize size, AdPosition position)
    {
        var banner = new BannerView(TestAdUnits.Banner, size, position);
        // Fixed when the banner is made, so its later log lines keep the right size and position
        // even after the panel's selection has moved on.
        string name = $"banner {size} {position}";
        banner.OnAdLoaded += (_, _) => Write($"{name}: loaded, {banner.GetWidthInPixels()}x{banner.GetHeightInPixels()} px");
        banner.OnAdFailedToLoad += (_, e) => Write($"{name}: failed to load: {e.Message}");
        banner.OnAdOpening += (_, _) => Write($"{name}: opened");
        banner.OnAdLeavingApplication += (_, _) => Write($"{name}: left the application");
        banner.OnAdClosed += (_, _) => Write($"{name}: closed");
        banner.LoadAd(AdRequest.Default);
        // Banners add up: each call puts another one in the list, and hide, show and destroy act
        // on the whole list.
        _banners.Add(banner);
    }

    internal void HideBanners()
    {
        foreach (var b in _banners) b.Hide();
    }

    internal void ShowBannersAgain()
    {
        foreach (var b in _banners) b.Show();
    }

    internal void DestroyBanners()
    {
        foreach (var b in _banners) b.Destroy();
        _banners.Clear();
    }

    /// <summary>Loads an interstitial and shows it as soon as it has loaded.</summary>
    internal void ShowInterstitial(bool showWhenLoaded = true)
    {
        var ad = new InterstitialAd(TestAdUnits.Interstitial);
        Interstitial = ad;
        // The handlers use the local ad, not the property, so a later call that replaces
        // Interstitial cannot make this callback show the wrong ad. They are attached before
        // LoadAd so that no event is missed.
        ad.OnAdLoaded += (_, _) =>
        {
            Write("interstitial: loaded");
            if (showWhenLoaded) ad.Show();
        };
        ad.OnAdFailedToLoad += (_, e) => Write($"interstitial: failed to load: {e.Message}");
        ad.OnAdOpening += (_, _) => Write("interstitial: opening");
        ad.OnAdLeavingApplication += (_, _) => Write("interstitial: left the application");
        ad.OnAdClosed += (_, _) => Write("interstitial: closed");
        ad.LoadAd(AdRequest.Default);
    }

    /// <summary>Loads a rewarded ad and shows it as soon as it has loaded.</summary>
    internal void ShowRewarded(bool showWhenLoaded = true)
    {
        var ad = new RewardedAd(TestAdUnits.Rewarded);
        Rewarded = ad;
        ad.OnAdLoaded += (_, _) =>
        {
            Write("rewarded: loaded");
            // With false, the ad is loaded and then left for the caller to show through the
            // Rewarded property.
            if (showWhenLoaded) ad.Show();
        };
        ad.OnAdFailedToLoad += (_, e) => Write($"rewarded: failed to load: {e.Message}");
        ad.OnAdOpening += (_, _) => Write("rewarded: opening");
        ad.OnAdFailedToShow += (_, e) => Write($"rewarded: failed to show: {e.Message}");
        ad.OnUserEarnedReward += (_, r) => Write($"rewarded: earned {r.Amount} {r.Type}");
        ad.OnAdClosed += (_, _) => Write("rewarded: closed");
        ad.LoadAd(AdRequest.Default);
    }

    internal void LoadNative()
    {
        var loader = AdLoader.ForNativeAds(TestAdUnits.Native);
        // Runs on a worker thread, so it just publishes the reference; logging and filling the
        // panel wait for OnFrame.
        loader.OnNativeAdLoaded += (_, e) => Volatile.Write(ref _arrived, e.NativeAd);
        loader.OnAdFailedToLoad += (_, e) => Write($"native: failed to load: {e.Message}");
        loader.LoadAd(AdRequest.Default);
    }

    internal void ShowVideo(string? placement)
    {
        // A null placement means the default one. It is resolved here for the readiness check and
        // the message, while showing it goes through the Show overload without an argument.
        string id = placement ?? VideoAds.DefaultPlacement;
        if (!VideoAds.IsReady(id))
        {
            Write($"video: placement \"{id}\" is not ready yet");
            return;
        }
        if (placement == null) VideoAds.Show();
        else VideoAds.Show(placement);
    }

    public void OnVideoAdsReady(string placementId) => Write($"video: \"{placementId}\" ready");
    public void OnVideoAdsDidError(string message) => Write($"video: error: {message}");
    public void OnVideoAdsDidStart(string placementId) => Write($"video: \"{placementId}\" started");
    public void OnVideoAdsDidFinish(string placementId, ShowResult result) => Write($"video: \"{placementId}\" finished: {result}");

    /// <summary>
    /// Call this on the main thread: it changes a queue that has no lock and sets UI text.
    /// </summary>
    internal void Write(string line)
    {
        Runtime.Log.Info("Ads debug: " + line);
        // Keeps the newest 18 entries on screen: adding a 19th drops the oldest. The game log
        // still receives each line.
        _lines.Enqueue(line);
        while (_lines.Count > LogLines) _lines.Dequeue();
        LogText.Value = string.Join("\n", _lines);
    }
}
