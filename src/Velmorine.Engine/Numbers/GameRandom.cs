namespace Velmorine.Engine.Numbers;

/// <summary>
/// The game's one random source. Integer draws exclude their upper bound (1 … 3 gives 1 or 2), real draws
/// include both ends, and a percent chance hits when a draw from 0 … 99 is below the percentage.
/// Seeded, it replays the same sequence.
/// </summary>
public sealed class GameRandom
{
    private const int RealSteps = 1 << 24;
    private Random source;

    /// <summary>Creates a source seeded by <paramref name="seed"/>, or by the system when null.</summary>
    public GameRandom(int? seed = null) => source = seed.HasValue ? new Random(seed.Value) : new Random();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => source = new Random(seed);

    /// <summary>An integer in <paramref name="min"/> … <paramref name="maxExclusive"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A real number in <paramref name="min"/> … <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A real number in 0 … 1, both ends included.</summary>
    public float Value => source.Next(0, RealSteps + 1) / (float)RealSteps;

    /// <summary>True with a chance of <paramref name="percent"/> in a hundred (a draw 0 … 99 below it).</summary>
    public bool Chance(int percent) => source.Next(0, 100) < percent;
}
