/*
 * Works the ads debug scene through its own buttons and checks that they reach the ad manager.
 * StartScene must come first, since it makes both the manager behind KAVO_ADS_PLUGIN.Instance and
 * the buttons, which are then looked up by object name or label.
 */
using Engine.UI;
using Game.Ads;
using Game.Ads.Debug;

namespace Game.Tests.Ads;

public sealed class AdsDebugSceneTests : AdManagerTest
{
    /// <summary>
    /// Single throws when the name is missing or used twice, so the lookup also checks that button
    /// names are unique.
    /// </summary>
    private Button Button(string name) =>
        H.Runtime.FindAll<Button>().Single(b => b.GameObject.Name == name);

    private void StartScene()
    {
        // As the program starts a debug scene: every scene registered, and a manager made for a start past the splash.
        GameSetup.RegisterScenes(H.Runtime.SceneRegistry);
        GameSetup.PrepareStart(AdsDebugScene.BuildIndex);
        H.Runtime.StartScene(AdsDebugScene.BuildIndex);
        H.Step();
    }

    [Fact]
    public void Every_slot_has_a_show_and_a_hide_button_that_drive_the_manager()
    {
        StartScene();
        var manager = KAVO_ADS_PLUGIN.Instance!;
        foreach (var slot in BannerSlots.All)
        {
            Button("Show" + slot.Name).Click();
            // Read after the click, because the manager's field is filled only when the slot is
            // shown.
            var banner = slot.Get(manager);
            Assert.NotNull(banner);
            Assert.True(H.RunUntil(() => banner.IsVisible, 5), slot.Name);
            Button("Hide" + slot.Name).Click();
            Assert.False(banner.IsVisible);
        }
        Button("RequestAdaptiveBanner").Click();
        Assert.NotNull(manager.adaptiveBanner);
        // A click on the scene's buttons ends its automatic tour, which would otherwise go on
        // showing ads of its own.
        Assert.True(Logged("Ads debug: tour stopped; the buttons are yours"));
    }

    [Fact]
    public void The_handset_buttons_change_what_the_eligibility_check_sees()
    {
        StartScene();
        var manager = KAVO_ADS_PLUGIN.Instance!;
        Button("Battery 5").Click();
        Assert.False(manager.checkCondition());
        Button("Battery 6").Click();
        Assert.True(manager.checkCondition());
        Button("Offline").Click();
        Assert.False(manager.checkCondition());
        Button("Online").Click();
        Button("Focus lost").Click();
        H.Step();
        Assert.Equal(0f, H.Runtime.Clock.TimeScale);
        // Battery and network were put right above, so the refusal that follows comes from low
        // memory alone.
        Button("Low memory").Click();
        H.Step();
        Assert.False(manager.checkCondition());
    }

    [Fact]
    public void The_opening_tour_shows_the_top_corner_banners_then_an_interstitial()
    {
        StartScene();
        var manager = KAVO_ADS_PLUGIN.Instance!;
        H.Step(AdsDebugTour.BannersFrame);
        Assert.True(H.RunUntil(() => manager.smallBannerTL?.IsVisible == true && manager.smallBannerTR?.IsVisible == true, 5));
        RunUntilLogged("HandleAdOpened event received", 10);
        // The opened event alone would not show when the ad came; the frame count proves that it
        // was not ahead of the tour's schedule.
        Assert.True(H.Runtime.Clock.FrameCount >= AdsDebugTour.InterstitialFrame);
    }

    [Fact]
    public void The_video_buttons_and_the_native_cards_close_control_call_the_manager()
    {
        StartScene();
        var manager = KAVO_ADS_PLUGIN.Instance!;
        Button(RewardedVideoButtons.WatchLabel).Click();
        Assert.NotNull(manager.rewardedAd);
        // Checked before the next button is pressed, since Single allows just one sound so far.
        Assert.Equal("click", Assert.Single(H.Audio.Played).Clip.Name);
        Button(RewardedVideoButtons.WatchSkippableLabel).Click();
        Assert.True(Logged("Rewarded video is not ready at the moment! Please try again later!"));

        var card = H.Runtime.FindFirst<KavoIncAdmobNativeAd>()!;
        // The native ad's loaded event waits in the queued worker, so plain stepping would never
        // open the panel; this helper runs the queue before each check.
        Assert.True(RunUntilDelivered(() => card.adNativePanel!.ActiveSelf));
        card.adNativePanel!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.GameObject.Name == "Close").Click();
        Assert.False(card.adNativePanel.ActiveSelf);
    }
}
