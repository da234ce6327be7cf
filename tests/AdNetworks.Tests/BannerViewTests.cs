/*
 * Covers a banner's life from load to destroy, its visibility, its place and size on screen, and
 * its survival across scene loads. Watched builds a banner whose events go to the testbed's log,
 * and the tests compare that log with IsVisible and the banner's overlay object. Visibility
 * depends on two things together: the last Hide or Show call, and whether an ad has arrived. The
 * layout theory takes its cases from Sizes and SizeNamed and checks every position at once.
 */
using AdNetworks.Primary;
using AdNetworks.Server;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace AdNetworks.Tests;

public class BannerViewTests
{
    /// <summary>
    /// The name is put before each event, so two banners can share one log and still be told apart.
    /// </summary>
    private static BannerView Watched(AdTestbed bed, string unit, AdSize size, AdPosition position, string name = "")
    {
        var banner = new BannerView(unit, size, position);
        banner.OnAdLoaded += (_, _) => bed.Record(name + "loaded");
        banner.OnAdFailedToLoad += (_, e) => bed.Record(name + "failed: " + e.Message);
        banner.OnAdOpening += (_, _) => bed.Record(name + "opened");
        banner.OnAdClosed += (_, _) => bed.Record(name + "closed");
        banner.OnAdLeavingApplication += (_, _) => bed.Record(name + "left");
        return banner;
    }

    [Fact]
    public void Created_loaded_hidden_and_shown_in_one_frame_appears_when_the_ad_arrives()
    {
        using var bed = new AdTestbed();
        var gameUi = new GameObject("Game UI", null, isUi: true);
        gameUi.RectTransform!.Stretch();
        gameUi.AddComponent(new Canvas());
        var screenButton = new GameObject("Whole screen", gameUi.Transform, isUi: true);
        screenButton.RectTransform!.Stretch();
        // A button over the whole screen records any click that gets past the banner.
        screenButton.AddComponent(new Button()).Bind(() => bed.Record("game clicked"));
        PrimaryAds.Initialize(null);
        var banner = Watched(bed, "menu-banner", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(AdRequest.Default);
        banner.Hide();
        banner.Show();
        // Show is the last call and wins over Hide, but with no ad yet there is nothing to see.
        Assert.False(banner.IsVisible);
        bed.RunUntilEvent("loaded");
        Assert.True(banner.IsVisible);

        bed.Click(banner.Overlay!.GameObject);
        // The middle of the screen lies outside the 320x50 banner at the top, so this click must
        // reach the game. In the log, "game clicked" appears once and last, which shows that the
        // click on the banner did not pass through to the button.
        bed.Harness.Click(new System.Numerics.Vector2(640, 360));
        Assert.Equal(["loaded", "opened", "left", "closed", "game clicked"], bed.Events);
    }

    [Fact]
    public void A_hide_after_show_wins_over_the_load_that_completes_later_and_the_next_show_brings_the_ad()
    {
        // A fixed latency of one second keeps the load pending during the ten frames stepped
        // before the second Hide.
        using var bed = new AdTestbed(AdServerSettings.Default with { Banner = new AdKindSettings { Latency = LatencyRange.Fixed(1) } });
        PrimaryAds.Initialize(null);
        var banner = Watched(bed, "corner-banner", AdSize.Banner, AdPosition.TopLeft);
        banner.LoadAd(AdRequest.Default);
        banner.Hide();
        banner.Show();
        bed.Step(10);
        banner.Hide();
        bed.RunUntilEvent("loaded");
        bed.Step(2);
        Assert.False(banner.IsVisible);
        // The overlay exists by now but is inactive: the ad was kept although the banner is
        // hidden.
        Assert.False(banner.Overlay!.GameObject.ActiveInHierarchy);

        // No second load is sent, so this must show the ad that arrived while hidden.
        banner.Show();
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void No_fill_reports_the_message_and_shows_nothing()
    {
        // The override is keyed by unit and touches only "menu-banner"; "shop-banner" keeps the
        // banner settings and still loads.
        using var bed = new AdTestbed(AdServerSettings.Default with
        {
            Units = new Dictionary<string, AdUnitOverride> { ["menu-banner"] = new() { FillRate = 0, FailureMessages = ["No banner today."] } },
        });
        PrimaryAds.Initialize(null);
        var banner = Watched(bed, "menu-banner", AdSize.Banner, AdPosition.Top);
        var other = Watched(bed, "shop-banner", AdSize.Banner, AdPosition.Bottom, "other ");
        banner.LoadAd(AdRequest.Default);
        other.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("failed: No banner today.");
        bed.RunUntilEvent("other loaded");
        Assert.False(banner.IsVisible);
        // A failed load leaves no overlay behind, hidden or otherwise.
        Assert.Null(banner.Overlay);
    }

    [Fact]
    public void Hide_keeps_the_banner_and_destroy_removes_it()
    {
        using var bed = new AdTestbed();
        PrimaryAds.Initialize(null);
        var banner = Watched(bed, TestAdUnits.Banner, AdSize.Banner, AdPosition.TopLeft);
        banner.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("loaded");
        // Held in a local so that the object can still be examined after the banner is destroyed.
        var overlay = banner.Overlay!;

        banner.Hide();
        bed.Step();
        Assert.False(banner.IsVisible);
        Assert.False(overlay.GameObject.IsDestroyed);
        banner.Show();
        Assert.True(banner.IsVisible);
        // The one event is the first "loaded": hiding and showing raise nothing and do not load
        // again.
        Assert.Single(bed.Events);

        banner.Destroy();
        bed.Step();
        Assert.True(overlay.GameObject.IsDestroyed);
        Assert.Empty(bed.Overlay.Banners.Children);
        // After Destroy these calls must neither throw nor bring the banner back. The run that
        // follows gives a stray load time to show up in the log.
        banner.Hide();
        banner.Show();
        banner.LoadAd(AdRequest.Default);
        bed.RunFor(2);
        Assert.False(banner.IsVisible);
        Assert.Single(bed.Events);
        Assert.True(bed.Logged("Hide ignored: the banner was destroyed"));
    }

    /// <summary>
    /// Each row is window width and height, size name, then the expected width and height in
    /// pixels. The fixed sizes ignore the window, while smart and adaptive take its full width and
    /// change height: smart is 50 high at 1280x720 and 90 at 480x800.
    /// </summary>
    public static TheoryData<int, int, string, float, float> Sizes => new()
    {
        { 1280, 720, "standard", 320, 50 },
        { 1280, 720, "medium", 300, 250 },
        { 1280, 720, "smart", 1280, 50 },
        { 1280, 720, "adaptive", 1280, 90 },
        { 480, 800, "standard", 320, 50 },
        { 480, 800, "medium", 300, 250 },
        { 480, 800, "smart", 480, 90 },
        { 480, 800, "adaptive", 480, 75 },
    };

    /// <summary>
    /// Any other name, "adaptive" in the table, gives the anchored adaptive size at full width.
    /// </summary>
    private static AdSize SizeNamed(string name) => name switch
    {
        "standard" => AdSize.Banner,
        "medium" => AdSize.MediumRectangle,
        "smart" => AdSize.SmartBanner,
        _ => AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth),
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_size_sits_at_each_position_in_real_pixels(int width, int height, string size, float w, float h)
    {
        // Laid out at the other window size first, then resized: banners follow the window.
        using var bed = new AdTestbed(width: width == 1280 ? 480 : 1280, height: width == 1280 ? 800 : 720);
        PrimaryAds.Initialize(null);
        // One banner per position, all on screen together, so a single layout pass covers the six
        // places.
        var banners = Enum.GetValues<AdPosition>().Select(p => (p, b: new BannerView(TestAdUnits.Banner, SizeNamed(size), p))).ToArray();
        foreach (var (_, b) in banners) b.LoadAd(AdRequest.Default);
        // The banners must be visible at the starting size before the window changes, or the
        // resize would not be tested.
        Assert.True(bed.Harness.RunUntil(() => banners.All(x => x.b.IsVisible)));
        bed.Harness.Screen.Width = width;
        bed.Harness.Screen.Height = height;
        // The new size takes effect in the layout on the next frame.
        bed.Step();

        // Origin is lower left, so the top edge is the height less the banner's: a 320x50 banner
        // in 1280x720 has centre 480, right 960 and top 670.
        float centre = MathF.Floor((width - w) / 2), right = width - w, top = height - h;
        var expected = new Dictionary<AdPosition, Rect>
        {
            [AdPosition.Top] = new(centre, top, w, h),
            [AdPosition.Bottom] = new(centre, 0, w, h),
            [AdPosition.TopLeft] = new(0, top, w, h),
            [AdPosition.TopRight] = new(right, top, w, h),
            [AdPosition.BottomLeft] = new(0, 0, w, h),
            [AdPosition.BottomRight] = new(right, 0, w, h),
        };
        foreach (var (position, banner) in banners)
        {
            var actual = bed.ScreenRect(banner.Overlay!.GameObject);
            var want = expected[position];
            Assert.True(Near(want, actual), $"{size} at {position} on {width}x{height}: expected {want}, got {actual}");
            // The reported size must also follow the resize, and it is compared exactly, while the
            // rectangle is allowed a small rounding difference.
            Assert.Equal(w, banner.GetWidthInPixels());
            Assert.Equal(h, banner.GetHeightInPixels());
        }
    }

    /// <summary>
    /// Each of the four values may differ by less than 0.01 pixel, which absorbs float rounding but
    /// not a misplaced banner.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

    [Fact]
    public void Banners_stay_on_screen_across_scene_loads()
    {
        using var bed = new AdTestbed();
        var runtime = bed.Harness.Runtime;
        runtime.SceneRegistry.Register(0, "First", _ => { });
        runtime.SceneRegistry.Register(1, "Second", _ => { });
        runtime.StartScene(0);
        PrimaryAds.Initialize(null);
        var banner = Watched(bed, TestAdUnits.Banner, AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(AdRequest.Default);
        bed.RunUntilEvent("loaded");

        runtime.LoadSceneAsync(1);
        // The load is asynchronous and needs frames to complete.
        bed.Step(3);
        // Proves that the scene really changed; without it the checks below could pass with no
        // load at all.
        Assert.Equal("Second", runtime.ActiveScene.Name);
        Assert.True(banner.IsVisible);
        Assert.False(banner.Overlay!.GameObject.IsDestroyed);
    }
}
