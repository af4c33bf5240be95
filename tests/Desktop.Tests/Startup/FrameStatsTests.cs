/*
 * Records frame times and checks the count, median and 95th percentile by nearest rank, which
 * returns a recorded value and never an average.
 */
using FamilyDays.Desktop;

namespace FamilyDays.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// For 4, 1, 3, 2 the ranks are 2 and 4 (3.8 rounded up), giving 2 and 4. With 20 frames the
    /// 95th percentile is rank 19, so the single 10 is left out.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0, 0)]
    [InlineData(new double[] { 7 }, 7, 7)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2, 4)]
    [InlineData(new double[] { 10, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, 1, 1)]
    [InlineData(new double[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21 }, 11, 20)]
    public void Median_and_95th_percentile_use_the_nearest_rank(double[] frames, double median, double p95)
    {
        var stats = new FrameStats(2);
        foreach (var ms in frames) stats.Record(ms);
        Assert.Equal(frames.Length, stats.Count);
        Assert.Equal(median, stats.Median);
        Assert.Equal(p95, stats.P95);
    }
}
