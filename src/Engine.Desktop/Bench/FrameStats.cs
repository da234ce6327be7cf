namespace Engine.Desktop.Bench;

/// <summary>Summary of measured frame times.</summary>
public readonly record struct FrameStats(double MedianMs, double P99Ms, int Frames)
{
    /// <summary>Median and 99th percentile (nearest rank) of frame times in milliseconds.</summary>
    public static FrameStats From(IReadOnlyList<double> milliseconds)
    {
        if (milliseconds.Count == 0) return new FrameStats(0, 0, 0);
        var sorted = milliseconds.Order().ToArray();
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        int rank = (int)Math.Ceiling(0.99 * n);
        return new FrameStats(median, sorted[Math.Clamp(rank - 1, 0, n - 1)], n);
    }
}
