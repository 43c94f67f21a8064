using Velmorine.Engine.Numbers;
using Velmorine.Game.State;

namespace Velmorine.Game.Economy;

/// <summary>The reward rules of a mystery box: which category a draw picks and what it pays.</summary>
public static class MysteryBoxReward
{
    public const int Coins = 0;
    public const int Keys = 1;
    public const int Hoverboards = 2;
    public const int HeadStarts = 3;
    public const int ScoreBoosters = 4;

    /// <summary>The category of a draw 0 … 99: coins 40 %, keys 20 %, hoverboards 15 %, head starts 15 %, score boosters 10 %.</summary>
    public static int Category(int r) => r switch
    {
        < 40 => Coins,
        < 60 => Keys,
        < 75 => Hoverboards,
        < 90 => HeadStarts,
        _ => ScoreBoosters,
    };

    /// <summary>Coins come in hundreds: at least 100, then to the nearest hundred (halves to the even hundred).</summary>
    public static int CoinAmount(int amount) => GameMath.RoundToInt(Math.Max(amount, 100) / 100f) * 100;

    /// <summary>Pays <paramref name="amount"/> of <paramref name="category"/> into the profile and saves it; returns what was counted.</summary>
    public static int Apply(int category, int amount)
    {
        switch (category)
        {
            case Coins:
                amount = CoinAmount(amount);
                Modules.totalCoin += amount;
                Modules.SaveCoin();
                break;
            case Keys:
                Modules.totalKey += amount;
                Modules.SaveKey();
                break;
            case Hoverboards:
                Modules.totalSkis = Math.Min(Modules.totalSkis + amount, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case HeadStarts:
                Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + amount, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                break;
            default:
                Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + amount, Modules.maxScorebooster);
                Modules.SaveScoreBooster();
                break;
        }

        return amount;
    }
}
