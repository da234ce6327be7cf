namespace AdNetworks.Video;

/// <summary>Receives the video network's callbacks, on the main thread at the start of a frame.</summary>
public interface IVideoAdsListener
{
    /// <summary>The placement has an ad and can be shown.</summary>
    void OnVideoAdsReady(string placementId);

    /// <summary>Something went wrong: the network could not start, a placement found no ad, or a show was refused.</summary>
    void OnVideoAdsDidError(string message);

    /// <summary>The placement's video is on screen.</summary>
    void OnVideoAdsDidStart(string placementId);

    /// <summary>The placement's video has left the screen.</summary>
    void OnVideoAdsDidFinish(string placementId, ShowResult result);
}
