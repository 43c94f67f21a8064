using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>The run reset of a menu rebuild: run counters back to their start values, HUD leftovers cleared.</summary>
    public static void ResetGame()
    {
        statusGame = StatusGame.menu;
        startBonusRoad = false;
        speedGame = 0.78f;
        speedAddMoreUse = 1f;
        coinPlayer = 0;
        scorePlayer = 0f;
        xPointPlayer = 1;
        numberXpoint = 1;
        ClearPowerUpFlags();
        allowUseHoverbike = true;
        distanceEnemy = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        pitchCoin = 0.95f;
        oldTime = 0f;
        showScorePlay = false;
        runGameOverEffect = false;
        getPointFirst = false;

        ResetMissions();
        ResetChallenge();

        Hide(panelCrackGlass);
        listResources?.GetComponent<IGhostLoader>()?.CallStart();

        Hide(panelHighScoreNow);
        Hide(panelViewEnemy);
        Hide(panelBonus);
        Hide(panelBGEffectBonus);
        Hide(panelTextEffectBonus);
        Hide(panelTextEffectWinLose);
        Hide(parentResultOnline);

        if (IsTutorialDue)
        {
            stepGuide = 0;
            PrepareTutorialPanel();
        }

        DestroyChildren(containButtonBuy);
        HideChildren(containMesItems);

        SetText(textXPointPlay, "x" + IntText(xPointPlayer));
        poolOthers?.GetComponent<ISkyItems>()?.HideAllSkyItems();
        startViewOnline = false;
        shownScore = -1;

        // Loaded quietly now, so the end of the next run finds an interstitial ready.
        adsManager?.RequestInterstitialBrava(false);
    }

    /// <summary>True while the first-run tutorial is still to be played.</summary>
    public static bool IsTutorialDue => string.Equals(gameGuide, "YES", StringComparison.Ordinal);

    private static void PrepareTutorialPanel()
    {
        var panel = panelGameGuide;
        if (panel == null || panel.IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < panel.Transform.ChildCount; i++)
        {
            panel.Transform.GetChild(i).GameObject.SetActive(true);
        }

        // The localised text replaces this when the run starts.
        SetText(GetChildGameObject(panel, "TextGuide"), "Swipe left");
        var arrow = GetChildGameObject(panel, "ArrowGuide");
        if (arrow != null)
        {
            arrow.Transform.LocalEulerAngles = Vector3.Zero;
        }

        var icon = GetChildGameObject(panel, "IconItemBuy");
        if (icon != null)
        {
            widgets?.SetImageEnabled(icon, false);
        }
    }

    // The timer panels of the last run stay in their container, hidden, for this run's power-ups to reuse.
    private static void HideChildren(GameObject? container)
    {
        if (container == null || container.IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < container.Transform.ChildCount; i++)
        {
            ReleasePanelItem(container.Transform.GetChild(i).GameObject);
        }
    }

    private static void DestroyChildren(GameObject? container)
    {
        if (container == null || container.IsDestroyed)
        {
            return;
        }

        for (int i = container.Transform.ChildCount - 1; i >= 0; i--)
        {
            container.World.Destroy(container.Transform.GetChild(i).GameObject);
        }
    }
}
