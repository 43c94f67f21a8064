using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.State;

// Paying a reward of a mission, a challenge or a bonus box, and showing it in the reward popup.
public static partial class Modules
{
    /// <summary>Seconds the reward popup stays on screen.</summary>
    public const float RewardPopupSeconds = 2.5f;

    // "x" and an amount, made once per amount: the rewards of the run's mission and challenge are made at
    // its reset, so paying them in play makes no text.
    private static readonly Dictionary<int, string> RewardTexts = [];

    /// <summary>
    /// Pays a reward and shows it in <see cref="panelBonus"/>: <paramref name="indexBonus"/> 0 coins (raised
    /// to 100, then rounded to the nearest hundred, halves to the even one), 1 keys, 2 hoverboards, 3 head
    /// starts, 4 score boosters, <paramref name="valueBonus"/> of them. Stocks with a cap grow up to it and
    /// never lose what they hold beyond it; counts without one stop at the largest integer. The boost
    /// buttons of the run are rebuilt after head starts or score boosters. The popup shows the reward's
    /// icon, "x" and the amount and, unless <paramref name="title"/> is empty, the title. Any other kind
    /// pays and shows nothing. <paramref name="pointShow"/> is not used.
    /// </summary>
    public static void BonusMissionsChallenge(int indexBonus, string title, int valueBonus, Vector3 pointShow)
    {
        _ = pointShow;
        if (indexBonus is < 0 or >= RecordFields.RewardKinds)
        {
            return;
        }

        int amount = PaidAmount(indexBonus, valueBonus);
        switch (indexBonus)
        {
            case 0:
                totalCoin = AddUncapped(totalCoin, amount);
                SaveCoin();
                break;
            case 1:
                totalKey = AddUncapped(totalKey, amount);
                SaveKey();
                break;
            case 2:
                totalSkis = AddCapped(totalSkis, amount, maxHoverboard);
                SaveSkis();
                break;
            case 3:
                totalHeadStart = AddCapped(totalHeadStart, amount, maxHeadstart);
                SaveHeadStart();
                pageMainGame?.ReCreateButtonItemBuys();
                break;
            default:
                totalScoreBooster = AddCapped(totalScoreBooster, amount, maxScorebooster);
                SaveScoreBooster();
                pageMainGame?.ReCreateButtonItemBuys();
                break;
        }

        ShowRewardPopup(indexBonus, title ?? string.Empty, amount);
    }

    /// <summary>What a reward of <paramref name="value"/> pays: coins at least 100 and in whole hundreds, anything else as given (never below 0).</summary>
    public static int PaidAmount(int indexBonus, int value)
    {
        value = Math.Max(0, value);
        return indexBonus == 0 ? GameMath.RoundToInt(Math.Max(value, 100) / 100.0) * 100 : value;
    }

    // A stock at or above its cap keeps what it has; below it, it grows up to the cap at most.
    private static int AddCapped(int stock, int amount, int cap) => Math.Max(stock, (int)Math.Min((long)stock + amount, cap));

    private static int AddUncapped(int stock, int amount) => (int)Math.Min((long)stock + amount, int.MaxValue);

    private static string RewardText(int amount)
    {
        if (!RewardTexts.TryGetValue(amount, out string? text))
        {
            text = "x" + IntText(amount);
            RewardTexts[amount] = text;
        }

        return text;
    }

    // The popup's card (its child 1) holds the icon, the amount and the title, in that order.
    private static void ShowRewardPopup(int indexBonus, string title, int amount)
    {
        var panel = panelBonus;
        if (panel == null || panel.IsDestroyed || panel.Transform.ChildCount < 2)
        {
            return;
        }

        var card = panel.Transform.GetChild(1);
        if (card.ChildCount < 3)
        {
            return;
        }

        var icon = card.GetChild(0).GameObject.GetComponent<UIImage>();
        if (icon != null && indexBonus < listIconBonus.Count)
        {
            icon.Texture = listIconBonus[indexBonus];
        }

        SetText(card.GetChild(1).GameObject, RewardText(amount));
        var titleText = card.GetChild(2).GameObject;
        titleText.SetActive(title.Length > 0);
        if (title.Length > 0)
        {
            // The popup takes the language's font as it shows.
            SetText(titleText, title);
        }

        panel.SetActive(true);
        var animator = panel.GetComponent<StateAnimator>();
        animator?.ResetTrigger("TriOpen");
        animator?.SetTrigger("TriOpen");
        (panel.GetComponent<TimedDestroy>() ?? panel.AddComponent<TimedDestroy>()).HideAfter(RewardPopupSeconds);
    }
}
