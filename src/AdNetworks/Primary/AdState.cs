namespace AdNetworks.Primary;

/// <summary>Where a full-screen ad of the primary network is in its life.</summary>
internal enum AdState
{
    New,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    /// <summary>Shown and closed; a shown ad is used up and must load again.</summary>
    Used,
    Destroyed,
}
