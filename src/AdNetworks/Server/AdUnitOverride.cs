namespace AdNetworks.Server;

/// <summary>Settings of one ad unit (or video placement) that differ from its kind's; null keeps the kind's value.</summary>
public sealed record AdUnitOverride
{
    public double? FillRate { get; init; }
    public LatencyRange? Latency { get; init; }
    public IReadOnlyList<string>? FailureMessages { get; init; }
}
