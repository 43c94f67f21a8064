namespace Velmorine.Game.Track.Art;

/// <summary>A tiny seeded sequence so the same template always grows the same buildings.</summary>
internal struct SceneryRandom(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextBits()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    public int Next(int maxExclusive) => (int)(NextBits() % (uint)maxExclusive);

    public float Range(float min, float max) => min + ((max - min) * (NextBits() % 10000u / 9999f));
}
