/*
 * Brings the hero back to the base running state when a one-off clip ends. ReturnRunBasic picks
 * the follow-up from the game status, and SetReturnRunBasic plays typeAniRun, unless a fall, the
 * bonus road or a held pose prevents it, then replays a buffered swipe.
 */
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
    /// <summary>Each frame: once an action's clip has ended, go back to running (or finish the balloon or crash clip).</summary>
    public void ReturnRunBasic()
    {
        switch (Modules.statusGame)
        {
            case StatusGame.flyScene when !AniPlaying:
                if (mesAniRunNow == TypeAniRun.balloonDown)
                {
                    SetReturnRunBasic(true);
                    // Play is set only after the return, so the AutoControlLast call inside it
                    // replays nothing here.
                    Modules.statusGame = StatusGame.play;
                }
                else if (mesAniRunNow == TypeAniRun.balloonUp)
                {
                    PlayState(TypeAniRun.balloonDriver);
                    powerUps?.StartBalloonFlight();
                }

                break;
            case StatusGame.over when statusHero == StatusHero.fallB && !AniPlaying:
                ShowPanelCrack();
                break;
            case StatusGame.play when !CheckAniRunBasic() && !AniPlaying:
                SetReturnRunBasic(true);
                break;
        }
    }

    public void SetReturnRunBasic(bool autoReturn)
    {
        // ResetDown is called first for its effect: it ends a roll even over the bonus road, and
        // true means a fall has begun that must not be cut off.
        if (ResetDown(true, true) || overBonusRoad)
        {
            return;
        }

        // A finished jump or fall clip holds its last pose until the landing.
        if (autoReturn && !CheckAniAllowReturnRun())
        {
            return;
        }

        // RideSkis has already set typeAniRun, so the board's running clip just follows its call
        // clip.
        if (mesAniRunNow == TypeAniRun.callSkis)
        {
            if (typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet)
            {
                PlayState(typeAniRun);
            }

            RemoveSpeedSlow();
            statusHero = StatusHero.run;
            return;
        }

        PlayState(typeAniRun);

        if (typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet)
        {
            powerUps?.ShowSkisHide();
        }

        statusHero = StatusHero.run;
        AutoControlLast();
    }
}
