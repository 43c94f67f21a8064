using System.Collections.Concurrent;
using System.Net;

namespace Velmorine.Server.Scores;

/// <summary>
/// How many posts one client address may make per window (an IPv6 client counts by its /64). The
/// window opens with an address's first post and closes a window's length later, as a fixed-window
/// limiter does; it is counted without a lock, since every post takes one and it has to cost next to
/// nothing beside the post itself. Addresses whose window has closed are forgotten now and then.
/// </summary>
public sealed class PostAllowance(int perWindow, TimeSpan window, TimeProvider clock)
{
    private const int ForgetAbove = 4096;

    // Counts stop at this; an allowance at or above it never refuses.
    private const long MaxCount = (1L << 24) - 1;
    private readonly ConcurrentDictionary<UInt128, Counter> counters = new();
    private readonly long origin = clock.GetTimestamp();
    private long lastSweep;

    /// <summary>True when the post may go ahead; always true when the allowance is switched off (0 or less).</summary>
    public bool TryTake(IPAddress? address)
    {
        if (perWindow <= 0)
        {
            return true;
        }

        long now = (long)clock.GetElapsedTime(origin).TotalMilliseconds;
        long length = Math.Max(1, (long)window.TotalMilliseconds);
        Counter counter = counters.GetOrAdd(ClientAddress.Key(address), static _ => new Counter());
        bool taken = counter.TryTake(now, length, perWindow);
        if (counters.Count > ForgetAbove && now - Interlocked.Read(ref lastSweep) >= length)
        {
            Interlocked.Exchange(ref lastSweep, now);
            Forget(now, length);
        }

        return taken;
    }

    private void Forget(long now, long length)
    {
        foreach (KeyValuePair<UInt128, Counter> entry in counters)
        {
            if (now - entry.Value.Opened >= length)
            {
                counters.TryRemove(entry);
            }
        }
    }

    // When the window opened (milliseconds since the allowance was made) and the posts taken in it,
    // in one word so they change together.
    private sealed class Counter
    {
        private long state = long.MinValue;

        public long Opened => Volatile.Read(ref state) >> 24;

        public bool TryTake(long now, long length, int limit)
        {
            while (true)
            {
                long seen = Volatile.Read(ref state);
                long opened = seen >> 24;
                bool open = seen != long.MinValue && now - opened < length;
                long taken = open ? seen & MaxCount : 0;
                if (taken >= limit)
                {
                    return false;
                }

                long next = ((open ? opened : now) << 24) | Math.Min(taken + 1, MaxCount);
                if (Interlocked.CompareExchange(ref state, next, seen) == seen)
                {
                    return true;
                }
            }
        }
    }
}
