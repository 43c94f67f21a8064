/*
 * Pins down the numeric rules game code relies on: which bounds random draws include, how percent
 * chances behave, how halves round, and how values approach a target. The random tests use fixed
 * seeds, so their statistical ranges give the same result on each run.
 */
using System.Numerics;
using Velmorine.Engine.Numbers;

namespace Velmorine.Engine.Tests.Numbers;

public sealed class NumbersTests
{
    [Fact]
    public void IntegerDrawsExcludeTheUpperBound()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(1, 3));
        }

        Assert.Equal([1, 2], seen.Order());
        // An empty range returns its lower bound, although the upper bound is otherwise excluded.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void RealDrawsStayWithinBothEnds()
    {
        var random = new GameRandom(7);
        float min = float.MaxValue;
        float max = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Range(2f, 4f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }

        // About 100 of the 20000 draws should land in the lowest 0.01 of a range 2 wide, so
        // reaching this close to the end is expected.
        Assert.InRange(min, 2f, 2.01f);
        Assert.InRange(max, 3.99f, 4f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 10000)]
    public void PercentChanceAtTheEnds(int percent, int expectedHits)
    {
        var random = new GameRandom(3);
        int hits = 0;
        for (int i = 0; i < 10000; i++)
        {
            hits += random.Chance(percent) ? 1 : 0;
        }

        Assert.Equal(expectedHits, hits);
    }

    [Fact]
    public void PercentChanceIsNearItsRateAndSeededSourcesReplay()
    {
        var a = new GameRandom(11);
        var b = new GameRandom(11);
        int hits = 0;
        for (int i = 0; i < 10000; i++)
        {
            bool hit = a.Chance(30);
            Assert.Equal(hit, b.Chance(30));
            hits += hit ? 1 : 0;
        }

        // The expected count is 3000 with a standard deviation near 46, so the margin of 200 is
        // over four deviations wide.
        Assert.InRange(hits, 2800, 3200);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void RoundingSendsHalvesToEven(float value, int expected) => Assert.Equal(expected, GameMath.RoundToInt(value));

    [Fact]
    public void MoveTowardsAndSmoothDampArrive()
    {
        Assert.Equal(new Vector3(0, 0, 1), GameMath.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 1f));
        // Only 0.5 remains and the step is 1, so the result must stop at the target and not run on
        // to 5.5.
        Assert.Equal(new Vector3(0, 0, 5), GameMath.MoveTowards(new Vector3(0, 0, 4.5f), new Vector3(0, 0, 5), 1f));
        Assert.Equal(3f, GameMath.MoveTowards(2f, 3f, 5f));

        float x = 0f;
        float velocity = 0f;
        for (int i = 0; i < 120; i++)
        {
            // `velocity` carries the motion from one call to the next, so it must live outside the
            // loop; 120 steps make two seconds.
            float next = GameMath.SmoothDamp(x, 10f, ref velocity, 0.3f, 1f / 60f);
            Assert.True(next >= x - 1e-5f && next <= 10f + 1e-4f, "critically damped smoothing never overshoots");
            x = next;
        }

        Assert.InRange(x, 9.9f, 10f);
    }
}
