namespace Velmorine.Game.Tests.Support;

/// <summary>
/// Measures the managed bytes a stretch of work allocates on the calling thread, taking the least of a few
/// attempts: under heavy load the runtime now and then allocates on a thread for its own bookkeeping in
/// the middle of a measurement, while an allocation of the code under test repeats in every attempt.
/// </summary>
public static class Allocation
{
    /// <summary>The fewest bytes <paramref name="stretch"/> allocated over up to three attempts (stops at 0).</summary>
    public static long Fewest(Action stretch) => Fewest(static () => { }, stretch);

    /// <summary>
    /// Like <see cref="Fewest(Action)"/>, running <paramref name="setUp"/> before each attempt, outside the
    /// measurement.
    /// </summary>
    public static long Fewest(Action setUp, Action stretch)
    {
        long fewest = long.MaxValue;
        for (int attempt = 0; attempt < 3 && fewest != 0; attempt++)
        {
            setUp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
