namespace AdNetworks.Server;

/// <summary>How the simulated server answers requests of one ad kind.</summary>
public sealed record AdKindSettings
{
    /// <summary>Chance from 0 to 1 that a request is filled.</summary>
    public double FillRate { get; init; } = 1.0;

    public LatencyRange Latency { get; init; } = new(0.3, 1.0);

    /// <summary>What an unfilled request reports; one is picked at random. Never empty.</summary>
    public IReadOnlyList<string> FailureMessages { get; init; } = ["No ad to show."];
}
