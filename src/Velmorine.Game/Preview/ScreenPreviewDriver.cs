using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Preview;

/// <summary>Walks the game to its screen: a run and a crash or a pause, or a run's end with a best score or a box.</summary>
internal sealed class ScreenPreviewDriver(PageMainGame page, ScreenPreviewDriver.Screen screen) : Component
{
    private float clock;
    private bool done;
    private bool opened;

    public enum Screen
    {
        Pause,
        SaveMe,
        NewBest,
        MysteryBox,
    }

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        if (done)
        {
            OpenTheBoxOnce();
            return;
        }

        bool afterRun = screen is Screen.NewBest or Screen.MysteryBox;
        if (Modules.statusGame == StatusGame.menu && clock > 0.3f)
        {
            if (!afterRun)
            {
                page.ClickPlayGame(false);
                clock = 0f;
                return;
            }

            // A run's end as the save-me dialog's give-up reaches it: a best score, or none and a box won.
            Modules.bonusFirst = 1;
            Modules.scorePlayer = screen == Screen.NewBest ? Math.Max(12_480f, Modules.totalScore + 1f) : 0f;
            Modules.coinPlayer = 137;
            Modules.totalMysteryBox = screen == Screen.MysteryBox ? 1 : 0;

            // This game over is not the one that brings the interstitial: the page itself is the picture.
            Modules.runTimeShowInterstitial = Math.Min(Modules.runTimeShowInterstitial, Modules.timeShowInterstitial - 2);
            Modules.HandleGameOver();
            clock = 0f;
            done = true;
            return;
        }

        if (Modules.statusGame != StatusGame.play || clock < ScreenPreviewScenes.RunSeconds)
        {
            return;
        }

        done = true;
        if (screen == Screen.Pause)
        {
            page.ButtonPauseGameClick();
        }
        else
        {
            Modules.mainCharacter?.GetComponent<HeroController>()?.ColliderWithBarrier(TypeFalling.front);
        }
    }

    // The box page waits for a tap; the preview gives it one after a moment, so both the closed box and
    // the reward it opens into can be seen.
    private void OpenTheBoxOnce()
    {
        if (screen != Screen.MysteryBox || opened || clock < 1.5f)
        {
            return;
        }

        opened = true;
        Modules.containOpenBox?.GetComponent<Economy.PageOpenMysteryBox>()?.TapScene();
    }
}
