using Game.Tests.Ads;

namespace Game.Tests.Mission;

/// <summary>The mission's pause and results with the real ad manager: its interstitials stop and restart time.</summary>
public sealed class MissionAdsTests : AdManagerTest
{
    [Fact]
    public void An_interstitial_closing_over_the_pause_panel_leaves_the_game_stopped()
    {
        StartManager();
        RunUntilLogged("HandleAdLoaded event received");
        var m = MissionScene.Start(H, 2, 4);
        m.Menu.Pause();
        RunUntilLogged("HandleAdOpened event received");
        Assert.True(H.RunUntil(() => m.Menu.pausePanel!.ActiveSelf, 1));

        Press("Close");
        Assert.True(Logged("HandleAdClosed event received"));
        H.Step();
        Assert.Equal(0f, m.TimeScale);
        Assert.True(m.Menu.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void The_wins_interstitial_holds_the_victory_banner_until_it_is_closed()
    {
        StartManager();
        RunUntilLogged("HandleAdLoaded event received");
        var m = MissionScene.Start(H, 4, 2);
        m.KillAll();
        RunUntilLogged("HandleAdOpened event received", 4);
        Assert.True(m.Menu.victoryPanel!.ActiveSelf);
        // While the ad is open game time stands still, and with it the banner's 2.5 s.
        H.RunFor(5);
        Assert.False(m.Menu.levelCompletePanel!.ActiveSelf);

        Press("Close");
        H.RunFor(2.6);
        Assert.True(m.Menu.levelCompletePanel.ActiveSelf);
        Assert.Equal(1f, m.TimeScale);
    }
}
