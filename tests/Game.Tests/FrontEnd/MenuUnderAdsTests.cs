/*
 * Drives the menu scene with a full-screen ad open over it and checks that keys leave the menu's
 * panels as they were until the ad is closed. The constructor configures the ad server and creates
 * the ad manager before it opens the menu, so each test starts on the main menu and only has to
 * bring up its own ad.
 */
using AdNetworks.Server;
using AdNetworks.Video;
using Engine.Services;
using Game.Ads;

namespace Game.Tests.FrontEnd;

/// <summary>The menus' keys while a full-screen ad covers them: they belong to the ad until it closes.</summary>
public sealed class MenuUnderAdsTests : MenuTest
{
    public MenuUnderAdsTests()
    {
        AnswerNamePrompt();
        AdServer.Configure(AdServerSettings.Default with { VideoDuration = 2, VideoSkipAfter = null });
        AdManagerObject.CreateForDebugStart();
        H.Step();
        OpenMenu();
    }

    [Fact]
    public void Keys_under_a_shop_video_do_nothing_and_esc_goes_back_once_it_is_closed()
    {
        Click("Main menu/Play");
        var ads = KAVO_ADS_PLUGIN.Instance!;
        Assert.True(H.RunUntil(() => VideoAds.IsReady(ads.videoNetworkPlacementId), 20));
        ads.ShowVideoNetworkRewardedAd();
        Assert.True(H.RunUntil(() => FullScreenAds.IsOpen(H.Runtime), 2));

        // A key that got through would show: Escape leaves the shop for the main menu, and Enter
        // on an owned weapon opens the level map.
        foreach (var key in new[] { Key.Escape, Key.Down, Key.Enter, Key.Escape })
            Press(key);
        Assert.Equal(["Weapons"], PanelsOnScreen());

        ClickAdButton("Close");
        Assert.False(FullScreenAds.IsOpen(H.Runtime));
        Press(Key.Escape);
        Assert.Equal(["Main menu"], PanelsOnScreen());
    }

    [Fact]
    public void Esc_under_the_loading_interstitial_does_nothing_and_the_mission_loads_once_it_is_closed()
    {
        Click("Main menu/Play");
        Click("Weapons/Purchase/Select");
        Click("Level map/Play");
        Assert.True(H.RunUntil(() => FullScreenAds.IsOpen(H.Runtime), 3));
        Press(Key.Escape);
        // Longer than the 3.5 seconds that are enough once the ad is closed, so staying in scene 1
        // shows that the open ad holds the load back.
        H.RunFor(5);
        Assert.Equal(["Loading"], PanelsOnScreen());
        Assert.Equal(1, H.Runtime.ActiveScene.BuildIndex);

        ClickAdButton("Close");
        H.RunFor(3.5);
        Assert.Equal(2, H.Runtime.ActiveScene.BuildIndex);
        Assert.True(H.Input.CursorLocked);
    }
}
