/*
 * Checks the manager's banner operations: the fourteen fixed slots, driven by name from one table,
 * and the adaptive banner, which has a request step of its own. Showing a slot makes its
 * BannerView at once and stores it in the manager's field, but the banner becomes visible only
 * after some frames, so the tests wait for IsVisible. Hiding takes effect without a step.
 */
using AdNetworks.Primary;
using Game.Ads;

namespace Game.Tests.Ads;

public sealed class BannerFamilyTests : AdManagerTest
{
    /// <summary>
    /// Each row holds the slot, its position, its size as text, its ad unit and the message logged
    /// on refusal. The slot name also builds the member names, so it must match the manager's
    /// spelling. Messages differ by slot: four small banners name themselves, the rest share one
    /// text.
    /// </summary>
    public static TheoryData<string, AdPosition, string, string, string> Slots => new()
    {
        { "SmallBannerTop", AdPosition.Top, "320x50", "last-bullet/banner-top", "SmallBannerTop. Check internet connection!" },
        { "SmallBannerTL", AdPosition.TopLeft, "320x50", "last-bullet/banner-top", "SmallBannerTL. Check internet connection!" },
        { "SmallBannerTR", AdPosition.TopRight, "320x50", "last-bullet/banner-corner", "SmallBannerTR. Check internet connection!" },
        { "SmallBannerBottom", AdPosition.Bottom, "320x50", "last-bullet/banner-corner", "SmallBannerBottom. Check internet connection!" },
        { "SmallBannerBL", AdPosition.BottomLeft, "320x50", "last-bullet/banner-top", "Banner. Check internet connection!" },
        { "SmallBannerBR", AdPosition.BottomRight, "320x50", "last-bullet/banner-corner", "Banner. Check internet connection!" },
        { "LargeBannerTop", AdPosition.Top, "300x250", "last-bullet/banner-top", "Banner. Check internet connection!" },
        { "LargeBannerTL", AdPosition.TopLeft, "300x250", "last-bullet/banner-top", "Banner. Check internet connection!" },
        { "LargeBannerTR", AdPosition.TopRight, "300x250", "last-bullet/banner-corner", "Banner. Check internet connection!" },
        { "LargeBannerBottom", AdPosition.Bottom, "300x250", "last-bullet/banner-corner", "Banner. Check internet connection!" },
        { "LargeBannerBL", AdPosition.BottomLeft, "300x250", "last-bullet/banner-top", "Banner. Check internet connection!" },
        { "LargeBannerBR", AdPosition.BottomRight, "300x250", "last-bullet/banner-corner", "Banner. Check internet connection!" },
        { "SmartBannerTop", AdPosition.Top, "smart banner", "last-bullet/banner-top", "Banner. Check internet connection!" },
        { "SmartBannerBottom", AdPosition.Bottom, "smart banner", "last-bullet/banner-corner", "Banner. Check internet connection!" },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_slot_refuses_when_not_eligible_and_otherwise_shows_its_own_banner_where_its_name_says(
        string slot, AdPosition position, string size, string unit, string notEligible)
    {
        var manager = StartManager();
        // Lowering the first letter gives the field name: "SmallBannerTL" leads to smallBannerTL,
        // beside the methods ShowSmallBannerTL and HideSmallBannerTL.
        var handle = typeof(KAVO_ADS_PLUGIN).GetField(char.ToLowerInvariant(slot[0]) + slot[1..])!;
        Offline();
        Invoke(manager, "Show" + slot);
        // Reads the last log line, so the refusal must be the final thing the call logs.
        Assert.Equal(notEligible, H.LogLines[^1]);
        Assert.Null(handle.GetValue(manager));

        Online();
        Invoke(manager, "Show" + slot);
        var banner = (BannerView)handle.GetValue(manager)!;
        Assert.Equal((position, size, unit), (banner.Position, banner.Size.ToString(), banner.UnitId));
        Assert.True(H.RunUntil(() => banner.IsVisible, 5));

        // Offline again before hiding, to show that a hide works even when a show would be
        // refused.
        Offline();
        Invoke(manager, "Hide" + slot);
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void The_two_top_corner_banners_shown_in_one_frame_sit_at_their_own_corners()
    {
        var manager = StartManager();
        // No step between the two calls, so a position shared between slots, or read only when the
        // ad loads, would put both banners in one corner.
        manager.ShowSmallBannerTL();
        manager.ShowSmallBannerTR();
        Assert.Equal((AdPosition.TopLeft, AdPosition.TopRight), (manager.smallBannerTL!.Position, manager.smallBannerTR!.Position));
        Assert.True(H.RunUntil(() => manager.smallBannerTL.IsVisible && manager.smallBannerTR.IsVisible, 5));
    }

    [Fact]
    public void Showing_a_slot_again_destroys_its_banner_and_a_refused_show_leaves_it_on_screen()
    {
        var manager = StartManager();
        manager.ShowSmallBannerTL();
        var first = manager.smallBannerTL!;
        Assert.True(H.RunUntil(() => first.IsVisible, 5));

        manager.ShowSmallBannerTL();
        var second = manager.smallBannerTL!;
        Assert.NotSame(first, second);
        // Checked without a step: the old banner has to go as soon as the new one is made, or both
        // would cover the same corner.
        Assert.False(first.IsVisible);
        Assert.True(H.RunUntil(() => second.IsVisible, 5));

        Offline();
        manager.ShowSmallBannerTL();
        // The eligibility check comes before the old banner is destroyed, so a refused show leaves
        // the same object in place and visible.
        Assert.Same(second, manager.smallBannerTL);
        Assert.True(second.IsVisible);
    }

    [Fact]
    public void The_test_flag_puts_the_test_unit_in_the_slots_identifier_field()
    {
        var manager = StartManager(settings: AdSettings.Game with { TestAds = true });
        manager.ShowSmallBannerTR();
        // The top right slot uses the second identifier, so only that field takes the test unit;
        // the first keeps the game's own.
        Assert.Equal((TestAdUnits.Banner, "last-bullet/banner-top"), (manager.admobBannerId2, manager.admobBannerId1));
        Assert.Equal(TestAdUnits.Banner, manager.smallBannerTR!.UnitId);
    }

    /// <summary>
    /// The manager's numbers follow their own order, so a plain cast would be no substitute for the
    /// table: 0 is Bottom and 5 is TopRight. The values -1 and 6, on either side of those, fall
    /// back to Top.
    /// </summary>
    [Theory]
    [InlineData(-1, AdPosition.Top)]
    [InlineData(0, AdPosition.Bottom)]
    [InlineData(2, AdPosition.BottomRight)]
    [InlineData(5, AdPosition.TopRight)]
    [InlineData(6, AdPosition.Top)]
    public void The_position_table_maps_the_managers_values_to_the_networks_and_anything_else_to_the_top(int value, AdPosition expected) =>
        Assert.Equal(expected, BannerSlots.Map(value));

    [Fact]
    public void The_adaptive_banner_is_shown_only_after_its_own_request_and_logs_its_size()
    {
        var manager = StartManager();
        int before = H.LogLines.Count;
        // Before any request there is no banner to act on, and both calls return without logging,
        // hence the unchanged line count.
        manager.ShowAdaptiveBanner();
        manager.HideAdaptiveBanner();
        Assert.Equal(before, H.LogLines.Count);

        manager.RequestAdaptiveBanner();
        RunUntilLogged("Ad Height: 90, width: 1280", 5);
        // Unlike the slots, a loaded adaptive banner stays hidden until it is shown explicitly,
        // and then appears without another step.
        Assert.False(manager.adaptiveBanner!.IsVisible);
        manager.ShowAdaptiveBanner();
        Assert.True(manager.adaptiveBanner.IsVisible);
        Assert.Equal(AdPosition.Bottom, manager.adaptiveBanner.Position);
    }

    /// <summary>
    /// Calls a public method without parameters by name. A misspelt name makes GetMethod return
    /// null and fails here, and an exception inside the method arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Invoke(KAVO_ADS_PLUGIN manager, string operation) =>
        typeof(KAVO_ADS_PLUGIN).GetMethod(operation)!.Invoke(manager, null);
}
