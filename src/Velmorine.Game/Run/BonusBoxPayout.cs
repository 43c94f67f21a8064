using Velmorine.Game.State;

namespace Velmorine.Game.Run;

/// <summary>What a bonus box of the bonus road pays: one of the four rewards, into the profile at once.</summary>
public static class BonusBoxPayout
{
    /// <summary>
    /// Pays <paramref name="amount"/> of the reward <paramref name="indexBonus"/> (1 keys, 2 hoverboards,
    /// 3 head starts, 4 score boosters), each stock up to its cap, saved at once; the run's boost buttons
    /// show a new head start or booster stock. Any other kind pays nothing.
    /// </summary>
    public static void Pay(int indexBonus, int amount)
    {
        switch (indexBonus)
        {
            case 1:
                Modules.totalKey = AddUncapped(Modules.totalKey, amount);
                Modules.SaveKey();
                break;
            case 2:
                Modules.totalSkis = AddCapped(Modules.totalSkis, amount, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case 3:
                Modules.totalHeadStart = AddCapped(Modules.totalHeadStart, amount, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                Modules.pageMainGame?.ReCreateButtonItemBuys();
                break;
            case 4:
                Modules.totalScoreBooster = AddCapped(Modules.totalScoreBooster, amount, Modules.maxScorebooster);
                Modules.SaveScoreBooster();
                Modules.pageMainGame?.ReCreateButtonItemBuys();
                break;
        }
    }

    // A stock at or above its cap keeps what it has; below it, it grows up to the cap at most.
    private static int AddCapped(int stock, int amount, int cap) => Math.Max(stock, (int)Math.Min((long)stock + Math.Max(0, amount), cap));

    private static int AddUncapped(int stock, int amount) => (int)Math.Min((long)stock + Math.Max(0, amount), int.MaxValue);
}
