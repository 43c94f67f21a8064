namespace Velmorine.Game.Economy.FreeRewards;

/// <summary>What <see cref="FreeRewardsSetup.Install"/> puts into a game scene.</summary>
public sealed record FreeRewardBoxes(CooldownKey Keys, CooldownSkis Skis, MessageBuyKeys NotEnoughKeys, MenuStockCounter Counts);
