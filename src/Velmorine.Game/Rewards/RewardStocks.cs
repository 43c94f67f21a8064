using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Rewards;

/// <summary>Pays a check-in step or a wheel piece into the profile's stocks and saves it at once.</summary>
public static class RewardStocks
{
    /// <summary>
    /// Adds <paramref name="amount"/> of <paramref name="kind"/> and saves that stock; returns how much it
    /// really rose. Boards and head starts stop at their caps, but a stock already above its cap is never
    /// cut; coins and keys stop where the number would overflow.
    /// </summary>
    public static int Pay(UserRewardType kind, int amount)
    {
        amount = Math.Max(0, amount);
        int paid;
        switch (kind)
        {
            case UserRewardType.GOLD:
                paid = Raise(ref Modules.totalCoin, amount, int.MaxValue);
                Modules.SaveCoin();
                break;
            case UserRewardType.KEY:
                paid = Raise(ref Modules.totalKey, amount, int.MaxValue);
                Modules.SaveKey();
                break;
            case UserRewardType.HOVERBOARD:
                paid = Raise(ref Modules.totalSkis, amount, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case UserRewardType.HEADSTART:
                paid = Raise(ref Modules.totalHeadStart, amount, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                break;
            default:
                return 0;
        }

        // The coin count on the menu has no catch-up of its own; the key and board counts show theirs.
        if (Modules.pageMainGame is PageMainGame page)
        {
            PageMainGame.SetLabel(page.textHomeCoin, Text.Texts.Number(Modules.totalCoin));
        }

        return paid;
    }

    /// <summary>The drawn icon of a reward kind.</summary>
    public static IconKind Icon(UserRewardType kind) => kind switch
    {
        UserRewardType.KEY => IconKind.Key,
        UserRewardType.HOVERBOARD => IconKind.Hoverboard,
        UserRewardType.HEADSTART => IconKind.HeadStart,
        _ => IconKind.Coin,
    };

    /// <summary>The text key of a reward kind's name.</summary>
    public static string NameKey(UserRewardType kind) => kind switch
    {
        UserRewardType.KEY => "rewardKey",
        UserRewardType.HOVERBOARD => "shopHoverboard",
        UserRewardType.HEADSTART => "shopHeadStart",
        _ => "rewardGold",
    };

    private static int Raise(ref int stock, int amount, int cap)
    {
        int before = stock;
        long raised = Math.Min((long)before + amount, cap);
        stock = (int)Math.Max(before, raised);
        return stock - before;
    }
}
