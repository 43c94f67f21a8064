namespace Velmorine.Game.Autoplay;

/// <summary>What one lane holds ahead of the hero, as distances along the track from the hero's front.</summary>
internal struct LaneView
{
    /// <summary>The first obstacle that can only be passed in another lane.</summary>
    public float Block;

    /// <summary>The first obstacle low enough to jump.</summary>
    public float Jump;

    /// <summary>The first obstacle high enough to roll under.</summary>
    public float Roll;

    /// <summary>Worth of the pickups within reach (coins count one, power-ups more).</summary>
    public float Worth;

    /// <summary>Name of the obstacle behind <see cref="Block"/>.</summary>
    public string BlockName;

    public void Clear()
    {
        Block = Jump = Roll = float.PositiveInfinity;
        Worth = 0f;
        BlockName = string.Empty;
    }
}
