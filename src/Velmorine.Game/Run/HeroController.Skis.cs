using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

// The hoverboard, taken from the stock by a double tap.
public sealed partial class HeroController
{
    /// <summary>Tutorial step at which the board is taught, and the step after it.</summary>
    private const int GuideStepBoard = 4;

    /// <summary>The double tap: rides a board from the stock; false when it cannot be used now.</summary>
    public bool RideSkis()
    {
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || !CheckAniAllowSkis() || Modules.totalSkis < 1)
        {
            return false;
        }

        if (Modules.IsTutorialDue)
        {
            if (Modules.stepGuide != GuideStepBoard && Modules.stepGuide != GuideStepBoard + 1)
            {
                return false;
            }

            if (Modules.stepGuide == GuideStepBoard)
            {
                Modules.stepGuide = GuideStepBoard + 1;
                AdvanceGuidePastBoard();
            }
        }

        Modules.PlayAudioClipFree(Modules.audioUpSkis, false);
        Modules.SetPanelShowItem(TypeItems.hoverboard, Icon(0));
        Modules.useSkis = true;
        Modules.totalSkis -= 1;
        Modules.SaveSkis();

        if (mySkis != null)
        {
            skisNow = Modules.SetModelUseItem(Transform, codeBody, mySkis, "Skis", true);
        }

        var call = PickClip(HeroAniTable.ClipField(TypeAniRun.callSkis));
        if (call != null)
        {
            typeAniRun = typeAniRun switch
            {
                TypeAniRun.runNormal => TypeAniRun.runSkis,
                TypeAniRun.runMagnet => TypeAniRun.runSkisMagnet,
                _ => typeAniRun,
            };
            PlayState(TypeAniRun.callSkis);
        }
        else
        {
            RemoveSpeedSlow();
            typeAniRun = Modules.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis;
            PlayState(typeAniRun);
        }

        ResetDown(false, false);
        return true;
    }

    // The board is the tutorial's fourth lesson; the head start follows when the player owns one and its
    // button is on screen to be tapped. Without the button the lesson could never be passed and the first
    // run would never score, so the tutorial ends here instead.
    private void AdvanceGuidePastBoard()
    {
        var panel = Modules.panelGameGuide;
        var text = Modules.GetChildGameObject(panel, "TextGuide");
        if (Modules.totalHeadStart < 1 || !HeadStartButtonShown())
        {
            if (guideTexts != null)
            {
                Modules.SetText(text, guideTexts.Text("playBeginMove", Modules.indexLanguage));
            }

            Modules.gameGuide = "NO";
            Modules.SaveGameGuide();
            Invoke(nameof(RemoveGuide), 1f);
            return;
        }

        Modules.SetAllowHoverbike(true);
        if (guideTexts != null)
        {
            Modules.SetText(text, guideTexts.Text("playUseHoverbike", Modules.indexLanguage));
        }

        var icon = Modules.GetChildGameObject(panel, "IconItemBuy");
        if (icon != null)
        {
            var image = icon.GetComponent<UIImage>();
            if (image != null)
            {
                image.Enabled = true;
            }

            icon.SetActive(true);
        }
    }

    private static bool HeadStartButtonShown()
    {
        var container = Modules.containButtonBuy;
        if (container == null || container.IsDestroyed || !container.ActiveInHierarchy)
        {
            return false;
        }

        var buttons = container.Transform;
        for (int i = 0; i < buttons.ChildCount; i++)
        {
            if (buttons.GetChild(i).GameObject.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }
}
