namespace Velmorine.Server.Scores;

/// <summary>The three boards the client reads.</summary>
public enum BoardKind
{
    /// <summary>Everyone, by best score.</summary>
    World,

    /// <summary>One country, by best score.</summary>
    Country,

    /// <summary>Everyone who has won a race, by races won.</summary>
    Multiplayer,
}
