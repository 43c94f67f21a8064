namespace Velmorine.Bench.Reporting;

/// <summary>
/// The managed bytes one stretch of work allocated on this thread, and whether a collection paused the
/// thread meanwhile. A pause retires the thread's allocation block, and the part of it left unused can be
/// counted as allocated although no object was made; such readings are told apart, not trusted.
/// </summary>
internal readonly struct AllocationWatch
{
    private readonly long bytes;
    private readonly TimeSpan paused;
    private readonly int collections;

    private AllocationWatch(long bytes, TimeSpan paused, int collections)
    {
        this.bytes = bytes;
        this.paused = paused;
        this.collections = collections;
    }

    /// <summary>Starts watching from now.</summary>
    public static AllocationWatch Start() => new(GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalPauseDuration(), GC.CollectionCount(0));

    /// <summary>Bytes allocated on this thread since <see cref="Start"/>.</summary>
    public long Bytes => GC.GetAllocatedBytesForCurrentThread() - bytes;

    /// <summary>Whether a collection paused the process or ran since <see cref="Start"/>.</summary>
    public bool Paused => GC.GetTotalPauseDuration() != paused || GC.CollectionCount(0) != collections;

    /// <summary>
    /// <see cref="Paused"/>, read after a moment's wait: a collection another thread set off can still be
    /// finishing when the stretch ends, and it books its pause only then. For the rare stretch that allocated.
    /// </summary>
    public bool PausedOnceSettled()
    {
        Thread.Sleep(200);
        return Paused;
    }

    /// <summary>
    /// Collects everything the set-up left behind, so that no collection it set off (the measuring lists
    /// are megabytes of fresh large objects) runs into the frames measured next.
    /// </summary>
    public static void SettleHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
