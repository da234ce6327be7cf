namespace AdNetworks.Server;

/// <summary>How long a request takes, in real seconds: drawn uniformly between <see cref="Min"/> and <see cref="Max"/>.</summary>
public readonly record struct LatencyRange(double Min, double Max)
{
    public static LatencyRange Fixed(double seconds) => new(seconds, seconds);

    internal double Draw(Random random) => Max <= Min ? Min : Min + random.NextDouble() * (Max - Min);

    public override string ToString() => Max <= Min ? $"{Min:0.###} s" : $"{Min:0.###}-{Max:0.###} s";
}
