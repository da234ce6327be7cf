using Engine.Audio;
using Engine.Objects;

namespace Game.Ads;

/// <summary>Builds the ad manager's object: the manager with its settings and the click sound its buttons play.</summary>
public static class AdManagerObject
{
    public const string Name = "KAVO_ADS_PLUGIN";

    /// <summary>
    /// The manager's object in the scene being built (the splash). The first manager to start becomes
    /// <see cref="KAVO_ADS_PLUGIN.Instance"/> and survives every scene load; a later copy stays inert.
    /// </summary>
    public static KAVO_ADS_PLUGIN Create(AdSettings? settings = null)
    {
        var s = settings ?? AdSettings.Game;
        var go = new GameObject(Name);
        go.AddComponent(new AudioSource { Clip = SynthClips.Click() });
        return go.AddComponent(new KAVO_ADS_PLUGIN
        {
            testAds = s.TestAds,
            videoNetworkTest = s.VideoNetworkTest,
            admobBannerId1 = s.BannerId1,
            admobBannerId2 = s.BannerId2,
            admobInterstitialId = s.InterstitialId,
            admobRewardedId = s.RewardedId,
            videoNetworkId = s.VideoNetworkId,
            videoNetworkPlacementId = s.VideoNetworkPlacementId,
            memoryOk = s.MemoryOk,
        });
    }

    /// <summary>
    /// For a start at a scene other than the splash: made before the start scene is built, so it is kept across that
    /// first load at once rather than at its own start-up.
    /// </summary>
    public static KAVO_ADS_PLUGIN CreateForDebugStart(AdSettings? settings = null)
    {
        var manager = Create(settings);
        manager.GameObject.MarkPersistent();
        return manager;
    }
}
