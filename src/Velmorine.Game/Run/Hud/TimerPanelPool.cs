using System.Globalization;
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run.Hud;

/// <summary>
/// The power-up timers in their container (<see cref="Modules.containMesItems"/>): a panel per running
/// timed power-up, copied from the left or right template, in the lowest free slot. Panels that close stay
/// in the container, hidden, for the next power-up: picking up power-ups copies nothing during a run.
/// </summary>
public sealed class TimerPanelPool : Component, IPowerUpTimers
{
    /// <summary>Local x of a left-column timer panel inside the container.</summary>
    public const float PanelLeftX = -490f;

    /// <summary>Local x of a right-column timer panel.</summary>
    public const float PanelRightX = 250f;

    /// <summary>Height of one row of timer panels.</summary>
    public const float PanelRowHeight = 60f;

    private readonly List<int> takenSlots = new(8);
    private bool panelsWoken;

    /// <summary>
    /// Shows the timer of a timed power-up: a second pickup of the same kind restarts its panel with a fresh
    /// draw; otherwise a panel takes the lowest free slot (only odd slots, the right column, while the player
    /// owns head starts or score boosters, whose buttons use the left column). Null without a template.
    /// </summary>
    public PanelShowUseItem? Show(TypeItems codeItem, Texture? icon)
    {
        var existing = Find(codeItem);
        if (existing != null)
        {
            var motion = existing.GetComponent<IPanelAnimation>();
            motion?.ResetTrigger("TriOpen");
            motion?.ResetTrigger("TriClose");
            motion?.SetTrigger("TriOpen");

            // A panel already closing is taken back: its pending removal would end the power-up just picked again.
            existing.CancelInvoke(nameof(PanelShowUseItem.DestroyPanel));
            existing.handleContent = true;
            existing.ResetTime(Modules.GetTimeItemUse(codeItem));
            return existing;
        }

        int slot = ChooseSlot(Modules.totalHeadStart == 0 && Modules.totalScoreBooster == 0);
        var template = slot % 2 == 0 ? Modules.panelShowEatItemsLeft : Modules.panelShowEatItemsRight;
        if (template == null || template.IsDestroyed)
        {
            return null;
        }

        var copy = ReleasedPanel(template.Name) ?? NewPanel(template);
        copy.Transform.LocalPosition = new Vector3(slot % 2 == 0 ? PanelLeftX : PanelRightX, PanelRowHeight * (slot / 2), 0f);
        copy.SetActive(true);
        var timer = copy.GetComponent<PanelShowUseItem>()!;
        timer.numberSlot = slot;
        timer.codeItemNow = codeItem;
        timer.handleContent = true;
        timer.ResetTime(Modules.GetTimeItemUse(codeItem));

        var image = Modules.GetChildGameObject(copy, "Icon")?.GetComponent<UIImage>();
        if (image != null)
        {
            image.Texture = icon;
        }

        var bar = Modules.GetChildGameObject(copy, "RunTime")?.GetComponent<UIImage>();
        if (bar != null)
        {
            bar.FillAmount = 1f;
        }

        var number = Modules.GetChildGameObject(copy, "Number")?.GetComponent<UILabel>();
        if (number != null)
        {
            number.Text = codeItem == TypeItems.hoverboard ? (Modules.totalSkis - 1).ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        copy.GetComponent<IPanelAnimation>()?.SetTrigger("TriOpen");
        return timer;
    }

    /// <summary>The running timer panel of <paramref name="codeItem"/>, or null.</summary>
    public PanelShowUseItem? Find(TypeItems codeItem)
    {
        var t = Transform;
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

    IPowerUpTimer? IPowerUpTimers.Show(TypeItems codeItem, Texture? icon) => Show(codeItem, icon);

    // A panel's parts wake the first time it shows, and its timer binds its named call then. Shown and
    // hidden once here, as the run's interface first shows, a panel first needed in the middle of a run
    // makes nothing.
    protected override void OnEnable()
    {
        if (panelsWoken)
        {
            return;
        }

        panelsWoken = true;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf && !child.IsDestroyed)
            {
                child.SetActive(true);
                child.SetActive(false);
            }
        }
    }

    IPowerUpTimer? IPowerUpTimers.Find(TypeItems codeItem) => Find(codeItem);

    /// <summary>
    /// Makes the hidden panels a run can need at once (one per kind of timed power-up, in either column)
    /// before any run, so that power-ups never copy a panel during play.
    /// </summary>
    public void Prepare()
    {
        // Six kinds have timers; with boosts owned all six share the right column.
        Prepare(Modules.panelShowEatItemsLeft, 3);
        Prepare(Modules.panelShowEatItemsRight, 6);
    }

    /// <summary>Takes every panel of the container off the HUD (the menu rebuild), keeping them for the next run.</summary>
    public static void HideAll(GameObject? container)
    {
        if (container == null || container.IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < container.Transform.ChildCount; i++)
        {
            var child = container.Transform.GetChild(i).GameObject;
            var panel = child.GetComponent<PanelShowUseItem>();
            if (panel != null)
            {
                panel.Release();
            }
            else
            {
                child.SetActive(false);
            }
        }
    }

    private void Prepare(GameObject? template, int count)
    {
        if (template == null || template.IsDestroyed)
        {
            return;
        }

        for (int i = CountPanels(template.Name); i < count; i++)
        {
            NewPanel(template).SetActive(false);
        }
    }

    private GameObject NewPanel(GameObject template)
    {
        var copy = World.Instantiate(template, Transform);
        copy.Name = template.Name;
        var timer = copy.GetComponent<PanelShowUseItem>() ?? copy.AddComponent<PanelShowUseItem>();
        copy.GetComponent<TimerPanelView>()?.Watch(timer);
        return copy;
    }

    private int CountPanels(string name)
    {
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.IsDestroyed && string.Equals(child.Name, name, StringComparison.Ordinal) && child.GetComponent<PanelShowUseItem>() != null)
            {
                count++;
            }
        }

        return count;
    }

    private GameObject? ReleasedPanel(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf && !child.IsDestroyed && string.Equals(child.Name, name, StringComparison.Ordinal) && child.GetComponent<PanelShowUseItem>() != null)
            {
                return child;
            }
        }

        return null;
    }

    private int ChooseSlot(bool allSlots)
    {
        takenSlots.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var panel = child.ActiveSelf ? child.GetComponent<PanelShowUseItem>() : null;
            if (panel != null && !child.IsDestroyed)
            {
                takenSlots.Add(panel.numberSlot);
            }
        }

        takenSlots.Sort();
        int step = allSlots ? 1 : 2;
        int slot = allSlots ? 0 : 1;
        while (takenSlots.BinarySearch(slot) >= 0)
        {
            slot += step;
        }

        return slot;
    }
}
