using System.Globalization;
using AdNetworks.Primary;

namespace Game.Ads;

// The adaptive banner at the bottom: requested on its own, shown and hidden without a new request.
public sealed partial class KAVO_ADS_PLUGIN
{
    /// <summary>Replaces the adaptive banner with a new, hidden one at full screen width. No eligibility check.</summary>
    public void RequestAdaptiveBanner()
    {
        if (testAds) admobBannerId1 = TestAdUnits.Banner;
        adaptiveBanner?.Destroy();
        var banner = new BannerView(admobBannerId1, AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), AdPosition.Bottom);
        adaptiveBanner = banner;
        banner.OnAdLoaded += HandleAdLoaded;
        banner.OnAdFailedToLoad += HandleAdFailedToLoadAdaptiveBanner;
        banner.OnAdOpening += HandleAdOpenedAdaptiveBanner;
        banner.OnAdClosed += HandleAdClosedAdaptiveBanner;
        banner.OnAdLeavingApplication += HandleAdLeftApplicationAdaptiveBanner;
        banner.LoadAd(new AdRequest.Builder().Build());
        banner.Hide();
    }

    /// <summary>Shows the banner an earlier <see cref="RequestAdaptiveBanner"/> made; it never requests one itself.</summary>
    public void ShowAdaptiveBanner()
    {
        if (!checkCondition())
        {
            Runtime.Log.Info("Banner. Check internet connection!");
            return;
        }
        adaptiveBanner?.Show();
    }

    public void HideAdaptiveBanner()
    {
        checkCondition();
        adaptiveBanner?.Hide();
    }

    public void HandleAdLoaded(object? sender, EventArgs args)
    {
        Runtime.Log.Info("HandleAdLoaded event received");
        var banner = sender as BannerView ?? adaptiveBanner;
        if (banner == null) return;
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "Ad Height: {0}, width: {1}", banner.GetHeightInPixels(), banner.GetWidthInPixels()));
    }

    public void HandleAdFailedToLoadAdaptiveBanner(object? sender, AdFailedToLoadEventArgs args) => BannerFailed(args);
    public void HandleAdOpenedAdaptiveBanner(object? sender, EventArgs args) => BannerOpened();
    public void HandleAdClosedAdaptiveBanner(object? sender, EventArgs args) => BannerClosed();
    public void HandleAdLeftApplicationAdaptiveBanner(object? sender, EventArgs args) => Runtime.Log.Info("HandleAdLeftApplication event received");
}
