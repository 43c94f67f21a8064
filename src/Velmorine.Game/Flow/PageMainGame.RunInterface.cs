using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Run.Hud;
using Velmorine.Game.State;

namespace Velmorine.Game.Flow;

// The run interface's part of the menu rebuild: what the last run left on the HUD goes.
public sealed partial class PageMainGame
{
    /// <summary>
    /// Clears the run interface for the next run: the cracked glass, the ghost popup, the race view, the
    /// reward popup, the bonus effects, the win/lose banner and the race result are hidden; a due tutorial
    /// gets its panel ready; the boost buttons and the power-up timers are put away; the multiplier
    /// shows "x1". It works on the panels the layout registered on the game state, so it needs no page.
    /// </summary>
    public static void ResetRunInterface()
    {
        HideBox(Modules.panelCrackGlass);
        HideBox(Modules.panelHighScoreNow);
        HideBox(Modules.panelViewEnemy);
        HideBox(Modules.panelBonus);
        HideBox(Modules.panelBGEffectBonus);
        HideBox(Modules.panelTextEffectBonus);
        HideBox(Modules.panelTextEffectWinLose);
        HideBox(Modules.parentResultOnline);
        if (Modules.IsTutorialDue)
        {
            PrepareTutorialPanel(Modules.panelGameGuide);
        }

        PutAwayButtonItemBuys();
        TimerPanelPool.HideAll(Modules.containMesItems);
        Modules.SetText(Modules.textXPointPlay, "x1");
    }

    private static void PrepareTutorialPanel(GameObject? panel)
    {
        if (panel == null || panel.IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < panel.Transform.ChildCount; i++)
        {
            panel.Transform.GetChild(i).GameObject.SetActive(true);
        }

        // The localised text replaces this when the run starts.
        Modules.SetText(Modules.GetChildGameObject(panel, "TextGuide"), "Swipe left");
        var arrow = Modules.GetChildGameObject(panel, "ArrowGuide");
        if (arrow != null)
        {
            arrow.Transform.LocalEulerAngles = Vector3.Zero;
        }

        var icon = Modules.GetChildGameObject(panel, "IconItemBuy");
        if (icon != null)
        {
            Modules.widgets?.SetImageEnabled(icon, false);
        }
    }
}
