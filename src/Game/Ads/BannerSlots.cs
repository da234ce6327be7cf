/*
 * Describes each banner slot as data, so that code working on a slot can be written once and
 * handed the slot it applies to. A slot holds no banner itself: its delegates read and write a
 * field of whichever manager is passed in, so the static slots carry no per-manager state. Its own
 * position value and ad unit are fixed here, while the network position is worked out from the
 * manager's fields each time the place delegate runs. Small and large slots share one position
 * lookup; the smart ones choose between top and bottom on their own.
 */
using AdNetworks.Primary;
using static Game.Ads.KAVO_ADS_PLUGIN;

namespace Game.Ads;

/// <summary>The fourteen slots of the banner family, built once; the adaptive banner has operations of its own.</summary>
public static class BannerSlots
{
    /// <summary>
    /// Shared by ten slots, the small bottom corners and all large and smart ones, so this text
    /// alone does not tell which of them was refused.
    /// </summary>
    private const string Generic = "Banner. Check internet connection!";

    /// <summary>The network's position for each value of the small and large position enums, indexed by that value.</summary>
    private static readonly AdPosition[] PositionTable =
        [AdPosition.Bottom, AdPosition.BottomLeft, AdPosition.BottomRight, AdPosition.Top, AdPosition.TopLeft, AdPosition.TopRight];

    /// <summary>A value outside the table goes to the top.</summary>
    public static AdPosition Map(int value) => value >= 0 && value < PositionTable.Length ? PositionTable[value] : AdPosition.Top;

    /// <summary>
    /// Reads the manager's field at each call, so a changed position counts from the next call on.
    /// The cast makes the enum value a table index: 4 gives TopLeft, while 6 is past the end and
    /// gives Top.
    /// </summary>
    private static AdPosition SmallPlace(KAVO_ADS_PLUGIN m) => Map((int)m.smallBannerPosition);
    private static AdPosition LargePlace(KAVO_ADS_PLUGIN m) => Map((int)m.largeBannerPosition);

    /// <summary>
    /// The getter and setter must name the same field, or a banner stored through the slot could
    /// not be found again through it.
    /// </summary>
    public static readonly BannerSlot SmallTop = new("SmallBannerTop", BannerKind.Small, (int)SmallBannerPosition.Top, BannerUnit.First,
        SmallPlace, m => m.smallBannerTop, (m, b) => m.smallBannerTop = b, "SmallBannerTop. Check internet connection!");
    public static readonly BannerSlot SmallTL = new("SmallBannerTL", BannerKind.Small, (int)SmallBannerPosition.TopLeft, BannerUnit.First,
        SmallPlace, m => m.smallBannerTL, (m, b) => m.smallBannerTL = b, "SmallBannerTL. Check internet connection!");
    public static readonly BannerSlot SmallTR = new("SmallBannerTR", BannerKind.Small, (int)SmallBannerPosition.TopRight, BannerUnit.Second,
        SmallPlace, m => m.smallBannerTR, (m, b) => m.smallBannerTR = b, "SmallBannerTR. Check internet connection!");
    public static readonly BannerSlot SmallBottom = new("SmallBannerBottom", BannerKind.Small, (int)SmallBannerPosition.Bottom, BannerUnit.Second,
        SmallPlace, m => m.smallBannerBottom, (m, b) => m.smallBannerBottom = b, "SmallBannerBottom. Check internet connection!");
    public static readonly BannerSlot SmallBL = new("SmallBannerBL", BannerKind.Small, (int)SmallBannerPosition.BottomLeft, BannerUnit.First,
        SmallPlace, m => m.smallBannerBL, (m, b) => m.smallBannerBL = b, Generic);
    public static readonly BannerSlot SmallBR = new("SmallBannerBR", BannerKind.Small, (int)SmallBannerPosition.BottomRight, BannerUnit.Second,
        SmallPlace, m => m.smallBannerBR, (m, b) => m.smallBannerBR = b, Generic);

    /// <summary>
    /// The units are split as in the small family: top, top left and bottom left use the first, the
    /// other three the second.
    /// </summary>
    public static readonly BannerSlot LargeTop = new("LargeBannerTop", BannerKind.Large, (int)LargeBannerPosition.Top, BannerUnit.First,
        LargePlace, m => m.largeBannerTop, (m, b) => m.largeBannerTop = b, Generic);
    public static readonly BannerSlot LargeTL = new("LargeBannerTL", BannerKind.Large, (int)LargeBannerPosition.TopLeft, BannerUnit.First,
        LargePlace, m => m.largeBannerTL, (m, b) => m.largeBannerTL = b, Generic);
    public static readonly BannerSlot LargeTR = new("LargeBannerTR", BannerKind.Large, (int)LargeBannerPosition.TopRight, BannerUnit.Second,
        LargePlace, m => m.largeBannerTR, (m, b) => m.largeBannerTR = b, Generic);
    public static readonly BannerSlot LargeBottom = new("LargeBannerBottom", BannerKind.Large, (int)LargeBannerPosition.Bottom, BannerUnit.Second,
        LargePlace, m => m.largeBannerBottom, (m, b) => m.largeBannerBottom = b, Generic);
    public static readonly BannerSlot LargeBL = new("LargeBannerBL", BannerKind.Large, (int)LargeBannerPosition.BottomLeft, BannerUnit.First,
        LargePlace, m => m.largeBannerBL, (m, b) => m.largeBannerBL = b, Generic);
    public static readonly BannerSlot LargeBR = new("LargeBannerBR", BannerKind.Large, (int)LargeBannerPosition.BottomRight, BannerUnit.Second,
        LargePlace, m => m.largeBannerBR, (m, b) => m.largeBannerBR = b, Generic);

    /// <summary>
    /// Ignores the manager's position field, unlike every other slot.
    /// </summary>
    public static readonly BannerSlot SmartTop = new("SmartBannerTop", BannerKind.Smart, (int)SmartBannerPosition.Top, BannerUnit.First,
        _ => AdPosition.Top, m => m.smartBannerTop, (m, b) => m.smartBannerTop = b, Generic);
    /// <summary>
    /// Any field value other than Top gives Bottom, so an undefined value lands at the bottom here,
    /// not at the top as in the table lookup.
    /// </summary>
    public static readonly BannerSlot SmartBottom = new("SmartBannerBottom", BannerKind.Smart, (int)SmartBannerPosition.Bottom, BannerUnit.Second,
        m => m.smartBannerPosition == SmartBannerPosition.Top ? AdPosition.Top : AdPosition.Bottom,
        m => m.smartBannerBottom, (m, b) => m.smartBannerBottom = b, Generic);

    /// <summary>
    /// Must stay below the slot fields: static initializers run in textual order, so a slot
    /// declared after this list would enter it as null.
    /// </summary>
    public static IReadOnlyList<BannerSlot> All { get; } =
        [SmallTop, SmallTL, SmallTR, SmallBottom, SmallBL, SmallBR, LargeTop, LargeTL, LargeTR, LargeBottom, LargeBL, LargeBR, SmartTop, SmartBottom];
}
