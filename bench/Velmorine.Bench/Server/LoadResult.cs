using System.Runtime.InteropServices;
using Velmorine.Bench.Reporting;

namespace Velmorine.Bench.Server;

/// <summary>What load runs achieved: accepted replies, refused or failed ones, wall time and the accepted replies' latencies.</summary>
internal sealed record LoadResult(int Completed, int Failed, double Seconds, List<double> Latencies)
{
    /// <summary>Accepted replies per second.</summary>
    public double Rate => Completed / Seconds;

    public double MeanMs => Samples.Mean(CollectionsMarshal.AsSpan(Latencies));

    public double P99Ms => Samples.Percentile(CollectionsMarshal.AsSpan(Latencies), 99);

    /// <summary>Runs taken in turns with another server's, as one.</summary>
    public static LoadResult Combine(IReadOnlyList<LoadResult> runs)
    {
        var latencies = new List<double>();
        int completed = 0, failed = 0;
        double seconds = 0;
        foreach (LoadResult run in runs)
        {
            completed += run.Completed;
            failed += run.Failed;
            seconds += run.Seconds;
            latencies.AddRange(run.Latencies);
        }

        return new LoadResult(completed, failed, seconds, latencies);
    }
}
