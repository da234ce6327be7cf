using AdNetworks.Server;
using Engine.UI;
using Game.Tests.Mission;

namespace Game.Tests.Ads;

/// <summary>The corner banners of a pause that ends before they have loaded: the hide asked for on resume wins.</summary>
public sealed class BannerHideBeforeLoadTests : AdManagerTest
{
    private static readonly AdServerSettings SlowBanners =
        AdServerSettings.Default with { Banner = new AdKindSettings { Latency = LatencyRange.Fixed(1.0) } };

    // Every banner drawn by the network, whichever handle it was made for, destroyed ones included until they go.
    private List<string> BannersOnScreen() =>
        H.Runtime.FindAll<Image>().Where(i => i.GameObject.Name.StartsWith("Banner ", StringComparison.Ordinal))
            .Select(i => i.GameObject.Name).ToList();

    [Fact]
    public void A_corner_banner_hidden_within_its_load_stays_hidden_once_loaded_and_the_next_show_replaces_it()
    {
        var manager = StartManager(SlowBanners);
        RunUntilLogged("HandleAdLoaded event received"); // the interstitial
        manager.ShowSmallBannerTL();
        manager.ShowSmallBannerTR();
        H.Step(5);
        manager.HideSmallBannerTL();
        manager.HideSmallBannerTR();
        H.RunFor(1.5);
        Assert.Equal(3, Count("HandleAdLoaded event received"));
        Assert.Empty(BannersOnScreen());

        manager.ShowSmallBannerTL();
        Assert.True(H.RunUntil(() => manager.smallBannerTL!.IsVisible, 2));
        Assert.Single(BannersOnScreen());
    }

    // P pauses, R resumes, a number steps that many frames; every script ends resumed before the banners' 1 s load.
    [Theory]
    [InlineData("P R")]
    [InlineData("P 1 R")]
    [InlineData("P 2 R")]
    [InlineData("P 30 R")]
    [InlineData("P 5 P 5 R")]
    [InlineData("P 2 R 5 P 2 R")]
    [InlineData("P 100 R 30 P 2 R")]
    public void Resuming_before_the_pauses_corner_banners_load_keeps_them_off_the_game(string script)
    {
        StartManager(SlowBanners);
        RunUntilLogged("HandleAdLoaded event received");
        var m = MissionScene.Start(H, 2, 4);
        foreach (var step in script.Split(' '))
        {
            if (step == "P") m.Menu.Pause();
            else if (step == "R") m.Menu.Resume();
            else H.Step(int.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
        }
        H.RunFor(3);
        // A resume in the pause's own first frame comes before its panel opens; the panel's Resume ends it.
        if (m.Menu.IsPaused) m.Menu.Resume();
        H.Step();
        Assert.Empty(BannersOnScreen());
        Assert.False(m.Menu.IsPaused);
    }

    [Fact]
    public void The_pauses_corner_banners_appear_once_loaded_while_the_pause_lasts()
    {
        var manager = StartManager(SlowBanners);
        RunUntilLogged("HandleAdLoaded event received");
        var m = MissionScene.Start(H, 2, 4);
        m.Menu.Pause();
        H.RunFor(1.5);
        Assert.Equal(2, BannersOnScreen().Count);
        Assert.True(manager.smallBannerTL!.IsVisible && manager.smallBannerTR!.IsVisible);
    }
}
