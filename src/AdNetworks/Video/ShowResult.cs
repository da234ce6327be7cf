namespace AdNetworks.Video;

/// <summary>How a video ad ended.</summary>
public enum ShowResult
{
    /// <summary>Playback stopped with an error.</summary>
    Failed,
    /// <summary>The player skipped it.</summary>
    Skipped,
    /// <summary>It played to its end and was closed.</summary>
    Finished,
}
