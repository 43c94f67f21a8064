namespace Velmorine.Server.Missions;

/// <summary>A mission of the daily rotation: collect <paramref name="Count"/> pickups of one kind in a run.</summary>
/// <param name="ItemKind">Which mission pickup, as the game numbers them.</param>
/// <param name="Count">Pickups to collect in one run.</param>
/// <param name="RewardKind">0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters.</param>
/// <param name="RewardAmount">How many of the reward.</param>
public readonly record struct MissionOffer(int ItemKind, int Count, int RewardKind, int RewardAmount);
