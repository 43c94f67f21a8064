using System.Globalization;
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.State;

public static partial class Modules
{
    private static readonly char[] CoinChars = new char[11];
    private static readonly string[] XPointTexts = NumberTexts("x", 65);

    /// <summary>The duration range of a power-up: its base pair plus <see cref="timeAddPerLevel"/> per upgrade level on both ends.</summary>
    public static Vector2 GetTimeItemUse(TypeItems codeItem)
    {
        var (range, level) = codeItem switch
        {
            TypeItems.sneaker => (timeUsePower, levelUpgradePower),
            TypeItems.magnet => (timeUseMagnet, levelUpgradeMagnet),
            TypeItems.jetpack => (timeUseRocket, levelUpgradeRocket),
            TypeItems.xpoint => (timeUseXPoint, levelUpgradeXPoint),
            TypeItems.hoverbike => (timeUseCable, levelUpgradeCable),
            _ => (timeUseSkis, levelUpgradeSkis),
        };
        float add = timeAddPerLevel * level;
        return new Vector2(range.X + add, range.Y + add);
    }

    /// <summary>The running timer panel of <paramref name="codeItem"/>, or null.</summary>
    public static IPowerUpTimer? FindPanelItem(TypeItems codeItem) => TimerPanels?.Find(codeItem);

    /// <summary>Shows the HUD timer of a timed power-up (the HUD's timer panels pool and place it); null without the HUD.</summary>
    public static IPowerUpTimer? SetPanelShowItem(TypeItems codeItem, Texture? icon) => TimerPanels?.Show(codeItem, icon);

    // The HUD's timer panels live on their container.
    private static IPowerUpTimers? TimerPanels => containMesItems is { IsDestroyed: false } container ? container.GetComponent<IPowerUpTimers>() : null;

    /// <summary>
    /// Allows or locks the hoverbike (and the head start button): the lock icon of the head start button in
    /// <see cref="containButtonBuy"/> shows while it is locked.
    /// </summary>
    public static void SetAllowHoverbike(bool valueSet)
    {
        if (allowUseHoverbike == valueSet)
        {
            return;
        }

        allowUseHoverbike = valueSet;
        var container = containButtonBuy;
        if (container == null || container.IsDestroyed)
        {
            return;
        }

        var t = container.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var button = t.GetChild(i).GameObject;
            var code = button.GetComponent<IItemCode>();
            if (code == null || !string.Equals(code.CodeItem, "headStart", StringComparison.Ordinal))
            {
                continue;
            }

            var icon = GetChildGameObject(button, "IconLock");
            if (icon == null)
            {
                continue;
            }

            var image = icon.GetComponent<UIImage>();
            if (image != null)
            {
                image.Enabled = !valueSet;
            }

            for (int c = 0; c < icon.Transform.ChildCount; c++)
            {
                icon.Transform.GetChild(c).GameObject.SetActive(!valueSet);
            }
        }
    }

    /// <summary>Writes <see cref="coinPlayer"/> into the coin label without building a string.</summary>
    public static void ShowCoinPlay()
    {
        if (textCoinPlay != null && coinPlayer.TryFormat(CoinChars, out int length, default, CultureInfo.InvariantCulture))
        {
            SetText(textCoinPlay, CoinChars.AsSpan(0, length));
        }
    }

    /// <summary>The score multiplier label: "x" and <see cref="xPointPlayer"/>.</summary>
    public static void ShowXPointPlay() => SetText(textXPointPlay, XPointText(xPointPlayer));

    // Multipliers stay small: each label text is made before any run, not at a change during one.
    private static string XPointText(int value) =>
        value >= 0 && value < XPointTexts.Length ? XPointTexts[value] : "x" + IntText(value);

    /// <summary>Refreshes the mission panel's progress.</summary>
    public static void RefreshMissionsPanel() => UpdateValueMissions();

    /// <summary>Refreshes the challenge panel's progress.</summary>
    public static void RefreshChallengePanel() => UpdateValueChallenge();

    /// <summary>Refreshes the mission panel.</summary>
    public static partial void UpdateValueMissions();

    /// <summary>Refreshes the challenge panel.</summary>
    public static partial void UpdateValueChallenge();
}
