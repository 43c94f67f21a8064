using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow;

// The boost buttons of a run: made when the intro ends, rebuilt when a reward adds to the stock, put
// away by the run reset. The buttons are copies of one template kept in a pool under their column, so
// a rebuild in the middle of a run makes no new objects.
public sealed partial class PageMainGame
{
    /// <summary>Height between the first boost button and the second.</summary>
    public const float BoostRowStep = 120f;

    /// <summary>The boost button the run's buttons are copied from.</summary>
    public GameObject? panelShowBuyItems;

    /// <summary>
    /// The boost buttons for the stock owned: the head start first when there is one, the score booster
    /// above it (or first, alone); then the head start is locked until the run's open-sky check frees it.
    /// </summary>
    public void CreateButtonItemBuys()
    {
        WarmButtonItemBuys();
        float y = 0f;
        if (Modules.totalHeadStart >= 1)
        {
            CallButtonItemBuy(0f, y, Modules.iconHeadStart, Modules.totalHeadStart, ButtonItemBuy.HeadStart);
            y += BoostRowStep;
        }

        if (Modules.totalScoreBooster >= 1)
        {
            CallButtonItemBuy(0f, y, Modules.iconScoreBooster, Modules.totalScoreBooster, ButtonItemBuy.ScoreBooster);
        }

        Modules.SetAllowHoverbike(false);
    }

    /// <summary>The buttons again, with the counts as they are now (after a reward added head starts or score boosters).</summary>
    public void ReCreateButtonItemBuys()
    {
        PutAwayButtonItemBuys();
        CreateButtonItemBuys();
    }

    /// <summary>One boost button at (<paramref name="x"/>, <paramref name="y"/>) in the column, showing <paramref name="icon"/> and <paramref name="number"/>.</summary>
    public void CallButtonItemBuy(float x, float y, Texture? icon, int number, string codeItem)
    {
        var button = TakeButtonItemBuy();
        if (button == null)
        {
            return;
        }

        var rect = button.GetComponent<UIRect>();
        if (rect != null)
        {
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(x, y);
        }

        button.Transform.LocalEulerAngles = Vector3.Zero;
        var boost = button.GetComponent<ButtonItemBuy>()!;
        boost.codeItem = codeItem;
        if (boost.icon != null)
        {
            boost.icon.Texture = icon;
        }

        boost.ShowNumber(number);

        // A button made while the hoverbike is already locked shows so at once: the lock's own switch
        // only acts on a change.
        boost.ShowLock(!Modules.allowUseHoverbike);
        button.SetActive(true);
        var animator = button.GetComponent<StateAnimator>();
        animator?.ResetTrigger(DialogMotion.TriClose);
        animator?.SetTrigger(DialogMotion.TriOpen);
    }

    /// <summary>Fills the pool with the two buttons a run can show, ready before any run.</summary>
    public void PrepareButtonItemBuys()
    {
        var column = Modules.containButtonBuy;
        if (column == null || column.IsDestroyed || panelShowBuyItems == null)
        {
            return;
        }

        for (int i = column.Transform.ChildCount; i < 2; i++)
        {
            World.Instantiate(panelShowBuyItems, column.Transform).SetActive(false);
        }
    }

    /// <summary>Hides every boost button: back in the pool for the next run.</summary>
    public static void PutAwayButtonItemBuys()
    {
        var column = Modules.containButtonBuy;
        if (column == null || column.IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < column.Transform.ChildCount; i++)
        {
            column.Transform.GetChild(i).GameObject.SetActive(false);
        }
    }

    // A clip is bound to its button the first time it plays. Played once here, as the run starts, each
    // pooled button's opening and closing cost nothing when a reward rebuilds the buttons mid-run.
    private void WarmButtonItemBuys()
    {
        var column = Modules.containButtonBuy;
        if (column == null || column.IsDestroyed || !column.ActiveInHierarchy)
        {
            return;
        }

        for (int i = 0; i < column.Transform.ChildCount; i++)
        {
            var button = column.Transform.GetChild(i).GameObject;
            var boost = button.GetComponent<ButtonItemBuy>();
            if (boost == null || boost.warmed || button.ActiveSelf)
            {
                continue;
            }

            button.SetActive(true);
            var animator = button.GetComponent<StateAnimator>();
            animator?.Play("Close");
            animator?.Play("Open");

            // The padlock's parts wake here too, not the first time a tunnel locks the hoverbike.
            var padlock = boost.iconLock?.Transform;
            for (int c = 0; padlock != null && c < padlock.ChildCount; c++)
            {
                var part = padlock.GetChild(c).GameObject;
                bool shown = part.ActiveSelf;
                part.SetActive(true);
                part.SetActive(shown);
            }

            button.SetActive(false);
            boost.warmed = true;
        }
    }

    private GameObject? TakeButtonItemBuy()
    {
        var column = Modules.containButtonBuy;
        if (column == null || column.IsDestroyed)
        {
            return null;
        }

        for (int i = 0; i < column.Transform.ChildCount; i++)
        {
            var child = column.Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf && child.GetComponent<ButtonItemBuy>() != null)
            {
                return child;
            }
        }

        return panelShowBuyItems == null ? null : World.Instantiate(panelShowBuyItems, column.Transform);
    }
}
