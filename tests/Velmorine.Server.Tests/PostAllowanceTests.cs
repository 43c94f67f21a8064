/*
 * Drives PostAllowance with a clock that stands still until a test moves it, so window edges can
 * be hit to the millisecond. Take makes several attempts in a row for one address and returns the
 * answers in order, which lets a test state exactly which attempt is the first refused. The cases
 * cover separate windows per address, the shared count of an IPv6 network under parallel calls,
 * and an allowance that is switched off.
 */
using System.Net;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Tests;

/// <summary>The per-address post allowance: a window that opens with the first post, per address or /64 network.</summary>
public sealed class PostAllowanceTests
{
    /// <summary>A clock whose timestamps the test moves on.</summary>
    private sealed class SteppedClock : TimeProvider
    {
        public long Ticks { get; set; } = 1_000_000;

        /// <summary>
        /// At 1000 timestamps a second, one step of Ticks is one millisecond.
        /// </summary>
        public override long TimestampFrequency => 1000;

        public override long GetTimestamp() => Ticks;
    }

    private static readonly IPAddress A = IPAddress.Parse("203.0.113.7");
    private static readonly IPAddress B = IPAddress.Parse("203.0.113.8");

    private static bool[] Take(PostAllowance allowance, IPAddress address, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => allowance.TryTake(address))];

    [Fact]
    public void EachAddressHasItsOwnWindowWhichOpensWithItsFirstPost()
    {
        var clock = new SteppedClock();
        var allowance = new PostAllowance(3, TimeSpan.FromSeconds(10), clock);

        Assert.Equal([true, true, true, false], Take(allowance, A, 4));

        // B's window opens 6 s after A's: when A's closes, B's is still open.
        clock.Ticks += 6_000;
        Assert.Equal([true, true, true, false], Take(allowance, B, 4));
        clock.Ticks += 3_999;
        Assert.Equal([false], Take(allowance, A, 1));
        // A is now exactly 10,000 ms past its first post (6,000 + 3,999 + 1), and the window
        // reopens at that point, not one step later.
        clock.Ticks += 1;
        Assert.Equal([true, true, true, false], Take(allowance, A, 4));
        // B is only 4 s into its own window, so the reopening of A must not help it.
        Assert.Equal([false], Take(allowance, B, 1));
        clock.Ticks += 6_000;
        Assert.Equal([true], Take(allowance, B, 1));
    }

    [Fact]
    public void AnIPv6ClientCountsByItsNetworkAndConcurrentPostsNeverExceedTheAllowance()
    {
        var allowance = new PostAllowance(1000, TimeSpan.FromMinutes(1), new SteppedClock());
        Assert.True(allowance.TryTake(IPAddress.Parse("2001:db8:1:2::1")));
        int taken = 0;
        Parallel.For(0, 4000, i =>
        {
            // Every address of the same /64.
            if (allowance.TryTake(IPAddress.Parse($"2001:db8:1:2::{(i % 500) + 2:x}")))
            {
                Interlocked.Increment(ref taken);
            }
        });

        // The single post before the loop used one of the 1000, so 999 of the 4000 parallel
        // attempts may succeed. Fewer would mean lost places, more a race.
        Assert.Equal(999, taken);
        Assert.True(allowance.TryTake(IPAddress.Parse("2001:db8:1:3::1")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void AnAllowanceOfNothingOrLessIsSwitchedOff(int perWindow)
    {
        // Zero or less means no limit, not that nothing is allowed.
        var allowance = new PostAllowance(perWindow, TimeSpan.FromMinutes(1), new SteppedClock());
        Assert.All(Take(allowance, A, 100), Assert.True);
    }
}
