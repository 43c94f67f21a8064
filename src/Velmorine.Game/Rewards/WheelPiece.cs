namespace Velmorine.Game.Rewards;

/// <summary>One piece of the bonus wheel.</summary>
/// <param name="Label">The reward kind, also what the piece shows.</param>
/// <param name="Amount">Quantity paid.</param>
public readonly record struct WheelPiece(UserRewardType Label, int Amount);
