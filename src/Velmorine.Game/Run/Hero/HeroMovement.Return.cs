using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

// The return to running once an action's clip has ended.
public sealed partial class HeroMovement
{
    /// <summary>Each frame: once an action's clip has ended, go back to running (or finish the balloon or crash clip).</summary>
    public void ReturnRunBasic()
    {
        var s = State;
        switch (Modules.statusGame)
        {
            case StatusGame.flyScene when !s.AniPlaying:
                if (s.mesAniRunNow == TypeAniRun.balloonDown)
                {
                    SetReturnRunBasic(true);
                    Modules.statusGame = StatusGame.play;
                }
                else if (s.mesAniRunNow == TypeAniRun.balloonUp)
                {
                    s.Animation?.PlayState(TypeAniRun.balloonDriver);
                    s.powerUpHook?.StartBalloonFlight();
                }

                break;
            case StatusGame.over when s.statusHero == StatusHero.fallB && !s.AniPlaying:
                s.Crash?.ShowPanelCrack();
                break;
            case StatusGame.play when !s.CheckAniRunBasic() && !s.AniPlaying:
                SetReturnRunBasic(true);
                break;
        }
    }

    public void SetReturnRunBasic(bool autoReturn)
    {
        var s = State;
        if ((s.Jump?.ResetDown(true, true) ?? false) || s.overBonusRoad)
        {
            return;
        }

        // A finished jump or fall clip holds its last pose until the landing.
        if (autoReturn && !s.CheckAniAllowReturnRun())
        {
            return;
        }

        if (s.mesAniRunNow == TypeAniRun.callSkis)
        {
            if (s.typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet)
            {
                s.Animation?.PlayState(s.typeAniRun);
            }

            HeroState.RemoveSpeedSlow();
            s.statusHero = StatusHero.run;
            return;
        }

        s.Animation?.PlayState(s.typeAniRun);

        if (s.typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet)
        {
            s.powerUpHook?.ShowSkisHide();
        }

        s.statusHero = StatusHero.run;
        AutoControlLast();
    }
}
