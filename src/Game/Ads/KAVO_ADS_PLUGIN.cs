using Engine.Objects;

namespace Game.Ads;

/// <summary>
/// The ad manager: one persistent component that every scene reaches through <see cref="Instance"/>. Every operation
/// returns at once and is safe to call at any time, in any order, with or without eligible ads.
/// </summary>
/// <remarks>
/// The surface the menus and missions call. The manager's own start-up, eligibility, interstitial, rewarded, banner and
/// native-ad behaviour is being built behind these members; until then each call is accepted and does nothing.
/// </remarks>
public sealed partial class KAVO_ADS_PLUGIN : Behaviour
{
    public static KAVO_ADS_PLUGIN? Instance;

    public void ShowGamePlayAds() { }
    public void ShowAdmobInterstitial() { }
    public void ShowAdmobRewardedAd() { }
    public void ShowVideoNetworkRewardedAd() { }

    public void ShowSmallBannerTop() { }
    public void HideSmallBannerTop() { }
    public void ShowSmallBannerTL() { }
    public void HideSmallBannerTL() { }
    public void ShowSmallBannerTR() { }
    public void HideSmallBannerTR() { }

    public void ShowNativeAd() { }
    public void HideNativeAd() { }

    /// <summary>The click sound of the menus' buttons.</summary>
    public void Btn_Click_Audio() { }
}
