/*
 * Checks the percentile, median and mean helpers on unsorted, single and empty samples.
 */
using Velmorine.Bench.Reporting;

namespace Velmorine.Bench.Tests;

public sealed class SamplesTests
{
    [Theory]
    [InlineData(99, 99)]
    [InlineData(50, 50)]
    [InlineData(100, 100)]
    [InlineData(0.5, 1)]
    public void PercentilesTakeTheNearestRankOfUnsortedSamples(double percent, double expected)
    {
        // 1 … 100 in a scrambled order: the p-th percentile of it is p itself.
        double[] values = [.. Enumerable.Range(1, 100).Select(i => (double)((i * 37) % 100) + 1)];
        // 37 shares no factor with 100, so i * 37 % 100 takes each value from 0 to 99 once: i = 1
        // gives 38, i = 3 gives 12. Percent 0.5 rounds up to rank 1.
        Assert.Equal(expected, Samples.Percentile(values, percent));
    }

    [Fact]
    public void OneSampleIsEveryPercentileAndNoSamplesGiveNoNumber()
    {
        Assert.Equal(7.5, Samples.Percentile([7.5], 99));
        Assert.Equal(7.5, Samples.Median([7.5]));
        Assert.True(double.IsNaN(Samples.Percentile([], 99)));
        Assert.True(double.IsNaN(Samples.Mean([])));
    }
}
