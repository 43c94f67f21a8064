using System.Numerics;
using Velmorine.Engine.Input;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Missions;
using Velmorine.Game.State;

namespace Velmorine.Game.Autoplay;

// Between the runs: the menu's play key (after any visit to the shop), the save-me dialog, the gift and the pages after a run.
public sealed partial class AutoplayBot
{
    // A corner of the darkened area around a dialog, far from its card.
    private static readonly Vector2 OutsideDialog = new(8f, 8f);

    /// <summary>
    /// Where the pointer is held down; null when no tap awaits its release.
    /// </summary>
    private Vector2? pendingRelease;
    private float sinceMenuKey;
    /// <summary>
    /// Keeps a dialog that stays up for many frames from being answered twice; TrackRun clears it
    /// once the status leaves over.
    /// </summary>
    private bool answeredSaveMe;

    private bool inRun;
    private StatusGame lastStatus = StatusGame.menu;
    private int runScore;
    private int runCoins;
    private float runSeconds;
    private int runCrashes;
    private int runContinues;
    private string runCause = string.Empty;

    private void StartFromMenu(float deltaTime)
    {
        if (Shop())
        {
            return;
        }

        if (Modules.pageMainGame is not PageMainGame page || page.containUIMenu is not { ActiveInHierarchy: true }
            || CloseShown(page.bonusDailyBox, deltaTime) || CloseShown(page.bonusWheelBox, deltaTime)
            || CloseShown(page.rateBox, deltaTime) || CloseShown(page.shareFBBox, deltaTime)
            || AnswerDailyTask(page, page.missionsBox, "ButtonMissions") || AnswerDailyTask(page, page.challengeBox, "ButtonChallenge"))
        {
            return;
        }

        if (RaceFromMenu(page, deltaTime))
        {
            return;
        }

        // The settings (and their language list over them) close with the back key, one at a time.
        if (IsShown(page.listLanguageBox) || IsShown(page.mesSetting))
        {
            PressMenuKey(InputAction.Back);
            return;
        }

        if (!page.CheckNoMessageShow())
        {
            CloseMenuDialog(page, deltaTime);
            return;
        }

        dialogSeen = 0f;
        if (VisitCharactersFromMenu())
        {
            return;
        }

        PressMenuKey(InputAction.Confirm);
    }

    // The daily check-in, the bonus wheel, the rating and the share stand beside the main page rather than on
    // it, and have nothing for a run: the bot closes one it finds open after a moment, with the dialog's own
    // close button (a spin still turning has been paid already; a bot's rating is no player's).
    private bool CloseShown(GameObject? dialog, float deltaTime)
    {
        if (dialog is not { ActiveInHierarchy: true })
        {
            return false;
        }

        dialogSeen += deltaTime;
        if (dialogSeen >= DialogReadSeconds && sinceMenuKey > 0.5f && TapButton(dialog, "ButtonClose"))
        {
            sinceMenuKey = 0f;
            dialogSeen = 0f;
        }

        return true;
    }

    // A mission or challenge on offer is taken before the next run: its dialog opened from the menu, Apply
    // tapped; an open dialog with nothing to take is closed.
    private bool AnswerDailyTask(PageMainGame page, GameObject? box, string menuButton)
    {
        var task = box?.GetComponent<DailyTaskController>();
        if (box == null || task == null)
        {
            return false;
        }

        if (box.ActiveInHierarchy)
        {
            if (sinceMenuKey >= 0.5f && TapButton(box, task.State == DailyTaskState.Offered ? "ButtonApplyCancel" : "ButtonClose"))
            {
                sinceMenuKey = 0f;
            }

            return true;
        }

        if (task.State != DailyTaskState.Offered || !page.CheckNoMessageShow())
        {
            return false;
        }

        if (sinceMenuKey >= 0.5f && TapButton(page.GameObject, menuButton))
        {
            sinceMenuKey = 0f;
        }

        return true;
    }

    private void AfterCrash()
    {
        if (ConfirmRaceResult())
        {
            return;
        }

        var saveMe = Modules.mesSaveMeBox;
        var message = saveMe?.GetComponent<MessageSaveMe>();
        if (saveMe is { ActiveInHierarchy: true } && message is { mesShow: true })
        {
            // Answered once the dialog has settled, as a player would.
            if (!answeredSaveMe && message.tunTime > 40)
            {
                answeredSaveMe = true;
                bool take = Style == AutoplayStyle.Reading && runContinues < MaxContinuesPerRun && Modules.totalKey >= Modules.ContinuePrice;
                if (!take || !TapButton(saveMe, "ButtonSaveMe"))
                {
                    Tap(OutsideDialog);
                }
            }

            return;
        }

        var gift = Modules.bonusFirstBox;
        if (gift is { ActiveInHierarchy: true })
        {
            if (sinceMenuKey > 0.5f && TapButton(gift, "ButtonOkay"))
            {
                GiftCoinsSeen += 5000;
                sinceMenuKey = 0f;
            }

            return;
        }

        if (IsShown(Modules.containHighScore) || IsShown(Modules.containOpenBox) || IsShown(Modules.containAchievement))
        {
            PressMenuKey(InputAction.Back);
        }
    }

    /// <summary>Where the game stands as the bot sees it, for a stuck run's message.</summary>
    public string Describe()
    {
        var page = Modules.pageMainGame as PageMainGame;
        return $"status {Modules.statusGame}, menu shown {page?.containUIMenu?.ActiveInHierarchy}, play shown {page?.containUIPlay?.ActiveInHierarchy}, "
            + $"no dialog {page?.CheckNoMessageShow()}, tutorial due {Modules.IsTutorialDue} at step {Modules.stepGuide} with {Modules.totalSkis} boards, time scale {world.Time.TimeScale}, lanes {DescribeLanes()}";
    }

    private static bool IsShown(GameObject? page) => page is { ActiveInHierarchy: true };

    private void PressMenuKey(InputAction action)
    {
        // A key asked for too early is dropped, not queued; callers simply ask again on later
        // frames.
        if (sinceMenuKey < 0.5f)
        {
            return;
        }

        world.Input.PressAction(action);
        sinceMenuKey = 0f;
    }

    private bool TapButton(GameObject dialog, string name)
    {
        var rect = dialog.Transform.FindDeep(name)?.GameObject.GetComponent<UIRect>();
        if (rect == null)
        {
            return false;
        }

        Tap(rect.ScreenCenter);
        return true;
    }

    private void Tap(Vector2 position)
    {
        world.Input.MovePointer(position);
        world.Input.PressPointer(position);
        pendingRelease = position;
    }

    private bool ReleasePendingTap()
    {
        if (pendingRelease is not Vector2 p)
        {
            return false;
        }

        world.Input.ReleasePointer(p);
        pendingRelease = null;
        return true;
    }

    // Follows the state machine to cut the play into runs, counting crashes, continues and time.
    private void TrackRun(float deltaTime)
    {
        sinceMenuKey += deltaTime;
        var status = Modules.statusGame;
        bool running = status is StatusGame.play or StatusGame.bonusEffect or StatusGame.flyScene;
        if (!inRun && running && lastStatus is StatusGame.start or StatusGame.menu)
        {
            inRun = true;
            PlanHeadStart();
            runScore = runCoins = runCrashes = runContinues = 0;
            runSeconds = 0f;
            runCause = "none";
        }

        if (inRun)
        {
            if (running && status != StatusGame.menu)
            {
                runSeconds += deltaTime;
            }

            if (status != StatusGame.over || lastStatus != StatusGame.over)
            {
                answeredSaveMe = status == StatusGame.over && answeredSaveMe;
            }

            // Continues are counted when the run is really back on, not when the button was pressed.
            if (running && lastStatus == StatusGame.over)
            {
                runContinues++;
            }

            if (status == StatusGame.over && lastStatus != StatusGame.over)
            {
                runCrashes++;
                runCause = CrashCause();
            }

            if (status is not (StatusGame.menu or StatusGame.start))
            {
                runScore = Engine.Numbers.GameMath.RoundToInt(Modules.scorePlayer);
                runCoins = Modules.coinPlayer;
            }
            else
            {
                finished.Add(new RunSummary(finished.Count + 1, runScore, runCoins, runSeconds, runCrashes, runContinues, runCause));
                inRun = false;
            }
        }

        lastStatus = status;
    }
}
