/*
 * Follows a rewarded ad from load through show and reward to close, and through the ways it can
 * fail. Watched writes the ad's events as text into the testbed's event list, and the tests
 * compare that list or wait for an entry in it. Time moves only when a test steps the testbed, so
 * the countdown checks sit just before and just after the moment that matters.
 */
using AdNetworks.Primary;
using AdNetworks.Server;

namespace AdNetworks.Tests;

public class RewardedAdTests
{
    /// <summary>
    /// Subscribes before the caller loads or shows anything, so no event is missed. As these six
    /// events share one list, comparing the whole list also proves that none of the others fired.
    /// </summary>
    private static RewardedAd Watched(AdTestbed bed, string unit)
    {
        var ad = new RewardedAd(unit);
        ad.OnAdLoaded += (_, _) => bed.Record("loaded");
        ad.OnAdFailedToLoad += (_, e) => bed.Record("failed: " + e.Message);
        ad.OnAdOpening += (_, _) => bed.Record("opening");
        ad.OnAdFailedToShow += (_, e) => bed.Record("failed to show: " + e.Message);
        ad.OnUserEarnedReward += (_, r) => bed.Record($"reward: {r.Amount} {r.Type}");
        ad.OnAdClosed += (_, _) => bed.Record("closed");
        return ad;
    }

    [Fact]
    public void Grants_the_reward_when_the_countdown_runs_out_then_closes()
    {
        using var bed = new AdTestbed(AdServerSettings.Default with { RewardedDuration = 4, RewardType = "gems", RewardAmount = 2.5 });
        PrimaryAds.Initialize(null);
        var ad = Watched(bed, "shop-rewarded");
        ad.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("loaded");

        // The game's clock is stopped here, yet the countdown must still run out, so it may not
        // depend on scaled time.
        bed.Harness.Runtime.Clock.TimeScale = 0;
        ad.Show();
        // 3.8 of the 4 seconds leave 0.2, which the status line rounds up to 1 s. The reward must
        // not have been given yet.
        bed.RunFor(3.8);
        var overlay = ad.Overlay!;
        Assert.DoesNotContain(bed.Events, e => e.StartsWith("reward"));
        Assert.False(overlay.SkipShown);
        Assert.False(overlay.CloseShown);
        Assert.Equal("Video ends in 1 s", overlay.StatusLine);

        // The last 0.2 seconds fit well inside the limit of 1 second given here.
        bed.RunUntilEvent("reward: 2.5 gems", 1);
        Assert.True(overlay.CloseShown);
        // Neutral: the game pays nothing for a video, whatever the event carries.
        Assert.Equal("Thanks for watching", overlay.StatusLine);
        bed.Click(overlay.CloseButton.GameObject);
        Assert.Equal(["loaded", "opening", "reward: 2.5 gems", "closed"], bed.Events);
        // Showing uses the ad up, so it has to be loaded again before another show.
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void No_fill_reports_the_message()
    {
        using var bed = new AdTestbed(AdServerSettings.Default with
        {
            Rewarded = new AdKindSettings { FillRate = 0, FailureMessages = ["Out of videos."] },
        });
        PrimaryAds.Initialize(null);
        var ad = Watched(bed, "shop-rewarded");
        ad.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("failed: Out of videos.");
    }

    [Theory]
    [InlineData(false, "failed to show: The rewarded ad has not been loaded.")]
    [InlineData(true, "failed to show: The rewarded ad has not finished loading.")]
    public void Showing_one_that_has_not_loaded_fails_to_show(bool startLoading, string expected)
    {
        using var bed = new AdTestbed();
        PrimaryAds.Initialize(null);
        var ad = Watched(bed, "shop-rewarded");
        // No frame runs between LoadAd and Show, so the load is still under way and gives the
        // second message instead of the first.
        if (startLoading) ad.LoadAd(AdRequest.Default);
        ad.Show();
        bed.Step(2);
        Assert.Equal([expected], bed.Events);
        Assert.Null(ad.Overlay);
    }

    [Fact]
    public void Only_one_full_screen_ad_at_a_time()
    {
        using var bed = new AdTestbed();
        PrimaryAds.Initialize(null);
        var interstitial = new InterstitialAd(TestAdUnits.Interstitial);
        interstitial.LoadAd(AdRequest.Default);
        var ad = Watched(bed, TestAdUnits.Rewarded);
        ad.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("loaded");
        // The interstitial is not subscribed to the event list, so its state is polled instead.
        Assert.True(bed.Harness.RunUntil(() => interstitial.IsLoaded));

        interstitial.Show();
        ad.Show();
        bed.Step(2);
        Assert.Equal(["loaded", "failed to show: Another full-screen ad is on screen."], bed.Events);
        // A refused show does not use the ad up. It stays loaded and can be shown once the screen
        // is free.
        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public void The_countdown_waits_while_the_application_has_no_focus()
    {
        using var bed = new AdTestbed(AdServerSettings.Default with { RewardedDuration = 4 });
        PrimaryAds.Initialize(null);
        var ad = Watched(bed, TestAdUnits.Rewarded);
        ad.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("loaded");
        ad.Show();
        bed.RunFor(2);
        bed.Harness.Device.SetFocus(false);
        // 2 seconds are watched before focus is lost. A countdown that kept running would pay out
        // during these 10 seconds.
        bed.RunFor(10);
        Assert.DoesNotContain(bed.Events, e => e.StartsWith("reward"));
        bed.Harness.Device.SetFocus(true);
        // 2 + 1.8 gives 3.8 seconds of watching, still short of 4. The rest falls inside the 0.5
        // second limit below, which shows that the countdown went on from where it stopped and did
        // not start over.
        bed.RunFor(1.8);
        Assert.DoesNotContain(bed.Events, e => e.StartsWith("reward"));
        bed.RunUntilEvent("reward: 1 reward", 0.5);
    }
}
