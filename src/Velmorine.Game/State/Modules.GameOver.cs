using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>
    /// Ends a run: counts toward an interstitial, stores the track, banks the coins, the pickups and the best
    /// score, and opens the next page.
    /// </summary>
    public static void HandleGameOver()
    {
        CheckShowAds();
        UpdateIndexRunTerrain();
        showScorePlay = true;
        totalCoin += coinPlayer;
        SaveCoin();
        SaveRunPickups();
        switch (GameOverRouting.Choose(scorePlayer, totalScore, totalMysteryBox))
        {
            case GameOverRoute.Results:
                totalScore = scorePlayer;
                SaveScore();
                OpenPage(containHighScore);
                break;
            case GameOverRoute.MysteryBox:
                nextPageOpenBox = "ShowAchievement";
                OpenPage(containOpenBox);
                break;
            default:
                OpenPage(containAchievement);
                break;
        }
    }

    /// <summary>What the save-me and not-enough-keys dialogs do when the player gives up: the first-game-over gift once, else the game over.</summary>
    public static void FinishRun()
    {
        if (bonusFirst < 1)
        {
            ShowBonusFirst();
        }
        else
        {
            HandleGameOver();
        }
    }

    /// <summary>
    /// Leaves a run from the pause dialog or a race result: the bookkeeping of a game over without its
    /// page; picked-up mystery boxes are not opened. <paramref name="restoreTime"/> first puts game time back to normal.
    /// </summary>
    public static void LeaveRun(GameObject? dialog, bool restoreTime)
    {
        if (restoreTime && world != null)
        {
            world.Time.TimeScale = 1f;
        }

        CheckShowAds();
        UpdateIndexRunTerrain();
        if (scorePlayer > totalScore)
        {
            totalScore = scorePlayer;
            SaveScore();
        }

        totalCoin += coinPlayer;
        SaveCoin();
        SaveRunPickups();
        Hide(dialog);
        autoTapPlay = false;
        pageMainGame?.ResetGame();
    }

    /// <summary>
    /// Stores the keys, hoverboards, head starts and score boosters a run picked up: they go straight into
    /// the profile totals, and without this only a later save of each would write them. One write for the
    /// four, never in a frame in play.
    /// </summary>
    public static void SaveRunPickups()
    {
        SaveLoadData.WriteData("SaveKey", IntText(totalKey), true);
        SaveLoadData.WriteData("SaveSkis", IntText(totalSkis), true);
        SaveLoadData.WriteData("SaveHeadStart", IntText(totalHeadStart), true);
        SaveLoadData.WriteData("SaveScoreBooster", IntText(totalScoreBooster), true);
        SaveLoadData.Flush();
    }

    /// <summary>The first-game-over gift: 5000 coins and the reward board, recorded so it is given once.</summary>
    public static void ShowBonusFirst()
    {
        totalCoin += 5000;
        SaveCoin();
        if (!listSkisUnlock.Contains(codeSkisReward))
        {
            listSkisUnlock.Add(codeSkisReward);
            SaveListSkisUnlock();
        }

        bonusFirst = 1;
        SaveBonusWinFirst();
        Show(bonusFirstBox);
        bonusFirstBox?.GetComponent<IMessage>()?.StartShowMessage();
    }

    /// <summary>Counts a game over; every <see cref="timeShowInterstitial"/> of them asks for an interstitial.</summary>
    public static void CheckShowAds()
    {
        if (runTimeShowInterstitial < timeShowInterstitial - 1)
        {
            runTimeShowInterstitial++;
            return;
        }

        adsManager?.RequestInterstitial(true);
        runTimeShowInterstitial = 0;
    }

    private static void OpenPage(GameObject? page)
    {
        Show(page);
        Hide(containMainGame);
        if (page != null && !page.IsDestroyed)
        {
            page.GetComponent<IPage>()?.CallStart();
        }
    }
}
