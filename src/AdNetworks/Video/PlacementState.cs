namespace AdNetworks.Video;

internal enum PlacementState
{
    /// <summary>No ad, and none asked for (before the start, or between a failed fetch and its retry).</summary>
    Waiting,
    Fetching,
    Ready,
    Showing,
}
