using AdNetworks.Primary;
using AdNetworks.Video;

namespace Game.Ads;

// The interstitial: the primary network's, with the video network's default placement as the fall-back.
public sealed partial class KAVO_ADS_PLUGIN
{
    /// <summary>Creates and loads a new interstitial; the previous one is dropped, not destroyed.</summary>
    public void RequestInterstitial()
    {
        if (testAds) admobInterstitialId = TestAdUnits.Interstitial;
        var ad = new InterstitialAd(admobInterstitialId);
        interstitial = ad;
        ad.OnAdLoaded += HandleOnAdLoadedInterstitial;
        ad.OnAdFailedToLoad += HandleOnAdFailedToLoadInterstitial;
        ad.OnAdOpening += HandleOnAdOpenedInterstitial;
        ad.OnAdClosed += HandleOnAdClosedInterstitial;
        ad.OnAdLeavingApplication += HandleOnAdLeavingApplicationInterstitial;
        ad.LoadAd(new AdRequest.Builder().Build());
    }

    /// <summary>Between screens and at pause: the loaded interstitial, else the video network's default placement.</summary>
    public void ShowGamePlayAds()
    {
        if (!ShowLoadedInterstitial()) return;
        ShowVideoNetworkAd();
    }

    /// <summary>The loaded interstitial, with no fall-back.</summary>
    public void ShowAdmobInterstitial() => ShowLoadedInterstitial();

    /// <summary>The video network's default placement if it is ready. It makes no eligibility check of its own.</summary>
    public void ShowVideoNetworkAd()
    {
        if (VideoAds.IsReady()) VideoAds.Show();
        else Runtime.Log.Info("Interstitial ad not ready at the moment! Please try again later!");
    }

    /// <summary>The steps both interstitial shows share; true when the caller should fall back to the video network.</summary>
    private bool ShowLoadedInterstitial()
    {
        if (!checkCondition())
        {
            Runtime.Log.Info("Interstitial. Check internet connection!");
            return false;
        }
        if (interstitial == null)
        {
            // Nothing is shown by this call; a later one finds the ad loading or loaded.
            RequestInterstitial();
            return false;
        }
        if (interstitial.IsLoaded)
        {
            interstitial.Show();
            return false;
        }
        Runtime.Log.Info("Interstitial ad is not ready yet");
        return true;
    }

    public void HandleOnAdLoadedInterstitial(object? sender, EventArgs args) => Runtime.Log.Info("HandleAdLoaded event received");

    /// <summary>A failed interstitial is never loaded again; shows fall back to the video network until a restart.</summary>
    public void HandleOnAdFailedToLoadInterstitial(object? sender, AdFailedToLoadEventArgs args) =>
        Runtime.Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleOnAdOpenedInterstitial(object? sender, EventArgs args)
    {
        Runtime.Log.Info("HandleAdOpened event received");
        Runtime.Clock.TimeScale = 0f;
    }

    public void HandleOnAdClosedInterstitial(object? sender, EventArgs args)
    {
        Runtime.Log.Info("HandleAdClosed event received");
        RequestInterstitial();
        Runtime.Clock.TimeScale = 1f;
    }

    public void HandleOnAdLeavingApplicationInterstitial(object? sender, EventArgs args) =>
        Runtime.Log.Info("HandleAdLeavingApplication event received");
}
