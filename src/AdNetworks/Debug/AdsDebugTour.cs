using System.Collections;
using AdNetworks.Core;
using AdNetworks.Primary;
using AdNetworks.Video;
using AdNetworks.Server;
using Engine.Coroutines;
using Engine.Objects;

namespace AdNetworks.Debug;

/// <summary>
/// Shows every kind of ad in turn, pressing the overlays' buttons the way a player would, so that one run of the
/// debug scene sees them all. Steps are counted in frames, so that a screenshot after a given number of frames lands
/// in a known step: from frame 60 standard banners at the six positions and the native ad; from 300 medium
/// rectangles at the six positions; from 540 smart and adaptive banners; from 780 the interstitial, the rewarded ad,
/// the video network's default placement (skipped) and its rewarded placement, each held on screen for a while once
/// it has reached its close or skip button. The debug scene's log says at which frame each step began.
/// </summary>
internal sealed class AdsDebugTour : Behaviour
{
    private const int Hold = 120;

    private Coroutine? _tour;

    internal required AdsDebugPanel Panel { get; init; }

    protected override void OnStart()
    {
        // Short videos, so that the whole tour fits in well under a minute.
        AdServer.Configure(AdServer.Settings with { RewardedDuration = 6, VideoDuration = 8, VideoSkipAfter = 3 });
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
        yield return Frames(60);
        Step("standard banners at the six positions, and a native ad");
        foreach (var position in Enum.GetValues<AdPosition>()) Panel.ShowBanner(AdSize.Banner, position);
        Panel.LoadNative();
        Panel.ShowInterstitial(showWhenLoaded: false);
        Panel.ShowRewarded(showWhenLoaded: false);

        yield return Frames(240);
        Step("medium rectangles at the six positions");
        Panel.DestroyBanners();
        foreach (var position in Enum.GetValues<AdPosition>()) Panel.ShowBanner(AdSize.MediumRectangle, position);

        yield return Frames(240);
        Step("smart banner at the top, adaptive banner at the bottom");
        Panel.DestroyBanners();
        Panel.ShowBanner(AdSize.SmartBanner, AdPosition.Top);
        Panel.ShowBanner(AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), AdPosition.Bottom);

        yield return Frames(240);
        Step("interstitial");
        yield return new WaitUntil(() => Panel.Interstitial?.IsLoaded ?? true);
        Panel.Interstitial?.Show();
        yield return new WaitUntil(() => Panel.Interstitial?.Overlay?.CloseShown ?? true);
        yield return Frames(Hold);
        Panel.Interstitial?.Overlay?.CloseButton.Click();

        yield return Frames(30);
        Step("rewarded ad");
        yield return new WaitUntil(() => Panel.Rewarded?.IsLoaded ?? true);
        Panel.Rewarded?.Show();
        yield return Frames(Hold);
        yield return new WaitUntil(() => Panel.Rewarded?.Overlay?.CloseShown ?? true);
        yield return Frames(Hold);
        Panel.Rewarded?.Overlay?.CloseButton.Click();

        yield return Frames(30);
        Step("video network, default placement (skipped)");
        string defaultPlacement = host.Server.Settings.DefaultVideoPlacement;
        yield return new WaitUntil(() => VideoAds.IsReady(defaultPlacement));
        Panel.ShowVideo(null);
        yield return new WaitUntil(() => host.Video.Placement(defaultPlacement)?.Overlay?.SkipShown ?? true);
        // Real seconds here: the skip must come before the video's end, however slowly frames come.
        yield return new WaitForRealSeconds(2);
        host.Video.Placement(defaultPlacement)?.Overlay?.SkipButton.Click();

        yield return Frames(30);
        Step("video network, rewarded placement (watched to the end)");
        yield return new WaitUntil(() => VideoAds.IsReady("rewardedVideo"));
        Panel.ShowVideo("rewardedVideo");
        yield return Frames(Hold);
        yield return new WaitUntil(() => host.Video.Placement("rewardedVideo")?.Overlay?.CloseShown ?? true);
        yield return Frames(Hold);
        host.Video.Placement("rewardedVideo")?.Overlay?.CloseButton.Click();

        yield return Frames(30);
        Step("done");
        _tour = null;
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    private void Step(string what) => Panel.Write("tour: " + what);
}
