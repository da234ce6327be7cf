using AdNetworks.Overlay;
using AdNetworks.Server;

namespace AdNetworks.Video;

/// <summary>One placement of the game on the video network and the ad it holds.</summary>
internal sealed class VideoPlacement(string id)
{
    public string Id { get; } = id;
    public PlacementState State { get; set; } = PlacementState.Waiting;
    public Creative? Creative { get; set; }
    public VideoOverlay? Overlay { get; set; }

    /// <summary>Counts fetches, so that the answer to an outdated one is dropped.</summary>
    public int Fetch { get; set; }
}
