using AdNetworks.Primary;

namespace Game.Ads;

/// <summary>The three banner kinds of the slot family; each has its own size, position field and handler set.</summary>
public enum BannerKind
{
    Small,
    Large,
    Smart,
}

/// <summary>Which of the manager's two banner unit identifier fields a slot uses.</summary>
public enum BannerUnit
{
    First,
    Second,
}

/// <summary>
/// One slot of the banner family: what its operations differ in. The handle lives in the manager's field of the
/// slot's name; <see cref="Get"/> and <see cref="Set"/> reach it.
/// </summary>
public sealed record BannerSlot(
    string Name,
    BannerKind Kind,
    int PositionValue,
    BannerUnit Unit,
    Func<KAVO_ADS_PLUGIN, AdPosition> Place,
    Func<KAVO_ADS_PLUGIN, BannerView?> Get,
    Action<KAVO_ADS_PLUGIN, BannerView?> Set,
    string NotEligibleLine)
{
    public AdSize Size => Kind switch
    {
        BannerKind.Small => AdSize.Banner,
        BannerKind.Large => AdSize.MediumRectangle,
        _ => AdSize.SmartBanner,
    };
}
