namespace Velmorine.Bench.Server;

/// <summary>What one load run achieved: accepted replies, refused or failed ones, wall time and latencies.</summary>
internal sealed record LoadResult(int Completed, int Failed, double Seconds, double MeanMs, double P99Ms)
{
    /// <summary>Accepted replies per second.</summary>
    public double Rate => Completed / Seconds;
}
