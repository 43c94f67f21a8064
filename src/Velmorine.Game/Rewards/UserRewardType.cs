namespace Velmorine.Game.Rewards;

/// <summary>What a daily step or a wheel piece pays; the names are the labels the content and the pieces carry.</summary>
public enum UserRewardType
{
    /// <summary>Coins.</summary>
    GOLD = 0,

    KEY = 1,

    HOVERBOARD = 2,

    HEADSTART = 3,
}
