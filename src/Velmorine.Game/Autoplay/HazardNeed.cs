namespace Velmorine.Game.Autoplay;

/// <summary>What an obstacle in the hero's lane asks of the player.</summary>
internal enum HazardNeed : byte
{
    /// <summary>Low: only a jump clears it.</summary>
    Jump,

    /// <summary>Overhead: only a roll passes under it.</summary>
    Roll,

    /// <summary>A board between posts and sky: a jump or a roll.</summary>
    Either,

    /// <summary>Soft: running into it only stumbles, but a jump avoids the stumble.</summary>
    Slow,

    /// <summary>Too tall and too low to pass: only another lane.</summary>
    Block,
}
