namespace Velmorine.Server.Missions;

/// <summary>A challenge of the daily rotation: spell <paramref name="Word"/> with letter pickups in one run.</summary>
/// <param name="Word">Letters to collect in order.</param>
/// <param name="RewardKind">0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters.</param>
/// <param name="RewardFrom">Smallest reward amount.</param>
/// <param name="RewardBelow">The amount is drawn below this.</param>
public readonly record struct ChallengeOffer(string Word, int RewardKind, int RewardFrom, int RewardBelow);
