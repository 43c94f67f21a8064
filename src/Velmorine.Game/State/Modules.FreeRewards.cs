using Velmorine.Engine.Numbers;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>Pays what <see cref="itemBonusViewAds"/> names after a rewarded advertisement: boards up to <see cref="maxHoverboard"/>, or keys.</summary>
    public static void RewardKeysSkis()
    {
        if (string.Equals(itemBonusViewAds, "Skis", StringComparison.Ordinal))
        {
            int n = Random.Range(GameMath.RoundToInt(numberSkisBonus.X), GameMath.RoundToInt(numberSkisBonus.Y));
            // The excess over the cap is lost, but a stock already above it is never cut.
            totalSkis = Math.Max(totalSkis, (int)Math.Min((long)totalSkis + n, maxHoverboard));
            SaveSkis();
        }
        else if (string.Equals(itemBonusViewAds, "Key", StringComparison.Ordinal))
        {
            int n = Random.Range(GameMath.RoundToInt(numberKeyBonus.X), GameMath.RoundToInt(numberKeyBonus.Y));
            totalKey = (int)Math.Min((long)totalKey + n, int.MaxValue);
            SaveKey();
        }
    }
}
