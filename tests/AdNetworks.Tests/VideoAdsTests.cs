/*
 * Drives the static VideoAds interface through start, loading, showing and ending, with a listener
 * that writes each callback into the testbed's event list. A test makes its testbed, adds the
 * listener, initialises the network and then advances time by hand. Placements load by themselves
 * after the start and load again after a show, so later ready events can follow the ones a test is
 * about. The times in the tests are worked out from the Quick settings.
 */
using AdNetworks.Server;
using AdNetworks.Video;

namespace AdNetworks.Tests;

public class VideoAdsTests
{
    private sealed class Listener(AdTestbed bed) : IVideoAdsListener
    {
        public void OnVideoAdsReady(string placementId) => bed.Record("ready " + placementId);
        public void OnVideoAdsDidError(string message) => bed.Record("error " + message);
        public void OnVideoAdsDidStart(string placementId) => bed.Record("start " + placementId);
        public void OnVideoAdsDidFinish(string placementId, ShowResult result) => bed.Record($"finish {placementId} {result}");
    }

    /// <summary>
    /// Fixed latencies make the timeline exact: 0.5 s to start plus 1 s to load makes a placement
    /// ready at 1.5 s. Skipping opens at 3 s of a 6 s video. Changing a value here means working
    /// out the RunFor times again.
    /// </summary>
    private static readonly AdServerSettings Quick = AdServerSettings.Default with
    {
        InitLatency = 0.5,
        Video = new AdKindSettings { Latency = LatencyRange.Fixed(1) },
        VideoDuration = 6,
        VideoSkipAfter = 3,
    };

    [Fact]
    public void Placements_become_ready_after_the_start_and_again_after_each_show()
    {
        using var bed = new AdTestbed(Quick);
        var listener = new Listener(bed);
        VideoAds.AddListener(listener);
        // Adding the same listener twice must not double its callbacks; the exact event lists
        // below would show it.
        VideoAds.AddListener(listener);
        Assert.False(VideoAds.IsReady());
        VideoAds.Initialize("1234567", testMode: false);

        // 1.4 s is just short of the 1.5 s that start and load take together.
        bed.RunFor(1.4);
        Assert.False(VideoAds.IsReady("rewardedVideo"));
        bed.RunUntilEvent("ready rewardedVideo", 0.5);
        Assert.True(VideoAds.IsReady());
        Assert.True(VideoAds.IsReady("rewardedVideo"));
        // An unknown placement answers false and does not throw.
        Assert.False(VideoAds.IsReady("noSuchPlacement"));
        Assert.Equal(["ready video", "ready rewardedVideo"], bed.Events);

        VideoAds.Show("rewardedVideo");
        // The placement stops being ready as soon as Show is called, before the video has ended.
        Assert.False(VideoAds.IsReady("rewardedVideo"));
        bed.RunFor(6.1);
        bed.Click(bed.Host.Video.Placement("rewardedVideo")!.Overlay!.CloseButton.GameObject);
        // Closing leaves the placement without an ad until a new load of 1 s has finished.
        Assert.False(VideoAds.IsReady("rewardedVideo"));
        bed.RunUntilEvent("ready rewardedVideo", 1.5);
        Assert.Equal(["ready video", "ready rewardedVideo", "start rewardedVideo", "finish rewardedVideo Finished", "ready rewardedVideo"], bed.Events);
    }

    [Theory]
    [InlineData("Finished")]
    [InlineData("Skipped")]
    [InlineData("Failed")]
    public void Each_way_a_video_can_end(string result)
    {
        // A rate of 1 or 0 takes chance out of it: playback fails for certain in one case and
        // cannot fail in the other two.
        using var bed = new AdTestbed(Quick with { VideoPlaybackFailureRate = result == "Failed" ? 1 : 0 });
        VideoAds.AddListener(new Listener(bed));
        VideoAds.Initialize("1234567", testMode: true);
        bed.RunUntilEvent("ready video");

        bed.Harness.Runtime.Clock.TimeScale = 0;
        VideoAds.Show();
        // The overlay is fetched while the video runs, so that its destruction can be checked at
        // the end.
        var overlay = bed.Host.Video.Placement("video")!.Overlay!;
        bed.RunFor(2.9);
        Assert.False(overlay.SkipShown);
        if (result == "Failed")
        {
            bed.RunUntilEvent("finish video Failed", 5);
        }
        else if (result == "Skipped")
        {
            // 2.9 + 0.2 = 3.1 s, just past the point where skipping is allowed.
            bed.RunFor(0.2);
            Assert.True(overlay.SkipShown);
            bed.Click(overlay.SkipButton.GameObject);
        }
        else
        {
            // 2.9 + 3.2 = 6.1 s, past the end of the video, where the close button takes the place
            // of the skip button.
            bed.RunFor(3.2);
            Assert.True(overlay.CloseShown);
            Assert.False(overlay.SkipShown);
            bed.Click(overlay.CloseButton.GameObject);
        }
        // Only the first four events are compared, because the placement loads again afterwards
        // and may add another ready event.
        Assert.Equal(["ready video", "ready rewardedVideo", "start video", $"finish video {result}"], bed.Events.Take(4));
        Assert.True(overlay.GameObject.IsDestroyed);
        // The game had paused its own clock before the show, and the ad must leave it paused and
        // not set it back to 1.
        Assert.Equal(0f, bed.Harness.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Showing_a_placement_that_is_not_ready_reports_an_error_and_starts_nothing()
    {
        using var bed = new AdTestbed(Quick);
        VideoAds.AddListener(new Listener(bed));
        VideoAds.Show();
        VideoAds.Initialize("1234567", testMode: false);
        // No time passes after Initialize, so the network is still in its 0.5 s start and reports
        // a different error from the call before it.
        VideoAds.Show("rewardedVideo");
        bed.Step(2);
        Assert.Equal(["error The video network is not initialised.", "error The video network is still starting."], bed.Events);
    }

    [Fact]
    public void A_placement_without_ad_reports_it_and_asks_again_later()
    {
        using var bed = new AdTestbed(Quick with
        {
            Units = new Dictionary<string, AdUnitOverride> { ["video"] = new() { FillRate = 0, FailureMessages = ["no campaigns"] } },
            VideoRetryDelay = 5,
        });
        VideoAds.AddListener(new Listener(bed));
        VideoAds.Initialize("1234567", testMode: false);
        bed.RunUntilEvent("error Placement \"video\" has no ad: no campaigns");
        // The next attempt waits 5 s and then takes 1 s to load, so the second error is due about
        // 6 s after the first. At 4.5 s there is still one, and at 4.5 + 1.6 = 6.1 s there are
        // two.
        bed.RunFor(4.5);
        Assert.Single(bed.Events, e => e.StartsWith("error"));
        bed.RunFor(1.6);
        Assert.Equal(2, bed.Events.Count(e => e.StartsWith("error")));
    }

    [Fact]
    public void A_removed_listener_hears_nothing_more()
    {
        using var bed = new AdTestbed(Quick);
        var listener = new Listener(bed);
        VideoAds.AddListener(listener);
        VideoAds.Initialize("1234567", testMode: true);
        bed.RunUntilEvent("ready video");
        VideoAds.RemoveListener(listener);
        // The show itself goes ahead; only the removed listener must not hear of its start.
        VideoAds.Show();
        bed.Step(3);
        Assert.DoesNotContain("start video", bed.Events);
    }
}
