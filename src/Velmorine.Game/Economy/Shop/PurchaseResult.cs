namespace Velmorine.Game.Economy.Shop;

/// <summary>How a purchase in the shop ended.</summary>
public enum PurchaseResult
{
    /// <summary>Paid and saved.</summary>
    Bought,

    /// <summary>Too few coins: nothing changed.</summary>
    NotEnoughCoins,

    /// <summary>The upgrade is at its top level: nothing changed.</summary>
    MaxLevel,

    /// <summary>The stock is full: nothing changed.</summary>
    MaxNumber,
}
