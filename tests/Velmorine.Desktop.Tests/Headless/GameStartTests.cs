/*
 * Plays the opening of the game frame by frame through GameWorld and checks the scenes, the
 * interface and the hero on the way. The usual path is RunToMenu, a tap on "Tap to play", then
 * enough frames for Modules.statusGame to go from menu through start to play. Modules is static
 * state shared by the whole process, so the class belongs to a test collection, whose tests xUnit
 * does not run in parallel with each other. Each test builds its own GameWorld and disposes of it
 * at the end.
 */
using System.Numerics;
using Velmorine.Desktop.Tests.Window;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Desktop.Tests.Headless;

/// <summary>The program's own start: the loading screen, then the menu, then a run after "Tap to play".</summary>
[Collection(WindowCollection.Name)]
public sealed class GameStartTests
{
    [Fact]
    public void TheGameOpensOnTheLoadingScreenThenTheMenu()
    {
        using var game = new GameWorld();
        // Two frames are few enough that the loading scene is still the active one; the move to
        // the menu is left to RunToMenu.
        game.Host.RunFrames(2);
        Assert.Equal(LoadingScene.Name, game.World.ActiveSceneName);
        Assert.NotNull(game.World.Find("Loading Page"));

        game.RunToMenu();
        Assert.Equal(MainGameScene.Name, game.World.ActiveSceneName);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal("VELMORINE", game.Title.Text);
        Assert.Equal("Tap to play", game.TapToPlayText.Text);
        Assert.False(game.Page.containUIPlay!.ActiveSelf);
    }

    [Fact]
    public void ATapOnTapToPlayStartsTheIntroThenTheRunWithItsHudAndTheFirstTutorialStep()
    {
        using var game = new GameWorld();
        game.RunToMenu();
        // Taken while still hidden, so that the same object can be checked again once the run has
        // begun.
        var score = Modules.textScorePlay!;
        Assert.False(score.ActiveInHierarchy);

        game.Host.Tap(game.TapToPlayPointer);
        // Three frames let the fade begin but not finish, so the checks below catch the menu half
        // gone: still fading, below full opacity and already deaf to taps.
        game.Host.RunFrames(3);

        // The menu fades away, taking no more taps meanwhile, and is gone before the intro begins.
        var fade = game.Page.containUIMenu!.GetComponent<UiFadeOut>()!;
        Assert.True(fade.IsFading);
        Assert.False(game.Page.containUIMenu.GetComponent<UICanvasGroup>()!.Interactable);
        Assert.True(game.Page.containUIMenu.GetComponent<UICanvasGroup>()!.Alpha < 1f);
        // The wait follows the game's own constant, so it stays right if that changes; the extra
        // 0.1 seconds carries it past the moment of the switch.
        game.Host.RunSeconds(MainGameScene.TriPlaySeconds + 0.1f);
        Assert.False(game.Page.containUIMenu!.ActiveSelf);
        Assert.Equal(StatusGame.start, Modules.statusGame);

        // The intro ends in the run: the HUD replaces the menu, and a first run opens on the tutorial.
        game.Host.RunSeconds(3f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(score.ActiveInHierarchy);
        Assert.False(game.TapToPlay.GameObject.ActiveInHierarchy);
        var guide = Modules.panelGameGuide!;
        Assert.True(guide.ActiveInHierarchy);
        Assert.Equal("Swipe left", guide.Transform.FindDeep("TextGuide")!.GameObject.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void APlayerPastTheTutorialScoresAsTheTrackRuns()
    {
        using var game = new GameWorld();
        game.RunToMenu();

        // As the profile of a player who has been through the tutorial loads it.
        Modules.gameGuide = "NO";
        // The flag is changed after the menu is reached and before this tap, so the run starts
        // with it already set and the tutorial panel stays hidden.
        game.Host.Tap(game.TapToPlayPointer);
        game.Host.RunSeconds(3f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Modules.panelGameGuide!.ActiveInHierarchy);
        float before = Modules.scorePlayer;
        game.Host.RunSeconds(2f);
        // Asks for a clear gain, not an exact score: from 100, two seconds of running must bring
        // more than 110.
        Assert.True(Modules.scorePlayer > before + 10f, $"score {before} → {Modules.scorePlayer}");
    }

    [Fact]
    public void AfterTheTapSwipesMoveTheRealHeroBetweenLanesWithTheChaserBehind()
    {
        using var game = new GameWorld();
        game.RunToMenu();
        var menuHero = Modules.mainCharacter!.GetComponent<HeroController>();
        Assert.NotNull(menuHero);
        Assert.NotNull(game.Page.createEnemyLeft!.GetComponent<EnemyController>());

        game.Host.Tap(game.TapToPlayPointer);
        Assert.True(game.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 600), "the intro never ended");
        // Read again after the intro, not reused from the menu, so the swipes below are checked on
        // whatever object is the main character during the run.
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Assert.Equal(0, hero.NumberLane);
        game.Host.RunFrames(30);

        // The first run's tutorial asks for a swipe left, then right: the hero follows each.
        var mid = new Vector2(270f, 480f);
        game.Host.Swipe(mid, mid + new Vector2(-200f, 0f), frames: 6);
        // Lane -1 is the one to the left of the middle lane 0. The wait is for the end of the
        // sideways move as well as for the lane number, because the position check that follows
        // needs the hero to have arrived at x = -5.
        Assert.True(game.Host.RunUntil(() => hero.NumberLane == -1 && hero.DoneMoveLeftRight, 90), $"lane {hero.NumberLane} after a swipe left");
        Assert.Equal(-5f, hero.Transform.Position.X, 2);
        var guide = Modules.panelGameGuide!.Transform.FindDeep("TextGuide")!.GameObject.GetComponent<UILabel>()!;
        Assert.Equal("Swipe right", guide.Text);

        game.Host.RunFrames(30);
        game.Host.Swipe(mid, mid + new Vector2(200f, 0f), frames: 6);
        Assert.True(game.Host.RunUntil(() => hero.NumberLane == 0 && hero.DoneMoveLeftRight, 90), $"lane {hero.NumberLane} after a swipe right");
        Assert.Equal(0f, hero.Transform.Position.X, 2);
        Assert.Equal("Swipe up", guide.Text);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void SteadyFramesInTheMenuAndDuringTheRunAllocateNothing()
    {
        using var game = new GameWorld();
        // One list and one measurer serve all the frames, and the list starts with room for 512
        // commands, so the test adds no allocations of its own to the count.
        var commands = new List<UIDrawCommand>(512);
        var measurer = new ApproximateTextMeasurer();
        game.RunToMenu();
        Assert.Equal(0, Allocated(game, commands, measurer, warmUp: 300, frames: 600));
        // Zero bytes would prove little if nothing were drawn, so the menu has to have produced a
        // real draw list.
        Assert.True(commands.Count >= 10);

        game.Host.Tap(game.TapToPlayPointer);
        game.Host.RunSeconds(6f);
        // Makes sure the second measurement starts in the run itself and not in the intro.
        Assert.Equal(StatusGame.play, Modules.statusGame);

        // Past the first recycling of the shown segments, so the pools have reached their size.
        Assert.Equal(0, Allocated(game, commands, measurer, warmUp: 900, frames: 600));
    }

    /// <summary>
    /// Runs the warm-up frames uncounted, so that one-time allocations are over, then returns the
    /// bytes allocated during the measured ones. Each frame includes building the interface's draw
    /// list as well as advancing the game.
    /// </summary>
    private static long Allocated(GameWorld game, List<UIDrawCommand> commands, ApproximateTextMeasurer measurer, int warmUp, int frames)
    {
        for (int i = 0; i < warmUp; i++)
        {
            game.Host.Frame();
            game.World.UI.BuildDrawList(commands, measurer);
        }

        // The counter only grows and covers this thread alone, so the difference is what these
        // frames allocated here: 1000 before and 1024 after would return 24 and fail the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            game.Host.Frame();
            game.World.UI.BuildDrawList(commands, measurer);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
