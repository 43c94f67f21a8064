namespace Velmorine.Game.Online;

/// <summary>The three boards the score server keeps.</summary>
public enum BoardKind
{
    /// <summary>Players of the same country, by best score.</summary>
    Country,

    /// <summary>Every player, by best score.</summary>
    World,

    /// <summary>Every player, by race wins.</summary>
    Multiplayer,
}
