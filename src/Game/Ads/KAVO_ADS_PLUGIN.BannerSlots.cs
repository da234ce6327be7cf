/*
 * Gives every banner slot four parameterless methods, show, request, show sequence and hide, so
 * that a caller can name a banner without holding a BannerSlot. Each passes its fixed slot to
 * ShowBanner, RequestBanner, SendRequestBanner or HideBanner, where the work and the rules are,
 * and nothing is kept here. Show is the complete path, as it checks eligibility, requests and
 * starts the sequence itself; the request and sequence methods are its two halves, for callers
 * that run them separately.
 */
using System.Collections;

namespace Game.Ads;

// The named operations of every banner slot, as the scenes' controls call them; each forwards to the family.
public sealed partial class KAVO_ADS_PLUGIN
{
    /// <summary>
    /// Enough on its own: calling the request method as well would only destroy the banner and load
    /// another.
    /// </summary>
    public void ShowSmallBannerTop() => ShowBanner(BannerSlots.SmallTop);
    /// <summary>
    /// Makes no eligibility check and, unlike the show, does not store the slot's position first.
    /// The new banner stays hidden until something shows it.
    /// </summary>
    public void RequestSmallBannerTop() => RequestBanner(BannerSlots.SmallTop);
    /// <summary>
    /// Calling this only creates the iterator; nothing runs until it is passed to StartCoroutine.
    /// It requests nothing, so with an empty slot it waits, frame after frame, for a request to
    /// fill it.
    /// </summary>
    public IEnumerator SendRequestSmallBannerTop() => SendRequestBanner(BannerSlots.SmallTop);
    /// <summary>
    /// Does nothing when the slot is still empty.
    /// </summary>
    public void HideSmallBannerTop() => HideBanner(BannerSlots.SmallTop);

    /// <summary>
    /// The debug tour calls this and the top-right show one after the other, at its frame 60.
    /// </summary>
    public void ShowSmallBannerTL() => ShowBanner(BannerSlots.SmallTL);
    public void RequestSmallBannerTL() => RequestBanner(BannerSlots.SmallTL);
    public IEnumerator SendRequestSmallBannerTL() => SendRequestBanner(BannerSlots.SmallTL);
    public void HideSmallBannerTL() => HideBanner(BannerSlots.SmallTL);

    public void ShowSmallBannerTR() => ShowBanner(BannerSlots.SmallTR);
    public void RequestSmallBannerTR() => RequestBanner(BannerSlots.SmallTR);
    public IEnumerator SendRequestSmallBannerTR() => SendRequestBanner(BannerSlots.SmallTR);
    public void HideSmallBannerTR() => HideBanner(BannerSlots.SmallTR);

    public void ShowSmallBannerBottom() => ShowBanner(BannerSlots.SmallBottom);
    public void RequestSmallBannerBottom() => RequestBanner(BannerSlots.SmallBottom);
    public IEnumerator SendRequestSmallBannerBottom() => SendRequestBanner(BannerSlots.SmallBottom);
    public void HideSmallBannerBottom() => HideBanner(BannerSlots.SmallBottom);

    public void ShowSmallBannerBL() => ShowBanner(BannerSlots.SmallBL);
    public void RequestSmallBannerBL() => RequestBanner(BannerSlots.SmallBL);
    public IEnumerator SendRequestSmallBannerBL() => SendRequestBanner(BannerSlots.SmallBL);
    public void HideSmallBannerBL() => HideBanner(BannerSlots.SmallBL);

    public void ShowSmallBannerBR() => ShowBanner(BannerSlots.SmallBR);
    public void RequestSmallBannerBR() => RequestBanner(BannerSlots.SmallBR);
    public IEnumerator SendRequestSmallBannerBR() => SendRequestBanner(BannerSlots.SmallBR);
    public void HideSmallBannerBR() => HideBanner(BannerSlots.SmallBR);

    /// <summary>
    /// The large slots mirror the six small ones, but their shows write largeBannerPosition and
    /// their banners get the large handlers, so the small banners' stored position is left alone.
    /// </summary>
    public void ShowLargeBannerTop() => ShowBanner(BannerSlots.LargeTop);
    public void RequestLargeBannerTop() => RequestBanner(BannerSlots.LargeTop);
    public IEnumerator SendRequestLargeBannerTop() => SendRequestBanner(BannerSlots.LargeTop);
    public void HideLargeBannerTop() => HideBanner(BannerSlots.LargeTop);

    public void ShowLargeBannerTL() => ShowBanner(BannerSlots.LargeTL);
    public void RequestLargeBannerTL() => RequestBanner(BannerSlots.LargeTL);
    public IEnumerator SendRequestLargeBannerTL() => SendRequestBanner(BannerSlots.LargeTL);
    public void HideLargeBannerTL() => HideBanner(BannerSlots.LargeTL);

    public void ShowLargeBannerTR() => ShowBanner(BannerSlots.LargeTR);
    public void RequestLargeBannerTR() => RequestBanner(BannerSlots.LargeTR);
    public IEnumerator SendRequestLargeBannerTR() => SendRequestBanner(BannerSlots.LargeTR);
    public void HideLargeBannerTR() => HideBanner(BannerSlots.LargeTR);

    public void ShowLargeBannerBottom() => ShowBanner(BannerSlots.LargeBottom);
    public void RequestLargeBannerBottom() => RequestBanner(BannerSlots.LargeBottom);
    public IEnumerator SendRequestLargeBannerBottom() => SendRequestBanner(BannerSlots.LargeBottom);
    public void HideLargeBannerBottom() => HideBanner(BannerSlots.LargeBottom);

    public void ShowLargeBannerBL() => ShowBanner(BannerSlots.LargeBL);
    public void RequestLargeBannerBL() => RequestBanner(BannerSlots.LargeBL);
    public IEnumerator SendRequestLargeBannerBL() => SendRequestBanner(BannerSlots.LargeBL);
    public void HideLargeBannerBL() => HideBanner(BannerSlots.LargeBL);

    public void ShowLargeBannerBR() => ShowBanner(BannerSlots.LargeBR);
    public void RequestLargeBannerBR() => RequestBanner(BannerSlots.LargeBR);
    public IEnumerator SendRequestLargeBannerBR() => SendRequestBanner(BannerSlots.LargeBR);
    public void HideLargeBannerBR() => HideBanner(BannerSlots.LargeBR);

    /// <summary>
    /// Smart slots exist for the top and the bottom only, matching the two values of
    /// SmartBannerPosition.
    /// </summary>
    public void ShowSmartBannerTop() => ShowBanner(BannerSlots.SmartTop);
    public void RequestSmartBannerTop() => RequestBanner(BannerSlots.SmartTop);
    public IEnumerator SendRequestSmartBannerTop() => SendRequestBanner(BannerSlots.SmartTop);
    public void HideSmartBannerTop() => HideBanner(BannerSlots.SmartTop);

    /// <summary>
    /// The adaptive banner also sits at the bottom, but it is held in adaptiveBanner and has its
    /// own show and hide, which do not go through a slot.
    /// </summary>
    public void ShowSmartBannerBottom() => ShowBanner(BannerSlots.SmartBottom);
    public void RequestSmartBannerBottom() => RequestBanner(BannerSlots.SmartBottom);
    public IEnumerator SendRequestSmartBannerBottom() => SendRequestBanner(BannerSlots.SmartBottom);
    public void HideSmartBannerBottom() => HideBanner(BannerSlots.SmartBottom);
}
