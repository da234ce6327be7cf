/*
 * Exercises the native ad card: when it requests ads, how a delivered ad gets onto its panel, and
 * how it retries while ads are not eligible. The manager is started first, then BuildCard puts a
 * card on a UI canvas of its own. Ads arrive through workers, so the tests wait with
 * RunUntilDelivered, or run the workers and step a frame, before they look at the panel.
 */
using AdNetworks.Primary;
using AdNetworks.Server;
using Engine.Objects;
using Game.Ads;

namespace Game.Tests.Ads;

public sealed class NativeAdTests : AdManagerTest
{
    private KavoIncAdmobNativeAd BuildCard(bool testAds = false)
    {
        var canvas = new GameObject("Canvas", null, isUi: true);
        canvas.AddComponent(new Engine.UI.Canvas());
        return NativeAdCard.Build(canvas.Transform, AdSettings.Game with { TestAds = testAds });
    }

    [Fact]
    public void The_first_activation_and_the_start_each_request_an_ad()
    {
        var server = AdServerSettings.Default with { Native = new AdKindSettings { FillRate = 0, FailureMessages = ["No fill."] } };
        StartManager(server);
        var card = BuildCard();
        H.RunFor(3);
        // Activation and start fail once each, which makes the 2 lines.
        Assert.Equal(2, Count("Primary ads: native ad \"last-bullet/native\" failed to load: No fill."));
        Assert.False(card.adNativePanel!.ActiveSelf);
    }

    [Fact]
    public void An_ad_from_the_worker_fills_and_shows_the_panel_on_the_next_frame_even_after_a_hide()
    {
        StartManager();
        var card = BuildCard(testAds: true);
        Assert.Equal(TestAdUnits.Native, card.idNative);
        Assert.False(card.adNativePanel!.ActiveSelf);

        Assert.True(RunUntilDelivered(() => card.adNativePanel.ActiveSelf));
        // Both requests have been answered by now; the last ad to arrive is the one on show.
        H.RunFor(2);
        // Empties the workers and gives the card a frame to take the result, so that the ad read
        // below is the one the panel shows.
        Workers.RunAll();
        H.Step();
        var ad = card.adNative!;
        Assert.Equal((ad.Headline, ad.Advertiser, ad.CallToAction), (card.adHeadline!.Value, card.adAdvertiser!.Value, card.adCallToAction!.Value));
        Assert.Same(ad.Icon, card.adIcon!.Texture);
        Assert.Same(ad.AdChoicesLogo, card.adChoices!.Texture);
        Assert.False(card.nativeLoaded);

        KAVO_ADS_PLUGIN.Instance!.HideNativeAd();
        Assert.False(card.adNativePanel.ActiveSelf);
        card.InitializeNative();
        Assert.True(RunUntilDelivered(() => card.adNativePanel.ActiveSelf));
    }

    [Fact]
    public void While_not_eligible_each_check_keeps_its_own_two_second_retry_until_the_object_is_switched_off()
    {
        Offline();
        StartManager();
        var card = BuildCard();
        H.Step();
        Assert.Equal(2, Count("Native. Check internet connection!"));
        H.RunFor(4.1);
        // Two checks run side by side, each repeating after 2 s: 2 lines in the first frame, 2
        // more near 2 s and near 4 s, so 6 after 4.1 s.
        Assert.Equal(6, Count("Native. Check internet connection!"));

        card.GameObject.SetActive(false);
        H.RunFor(4);
        // Left running, the two retries would have added about 4 lines in these 4 s.
        Assert.Equal(6, Count("Native. Check internet connection!"));

        Online();
        card.GameObject.SetActive(true);
        Assert.True(RunUntilDelivered(() => card.adNativePanel!.ActiveSelf));
        Assert.Equal(6, Count("Native. Check internet connection!"));
    }
}
