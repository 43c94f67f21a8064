namespace Velmorine.Bench.Reporting;

/// <summary>Summaries of a set of timings.</summary>
internal static class Samples
{
    /// <summary>Arithmetic mean; NaN for no samples.</summary>
    public static double Mean(ReadOnlySpan<double> values)
    {
        if (values.IsEmpty)
        {
            return double.NaN;
        }

        double sum = 0;
        foreach (double v in values)
        {
            sum += v;
        }

        return sum / values.Length;
    }

    /// <summary>The nearest-rank percentile (0 … 100) of <paramref name="values"/>; NaN for no samples.</summary>
    public static double Percentile(ReadOnlySpan<double> values, double percent)
    {
        if (values.IsEmpty)
        {
            return double.NaN;
        }

        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The median of <paramref name="values"/>; NaN for no samples.</summary>
    public static double Median(ReadOnlySpan<double> values) => Percentile(values, 50);

    /// <summary>Stopwatch ticks as microseconds.</summary>
    public static double Microseconds(long ticks) => ticks * 1_000_000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Stopwatch ticks as milliseconds.</summary>
    public static double Milliseconds(long ticks) => ticks * 1_000.0 / System.Diagnostics.Stopwatch.Frequency;
}
