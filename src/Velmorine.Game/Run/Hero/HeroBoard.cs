using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// The hoverboard, taken from the stock by a double tap: when it may be called, the board model and its
/// running states, and its end. While it is on, a crash or a catch ends the board instead of the run
/// (<see cref="HeroCrash"/>).
/// </summary>
public sealed class HeroBoard : HeroPart
{
    /// <summary>Tutorial step at which the board is taught, and the step after it.</summary>
    private const int GuideStepBoard = 4;

    /// <summary>The double tap: rides a board from the stock; false when it cannot be used now.</summary>
    public bool RideSkis()
    {
        var s = State;
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || !s.CheckAniAllowSkis() || Modules.totalSkis < 1)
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
                s.Guide?.PassBoardLesson();
            }
        }

        Modules.PlayAudioClipFree(Modules.audioUpSkis, false);
        Modules.SetPanelShowItem(TypeItems.hoverboard, Icon(0));
        Modules.useSkis = true;
        Modules.totalSkis -= 1;
        Modules.SaveSkis();

        if (s.mySkis != null)
        {
            s.skisNow = Modules.SetModelUseItem(Transform, s.codeBody, s.mySkis, "Skis", true);
        }

        var animation = s.Animation;
        if (animation?.PickClip(HeroAniTable.ClipField(TypeAniRun.callSkis)) != null)
        {
            s.typeAniRun = s.typeAniRun switch
            {
                TypeAniRun.runNormal => TypeAniRun.runSkis,
                TypeAniRun.runMagnet => TypeAniRun.runSkisMagnet,
                _ => s.typeAniRun,
            };
            animation.PlayState(TypeAniRun.callSkis);
        }
        else
        {
            HeroState.RemoveSpeedSlow();
            s.typeAniRun = Modules.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis;
            animation?.PlayState(s.typeAniRun);
        }

        s.Jump?.ResetDown(false, false);
        return true;
    }

    public void RemoveSkisItem(bool setAni)
    {
        var s = State;
        Modules.useSkis = false;
        Modules.RemoveModelUseItem(Transform, "Skis");
        s.skisNow = null;
        s.skisHide = null;
        if (setAni)
        {
            SetAniRemoveSkis();
        }
    }

    public void SetAniRemoveSkis()
    {
        var s = State;
        s.typeAniRun = s.typeAniRun switch
        {
            TypeAniRun.runSkisMagnet => TypeAniRun.runMagnet,
            TypeAniRun.runSkis => TypeAniRun.runNormal,
            _ => s.typeAniRun,
        };
        s.Animation?.PlayRunning();
    }
}
