/*
 * Checks the ad manager's life as a whole: start-up and its retries, the eligibility check, low
 * memory, focus, the duplicate made by a second splash, and quitting. The tests set the fake
 * handset's state through H.Device, step the game, then read the manager's fields and the log.
 * Handset events such as focus and low memory are followed by a step before their effect is
 * checked. Much of the evidence is exact log text, so rewording a message in the manager breaks
 * these tests.
 */
using System.Reflection;
using Engine.Services;
using Game.Ads;
using Game.Scenes;

namespace Game.Tests.Ads;

public sealed class AdManagerStartUpTests : AdManagerTest
{
    [Fact]
    public void Offline_at_start_up_it_retries_every_four_seconds_then_starts_the_networks_once_and_asks_for_an_interstitial()
    {
        Offline();
        var manager = StartManager();
        Assert.Equal(["START FUNCTION", "Error. Check internet connection!"], H.LogLines.Take(2));
        Assert.Same(manager, KAVO_ADS_PLUGIN.Instance);

        // The check fails at start-up and again at about 4, 8 and 12 seconds, which makes four
        // messages; the extra 0.1 lets the retry at 12 fall inside the run.
        H.RunFor(12.1);
        Assert.Equal(4, Count("Error. Check internet connection!"));
        Assert.Null(manager.interstitial);

        Online();
        H.RunFor(4);
        Assert.NotNull(manager.interstitial);
        // Long enough for five more retries, so the unchanged counts show that the loop ended
        // after its first success and that neither network was started twice.
        H.RunFor(20);
        Assert.Equal(4, Count("Error. Check internet connection!"));
        Assert.Equal(1, Count("Video ads: initialising for game \"last-bullet-video\""));
        Assert.Equal(1, Count("Primary ads: initialising"));
        Assert.Equal(1, Count("HandleAdLoaded event received"));
    }

    /// <summary>
    /// Both limits are exclusive: 1024 MB and 0.05 fail, while 1025 MB and 0.06 pass. A battery
    /// level of -1 is below the limit and fails like a low one.
    /// </summary>
    [Theory]
    [InlineData(true, 4096, 0.80f, true)]
    [InlineData(false, 4096, 0.80f, false)]
    [InlineData(true, 1024, 0.80f, false)]
    [InlineData(true, 1025, 0.80f, true)]
    [InlineData(true, 4096, 0.05f, false)]
    [InlineData(true, 4096, 0.06f, true)]
    [InlineData(true, 4096, -1f, false)]
    public void Eligibility_needs_a_network_more_than_1024_MB_and_more_than_5_percent_battery(bool online, int memoryMb, float battery, bool eligible)
    {
        H.Device.InternetReachability = online ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
        H.Device.SystemMemoryMb = memoryMb;
        H.Device.BatteryLevel = battery;
        var manager = StartManager();

        Assert.Equal(eligible, manager.checkCondition());
        Assert.Equal(eligible, KAVO_ADS_PLUGIN.condition);
        // The connection message is logged for every kind of refusal, so it also appears when only
        // memory or battery is at fault.
        Assert.Equal(!eligible, Logged("Error. Check internet connection!"));
    }

    [Fact]
    public void Memory_is_read_once_at_start_up_and_the_battery_afresh_on_every_check()
    {
        H.Device.SystemMemoryMb = 1025;
        var manager = StartManager();

        // Under the limit now, but the check still passes because it uses the 1025 MB read at
        // start-up.
        H.Device.SystemMemoryMb = 512;
        Assert.True(manager.checkCondition());
        H.Device.BatteryLevel = 0.04f;
        Assert.False(manager.checkCondition());
        // The field keeps the handset's fraction, while the method returns percent: 0.04 becomes
        // 4, compared to three decimals because of float rounding.
        Assert.Equal(0.04f, manager.batteryLevel);
        Assert.Equal(4f, manager.BatteryLevel(), 3);
    }

    [Fact]
    public void After_a_low_memory_warning_no_ad_is_shown_again_but_hides_still_hide()
    {
        var manager = StartManager();
        manager.ShowSmallBannerTop();
        Assert.True(H.RunUntil(() => manager.smallBannerTop!.IsVisible, 5));

        H.Device.SendLowMemory();
        H.Step();
        Assert.True(Logged("memoryLow"));
        Assert.False(manager.memoryOk);

        // The handset is still online here, so the "Check internet connection" lines come from the
        // low-memory flag alone.
        manager.ShowGamePlayAds();
        manager.ShowAdmobRewardedAd();
        manager.ShowSmallBannerTL();
        Assert.True(Logged("Interstitial. Check internet connection!"));
        Assert.True(Logged("Rewarded. Check internet connection!"));
        Assert.True(Logged("SmallBannerTL. Check internet connection!"));
        // A refused show stops before it makes a banner, so the slot stays null.
        Assert.Null(manager.smallBannerTL);

        // Hiding does not go through the eligibility check, so a banner already on screen can
        // still be removed.
        manager.HideSmallBannerTop();
        Assert.False(manager.smallBannerTop!.IsVisible);
        // A change of network does not restore eligibility; the low-memory flag stays down.
        H.Device.InternetReachability = NetworkReachability.ViaCarrierData;
        Assert.False(manager.checkCondition());
    }

    [Fact]
    public void Losing_and_regaining_focus_stops_and_restarts_game_time()
    {
        StartManager();
        H.Device.SetFocus(false);
        H.Step();
        Assert.Equal(0f, H.Runtime.Clock.TimeScale);
        H.Device.SetFocus(true);
        H.Step();
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        Assert.Equal(["FOCUS STATUS False", "FOCUS STATUS True"], H.LogLines.Where(l => l.StartsWith("FOCUS")));
    }

    [Fact]
    public void The_splash_makes_one_live_manager_that_survives_scene_loads_and_a_second_splash_makes_an_inert_copy()
    {
        GameScenes.Register(H.Runtime.SceneRegistry);
        H.Runtime.StartScene(GameScenes.Splash);
        H.Step();
        var live = KAVO_ADS_PLUGIN.Instance!;
        live.ShowSmallBannerTop();
        // Time enough for the splash to hand over to the main menu, which the manager must
        // outlive.
        H.RunFor(2.5);
        Assert.Equal("MainMenu", H.Runtime.ActiveScene.Name);
        Assert.True(live.GameObject.IsPersistent && !live.IsDestroyed);
        // The menu asks for the top banner again as it starts: the slot's banner is made afresh.
        Assert.True(H.RunUntil(() => live.smallBannerTop?.IsVisible == true, 5));

        // Loading the splash again makes a second manager while the first is alive. The copy runs
        // its start function, hence two "START FUNCTION" lines, but it neither replaces Instance
        // nor initialises the networks.
        H.Runtime.LoadSceneAsync(GameScenes.Splash);
        H.Step(3);
        var copy = H.Runtime.FindAll<KAVO_ADS_PLUGIN>().Single(m => m != live);
        Assert.True(copy.IsInertCopy);
        Assert.Same(live, KAVO_ADS_PLUGIN.Instance);
        Assert.Equal(2, Count("START FUNCTION"));
        Assert.Equal(1, Count("Primary ads: initialising"));

        // The menu's music plays too; only clicks count here.
        copy.Btn_Click_Audio();
        Assert.DoesNotContain(H.Audio.Played, p => p.Clip.Name == "click");
        live.Btn_Click_Audio();
        Assert.Single(H.Audio.Played, p => p.Clip.Name == "click");

        // Both answer focus; only the live one's low-memory flag matters, and the copy clears its own.
        H.Device.SetFocus(false);
        H.Device.SendLowMemory();
        H.Step();
        Assert.Equal(2, Count("FOCUS STATUS False"));
        Assert.Equal(2, Count("memoryLow"));
        Assert.False(live.memoryOk || copy.memoryOk);
    }

    [Fact]
    public void Every_operation_returns_quietly_before_start_up_offline_and_on_an_inert_copy()
    {
        // Reflection picks up new parameterless operations without a change here. DeclaredOnly
        // leaves out inherited methods and IsSpecialName the property accessors. The count check
        // guards against a filter that quietly matches almost nothing.
        var operations = typeof(KAVO_ADS_PLUGIN).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.GetParameters().Length == 0 && !m.IsSpecialName)
            .ToList();
        Assert.True(operations.Count > 60);

        var early = AdManagerObject.Create();
        // Called before the first step, so the manager's start-up has not run yet.
        CallAll(early);
        H.Step();
        Offline();
        CallAll(early);
        // Made while the first manager is alive, which is what turns this one into an inert copy.
        var copy = AdManagerObject.Create();
        H.Step();
        Online();
        CallAll(copy);
        // Gives the started routines and any delayed work time to run, so that an error they log
        // is caught as well.
        H.RunFor(15);

        Assert.True(copy.IsInertCopy);
        Assert.DoesNotContain(H.LogSink.Entries, e => e.Level == Engine.Logging.LogLevel.Error);

        void CallAll(KAVO_ADS_PLUGIN manager)
        {
            foreach (var op in operations)
            {
                // An operation that throws surfaces here as a TargetInvocationException and fails
                // the test. QuitApp is called but its routine is never started, so the game does
                // not quit midway.
                var result = op.Invoke(manager, null);
                // Timed sequences are started the way the scenes start them.
                if (result is System.Collections.IEnumerator routine && op.Name != nameof(KAVO_ADS_PLUGIN.QuitApp)) manager.StartCoroutine(routine);
            }
        }
    }

    [Fact]
    public void Quitting_waits_a_moment_of_game_time()
    {
        var manager = StartManager();
        manager.StartCoroutine(manager.QuitApp());
        // Starting the routine must not quit at once; the call comes only after the short wait
        // that the run below covers.
        Assert.False(H.Shell.QuitCalled);
        H.RunFor(0.1);
        Assert.True(H.Shell.QuitCalled);
    }
}
