namespace AdNetworks.Server;

/// <summary>
/// Everything the simulated ad server and its overlays can be tuned by. Every value has a default, so an empty
/// settings section gives a working server. Times are real seconds: ads keep running while the game is stopped.
/// </summary>
public sealed record AdServerSettings
{
    public static AdServerSettings Default { get; } = new();

    /// <summary>Seed of the server's own random draws; null takes the runtime's seed, so a run replays.</summary>
    public int? Seed { get; init; }

    /// <summary>Time from initialising a network to its completion.</summary>
    public double InitLatency { get; init; } = 0.5;

    public AdKindSettings Banner { get; init; } = new() { Latency = new(0.3, 1.0) };
    public AdKindSettings Interstitial { get; init; } = new() { Latency = new(0.5, 1.5) };
    public AdKindSettings Rewarded { get; init; } = new() { Latency = new(0.8, 2.0) };
    public AdKindSettings Native { get; init; } = new() { Latency = new(0.4, 1.2) };

    /// <summary>How video placements fill; the latency is the time a placement takes to become ready.</summary>
    public AdKindSettings Video { get; init; } = new() { Latency = new(1.0, 3.0) };

    /// <summary>Per ad unit identifier (or video placement identifier) settings that differ from the kind's.</summary>
    public IReadOnlyDictionary<string, AdUnitOverride> Units { get; init; } = new Dictionary<string, AdUnitOverride>();

    /// <summary>An interstitial's close button appears after this long.</summary>
    public double InterstitialCloseDelay { get; init; } = 2.0;

    /// <summary>Length of a rewarded video of the primary network; the reward is granted when it runs out.</summary>
    public double RewardedDuration { get; init; } = 10.0;

    /// <summary>
    /// What the earned-reward event carries. The game pays nothing for a video, so the default names no currency of it:
    /// a plain "reward", once.
    /// </summary>
    public string RewardType { get; init; } = "reward";
    public double RewardAmount { get; init; } = 1.0;

    /// <summary>Length of a video network ad.</summary>
    public double VideoDuration { get; init; } = 10.0;

    /// <summary>A video network ad can be skipped after this long; null makes its ads unskippable.</summary>
    public double? VideoSkipAfter { get; init; } = 5.0;

    /// <summary>Chance from 0 to 1 that a video stops with an error while it plays.</summary>
    public double VideoPlaybackFailureRate { get; init; }

    /// <summary>A placement that found no ad asks again after this long.</summary>
    public double VideoRetryDelay { get; init; } = 10.0;

    /// <summary>The placements of the game on the video network; the first ones a game usually has.</summary>
    public IReadOnlyList<string> VideoPlacements { get; init; } = ["video", "rewardedVideo"];

    /// <summary>The placement that the calls without a placement identifier use; one of <see cref="VideoPlacements"/>.</summary>
    public string DefaultVideoPlacement { get; init; } = "video";

    public AdKindSettings For(AdKind kind) => kind switch
    {
        AdKind.Banner => Banner,
        AdKind.Interstitial => Interstitial,
        AdKind.Rewarded => Rewarded,
        AdKind.Native => Native,
        _ => Video,
    };
}
