namespace Velmorine.Game.Rewards;

/// <summary>One step of the daily check-in's ladder.</summary>
/// <param name="rewardType">What is paid: coins or keys.</param>
/// <param name="amount">How much.</param>
public readonly record struct UserReward(UserRewardType rewardType, int amount);
