/*
 * Runs missions with the ad manager live and checks what happens to time, panels and the mouse
 * while a full-screen ad is open. Each test starts the manager and waits for the loaded log line
 * before the mission begins, so an ad is ready when a pause, a win or a direct request asks for
 * one. The opened and closed log lines then mark the span in which the ad covers the game.
 */
using Engine.Services;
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
        // Closing the ad restarts time, so the menu gets one frame to put it back to zero before
        // the check.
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
        // The banner comes about three seconds after the last kill and the ad opens over it, so
        // the limit of 4 leaves room for that wait.
        RunUntilLogged("HandleAdOpened event received", 4);
        Assert.True(m.Menu.victoryPanel!.ActiveSelf);
        // While the ad is open game time stands still, and with it the banner's 2.5 s.
        H.RunFor(5);
        Assert.False(m.Menu.levelCompletePanel!.ActiveSelf);

        Press("Close");
        // Just over the banner's 2.5 s, nearly all of which is still to run because the five
        // seconds under the ad did not count.
        H.RunFor(2.6);
        Assert.True(m.Menu.levelCompletePanel.ActiveSelf);
        Assert.Equal(1f, m.TimeScale);
    }

    [Fact]
    public void Esc_under_the_pause_interstitial_leaves_the_mission_paused_and_the_cursor_free_for_its_close_button()
    {
        StartManager();
        RunUntilLogged("HandleAdLoaded event received");
        var m = MissionScene.Start(H, 2, 3);
        H.Step();
        Assert.True(H.Input.CursorLocked);
        H.PressKey(Key.Escape);
        RunUntilLogged("HandleAdOpened event received");

        // Esc and the pad's Start, twice each: neither resumes nor pauses again underneath the ad.
        H.Input.GamepadAvailable = true;
        // Four toggles would end on the pause panel again, so the panel and time checks are joined
        // below by a count of the ads opened.
        for (int i = 0; i < 2; i++)
        {
            H.PressKey(Key.Escape);
            H.Input.HoldGamepadButton(GamepadButton.Start);
            H.Step();
            H.Input.ReleaseGamepadButton(GamepadButton.Start);
            H.Step();
        }
        Assert.True(m.Menu.pausePanel!.ActiveSelf);
        Assert.Equal(0f, m.TimeScale);
        Assert.False(H.Input.CursorLocked);
        Assert.Equal(1, Count("HandleAdOpened event received"));

        ClickAdButton("Close");
        Assert.True(Logged("HandleAdClosed event received"));
        Assert.True(m.Menu.pausePanel.ActiveSelf);
        // With the ad gone the pause key works again.
        H.PressKey(Key.Escape);
        H.Step();
        Assert.False(m.Menu.pausePanel.ActiveSelf);
        Assert.True(H.Input.CursorLocked);
    }

    [Fact]
    public void An_ad_over_play_keeps_the_cursor_free_even_when_regained_focus_restarts_time()
    {
        StartManager();
        RunUntilLogged("HandleAdLoaded event received");
        MissionScene.Start(H, 3, 1);
        H.Step();
        Assert.True(H.Input.CursorLocked);

        Manager.ShowGamePlayAds();
        RunUntilLogged("HandleAdOpened event received");
        H.Device.SetFocus(false);
        H.Step();
        H.Device.SetFocus(true);
        H.Step(3);
        // Time runs again although the ad is still open, so the free cursor checked next cannot be
        // a result of stopped time.
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        Assert.False(H.Input.CursorLocked);

        ClickAdButton("Close");
        H.Step(2);
        Assert.True(H.Input.CursorLocked);
    }

    [Fact]
    public void A_mission_that_starts_under_a_full_screen_ad_takes_the_mouse_when_the_ad_closes()
    {
        StartManager();
        RunUntilLogged("HandleAdLoaded event received");
        // The callback runs after the scene is started but before its first frame, so the ad is
        // requested before the mission has had a frame in which to lock the cursor.
        MissionScene.Start(H, 2, 5, () => Manager.ShowGamePlayAds());
        RunUntilLogged("HandleAdOpened event received");
        H.Step(2);
        Assert.False(H.Input.CursorLocked);

        ClickAdButton("Close");
        H.Step(2);
        Assert.True(H.Input.CursorLocked);
    }
}
