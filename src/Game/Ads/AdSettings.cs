namespace Game.Ads;

/// <summary>
/// The ad manager's and the native panel's settings: the game's unit identifiers on both networks and the test flags.
/// <see cref="Game"/> is the one place the game's own values live; tests and debug scenes derive theirs from it.
/// </summary>
public sealed record AdSettings
{
    /// <summary>The game's units. Not test units, so the ad server's per-unit settings in the settings file apply to them.</summary>
    public static AdSettings Game { get; } = new()
    {
        BannerId1 = "last-bullet/banner-top",
        BannerId2 = "last-bullet/banner-corner",
        InterstitialId = "last-bullet/interstitial",
        RewardedId = "last-bullet/rewarded",
        NativeId = "last-bullet/native",
        VideoNetworkId = "last-bullet-video",
        VideoNetworkPlacementId = KAVO_ADS_PLUGIN.RewardedVideoPlacement,
    };

    /// <summary>Use the primary network's public test units instead of the identifiers below.</summary>
    public bool TestAds { get; init; }

    /// <summary>Starts the video network in its test mode, in which every placement fills.</summary>
    public bool VideoNetworkTest { get; init; }

    /// <summary>Must be true for any ad to show; the low-memory warning clears it on the manager.</summary>
    public bool MemoryOk { get; init; } = true;

    public string BannerId1 { get; init; } = "";
    public string BannerId2 { get; init; } = "";
    public string InterstitialId { get; init; } = "";
    public string RewardedId { get; init; } = "";
    public string NativeId { get; init; } = "";
    public string VideoNetworkId { get; init; } = "";
    public string VideoNetworkPlacementId { get; init; } = "";
}
