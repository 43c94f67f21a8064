namespace Velmorine.Game.Autoplay;

/// <summary>What one lane holds ahead of the hero: the obstacles in order, and the pickups' worth.</summary>
internal struct LaneView
{
    /// <summary>Most obstacles one lane keeps; the look-ahead never holds more than a few.</summary>
    public const int MaxHazards = 12;

    /// <summary>Seconds until the first obstacle that can only be passed in another lane.</summary>
    public float Block;

    /// <summary>Worth of the pickups within reach (coins count one, power-ups more).</summary>
    public float Worth;

    /// <summary>How many obstacles the lane holds in the bot's table.</summary>
    public int Count;

    public void Clear()
    {
        Block = float.PositiveInfinity;
        Worth = 0f;
        Count = 0;
    }
}
