using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Flow;

// The menu rebuild and the tap to play.
public sealed partial class PageMainGame
{
    /// <summary>
    /// Rebuilds the menu: the menu interface instead of the run's, the music, the counters, the run reset,
    /// the track and camera, fresh characters; then starts a run at once when one was asked for.
    /// </summary>
    public void ResetGame()
    {
        speedLines?.Stop();
        HideBox(rateBox);
        containUIMenu?.SetActive(true);
        containUIMenu?.GetComponent<Ui.UiFadeOut>()?.Cancel();
        containUIPlay?.SetActive(false);
        Modules.SetText(Modules.textCoinPlay, "0");

        Modules.PlayAudioClipLoop(Modules.audioBackgrond, GameObject);
        animator?.ResetTrigger(TriPlay);
        animator?.SetTrigger(TriReset);

        GameObject.SetActive(true);
        HideBox(Modules.containHeroConstruct);
        HideBox(Modules.containAchievement);
        HideBox(Modules.containShopItem);
        HideBox(Modules.containHighScore);
        HideBox(Modules.containOpenBox);
        Missions.MissionSetup.PrepareDialogs(missionsBox, challengeBox);

        RefreshMenuCounters();
        RefreshMenuButtons();
        CancelInvoke(nameof(CheckAvatarEnemy));
        Runtime = 0;
        Modules.ResetGame();
        ResetRunInterface();
        swipe.ClearTouch();
        swipe.ResetDoubleTap();
        mesAniStart = false;

        (Modules.trackController as IMenuTrack)?.RebuildMenuTrack();
        CreateCharacters();
        CheckTapNow();
    }

    /// <summary>The menu's coin, key and hoverboard counters.</summary>
    public void RefreshMenuCounters()
    {
        SetLabel(textTotalSkis, Texts.Number(Modules.totalSkis));
        SetLabel(textTotalKeys, Texts.Number(Modules.totalKey));
        SetLabel(textHomeCoin, Texts.Number(Modules.totalCoin));
        SetLabel(textHomeKey, Texts.Number(Modules.totalKey));
    }

    /// <summary>Starts a run at once when asked to; otherwise offers the rating dialog to regular players.</summary>
    public void CheckTapNow()
    {
        if (Modules.autoTapPlay)
        {
            Modules.autoTapPlay = false;
            ClickPlayGame(false);
        }
        else if (Modules.totalUseGame >= 3 && Modules.clickRate == 0 && rateBox != null)
        {
            Invoke(nameof(ShowRateBox), 1f);
        }
    }

    /// <summary>Offers the rating dialog when the menu shows and no other dialog is open.</summary>
    public void ShowRateBox()
    {
        if (Modules.statusGame == StatusGame.menu && GameObject.ActiveInHierarchy && containUIMenu is { ActiveInHierarchy: true }
            && containUIMenu.GetComponent<Ui.UiFadeOut>() is not { IsFading: true } && CheckNoMessageShow() && rateBox != null)
        {
            Modules.PlayAudioClipFree(Modules.audioButton, false);
            Ui.DialogMotion.Open(rateBox);
            rateBox.GetComponent<IMessage>()?.StartShowMessage();
        }
    }

    /// <summary>A page that sends the player straight into a run from the menu (the leaderboards' play button, which sounds the tap itself).</summary>
    public void StartTapToPlay() => ClickPlayGame(false);

    /// <summary>The tap to play (and the start of a race): the menu goes and the intro animation begins.</summary>
    public void ClickPlayGame(bool playAudio)
    {
        // A second tap while the menu fades away is the same tap.
        if (Modules.statusGame != StatusGame.menu || containUIMenu?.GetComponent<Ui.UiFadeOut>() is { IsFading: true })
        {
            return;
        }

        if (playAudio)
        {
            Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        }

        Modules.PlayAudioClipFree(Modules.audioPoStart, false);
        HideBox(rateBox);

        // An offer still waiting for its second would otherwise open over the run: the menu is still up
        // while it fades out.
        CancelInvoke(nameof(ShowRateBox));
        var fade = containUIMenu?.GetComponent<Ui.UiFadeOut>();
        if (fade != null)
        {
            fade.Begin();
        }
        else
        {
            containUIMenu?.SetActive(false);
        }

        if (animator != null)
        {
            animator.ResetTrigger(TriReset);
            animator.SetTrigger(TriPlay);
        }
        else
        {
            StartMainGame();
        }
    }

    /// <summary>
    /// Fresh characters for the menu scene: the hero from the template of <c>codeHeroUse</c>, the police car
    /// and the chaser, each replacing the one before.
    /// </summary>
    public void CreateCharacters()
    {
        float ground = Modules.pointHeroTerrain;
        if (parentCam != null)
        {
            parentCam.Transform.Position = new Vector3(0f, ground, 0f);
        }

        DestroyObject(Modules.mainCharacter);
        Modules.mainCharacter = null;
        var heroTemplate = FindTemplate(Modules.listHeroUse, Modules.codeHeroUse);
        if (heroTemplate != null)
        {
            var hero = World.Instantiate(heroTemplate, Transform);
            hero.SetActive(true);
            hero.Transform.Position = new Vector3(0f, ground + 0.3f, 0f);
            Modules.mainCharacter = hero;
            var intro = hero.GetComponent<IHeroIntro>();
            intro?.SetDisplayMode(1);
            intro?.PlayMenuIdle();
        }

        CancelInvoke(nameof(HideCarPolice));
        DestroyObject(carPolice);
        carPolice = null;
        if (policeCar != null)
        {
            carPolice = World.Instantiate(policeCar);
            carPolice.SetActive(true);
            carPolice.Transform.Position = pointPoliceCar + new Vector3(0f, ground, 0f);
        }

        DestroyObject(createEnemyLeft);
        createEnemyLeft = null;
        if (enemyLeft != null)
        {
            createEnemyLeft = World.Instantiate(enemyLeft, Transform);
            createEnemyLeft.SetActive(true);
            createEnemyLeft.Transform.Position = pointStartEnemyLeft + new Vector3(0f, ground, 0f);
            createEnemyLeft.GetComponent<IRunChaser>()?.PlayIdleStart();
        }
    }

    /// <summary>Hides the police car of the menu scene.</summary>
    public void HideCarPolice() => carPolice?.SetActive(false);

    // Character templates are named by their code ("001", "002"…).
    private static GameObject? FindTemplate(List<GameObject> templates, string code)
    {
        for (int i = 0; i < templates.Count; i++)
        {
            if (string.Equals(templates[i].Name, code, StringComparison.Ordinal))
            {
                return templates[i];
            }
        }

        return templates.Count > 0 ? templates[0] : null;
    }

    private void DestroyObject(GameObject? go)
    {
        if (go != null && !go.IsDestroyed)
        {
            World.Destroy(go);
        }
    }

    private static void HideBox(GameObject? box)
    {
        if (box != null && !box.IsDestroyed)
        {
            box.SetActive(false);
        }
    }
}
