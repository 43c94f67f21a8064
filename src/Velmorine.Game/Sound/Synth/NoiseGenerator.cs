namespace Velmorine.Game.Sound.Synth;

/// <summary>A small xorshift generator, so that every render of a clip gives the same samples.</summary>
internal struct NoiseGenerator
{
    private uint state;

    public NoiseGenerator(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in −1 … 1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x * (1.0f / uint.MaxValue) * 2f) - 1f;
    }

    /// <summary>A stable seed from a name (FNV-1a), unlike string hashes that change per process.</summary>
    public static uint SeedFrom(string text, int salt)
    {
        uint hash = 2166136261u;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (hash ^ (uint)salt) * 16777619u;
    }
}
