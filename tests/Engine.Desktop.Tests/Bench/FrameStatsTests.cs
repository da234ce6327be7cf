/*
 * Checks the summary of frame times: median, 99th percentile and count.
 */
using Engine.Desktop.Bench;

namespace Engine.Desktop.Tests.Bench;

public class FrameStatsTests
{
    [Fact]
    public void Median_and_nearest_rank_p99()
    {
        var times = Enumerable.Range(1, 200).Select(i => (double)i).Reverse().ToList();
        var s = FrameStats.From(times);
        // The input is reversed, so it must be sorted first. The median is (100 + 101) / 2, and
        // the rank is 0.99 * 200 = 198.
        Assert.Equal(100.5, s.MedianMs);
        Assert.Equal(198, s.P99Ms);
        Assert.Equal(200, s.Frames);
    }

    [Fact]
    public void Odd_counts_and_empty_input()
    {
        Assert.Equal(2, FrameStats.From(new double[] { 3, 1, 2 }).MedianMs);
        // 0.99 * 3 = 2.97 rounds up to rank 3, the largest value.
        Assert.Equal(3, FrameStats.From(new double[] { 3, 1, 2 }).P99Ms);
        Assert.Equal(new FrameStats(0, 0, 0), FrameStats.From(Array.Empty<double>()));
    }
}
