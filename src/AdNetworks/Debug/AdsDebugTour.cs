using System.Collections;
using AdNetworks.Core;
using AdNetworks.Primary;
using AdNetworks.Server;
using Engine.Coroutines;
using Engine.Objects;

namespace AdNetworks.Debug;

/// <summary>
/// Shows every kind of ad in turn, pressing the overlays' buttons the way a player would, so that a run of the debug
/// scene (or a screenshot at a chosen moment) sees them all. Times are real seconds from the scene's start:
/// 1 standard banners at the six positions and the native ad; 5 medium rectangles at the six positions; 9 smart and
/// adaptive banners; 13 interstitial (closed at 17); 18 rewarded ad (reward at 24, closed at 25); 26 video network's
/// default placement (skipped at 30); 31 its rewarded placement (closed at 38); 39 the tour ends.
/// </summary>
internal sealed class AdsDebugTour : Behaviour
{
    private Coroutine? _tour;

    internal required AdsDebugPanel Panel { get; init; }

    protected override void OnStart()
    {
        // Short videos, so that the whole tour fits in well under a minute.
        AdServer.Configure(AdServer.Settings with { RewardedDuration = 6, VideoDuration = 6, VideoSkipAfter = 3 });
        _tour = StartCoroutine(Tour());
    }

    internal void Stop()
    {
        if (_tour == null) return;
        StopCoroutine(_tour);
        _tour = null;
        Panel.Write("tour stopped; the buttons are yours");
    }

    private IEnumerator Tour()
    {
        var host = AdNetworkHost.For(Runtime);
        Step("standard banners at the six positions, and a native ad");
        yield return new WaitForRealSeconds(1);
        foreach (var position in Enum.GetValues<AdPosition>()) Panel.ShowBanner(AdSize.Banner, position);
        Panel.LoadNative();
        Panel.ShowInterstitial(showWhenLoaded: false);
        Panel.ShowRewarded(showWhenLoaded: false);

        yield return new WaitForRealSeconds(4);
        Step("medium rectangles at the six positions");
        Panel.DestroyBanners();
        foreach (var position in Enum.GetValues<AdPosition>()) Panel.ShowBanner(AdSize.MediumRectangle, position);

        yield return new WaitForRealSeconds(4);
        Step("smart banner at the top, adaptive banner at the bottom");
        Panel.DestroyBanners();
        Panel.ShowBanner(AdSize.SmartBanner, AdPosition.Top);
        Panel.ShowBanner(AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), AdPosition.Bottom);

        yield return new WaitForRealSeconds(4);
        Step("interstitial");
        Panel.Interstitial?.Show();
        yield return new WaitForRealSeconds(4);
        Panel.Interstitial?.Overlay?.CloseButton.Click();

        yield return new WaitForRealSeconds(1);
        Step("rewarded ad");
        Panel.Rewarded?.Show();
        yield return new WaitForRealSeconds(7);
        Panel.Rewarded?.Overlay?.CloseButton.Click();

        yield return new WaitForRealSeconds(1);
        Step("video network, default placement (skipped)");
        Panel.ShowVideo(null);
        yield return new WaitForRealSeconds(4);
        host.Video.Placement(host.Server.Settings.DefaultVideoPlacement)?.Overlay?.SkipButton.Click();

        yield return new WaitForRealSeconds(1);
        Step("video network, rewarded placement (watched to the end)");
        Panel.ShowVideo("rewardedVideo");
        yield return new WaitForRealSeconds(7);
        host.Video.Placement("rewardedVideo")?.Overlay?.CloseButton.Click();

        yield return new WaitForRealSeconds(1);
        Step("done");
        _tour = null;
    }

    private void Step(string what) => Panel.Write("tour: " + what);
}
