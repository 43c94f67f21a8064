/*
 * Runs the stretch between the tap to play and the run itself, moving the game state from menu
 * through start to play. StartMainGame is reached from the page animator's event, or directly from
 * ClickPlayGame when there is no animator, and it sets up two walks: hero and chaser, each with a
 * target point. From then on the page's Update drives StepIntro each frame while mesAniStart is
 * set, until the intro's time is used up. FinishIntro then opens the run interface, sets both
 * characters running and shows either the missions or the tutorial.
 */
using System.Numerics;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Flow;

// The intro between the tap and the run, and the start of the run.
public sealed partial class PageMainGame
{
    private const float IntroWalkSpeed = 7.5f;

    /// <summary>The end of the "TriPlay" animation: the intro begins.</summary>
    public void StartMainGame()
    {
        // Lets the intro begin only from the menu; a repeated call during the walk would record a
        // half-way position as the hero's target.
        if (Modules.statusGame != StatusGame.menu)
        {
            return;
        }

        Modules.statusGame = StatusGame.start;
        SetupCharacterStart();
    }

    /// <summary>Hero and chaser start walking to their start points while the hero's start animation plays.</summary>
    public void SetupCharacterStart()
    {
        Modules.PlayAudioClipFree(Modules.audioSurprise, false);
        var hero = Modules.mainCharacter;
        // One second is the fallback length, kept when there is no hero, no intro component or a
        // start animation of length zero.
        timeAniStart = 1f;
        if (hero != null && !hero.IsDestroyed)
        {
            // The menu position is the walk's destination, so it must be read before the hero is
            // moved to his show point below.
            pointHeroTarget = hero.Transform.Position;
            var intro = hero.GetComponent<IHeroIntro>();
            if (intro != null)
            {
                var show = intro.PointShowHero;
                hero.Transform.Position = new Vector3(show.X, Modules.pointHeroTerrain, show.Z);
                float length = intro.StartIntro();
                if (length > 0f)
                {
                    timeAniStart = length;
                }
            }
        }

        runTimeAniStart = 0f;
        mesAniStart = true;
        var chaser = Chaser;
        if (chaser != null)
        {
            pointEnemyLeftTarget = chaser.StartIntro();
        }

        // CreateCharacters cancels this call, so a menu rebuilt within the five seconds keeps its
        // new car visible.
        Invoke(nameof(HideCarPolice), 5f);
    }

    private void StepIntro()
    {
        if (!mesAniStart)
        {
            return;
        }

        float dt = Time.DeltaTime;
        var hero = Modules.mainCharacter;
        if (runTimeAniStart < timeAniStart)
        {
            float step = IntroWalkSpeed * dt;
            if (hero != null && !hero.IsDestroyed)
            {
                hero.Transform.Position = MoveTowards(hero.Transform.Position, pointHeroTarget, step);
            }

            if (createEnemyLeft != null && !createEnemyLeft.IsDestroyed && Chaser != null)
            {
                createEnemyLeft.Transform.Position = MoveTowards(createEnemyLeft.Transform.Position, pointEnemyLeftTarget, step);
            }

            runTimeAniStart += dt;
        }

        // Tested again after the time is added, so the intro ends in the same frame that reaches
        // its length.
        if (runTimeAniStart >= timeAniStart)
        {
            FinishIntro();
        }
    }

    private void FinishIntro()
    {
        mesAniStart = false;
        var hero = Modules.mainCharacter;
        if (hero != null && !hero.IsDestroyed)
        {
            // Time ends the walk, not arrival: in one second the hero covers at most 7.5 units, so
            // a longer way would leave him short without this snap.
            hero.Transform.Position = pointHeroTarget;
        }

        Modules.statusGame = StatusGame.play;
        containUIPlay?.SetActive(true);
        var pause = pauseButton?.GetComponent<Engine.UI.UIButton>();
        if (pause != null)
        {
            // In a race the button is disabled, matching ButtonPauseGameClick, which ignores the
            // click then.
            pause.Interactable = !Modules.startViewOnline;
        }

        SetupCharacterPlay();
        CreateButtonItemBuys();
        Invoke(nameof(CheckAvatarEnemy), 1f);
        HideBox(Modules.panelMissions);
        HideBox(Modules.panelChallenge);
        if (!Modules.IsTutorialDue)
        {
            ShowMissionsChallenge();
        }
        else if (Modules.startViewOnline)
        {
            // A race skips the tutorial for this process only.
            Modules.gameGuide = "NO";
        }
        else
        {
            Modules.totalSkis = 5;
            Modules.SaveSkis();
            Modules.allowUseHoverbike = false;
            var guide = Modules.panelGameGuide;
            if (guide != null)
            {
                guide.SetActive(true);
                var text = Modules.GetChildGameObject(guide, "TextGuide");

                // Every lesson's text goes into this label: it takes the language's font once, here.
                var label = text?.GetComponent<UILabel>();
                if (label != null)
                {
                    label.Font = Texts.LabelFont;
                }

                Modules.SetText(text, Texts.Get("playSwipeLeft"));
            }

            Modules.distanceEnemy = 2;
        }
    }

    /// <summary>Hero and chaser switch to running.</summary>
    public void SetupCharacterPlay()
    {
        var hero = Modules.mainCharacter;
        if (hero != null && !hero.IsDestroyed)
        {
            hero.GetComponent<IHeroIntro>()?.SetDisplayMode(0);
            hero.GetComponent<IRunHero>()?.ReStart();
        }

        Chaser?.ReStart();
    }

    /// <summary>Shows the day's mission panel, and the challenge panel for two seconds.</summary>
    public void ShowMissionsChallenge()
    {
        if (Modules.dataMissionsUse.Length > 0 && Modules.panelMissions != null)
        {
            Modules.RefreshMissionsPanel();
            Modules.panelMissions.SetActive(true);
        }

        if (Modules.dataChallengeUse.Length > 0 && Modules.panelChallenge != null)
        {
            Modules.RefreshChallengePanel();
            Modules.panelChallenge.SetActive(true);
            Invoke(nameof(AudoHideChallenge), 2f);
        }
    }

    /// <summary>Hides the challenge panel.</summary>
    public void AudoHideChallenge() => HideBox(Modules.panelChallenge);

    /// <summary>
    /// Moves by at most step without overshooting: with step 0.15, a target 10 away gets 0.15
    /// nearer, while one 0.1 away is returned exactly.
    /// </summary>
    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len == 0f ? to : from + (d / len * step);
    }

}
