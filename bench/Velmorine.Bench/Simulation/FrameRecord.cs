using Velmorine.Bench.Reporting;

namespace Velmorine.Bench.Simulation;

/// <summary>The timings and allocations of one kind of frame, kept in lists sized up front.</summary>
internal sealed class FrameRecord(int capacity)
{
    private readonly List<long> ticks = new(capacity);

    /// <summary>Frames recorded.</summary>
    public int Count => ticks.Count;

    /// <summary>Managed bytes all the recorded frames allocated.</summary>
    public long Bytes { get; private set; }

    /// <summary>Frames that allocated at all.</summary>
    public int AllocatingFrames { get; private set; }

    /// <summary>Frames that allocated while no collection paused the thread: the game's own allocations.</summary>
    public int AllocatingFramesOutsideCollections { get; private set; }

    public void Add(long frameTicks, long allocated, bool paused)
    {
        ticks.Add(frameTicks);
        Bytes += allocated;
        if (allocated != 0)
        {
            AllocatingFrames++;
            AllocatingFramesOutsideCollections += paused ? 0 : 1;
        }
    }

    public double MeanMicroseconds() => Samples.Mean(Microseconds());

    public double PercentileMicroseconds(double percent) => Samples.Percentile(Microseconds(), percent);

    private double[] Microseconds()
    {
        var micros = new double[ticks.Count];
        for (int i = 0; i < micros.Length; i++)
        {
            micros[i] = Samples.Microseconds(ticks[i]);
        }

        return micros;
    }
}
