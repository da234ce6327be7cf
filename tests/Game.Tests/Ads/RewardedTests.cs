/*
 * Covers rewarded ads from both networks: loading on the first show, playing, failing, and the
 * rule that a finished ad grants nothing. The primary network's ad is loaded by
 * ShowAdmobRewardedAd itself, so a test calls it once to load and again to play. Log lines tell
 * which callback ran, the time scale tells whether the game is stopped, and an empty preference
 * store shows that no reward was paid.
 */
using AdNetworks.Server;
using Engine.Logging;

namespace Game.Tests.Ads;

public sealed class RewardedTests : AdManagerTest
{
    private static readonly AdServerSettings ShortVideos = AdServerSettings.Default with { RewardedDuration = 2, VideoDuration = 2, VideoSkipAfter = null };

    [Fact]
    public void The_first_show_only_loads_a_later_one_plays_the_ad_and_nothing_is_granted()
    {
        var manager = StartManager(ShortVideos);
        manager.ShowAdmobRewardedAd();
        Assert.NotNull(manager.rewardedAd);
        // Gives an opening wrongly caused by the first show a frame in which to reach the log.
        H.Step();
        Assert.DoesNotContain(H.LogLines, l => l.StartsWith("HandleRewardedAdOpening"));
        RunUntilLogged("HandleRewardedAdLoaded event received");

        manager.ShowAdmobRewardedAd();
        RunUntilLogged("HandleRewardedAdOpening event received");
        Assert.Equal(0f, H.Runtime.Clock.TimeScale);
        var shown = manager.rewardedAd;
        Press("Close");

        Assert.True(Logged("HandleRewardedAdRewarded event received for 1 reward"));
        Assert.True(Logged("HandleRewardedAdClosed event received"));
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        Assert.NotSame(shown, manager.rewardedAd);
        Assert.Equal(0, H.Runtime.Prefs.Count);
    }

    [Fact]
    public void A_show_while_the_ad_is_still_loading_fails_and_reloads()
    {
        var manager = StartManager();
        manager.ShowAdmobRewardedAd();
        var loading = manager.rewardedAd;
        manager.ShowAdmobRewardedAd();
        H.Step();
        Assert.True(Logged("HandleRewardedAdFailedToShow event received with message: The rewarded ad has not finished loading."));
        // The failed show puts a new object in the field, which is how the reload is seen.
        Assert.NotSame(loading, manager.rewardedAd);
    }

    [Fact]
    public void Each_failed_load_requests_a_new_rewarded_ad_at_once_without_limit()
    {
        var server = AdServerSettings.Default with { Rewarded = new AdKindSettings { FillRate = 0, Latency = new(0.5, 0.5), FailureMessages = ["No fill."] } };
        var manager = StartManager(server);
        manager.ShowAdmobRewardedAd();
        H.RunFor(5.2);
        // At 0.5 s a load and a new request on each failure, 5.2 s hold about 10 failures; asking
        // for 8 leaves room for frames spent between a failure and the next load.
        Assert.True(Count("HandleRewardedAdFailedToLoad event received with message: No fill.") >= 8);
    }

    [Fact]
    public void The_video_networks_rewarded_placement_plays_even_when_not_eligible_and_grants_nothing()
    {
        var manager = StartManager(ShortVideos);
        H.RunFor(5);
        // The low-memory warning makes the manager not eligible for ads, a state this placement's
        // show does not heed.
        H.Device.SendLowMemory();
        H.Step();

        manager.ShowVideoNetworkRewardedAd();
        H.Step();
        Assert.Contains(H.LogSink.Entries, e => e is { Level: LogLevel.Warning, Message: "Rewarded video ad STARTED." });
        Assert.Equal(0f, H.Runtime.Clock.TimeScale);
        Press("Close");
        Assert.True(Logged("The adcompleted."));
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        Assert.Equal(0, H.Runtime.Prefs.Count);

        // The placement was used up a moment ago, so this second show finds nothing ready and only
        // logs.
        manager.ShowVideoNetworkRewardedAd();
        Assert.True(Logged("Rewarded video is not ready at the moment! Please try again later!"));
    }
}
