/*
 * Runs the ads debug scene from start to finish and checks the log lines it leaves for banners,
 * interstitial, rewarded, video and native ads. The scene drives itself once started; the test
 * only advances frames and reads the log.
 */
using AdNetworks.Debug;

namespace AdNetworks.Tests;

public class AdsDebugSceneTests
{
    [Fact]
    public void The_tour_shows_every_kind_of_ad()
    {
        using var bed = new AdTestbed();
        var runtime = bed.Harness.Runtime;
        runtime.SceneRegistry.Register(101, "AdsDebug", AdsDebugScene.Build);
        runtime.StartScene(101);
        Assert.True(bed.Harness.RunUntil(() => bed.Logged("Ads debug: tour: done"), 60));
        // Native ads arrive on a worker and are displayed the frame after.
        Assert.True(bed.RunUntilDelivered(() => bed.Logged("Ads debug: native: loaded")));

        foreach (var line in new[]
        {
            "banner 320x50 TopLeft: loaded, 320x50 px",
            "banner 300x250 BottomRight: loaded, 300x250 px",
            "banner smart banner Top: loaded, 1280x50 px",
            "banner adaptive, full width Bottom: loaded, 1280x90 px",
            "interstitial: closed",
            "rewarded: earned 10 coins",
            "rewarded: closed",
            "video: \"video\" finished: Skipped",
            "video: \"rewardedVideo\" finished: Finished",
        })
            Assert.True(bed.Logged("Ads debug: " + line), $"missing \"{line}\"");
        // The tour opens full-screen ads, and the game's time must be running normally once it is
        // done.
        Assert.Equal(1f, runtime.Clock.TimeScale);
    }
}
