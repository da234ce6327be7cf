/*
 * Runs loads through the primary network's ad classes against a configured ad server and checks
 * when they complete, how they fill and why they fail. Each test builds an AdTestbed, normally
 * initialises PrimaryAds, sends loads and advances the harness, while event handlers write to the
 * testbed's log. The order matters: the server is configured by the testbed's constructor, and a
 * load sent without initialising fails.
 */
using AdNetworks.Primary;
using AdNetworks.Server;
using Engine.Services;

namespace AdNetworks.Tests;

public class AdServerTests
{
    /// <summary>
    /// Creates the ad and subscribes to it at once, but hands the load back as a delegate, so the
    /// caller decides when it is sent. A kind that is not named falls through to a rewarded ad.
    /// </summary>
    private static Action Loader(AdTestbed bed, string kind)
    {
        switch (kind)
        {
            case "banner":
                var banner = new BannerView("unit", AdSize.Banner, AdPosition.Top);
                banner.OnAdLoaded += (_, _) => bed.Record("loaded");
                return () => banner.LoadAd(AdRequest.Default);
            case "interstitial":
                var interstitial = new InterstitialAd("unit");
                interstitial.OnAdLoaded += (_, _) => bed.Record("loaded");
                return () => interstitial.LoadAd(AdRequest.Default);
            default:
                var rewarded = new RewardedAd("unit");
                rewarded.OnAdLoaded += (_, _) => bed.Record("loaded");
                return () => rewarded.LoadAd(AdRequest.Default);
        }
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void Latency_is_honoured_in_real_time_while_the_game_is_stopped(string kind)
    {
        var latency = new AdKindSettings { Latency = LatencyRange.Fixed(1.5) };
        // With no start latency and a frame stepped before the load, the wait measured below is
        // the ad's own latency.
        using var bed = new AdTestbed(AdServerSettings.Default with { InitLatency = 0, Banner = latency, Interstitial = latency, Rewarded = latency });
        PrimaryAds.Initialize(null);
        bed.Step();
        bed.Harness.Runtime.Clock.TimeScale = 0;
        Loader(bed, kind)();
        // The two runs bracket the 1.5 s latency: nothing at 1.45 s, loaded by 1.55 s, although
        // the game's time scale is 0.
        bed.RunFor(1.45);
        Assert.Empty(bed.Events);
        bed.RunFor(0.1);
        Assert.Equal(["loaded"], bed.Events);
    }

    [Fact]
    public void A_load_sent_before_the_network_has_started_completes_after_the_start()
    {
        using var bed = new AdTestbed(AdServerSettings.Default with { InitLatency = 3, Interstitial = new AdKindSettings { Latency = LatencyRange.Fixed(0.5) } });
        PrimaryAds.Initialize(_ => bed.Record("initialised"));
        Loader(bed, "interstitial")();
        bed.RunFor(2.9);
        Assert.Empty(bed.Events);
        // This reaches 3.1 s. The load's 0.5 s must therefore have run during the 3 s start;
        // counted from the end of the start, it would finish only at 3.5 s.
        bed.RunFor(0.2);
        Assert.Equal(["initialised", "loaded"], bed.Events);
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills()
    {
        var settings = AdServerSettings.Default with { Seed = 42, Interstitial = new AdKindSettings { FillRate = 0.5, Latency = new(0.1, 0.9) } };
        // Two games seeded apart: the server's own seed decides the fills.
        string Run(int gameSeed)
        {
            using var bed = new AdTestbed(settings, seed: gameSeed);
            PrimaryAds.Initialize(null);
            for (int i = 0; i < 12; i++)
            {
                var ad = new InterstitialAd("unit");
                // The handlers run after the loop and would all see its final value of i, so each
                // gets a copy.
                int n = i;
                ad.OnAdLoaded += (_, _) => bed.Record($"{n}+");
                ad.OnAdFailedToLoad += (_, _) => bed.Record($"{n}-");
                ad.LoadAd(AdRequest.Default);
            }
            // Twelve events mean that every load was answered one way or the other. They are
            // joined in order of arrival, so the comparison covers the drawn latencies as well as
            // the fills.
            Assert.True(bed.Harness.RunUntil(() => bed.Events.Count == 12));
            return string.Join(" ", bed.Events);
        }
        var first = Run(11);
        Assert.Equal(first, Run(12));
        // Without both outcomes in the log, two equal runs would prove little about a fill rate of
        // 0.5.
        Assert.Contains("+", first);
        Assert.Contains("-", first);
    }

    [Fact]
    public void Loads_fail_while_the_device_is_offline()
    {
        using var bed = new AdTestbed();
        PrimaryAds.Initialize(null);
        bed.Harness.Device.InternetReachability = NetworkReachability.NotReachable;
        var ad = new InterstitialAd(TestAdUnits.Interstitial);
        ad.OnAdFailedToLoad += (_, e) => bed.Record("failed: " + e.Message);
        ad.LoadAd(AdRequest.Default);
        // This wait is the assertion: it fails the test if the exact message does not arrive
        // within its limit.
        bed.RunUntilEvent("failed: No network connection.");
    }

    [Fact]
    public void A_load_before_initialising_fails_and_says_why()
    {
        using var bed = new AdTestbed();
        var ad = new RewardedAd(TestAdUnits.Rewarded);
        ad.OnAdFailedToLoad += (_, e) => bed.Record("failed: " + e.Message);
        ad.LoadAd(AdRequest.Default);
        // The short limit shows that the load fails promptly and does not wait for a start that
        // was never requested.
        bed.RunUntilEvent("failed: The primary ad network is not initialised; call PrimaryAds.Initialize first.", 0.1);
    }
}
