/*
 * Follows an interstitial through loading, showing, the delayed close button and destruction, and
 * checks that it blocks input to the game. Watched sends the ad's events to the testbed's log, and
 * most checks compare that log as a whole, so an extra, missing or misplaced event fails the test.
 * A load has to finish before Show opens anything, and the ad's overlay is read only after that.
 */
using AdNetworks.Primary;
using AdNetworks.Server;
using Engine.Objects;
using Engine.UI;

namespace AdNetworks.Tests;

public class InterstitialAdTests
{
    private static InterstitialAd Watched(AdTestbed bed, string unit)
    {
        var ad = new InterstitialAd(unit);
        ad.OnAdLoaded += (_, _) => bed.Record("loaded");
        ad.OnAdFailedToLoad += (_, e) => bed.Record("failed: " + e.Message);
        ad.OnAdOpening += (_, _) => bed.Record("opening");
        ad.OnAdClosed += (_, _) => bed.Record("closed");
        ad.OnAdLeavingApplication += (_, _) => bed.Record("left");
        return ad;
    }

    [Fact]
    public void Fills_opens_full_screen_and_closes_only_after_two_real_seconds()
    {
        using var bed = new AdTestbed();
        PrimaryAds.Initialize(null);
        var ad = Watched(bed, "menu-interstitial");
        ad.LoadAd(AdRequest.Default);
        // LoadAd only sends the request; the result comes in a later frame.
        Assert.False(ad.IsLoaded);
        bed.RunUntilEvent("loaded");
        Assert.True(ad.IsLoaded);

        // The game stops its time while the ad is open; the close delay is real time all the same.
        bed.Harness.Runtime.Clock.TimeScale = 0;
        ad.Show();
        bed.Step();
        // Kept in a local because the object is examined again after the ad has closed.
        var overlay = ad.Overlay!;
        Assert.False(overlay.CloseShown);
        bed.RunFor(1.7);
        // About 1.7 s have passed, so the button is not shown yet and a click where it will be
        // must not close the ad.
        bed.Click(overlay.CloseButton.GameObject);
        Assert.False(overlay.CloseShown);
        // 1.7 s and 0.3 s make 2 s, and the frames stepped by hand and by the click take it past
        // the delay.
        bed.RunFor(0.3);
        Assert.True(overlay.CloseShown);

        // A click on the body records "left" but keeps the ad open; it takes the close button to
        // end it.
        bed.Click(overlay.Body.GameObject);
        bed.Click(overlay.CloseButton.GameObject);

        Assert.Equal(["loaded", "opening", "left", "closed"], bed.Events);
        Assert.True(overlay.GameObject.IsDestroyed);
        // A load is good for one showing, so another needs a new load.
        Assert.False(ad.IsLoaded);
        // The game set the scale to 0 before the ad opened, and closing must not set it running
        // again.
        Assert.Equal(0f, bed.Harness.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void No_fill_reports_the_servers_message_and_show_does_nothing()
    {
        using var bed = new AdTestbed(AdServerSettings.Default with
        {
            Interstitial = new AdKindSettings { FillRate = 0, Latency = LatencyRange.Fixed(0.2), FailureMessages = ["Nothing to show here."] },
        });
        PrimaryAds.Initialize(null);
        var ad = Watched(bed, "menu-interstitial");
        ad.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("failed: Nothing to show here.");

        // Show after a failed load is a logged no-op: no event is raised and no overlay is made.
        ad.Show();
        bed.Step(3);
        Assert.Equal(["failed: Nothing to show here."], bed.Events);
        Assert.Null(ad.Overlay);
        Assert.True(bed.Logged("Show ignored: the ad failed to load"));
    }

    [Fact]
    public void Test_unit_fills_even_when_the_server_fills_nothing()
    {
        // A fill rate of 0 makes an ordinary unit fail, so a load here can only come from the test
        // unit being exempt.
        using var bed = new AdTestbed(AdServerSettings.Default with { Interstitial = new AdKindSettings { FillRate = 0 } });
        PrimaryAds.Initialize(null);
        var ad = Watched(bed, TestAdUnits.Interstitial);
        ad.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("loaded");
    }

    /// <summary>
    /// The rows are an empty unit and a test unit that belongs to another kind of ad.
    /// </summary>
    [Theory]
    [InlineData("", "Invalid ad unit identifier")]
    [InlineData(TestAdUnits.Banner, "is the test unit for banner ads")]
    public void Bad_unit_fails_to_load_with_a_reason(string unit, string reason)
    {
        using var bed = new AdTestbed();
        PrimaryAds.Initialize(null);
        var ad = Watched(bed, unit);
        // A null request is allowed, so the failure must come from the unit.
        ad.LoadAd(null);
        // Waits for any event, so an unexpected load fails the check below with its own name and
        // not as a timeout.
        Assert.True(bed.Harness.RunUntil(() => bed.Events.Count > 0));
        Assert.StartsWith("failed: ", bed.Events[0]);
        Assert.Contains(reason, bed.Events[0]);
    }

    [Fact]
    public void Destroying_an_open_interstitial_still_reports_it_closed()
    {
        using var bed = new AdTestbed();
        PrimaryAds.Initialize(null);
        var ad = Watched(bed, TestAdUnits.Interstitial);
        ad.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("loaded");
        ad.Show();
        bed.Step();
        ad.Destroy();
        bed.Step(2);
        // Destroy while open still ends with "closed", so each "opening" has its match for a game
        // that waits on the pair.
        Assert.Equal(["loaded", "opening", "closed"], bed.Events);
        // The host must also let go of the ad, or it would go on counting as the one in front.
        Assert.Null(bed.Host.FullScreenAd);
    }

    [Fact]
    public void Input_on_a_full_screen_ad_never_reaches_the_game_below()
    {
        using var bed = new AdTestbed();
        var gameUi = new GameObject("Game UI", null, isUi: true);
        gameUi.RectTransform!.Stretch();
        gameUi.AddComponent(new Canvas { SortOrder = 100 });
        var fire = new GameObject("Fire", gameUi.Transform, isUi: true);
        fire.RectTransform!.Stretch();
        // The button fills the game's canvas, so a click that gets through anywhere is recorded.
        fire.AddComponent(new Button()).Bind(() => bed.Record("game clicked"));

        PrimaryAds.Initialize(null);
        var ad = Watched(bed, TestAdUnits.Interstitial);
        ad.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("loaded");
        ad.Show();
        // Runs past the 2 s close delay, so that the close button works when it is clicked below.
        bed.RunFor(2.5);
        // Points near two opposite corners and in the middle. The three clicks leave a single
        // "left" in the log and nothing from the game.
        foreach (var point in new[] { new System.Numerics.Vector2(5, 5), new(640, 360), new(1275, 715) })
            bed.Harness.Click(point);
        bed.Click(ad.Overlay!.CloseButton.GameObject);
        // The same middle point reaches the game once the ad is closed, which shows that the
        // button worked and the ad had been blocking it.
        bed.Harness.Click(new System.Numerics.Vector2(640, 360));

        Assert.Equal(["loaded", "opening", "left", "closed", "game clicked"], bed.Events);
    }
}
