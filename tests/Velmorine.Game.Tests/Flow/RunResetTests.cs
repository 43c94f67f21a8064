/*
 * Checks what Modules.ResetGame and PageMainGame.ResetRunInterface put back between runs and what
 * they leave alone. Several tests spoil the static state, call the two in that order and read the
 * fields or the RunScene widgets. ResetGame is the reset between runs, while ResetToInitialValues
 * is the stronger one for a launch and also clears values that outlive the menu. The latter runs
 * after each test too, to keep changed state from reaching the next.
 */
using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class RunResetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// scene.
    /// </summary>
    private readonly RunScene scene = new();

    public void Dispose() => Modules.ResetToInitialValues();

    [Fact]
    public void The_reset_returns_the_run_counters_and_keeps_the_profile_and_ad_counter()
    {
        // The run values below differ from what the reset should leave, so a field it forgets
        // shows up in the checks.
        Modules.statusGame = StatusGame.over;
        Modules.startBonusRoad = true;
        Modules.speedGame = 1.4f;
        Modules.speedAddMoreUse = 2f;
        Modules.coinPlayer = 40;
        Modules.scorePlayer = 900f;
        Modules.xPointPlayer = 4;
        Modules.numberXpoint = 2;
        Modules.useSkis = Modules.usePower = Modules.useMagnet = Modules.useRocket = true;
        Modules.useJumper = Modules.useXPoint = Modules.useCable = Modules.useBonus = true;
        Modules.allowUseHoverbike = false;
        Modules.distanceEnemy = 0;
        Modules.timeSaveMe = 3;
        Modules.totalMysteryBox = 2;
        Modules.pitchCoin = 0.8f;
        Modules.oldTime = 12f;
        Modules.showScorePlay = Modules.runGameOverEffect = Modules.getPointFirst = Modules.startViewOnline = true;
        Modules.runTimeShowInterstitial = 4;
        Modules.totalCoin = 77;

        Modules.ResetGame();
        PageMainGame.ResetRunInterface();

        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // The multiplier fields rest at 1, not 0, and the start speed is 0.78 with the default
        // tuning.
        Assert.Equal((0.78f, 1f, 0, 0f, 1, 1), (Modules.speedGame, Modules.speedAddMoreUse, Modules.coinPlayer, Modules.scorePlayer, Modules.xPointPlayer, Modules.numberXpoint));
        Assert.False(Modules.useSkis || Modules.usePower || Modules.useMagnet || Modules.useRocket);
        Assert.False(Modules.useJumper || Modules.useXPoint || Modules.useCable || Modules.useBonus);
        // This flag rests at true, so the reset must raise it while it clears the flags checked
        // above.
        Assert.True(Modules.allowUseHoverbike);
        Assert.Equal((1, 0, 0, 0.95f, 0f), (Modules.distanceEnemy, Modules.timeSaveMe, Modules.totalMysteryBox, Modules.pitchCoin, Modules.oldTime));
        Assert.False(Modules.showScorePlay || Modules.runGameOverEffect || Modules.getPointFirst || Modules.startViewOnline || Modules.startBonusRoad);
        // The interstitial counter is kept from run to run and the coins belong to the profile, so
        // both hold the values set above.
        Assert.Equal(4, Modules.runTimeShowInterstitial);
        Assert.Equal(77, Modules.totalCoin);
        // The label has to be redrawn as well, from the multiplier that is back at 1.
        Assert.Equal("x1", scene.Widgets.TextOf(Modules.textXPointPlay));
    }

    [Fact]
    public void The_reset_hides_the_run_panels_and_clears_boost_buttons_and_timers()
    {
        var world = scene.World;
        Modules.panelHighScoreNow = world.CreateObject("Ghost");
        Modules.panelViewEnemy = world.CreateObject("RaceView");
        Modules.panelBonus = world.CreateObject("Bonus");
        Modules.panelBGEffectBonus = world.CreateObject("BGEffect");
        Modules.panelTextEffectBonus = world.CreateObject("TextEffect");
        Modules.panelTextEffectWinLose = world.CreateObject("WinLose");
        Modules.parentResultOnline = world.CreateObject("ResultOnline");
        Modules.containButtonBuy = world.CreateObject("Buttons");
        Modules.containMesItems = world.CreateObject("Timers");
        var button = world.CreateObject("HeadStart", Modules.containButtonBuy.Transform);
        var timer = world.CreateObject("MagnetTimer", Modules.containMesItems.Transform);
        Modules.listResources = world.CreateObject("Resources");
        Modules.listResources.AddComponent(new GhostLoader(scene.Log));
        Modules.poolOthers = world.CreateObject("PoolOthers");
        Modules.poolOthers.AddComponent(new SkyItems(scene.Log));

        Modules.ResetGame();
        PageMainGame.ResetRunInterface();
        // One frame passes so the checks see the state after the world has updated.
        world.Frame(1f / 60f);

        // panelCrackGlass is not created above; the scene set up before the test supplies it.
        foreach (var panel in new[] { Modules.panelCrackGlass, Modules.panelHighScoreNow, Modules.panelViewEnemy, Modules.panelBonus,
                     Modules.panelBGEffectBonus, Modules.panelTextEffectBonus, Modules.panelTextEffectWinLose, Modules.parentResultOnline })
        {
            Assert.False(panel!.ActiveSelf, panel.Name);
        }

        // Boost buttons and timer panels are hidden and kept for the next run, which shows them again.
        Assert.False(button.ActiveSelf);
        Assert.False(timer.ActiveSelf);
        Assert.Equal(0, ShownChildren(Modules.containButtonBuy));
        Assert.Equal(["ghosts loading", "sky items hidden"], scene.Log);
    }

    [Fact]
    public void A_due_tutorial_gets_its_panel_ready()
    {
        var world = scene.World;
        var panel = Modules.panelGameGuide = world.CreateObject("GameGuide");
        var text = world.CreateObject("TextGuide", panel.Transform);
        var arrow = world.CreateObject("ArrowGuide", panel.Transform);
        var icon = world.CreateObject("IconItemBuy", panel.Transform);
        // Puts the panel in the wrong state first: text and icon hidden, arrow turned by 90
        // degrees and the guide at step 4.
        text.SetActive(false);
        icon.SetActive(false);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The step goes back to 0 only because gameGuide is YES; with NO, as in the next test, 4
        // would stay.
        Modules.stepGuide = 4;
        Modules.gameGuide = "YES";

        Modules.ResetGame();
        PageMainGame.ResetRunInterface();

        Assert.Equal(0, Modules.stepGuide);
        Assert.True(text.ActiveSelf && arrow.ActiveSelf && icon.ActiveSelf);
        Assert.Equal("Swipe left", scene.Widgets.TextOf(text));
        // The distance to the zero vector covers the three angles in one comparison, to three
        // decimals.
        Assert.Equal(0f, Vector3.Distance(Vector3.Zero, arrow.Transform.LocalEulerAngles), 3);
        // The icon's object is active while its image is off, so the two are separate switches.
        Assert.False(scene.Widgets.Images[icon]);
    }

    [Fact]
    public void A_played_tutorial_leaves_its_panel_alone()
    {
        var panel = Modules.panelGameGuide = scene.World.CreateObject("GameGuide");
        var text = scene.World.CreateObject("TextGuide", panel.Transform);
        text.SetActive(false);
        Modules.stepGuide = 4;
        Modules.gameGuide = "NO";

        Modules.ResetGame();
        PageMainGame.ResetRunInterface();

        // Still 4 and still hidden: with NO the reset touches neither the step nor the panel.
        Assert.Equal(4, Modules.stepGuide);
        Assert.False(text.ActiveSelf);
    }

    [Fact]
    public void The_reset_starts_the_run_at_the_start_speed_of_the_run_tuning()
    {
        // A retune lives in the run tuning alone: the reset must take the speed from there.
        Modules.runTuning = Modules.runTuning with { startSpeed = 1.1f };
        // 1.5 is neither the default 0.78 nor the tuned 1.1, so only a speed taken from the tuning
        // passes.
        Modules.speedGame = 1.5f;

        Modules.ResetGame();

        Assert.Equal(1.1f, Modules.speedGame);
    }

    [Fact]
    public void The_reset_keeps_what_holds_across_the_menu_and_the_launch_starts_it_afresh()
    {
        Modules.autoTapPlay = true;
        Modules.totalScoreNow = 120f;
        Modules.runAffterDownBonus = true;
        Modules.oldTimePlayCoin = 3f;
        // With the tutorial played, the reset does not touch stepGuide, so the 4 is expected to
        // survive it.
        Modules.gameGuide = "NO";
        Modules.stepGuide = 4;

        Modules.ResetGame();

        // The page starts the asked-for run after the reset; the ghost loader owns the score to beat.
        Assert.True(Modules.autoTapPlay);
        Assert.Equal((120f, true, 3f, 4), (Modules.totalScoreNow, Modules.runAffterDownBonus, Modules.oldTimePlayCoin, Modules.stepGuide));

        // The launch reset clears the same values that the run reset has just kept.
        Modules.ResetToInitialValues();

        Assert.False(Modules.autoTapPlay);
        Assert.Equal((0f, false, 0f, 0), (Modules.totalScoreNow, Modules.runAffterDownBonus, Modules.oldTimePlayCoin, Modules.stepGuide));
        Assert.Equal(Modules.runTuning.startSpeed, Modules.speedGame);
    }

    [Fact]
    public void The_reset_skips_every_missing_handle()
    {
        // Drops the handles the scene put in Modules, so both resets must get by on null ones and
        // still clear the counters.
        Modules.ResetToInitialValues();
        Modules.coinPlayer = 5;

        Modules.ResetGame();
        PageMainGame.ResetRunInterface();

        Assert.Equal(0, Modules.coinPlayer);
    }

    /// <summary>
    /// Writes to the same log as SkyItems, so one list shows both calls and their order.
    /// </summary>
    private sealed class GhostLoader(List<string> log) : Component, IGhostLoader
    {
        public bool IsLoading => false;

        public void CallStart() => log.Add("ghosts loading");
    }

    private sealed class SkyItems(List<string> log) : Component, ISkyItems
    {
        public void HideAllSkyItems() => log.Add("sky items hidden");
    }

    /// <summary>
    /// Looks at direct children only and counts the active ones; hidden ones stay in the container
    /// and add 0.
    /// </summary>
    private static int ShownChildren(Engine.Scene.GameObject container)
    {
        int shown = 0;
        for (int i = 0; i < container.Transform.ChildCount; i++)
        {
            shown += container.Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        return shown;
    }
}
