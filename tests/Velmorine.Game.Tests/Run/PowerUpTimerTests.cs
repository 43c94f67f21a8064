/*
 * Checks how timed power-ups and their HUD panels behave together: a repeat pick, a pick while a
 * panel closes, the score multiplier, slot placement, panel contents and allocations. Each test
 * builds its own PowerUpScene and starts the run before it touches a pickup or asks Modules for a
 * panel, then moves time on through the scene's host. Results are read from the panels, the hero
 * and the static state in Modules, which is why the class sits in the ModulesCollection.
 */
using System.Numerics;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class PowerUpTimerTests
{
    [Fact]
    public void Two_magnets_three_seconds_apart_share_one_panel_whose_timer_restarts_with_a_fresh_draw()
    {
        var scene = new PowerUpScene();
        scene.StartRun();

        scene.Touch(TypeItems.magnet);
        Assert.True(Modules.useMagnet);
        var panel = Assert.Single(scene.Panels());
        Assert.Equal(TypeItems.magnet, panel.codeItemNow);
        Assert.Equal(new Vector2(5f, 10f), panel.timeUseItem);

        // Draws are whole seconds from 5 to 10; note the first, then pick again 3 s later.
        var draws = new HashSet<int> { panel.totalTime };
        scene.Host.RunSeconds(3f);
        // The count goes up by about fifty a second, so three seconds give some 150; the margin
        // absorbs the few frames spent around the pick.
        Assert.InRange(panel.runTimeCool, 140, 160);
        // One upgrade level shifts the range of the draw by three seconds, from 5-10 to 8-13. It
        // is raised between the picks to show that the second pick reads the range anew instead of
        // keeping the panel's old one.
        Modules.levelUpgradeMagnet = 1;
        scene.Touch(TypeItems.magnet);
        draws.Add(panel.totalTime);

        Assert.Same(panel, Assert.Single(scene.Panels()));
        Assert.InRange(panel.runTimeCool, 0, 3);
        Assert.Equal(new Vector2(8f, 13f), panel.timeUseItem);
        // At fifty counts a second, 8 s is 400 and 13 s is 650; a total divisible by fifty shows
        // that a whole number of seconds was drawn.
        Assert.InRange(panel.totalTime, 400, 650);
        Assert.Equal(0, panel.totalTime % 50);
        Assert.Single(MagnetModels(scene));
        Assert.Equal(Velmorine.Game.Run.TypeAniRun.runMagnet, scene.Hero.typeAniRun);

        scene.RunOut(TypeItems.magnet);
        Assert.False(Modules.useMagnet);
        Assert.Null(scene.Model("Magnet"));
        Assert.Equal(Velmorine.Game.Run.TypeAniRun.runNormal, scene.Hero.typeAniRun);
    }

    /// <summary>
    /// Gathers every live magnet under the hero, because PowerUpScene.Model returns a single match
    /// and would not reveal a second model left by a repeat pick.
    /// </summary>
    private static List<Engine.Scene.GameObject> MagnetModels(PowerUpScene scene)
    {
        var found = new List<Engine.Scene.GameObject>();
        Collect(scene.HeroRoot, "Magnet", found);
        return found;
    }

    /// <summary>
    /// Walks depth first below the given transform, which is not tested itself. It goes on beneath
    /// a match, so nested copies count too; destroyed objects are not added, though their children
    /// are still visited.
    /// </summary>
    private static void Collect(Engine.Scene.Transform t, string name, List<Engine.Scene.GameObject> into)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name && !c.GameObject.IsDestroyed)
            {
                into.Add(c.GameObject);
            }

            Collect(c, name, into);
        }
    }

    [Fact]
    public void A_magnet_picked_while_its_panel_is_closing_keeps_the_magnet_on_with_a_new_timer()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        scene.Touch(TypeItems.magnet);
        var panel = (PanelShowUseItem)Modules.FindPanelItem(TypeItems.magnet)!;
        // A draw lasts ten seconds at the longest, so twelve seconds' worth of frames at sixty a
        // second is enough to empty the bar.
        Assert.True(scene.Host.RunUntil(() => panel.fillAmount == 0f, 60 * 12));
        scene.Host.RunFrames(3);
        // An empty bar does not take the panel away at once: DestroyPanel is still pending here,
        // and the pick has to land in that gap. It goes straight to the hero because Touch needs
        // frames of its own for the trigger to fire.
        Assert.True(panel.IsInvoking(nameof(PanelShowUseItem.DestroyPanel)));
        scene.Hero.RunFunctionItem(TypeItems.magnet, 0f, false);

        scene.Host.RunSeconds(1f);
        Assert.True(Modules.useMagnet);
        Assert.NotNull(scene.Model("Magnet"));
        Assert.Same(panel, Modules.FindPanelItem(TypeItems.magnet));
        // One second out of a 5 to 10 second draw leaves 0.8 to 0.9 of the bar; a value in this
        // range shows the timer was refilled and is draining again.
        Assert.InRange(panel.fillAmount, 0.7f, 0.99f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_multiplier_picked_while_one_runs_does_not_double_again_and_its_end_takes_back_what_it_added(bool boosted)
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        if (boosted)
        {
            scene.Hero.RunFunctionItem(TypeItems.scoreBooster, 0f, true);
        }

        // Read after the optional booster, so that the booster's share belongs to the value the
        // multiplier must return to.
        int before = Modules.xPointPlayer;
        scene.Touch(TypeItems.xpoint);
        Assert.Equal(before * 2, Modules.xPointPlayer);
        // This holds what the pick added. With 3 before, the first pick gives 6 and notes 3, the
        // second leaves 6 alone, and the end brings back 3.
        Assert.Equal(before, Modules.numberXpoint);

        scene.Host.RunSeconds(1f);
        scene.Touch(TypeItems.xpoint);
        Assert.Equal(before * 2, Modules.xPointPlayer);
        Assert.Single(scene.Panels());

        scene.RunOut(TypeItems.xpoint);
        Assert.False(Modules.useXPoint);
        Assert.Equal(before, Modules.xPointPlayer);
        Assert.Equal("x" + before, scene.Scene.Run.Widgets.TextOf(Modules.textXPointPlay!));
    }

    [Theory]
    [InlineData(0, 0, new[] { 0, 1, 2, 3 })]
    [InlineData(1, 0, new[] { 1, 3, 5, 7 })]
    [InlineData(0, 2, new[] { 1, 3, 5, 7 })]
    public void Panels_take_the_lowest_free_slot_and_only_the_right_column_when_boosts_are_owned(int headStarts, int boosters, int[] slots)
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        Modules.totalHeadStart = headStarts;
        Modules.totalScoreBooster = boosters;

        var kinds = new[] { TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.hoverboard };
        for (int i = 0; i < kinds.Length; i++)
        {
            var panel = (PanelShowUseItem)Modules.SetPanelShowItem(kinds[i], null)!;
            Assert.Equal(slots[i], panel.numberSlot);
            // Even slots form the left column and odd ones the right, with rows 60 units apart.
            // Slot 5 is therefore at x 250 and, by integer division, y 60 * 2 = 120.
            float x = slots[i] % 2 == 0 ? -490f : 250f;
            Assert.Equal(new Vector3(x, 60f * (slots[i] / 2), 0f), panel.Transform.LocalPosition);
            Assert.Equal(slots[i] % 2 == 0 ? "PanelShowEatItemsLeft" : "PanelShowEatItemsRight", panel.GameObject.Name);
        }

        // The first panel goes: the panels above it in its column close up, and a new one takes the lowest free slot.
        bool boosts = headStarts + boosters > 0;
        var gone = (PanelShowUseItem)Modules.FindPanelItem(TypeItems.magnet)!;
        gone.RemovePanel(false);
        scene.Host.RunSeconds(0.5f);
        var left = scene.Panels().Select(p => p.numberSlot).Order().ToArray();
        // Only the column that lost a panel closes up. With boosts, 3, 5 and 7 move down to 1, 3
        // and 5; without, 2 drops to 0 while 1 and 3 stay, which leaves 2 as the lowest free slot.
        Assert.Equal(boosts ? new[] { 1, 3, 5 } : new[] { 0, 1, 3 }, left);
        var top = scene.Panels().First(p => p.numberSlot == (boosts ? 5 : 0));
        Assert.Equal(60f * (top.numberSlot / 2), top.Transform.LocalPosition.Y, 1);
        var again = (PanelShowUseItem)Modules.SetPanelShowItem(TypeItems.jetpack, null)!;
        Assert.Equal(boosts ? 7 : 2, again.numberSlot);

        // The panel that went is the one shown again (same column, so same template): nothing is copied.
        Assert.Same(gone, again);
        // A reused panel must keep nothing of its last use, so both the kind and the full bar are
        // checked.
        Assert.Equal(TypeItems.jetpack, again.codeItemNow);
        Assert.Equal(1f, again.fillAmount);
    }

    [Fact]
    public void A_panel_shows_its_icon_a_full_bar_that_drains_and_for_the_hoverboard_the_boards_left()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        var icon = new Engine.Rendering.Texture("Skis", 4, 4, new byte[64]);
        Modules.listIconItem = [icon];
        Modules.totalSkis = 3;

        // Riding takes one board from the stock, so the three owned above read as 2 on the panel.
        Assert.True(scene.Hero.RideSkis());
        var panel = Assert.Single(scene.Panels());
        Assert.Equal(TypeItems.hoverboard, panel.codeItemNow);
        Assert.Same(icon, Modules.GetChildGameObject(panel.GameObject, "Icon")!.GetComponent<UIImage>()!.Texture);
        Assert.Equal("2", Modules.GetChildGameObject(panel.GameObject, "Number")!.GetComponent<UILabel>()!.Text);
        var bar = Modules.GetChildGameObject(panel.GameObject, "RunTime")!.GetComponent<UIImage>()!;
        Assert.Equal(1f, bar.FillAmount, 2);

        scene.Host.RunSeconds(2f);
        // After two seconds this range fits a ride of 8 to 40 seconds, as 1 - 2/8 is 0.75 and 1 -
        // 2/40 is 0.95.
        Assert.InRange(bar.FillAmount, 0.75f, 0.95f);
        Assert.Equal(bar.FillAmount, panel.fillAmount, 3);
    }

    [Fact]
    public void A_panel_shown_for_the_first_time_in_a_run_allocates_nothing_in_the_frames_after()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        // One panel on screen for a while first, so the frame's own first-time work is behind us.
        var magnet = (PanelShowUseItem)Modules.SetPanelShowItem(TypeItems.magnet, null)!;
        scene.Host.RunSeconds(1f);

        // The hoverboard takes another copy, never on screen before: its view runs for the first time now.
        var board = (PanelShowUseItem)Modules.SetPanelShowItem(TypeItems.hoverboard, null)!;
        // Were both the same object, its view would already have run and the measurement below
        // would prove nothing.
        Assert.NotSame(magnet, board);
        // Counting starts after the panel was requested, so the cost of setting it up is left out
        // and only the thirty frames are measured, on this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A hidden panel would also allocate nothing, so it must still be showing at the end.
        Assert.True(board.GameObject.ActiveInHierarchy);
    }
}
