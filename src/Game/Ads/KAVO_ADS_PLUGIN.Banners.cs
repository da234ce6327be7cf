/*
 * Runs all slot banners through one set of methods, with a BannerSlot supplying the kind, unit,
 * size, place and the access to the field that holds its banner. ShowBanner stores the position,
 * checks eligibility, has RequestBanner put a new hidden banner in the slot, then starts
 * SendRequestBanner to reveal it. HideBanner hides without emptying the slot. The position fields,
 * the banner fields and the two unit ids are state shared by these methods, and the handlers only
 * write to the log.
 */
using System.Collections;
using AdNetworks.Primary;

namespace Game.Ads;

// The banner family: one show, request, show sequence and hide for every slot of the table in BannerSlots.
public sealed partial class KAVO_ADS_PLUGIN
{
    /// <summary>
    /// The numbers are a contract with the slot table: StorePosition casts a slot's PositionValue
    /// straight to this type, so 4 becomes TopLeft. Renumbering here without the table would store
    /// a wrong place, and the cast would not throw.
    /// </summary>
    public enum SmallBannerPosition { Bottom = 0, BottomLeft = 1, BottomRight = 2, Top = 3, TopLeft = 4, TopRight = 5 }

    public enum LargeBannerPosition { Bottom = 0, BottomLeft = 1, BottomRight = 2, Top = 3, TopLeft = 4, TopRight = 5 }

    /// <summary>
    /// Top is 1 here but 3 in the other two enums, so a PositionValue means something only together
    /// with its slot's kind.
    /// </summary>
    public enum SmartBannerPosition { Bottom = 0, Top = 1 }

    /// <summary>
    /// Not a slot's banner: RequestAdaptiveBanner replaces it, and the methods below never touch
    /// it.
    /// </summary>
    public BannerView? adaptiveBanner;
    /// <summary>
    /// One position per kind, not per slot: showing a second small banner overwrites the value the
    /// first one stored.
    /// </summary>
    public SmartBannerPosition smartBannerPosition;
    public SmallBannerPosition smallBannerPosition;
    public LargeBannerPosition largeBannerPosition;
    /// <summary>
    /// A banner field is null until its slot's first request. Hiding does not set it back to null.
    /// </summary>
    public BannerView? smartBannerTop, smartBannerBottom;
    public BannerView? smallBannerTop, smallBannerBottom, smallBannerTL, smallBannerTR, smallBannerBL, smallBannerBR;
    public BannerView? largeBannerTop, largeBannerBottom, largeBannerTL, largeBannerTR, largeBannerBL, largeBannerBR;

    /// <summary>
    /// Chooses the slot's position, then, if eligible, replaces the slot's banner with a fresh one and shows it. When
    /// not eligible a banner already in the slot stays as it is.
    /// </summary>
    public void ShowBanner(BannerSlot slot)
    {
        // Done before the check, so the stored position changes even when the show is refused. It
        // also has to precede the request, which asks the slot for its place with this manager as
        // the argument.
        StorePosition(slot);
        if (!checkCondition())
        {
            Runtime.Log.Info(slot.NotEligibleLine);
            return;
        }
        // The slot is filled before the sequence starts, so the sequence finds a banner at its
        // first step.
        RequestBanner(slot);
        StartCoroutine(SendRequestBanner(slot));
    }

    /// <summary>Destroys the slot's banner and creates, loads and hides a new one at the slot's position.</summary>
    public void RequestBanner(BannerSlot slot)
    {
        // This overwrites the id field itself, so the test id stays in use for later requests by
        // every slot of the same unit.
        if (testAds) SetBannerUnitId(slot.Unit, TestAdUnits.Banner);
        // The old banner has to be destroyed before Set replaces it, as the slot's reference to it
        // is lost then. The first request finds null and skips this.
        slot.Get(this)?.Destroy();
        var banner = new BannerView(BannerUnitId(slot.Unit), slot.Size, slot.Place(this));
        slot.Set(this, banner);
        // Handlers are attached before loading starts, so that no event of the load can be missed.
        AttachHandlers(slot.Kind, banner);
        banner.LoadAd(new AdRequest.Builder().Build());
        // A request alone must not put a banner on the screen; SendRequestBanner or another show
        // reveals it.
        banner.Hide();
    }

    /// <summary>Timed sequence: shows the slot's banner as soon as it exists, looking once a frame from its first step.</summary>
    public IEnumerator SendRequestBanner(BannerSlot slot)
    {
        while (true)
        {
            // The slot is read again at each step, so if another request replaced the banner in
            // between, the newer one is shown.
            var banner = slot.Get(this);
            if (banner != null)
            {
                banner.Show();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Hides the slot's banner whatever the eligibility; it is kept for the next show to replace.</summary>
    public void HideBanner(BannerSlot slot)
    {
        checkCondition();
        // The banner is neither destroyed nor removed from the slot, so running SendRequestBanner
        // afterwards would show the same one again.
        slot.Get(this)?.Hide();
    }

    private void StorePosition(BannerSlot slot)
    {
        switch (slot.Kind)
        {
            case BannerKind.Small: smallBannerPosition = (SmallBannerPosition)slot.PositionValue; break;
            case BannerKind.Large: largeBannerPosition = (LargeBannerPosition)slot.PositionValue; break;
            // Any kind other than small and large counts as smart, here and in AttachHandlers, so
            // a new kind needs its own case in both.
            default: smartBannerPosition = (SmartBannerPosition)slot.PositionValue; break;
        }
    }

    /// <summary>
    /// Anything but First means the second id. SetBannerUnitId has to split the same way, or a test
    /// id would land in one field and be read from the other.
    /// </summary>
    private string BannerUnitId(BannerUnit unit) => unit == BannerUnit.First ? admobBannerId1 : admobBannerId2;

    private void SetBannerUnitId(BannerUnit unit, string id)
    {
        if (unit == BannerUnit.First) admobBannerId1 = id;
        else admobBannerId2 = id;
    }

    /// <summary>
    /// Call this once per banner: a second call would log each event twice. Nothing is detached,
    /// because each request makes a new BannerView.
    /// </summary>
    private void AttachHandlers(BannerKind kind, BannerView banner)
    {
        switch (kind)
        {
            case BannerKind.Small:
                banner.OnAdLoaded += HandleOnAdLoadedSmallBanner;
                banner.OnAdFailedToLoad += HandleOnAdFailedToLoadSmallBanner;
                banner.OnAdOpening += HandleOnAdOpenedSmallBanner;
                banner.OnAdClosed += HandleOnAdClosedSmallBanner;
                banner.OnAdLeavingApplication += HandleOnAdLeavingApplicationSmallBanner;
                break;
            case BannerKind.Large:
                banner.OnAdLoaded += HandleOnAdLoadedLargeBanner;
                banner.OnAdFailedToLoad += HandleOnAdFailedToLoadLargeBanner;
                banner.OnAdOpening += HandleOnAdOpenedLargeBanner;
                banner.OnAdClosed += HandleOnAdClosedLargeBanner;
                banner.OnAdLeavingApplication += HandleOnAdLeavingApplicationLargeBanner;
                break;
            default:
                banner.OnAdLoaded += HandleOnAdLoadedSmartBanner;
                banner.OnAdFailedToLoad += HandleOnAdFailedToLoadSmartBanner;
                banner.OnAdOpening += HandleOnAdOpenedSmartBanner;
                banner.OnAdClosed += HandleOnAdClosedSmartBanner;
                banner.OnAdLeavingApplication += HandleOnAdLeavingApplicationSmartBanner;
                break;
        }
    }

    // The three kinds' handlers log alike; banner events neither change the time scale nor request anything.
    private void BannerLoaded() => Runtime.Log.Info("HandleAdLoaded event received");
    /// <summary>
    /// This line and the opened and closed ones also serve the adaptive banner.
    /// </summary>
    private void BannerFailed(AdFailedToLoadEventArgs args) => Runtime.Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);
    private void BannerOpened() => Runtime.Log.Info("HandleAdOpened event received");
    private void BannerClosed() => Runtime.Log.Info("HandleAdClosed event received");
    /// <summary>
    /// For slot banners only; the adaptive banner logs its own, differently worded line.
    /// </summary>
    private void BannerLeft() => Runtime.Log.Info("HandleAdLeavingApplication event received");

    /// <summary>
    /// The sender is ignored and the three kinds log the same text, so the log does not tell which
    /// banner an event came from.
    /// </summary>
    public void HandleOnAdLoadedSmallBanner(object? sender, EventArgs args) => BannerLoaded();
    public void HandleOnAdFailedToLoadSmallBanner(object? sender, AdFailedToLoadEventArgs args) => BannerFailed(args);
    public void HandleOnAdOpenedSmallBanner(object? sender, EventArgs args) => BannerOpened();
    public void HandleOnAdClosedSmallBanner(object? sender, EventArgs args) => BannerClosed();
    public void HandleOnAdLeavingApplicationSmallBanner(object? sender, EventArgs args) => BannerLeft();

    public void HandleOnAdLoadedLargeBanner(object? sender, EventArgs args) => BannerLoaded();
    public void HandleOnAdFailedToLoadLargeBanner(object? sender, AdFailedToLoadEventArgs args) => BannerFailed(args);
    public void HandleOnAdOpenedLargeBanner(object? sender, EventArgs args) => BannerOpened();
    public void HandleOnAdClosedLargeBanner(object? sender, EventArgs args) => BannerClosed();
    public void HandleOnAdLeavingApplicationLargeBanner(object? sender, EventArgs args) => BannerLeft();

    public void HandleOnAdLoadedSmartBanner(object? sender, EventArgs args) => BannerLoaded();
    public void HandleOnAdFailedToLoadSmartBanner(object? sender, AdFailedToLoadEventArgs args) => BannerFailed(args);
    public void HandleOnAdOpenedSmartBanner(object? sender, EventArgs args) => BannerOpened();
    public void HandleOnAdClosedSmartBanner(object? sender, EventArgs args) => BannerClosed();
    public void HandleOnAdLeavingApplicationSmartBanner(object? sender, EventArgs args) => BannerLeft();
}
