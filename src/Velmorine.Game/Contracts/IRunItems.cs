namespace Velmorine.Game.Contracts;

/// <summary>What the run's boost buttons ask of the hero on <c>Modules.mainCharacter</c>: the effect of an item.</summary>
public interface IRunItems
{
    /// <summary>
    /// Applies <paramref name="codeItem"/> at x = <paramref name="pointXItems"/>; <paramref name="useBuy"/> is
    /// true for a boost spent from the stock (a head start's hoverbike, a score booster's +1).
    /// </summary>
    void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy);
}
