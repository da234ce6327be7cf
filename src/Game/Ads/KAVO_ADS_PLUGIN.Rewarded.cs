using System.Globalization;
using AdNetworks.Primary;
using AdNetworks.Video;

namespace Game.Ads;

// Rewarded videos of both networks. Nothing is granted for a watched video: the handlers only log, reload and restore
// the time scale, and no coin total or stored value changes.
public sealed partial class KAVO_ADS_PLUGIN
{
    /// <summary>The primary network's rewarded ad has loaded; the watch button waiting on it shows it then.</summary>
    public event Action? RewardedAdLoaded;

    /// <summary>The primary network's rewarded ad failed to load or to show (each failure loads again at once).</summary>
    public event Action? RewardedAdFailed;

    /// <summary>The video network's rewarded placement stopped playing on an error.</summary>
    public event Action? RewardedVideoFailed;

    /// <summary>Creates and loads a new rewarded ad; the previous one is dropped with its handlers still attached.</summary>
    public void RequestRewardedVideo()
    {
        if (testAds) admobRewardedId = TestAdUnits.Rewarded;
        var ad = new RewardedAd(admobRewardedId);
        rewardedAd = ad;
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        ad.LoadAd(new AdRequest.Builder().Build());
    }

    /// <summary>Shows the rewarded ad whether or not it has loaded (a failed show reloads), or requests the first one.</summary>
    public void ShowAdmobRewardedAd()
    {
        if (!checkCondition())
        {
            Runtime.Log.Info("Rewarded. Check internet connection!");
            return;
        }
        if (rewardedAd != null) rewardedAd.Show();
        else RequestRewardedVideo();
    }

    /// <summary>The video network's rewarded placement if it is ready; no eligibility check, as for the default placement.</summary>
    public void ShowVideoNetworkRewardedAd()
    {
        if (VideoAds.IsReady(videoNetworkPlacementId)) VideoAds.Show(videoNetworkPlacementId);
        else Runtime.Log.Info("Rewarded video is not ready at the moment! Please try again later!");
    }

    /// <summary>Where a reward would be granted. Nothing calls it, and it grants nothing.</summary>
    public void RewardToBeGiven() { }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        Runtime.Log.Info("HandleRewardedAdLoaded event received");
        RewardedAdLoaded?.Invoke();
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        RequestRewardedVideo();
        Runtime.Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);
        RewardedAdFailed?.Invoke();
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args)
    {
        Runtime.Log.Info("HandleRewardedAdOpening event received");
        Runtime.Clock.TimeScale = 0f;
    }

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        RequestRewardedVideo();
        Runtime.Log.Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);
        RewardedAdFailed?.Invoke();
    }

    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        RequestRewardedVideo();
        Runtime.Log.Info($"HandleRewardedAdRewarded event received for {args.Amount.ToString(CultureInfo.InvariantCulture)} {args.Type}");
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        RequestRewardedVideo();
        Runtime.Clock.TimeScale = 1f;
        Runtime.Log.Info("HandleRewardedAdClosed event received");
    }
}
