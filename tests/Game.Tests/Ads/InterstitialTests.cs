/*
 * Checks how the ad manager shows, closes and reloads its interstitial, and when the video network
 * stands in for it. A test starts the manager through the base class, waits for a log line because
 * loads take simulated time, then calls ShowGamePlayAds or ShowAdmobInterstitial. With no
 * interstitial ready, the first call falls back to the video network while the second only logs.
 * The clock's time scale, 0 during an ad and 1 after it, tells whether the game is stopped.
 */
using AdNetworks.Server;
using Engine.Logging;

namespace Game.Tests.Ads;

public sealed class InterstitialTests : AdManagerTest
{
    [Fact]
    public void A_shown_interstitial_stops_time_and_its_close_restores_it_and_requests_the_next_at_once()
    {
        var manager = StartManager();
        RunUntilLogged("HandleAdLoaded event received");
        // Kept so that the object in the field after the close can be told apart from the one that
        // was shown.
        var first = manager.interstitial;

        manager.ShowGamePlayAds();
        RunUntilLogged("HandleAdOpened event received");
        Assert.Equal(0f, H.Runtime.Clock.TimeScale);

        Press("Close");
        Assert.True(Logged("HandleAdClosed event received"));
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        Assert.NotSame(first, manager.interstitial);
        H.RunFor(3);
        // One load is the shown ad's, the other that of the ad requested by the close, which needs
        // no further show call.
        Assert.Equal(2, Count("HandleAdLoaded event received"));
        Assert.DoesNotContain("Interstitial ad is not ready yet", H.LogLines);
    }

    [Fact]
    public void Closing_an_interstitial_restores_time_even_when_the_game_had_stopped_it()
    {
        var manager = StartManager();
        RunUntilLogged("HandleAdLoaded event received");
        // Time already stands still before the ad opens, yet the close sets 1: it does not put
        // back the scale it found.
        H.Runtime.Clock.TimeScale = 0f;
        manager.ShowAdmobInterstitial();
        Press("Close");
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Before_any_request_a_show_only_requests_and_does_not_fall_back_to_the_video_network()
    {
        // Being offline at the start keeps the manager from requesting an interstitial, so the
        // show below is what fills the field.
        Offline();
        var manager = StartManager();
        Online();

        manager.ShowGamePlayAds();
        Assert.NotNull(manager.interstitial);
        Assert.DoesNotContain(H.LogLines, l => l.StartsWith("Interstitial ad"));
    }

    [Fact]
    public void While_the_interstitial_loads_the_video_networks_default_placement_stands_in_and_its_finish_restores_time()
    {
        // A load of 30 s keeps the interstitial pending through the 5 s run below.
        var server = AdServerSettings.Default with { Interstitial = new AdKindSettings { Latency = new(30, 30) } };
        var manager = StartManager(server);
        H.RunFor(5); // the video network's placements are ready, the interstitial still loading

        manager.ShowAdmobInterstitial();
        Assert.Equal(["Interstitial ad is not ready yet"], H.LogLines.Where(l => l.StartsWith("Interstitial")));
        Assert.DoesNotContain(H.LogLines, l => l.StartsWith("Video ads: showing"));

        manager.ShowGamePlayAds();
        H.Step();
        Assert.Contains(H.LogSink.Entries, e => e is { Level: LogLevel.Warning, Message: "Ad STARTED." });
        Assert.Equal(0f, H.Runtime.Clock.TimeScale);
        Press("Skip");
        H.Step();
        Assert.True(Logged("The ad was skipped."));
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);

        // The default placement is fetching its next ad, so the next fall-back only says so.
        manager.ShowGamePlayAds();
        Assert.True(Logged("Interstitial ad not ready at the moment! Please try again later!"));
    }

    [Fact]
    public void An_interstitial_that_fails_to_load_is_never_loaded_again()
    {
        var server = AdServerSettings.Default with { Interstitial = new AdKindSettings { FillRate = 0, FailureMessages = ["No fill."] } };
        var manager = StartManager(server);
        RunUntilLogged("HandleFailedToReceiveAd event received with message: No fill.");
        var failed = manager.interstitial;

        for (int i = 0; i < 3; i++)
        {
            H.RunFor(5);
            manager.ShowGamePlayAds();
            manager.ShowAdmobInterstitial();
        }
        Assert.Same(failed, manager.interstitial);
        Assert.Equal(1, Count("HandleFailedToReceiveAd event received with message: No fill."));
        // Three rounds of two show calls give 3 x 2 = 6 lines, while the single failure line shows
        // that none of them made a new request.
        Assert.Equal(6, Count("Interstitial ad is not ready yet"));
        Assert.True(Logged("Video ads: showing placement \"video\""));
    }
}
