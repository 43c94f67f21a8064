namespace Velmorine.Server.Scores;

/// <summary>A checked board request.</summary>
/// <param name="Kind">Which board.</param>
/// <param name="Country">Two upper-case letters or "Null"; only read for the country board.</param>
/// <param name="Limit">Rows wanted, 1 to 30.</param>
public readonly record struct BoardQuery(BoardKind Kind, string Country, int Limit);
