namespace AdNetworks.Server;

/// <summary>The kinds of ad the simulated server fills; each has its own fill rate, latency and failure messages.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
    Native,
    /// <summary>A placement of the video network.</summary>
    Video,
}
