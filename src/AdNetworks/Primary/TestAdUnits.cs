using AdNetworks.Server;

namespace AdNetworks.Primary;

/// <summary>Public test unit identifiers, one per ad kind. A request for one of them always fills.</summary>
public static class TestAdUnits
{
    public const string Banner = "test-unit/banner";
    public const string Interstitial = "test-unit/interstitial";
    public const string Rewarded = "test-unit/rewarded";
    public const string Native = "test-unit/native";

    /// <summary>The kind a test unit serves, or null for any other identifier.</summary>
    public static AdKind? KindOf(string unitId) => unitId switch
    {
        Banner => AdKind.Banner,
        Interstitial => AdKind.Interstitial,
        Rewarded => AdKind.Rewarded,
        Native => AdKind.Native,
        _ => null,
    };
}
