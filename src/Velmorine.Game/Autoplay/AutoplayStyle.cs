namespace Velmorine.Game.Autoplay;

/// <summary>How the playtest bot plays.</summary>
public enum AutoplayStyle
{
    /// <summary>Reads the track ahead: dodges, jumps, rolls, collects and uses hoverboards and continues.</summary>
    Reading,

    /// <summary>Only jumps now and then at random, never continues: the floor a real player must beat.</summary>
    RandomJumps,
}
