namespace AdNetworks.Primary;

/// <summary>What <see cref="PrimaryAds.Initialize"/> reports when the network has started.</summary>
public sealed record InitStatus(bool IsReady, string Description);
