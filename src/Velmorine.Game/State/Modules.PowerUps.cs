using System.Globalization;
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Track;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>Local x of a left-column timer panel inside <see cref="containMesItems"/>.</summary>
    public const float PanelLeftX = -490f;

    /// <summary>Local x of a right-column timer panel.</summary>
    public const float PanelRightX = 250f;

    /// <summary>Height of one row of timer panels.</summary>
    public const float PanelRowHeight = 60f;

    private static readonly char[] CoinChars = new char[11];
    private static readonly List<int> TakenSlots = new(8);
    private static readonly string[] XPointTexts = new string[65];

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
    public static PanelShowUseItem? FindPanelItem(TypeItems codeItem)
    {
        var container = containMesItems;
        if (container == null || container.IsDestroyed)
        {
            return null;
        }

        var t = container.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            var panel = child.ActiveSelf ? child.GetComponent<PanelShowUseItem>() : null;
            if (panel != null && !panel.IsDestroyed && !child.IsDestroyed && panel.codeItemNow == codeItem)
            {
                return panel;
            }
        }

        return null;
    }

    /// <summary>
    /// Shows the timer of a timed power-up on the HUD: a second pickup of the same kind restarts its panel
    /// with a fresh draw; otherwise a new panel takes the lowest free slot (only odd slots, the right
    /// column, while the player owns head starts or score boosters, whose buttons use the left column).
    /// Returns the panel, or null without a container or template.
    /// </summary>
    public static PanelShowUseItem? SetPanelShowItem(TypeItems codeItem, Texture? icon)
    {
        var existing = FindPanelItem(codeItem);
        if (existing != null)
        {
            var motion = existing.GetComponent<IPanelAnimation>();
            motion?.ResetTrigger("TriOpen");
            motion?.ResetTrigger("TriClose");
            motion?.SetTrigger("TriOpen");
            // A panel already closing is taken back: its pending removal would end the power-up just picked again.
            existing.CancelInvoke(nameof(PanelShowUseItem.DestroyPanel));
            existing.handleContent = true;
            existing.ResetTime(GetTimeItemUse(codeItem));
            return existing;
        }

        var container = containMesItems;
        if (container == null || container.IsDestroyed)
        {
            return null;
        }

        int slot = ChooseSlot(container.Transform, totalHeadStart == 0 && totalScoreBooster == 0);
        var template = slot % 2 == 0 ? panelShowEatItemsLeft : panelShowEatItemsRight;
        if (template == null || template.IsDestroyed)
        {
            return null;
        }

        // A panel that closed earlier waits hidden in the container: picking up power-ups copies nothing.
        var copy = ReleasedPanel(container.Transform, template.Name) ?? NewPanel(container, template);

        copy.Transform.LocalPosition = new Vector3(slot % 2 == 0 ? PanelLeftX : PanelRightX, PanelRowHeight * (slot / 2), 0f);
        copy.SetActive(true);
        var timer = copy.GetComponent<PanelShowUseItem>()!;
        timer.numberSlot = slot;
        timer.codeItemNow = codeItem;
        timer.handleContent = true;
        timer.ResetTime(GetTimeItemUse(codeItem));

        var image = GetChildGameObject(copy, "Icon")?.GetComponent<UIImage>();
        if (image != null)
        {
            image.Texture = icon;
        }

        var bar = GetChildGameObject(copy, "RunTime")?.GetComponent<UIImage>();
        if (bar != null)
        {
            bar.FillAmount = 1f;
        }

        var number = GetChildGameObject(copy, "Number")?.GetComponent<UILabel>();
        if (number != null)
        {
            number.Text = codeItem == TypeItems.hoverboard ? IntText(totalSkis - 1) : string.Empty;
        }

        copy.GetComponent<IPanelAnimation>()?.SetTrigger("TriOpen");
        return timer;
    }

    /// <summary>
    /// Takes a timer panel off the HUD. It stays in its container, hidden, for the next power-up to reuse:
    /// copying a panel at every pickup would make the run allocate.
    /// </summary>
    public static void ReleasePanelItem(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.GetComponent<PanelShowUseItem>()?.CancelInvoke(nameof(PanelShowUseItem.DestroyPanel));
        panel.SetActive(false);
    }

    /// <summary>
    /// Makes the hidden timer panels a run can need at once (one per kind of timed power-up, in either
    /// column) before any run, so that power-ups never copy a panel during play.
    /// </summary>
    public static void PrepareTimerPanels()
    {
        var container = containMesItems;
        if (container == null || container.IsDestroyed)
        {
            return;
        }

        // Six kinds have timers; with boosts owned all six share the right column.
        Prepare(panelShowEatItemsLeft, 3);
        Prepare(panelShowEatItemsRight, 6);

        void Prepare(GameObject? template, int count)
        {
            if (template == null || template.IsDestroyed)
            {
                return;
            }

            for (int i = CountPanels(container.Transform, template.Name); i < count; i++)
            {
                NewPanel(container, template).SetActive(false);
            }
        }
    }

    private static GameObject NewPanel(GameObject container, GameObject template)
    {
        var copy = container.World.Instantiate(template, container.Transform);
        copy.Name = template.Name;
        var timer = copy.GetComponent<PanelShowUseItem>() ?? copy.AddComponent<PanelShowUseItem>();
        copy.GetComponent<Run.Hud.TimerPanelView>()?.Watch(timer);
        return copy;
    }

    private static int CountPanels(Transform container, string name)
    {
        int count = 0;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).GameObject;
            if (!child.IsDestroyed && string.Equals(child.Name, name, StringComparison.Ordinal) && child.GetComponent<PanelShowUseItem>() != null)
            {
                count++;
            }
        }

        return count;
    }

    private static GameObject? ReleasedPanel(Transform container, string name)
    {
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).GameObject;
            if (!child.ActiveSelf && !child.IsDestroyed && string.Equals(child.Name, name, StringComparison.Ordinal) && child.GetComponent<PanelShowUseItem>() != null)
            {
                return child;
            }
        }

        return null;
    }

    private static int ChooseSlot(Transform container, bool allSlots)
    {
        TakenSlots.Clear();
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).GameObject;
            var panel = child.ActiveSelf ? child.GetComponent<PanelShowUseItem>() : null;
            if (panel != null && !child.IsDestroyed)
            {
                TakenSlots.Add(panel.numberSlot);
            }
        }

        TakenSlots.Sort();
        int step = allSlots ? 1 : 2;
        int slot = allSlots ? 0 : 1;
        while (TakenSlots.BinarySearch(slot) >= 0)
        {
            slot += step;
        }

        return slot;
    }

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

    // Multipliers stay small: each label text is made once, not at every change during a run.
    private static string XPointText(int value)
    {
        if (value < 0 || value >= XPointTexts.Length)
        {
            return "x" + IntText(value);
        }

        return XPointTexts[value] ??= "x" + IntText(value);
    }

    /// <summary>Refreshes the mission panel's progress (the mission code fills it in).</summary>
    public static void RefreshMissionsPanel() => UpdateValueMissions();

    /// <summary>Refreshes the challenge panel's progress (the mission code fills it in).</summary>
    public static void RefreshChallengePanel() => UpdateValueChallenge();

    static partial void UpdateValueMissions();

    static partial void UpdateValueChallenge();
}
