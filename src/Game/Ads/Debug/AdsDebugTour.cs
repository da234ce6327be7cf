using System.Collections;
using Engine.Coroutines;
using Engine.Objects;

namespace Game.Ads.Debug;

/// <summary>
/// A short look at the manager's ads when the debug scene opens: from frame 60 the small banners at the two top
/// corners, and from frame 300 an interstitial once one has loaded. Any button stops it and leaves the rest to the
/// player.
/// </summary>
internal sealed class AdsDebugTour : Behaviour
{
    public const int BannersFrame = 60, InterstitialFrame = 300;

    private Coroutine? _tour;

    protected override void OnStart() => _tour = StartCoroutine(Tour());

    internal void Stop()
    {
        if (_tour == null) return;
        StopCoroutine(_tour);
        _tour = null;
        Runtime.Log.Info("Ads debug: tour stopped; the buttons are yours");
    }

    private IEnumerator Tour()
    {
        yield return Frames(BannersFrame);
        if (KAVO_ADS_PLUGIN.Instance is not { } manager)
        {
            Runtime.Log.Info("Ads debug: no ad manager is running, so there is nothing to show");
            yield break;
        }
        Runtime.Log.Info("Ads debug: tour: small banners at the top corners");
        manager.ShowSmallBannerTL();
        manager.ShowSmallBannerTR();

        yield return Frames(InterstitialFrame - BannersFrame);
        // A failed or missing interstitial is shown the way the game would: the manager logs why.
        for (int i = 0; i < 600 && manager.interstitial is { IsLoaded: false }; i++) yield return null;
        Runtime.Log.Info("Ads debug: tour: interstitial");
        manager.ShowAdmobInterstitial();
        _tour = null;
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }
}
