using AdNetworks.Video;

namespace Game.Ads;

// The video network's listener, shared by its default placement and its rewarded placement. No result grants anything.
public sealed partial class KAVO_ADS_PLUGIN
{
    /// <summary>The video network's rewarded placement.</summary>
    public const string RewardedVideoPlacement = "rewardedVideo";

    public void OnVideoAdsReady(string placementId) { }

    /// <summary>Ignored: a placement that found no ad fetches again by itself, and shows say so in their own lines.</summary>
    public void OnVideoAdsDidError(string message) { }

    public void OnVideoAdsDidStart(string placementId)
    {
        Runtime.Log.Warning(placementId == RewardedVideoPlacement ? "Rewarded video ad STARTED." : "Ad STARTED.");
        Runtime.Clock.TimeScale = 0f;
    }

    public void OnVideoAdsDidFinish(string placementId, ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Runtime.Clock.TimeScale = 1f;
                Runtime.Log.Info("The ad did not finish due to an error.");
                if (placementId == videoNetworkPlacementId) RewardedVideoFailed?.Invoke();
                break;
            case ShowResult.Skipped:
                Runtime.Clock.TimeScale = 1f;
                Runtime.Log.Info("The ad was skipped.");
                break;
            case ShowResult.Finished:
                Runtime.Log.Info("The adcompleted.");
                Runtime.Clock.TimeScale = 1f;
                break;
        }
    }
}
