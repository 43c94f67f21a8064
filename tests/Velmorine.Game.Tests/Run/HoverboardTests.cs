/*
 * Checks when the hero may ride a hoverboard, what a ride changes, and how it moves the tutorial
 * on. The tests build a PowerUpScene, start the run, set the stock and other conditions in the
 * static Modules state, and then call RideSkis, whose result tells whether the board was accepted.
 * An accepted ride takes one board from the stock and lasts until its timer runs out; a refused
 * one must leave stock, panels and models as they were.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// Stock, tutorial step and game status are static in Modules, so these tests must not run in
/// parallel with others that set them.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class HoverboardTests
{
    public enum Refusal
    {
        Flight,
        EmptyStock,
        BoardOn,
        BonusRoad,
        NotPlaying,
    }

    [Theory]
    [InlineData(Refusal.Flight)]
    [InlineData(Refusal.EmptyStock)]
    [InlineData(Refusal.BoardOn)]
    [InlineData(Refusal.BonusRoad)]
    [InlineData(Refusal.NotPlaying)]
    public void The_hoverboard_is_refused_in_flight_on_an_empty_stock_while_one_is_on_and_off_play(Refusal refusal)
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        // A stock of three means that a refusal comes from the chosen case alone; only EmptyStock
        // takes it away again.
        Modules.totalSkis = 3;
        switch (refusal)
        {
            case Refusal.Flight:
                scene.Touch(TypeItems.jetpack);
                break;
            case Refusal.EmptyStock:
                Modules.totalSkis = 0;
                break;
            case Refusal.BoardOn:
                Assert.True(scene.Hero.RideSkis());
                break;
            case Refusal.BonusRoad:
                Modules.useBonus = true;
                break;
            case Refusal.NotPlaying:
                Modules.statusGame = StatusGame.over;
                break;
        }

        // The snapshot comes after the setup, because the setup itself may change these values: in
        // the BoardOn case the first ride has already taken the stock from 3 to 2.
        int stock = Modules.totalSkis;
        int panels = scene.Panels().Count;
        var board = scene.Model("Skis");

        Assert.False(scene.Hero.RideSkis());
        Assert.Equal(stock, Modules.totalSkis);
        Assert.Equal(panels, scene.Panels().Count);
        Assert.Equal(board, scene.Model("Skis"));
    }

    [Fact]
    public void Riding_a_board_takes_one_from_the_saved_stock_fits_the_chosen_board_and_ends_with_its_timer()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        Modules.totalSkis = 5;
        Modules.codeSkisUse = "002";
        var back = scene.Model("SkisBack")!;
        // The board on the back follows the stock and the ride in the frame update, so a few
        // frames run before each look at it.
        scene.Host.RunFrames(2);
        Assert.True(back.ActiveSelf);

        Assert.True(scene.Hero.RideSkis());
        Assert.True(Modules.useSkis);
        Assert.Equal(4, Modules.totalSkis);
        // The new stock is written to the store during the ride itself, as text, and not only when
        // the run ends.
        Assert.Equal("4", scene.Scene.Run.Store.GetString("SaveSkis", ""));
        var board = scene.Model("Skis")!;
        Assert.Equal(PowerUpSetupBone, board.Transform.Parent!.GameObject.Name);
        Assert.Same(board, scene.Hero.skisNow);
        // A second board made from the same code gives the mesh to compare with, which proves that
        // the chosen board 002 was fitted and not a default one.
        var expected = scene.Scene.Factory.CreateBoard(scene.World, "002").GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh;
        Assert.Same(expected, board.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh);
        scene.Host.RunFrames(2);
        Assert.False(back.ActiveSelf);

        var panel = (PanelShowUseItem)Modules.FindPanelItem(TypeItems.hoverboard)!;
        Assert.Equal(new System.Numerics.Vector2(10f, 12f), panel.timeUseItem);
        scene.RunOut(TypeItems.hoverboard);
        Assert.False(Modules.useSkis);
        Assert.Null(scene.Model("Skis"));
        Assert.Equal(TypeAniRun.runNormal, scene.Hero.typeAniRun);
        scene.Host.RunFrames(2);
        Assert.True(back.ActiveSelf);

        // The last board leaves the back empty.
        Modules.totalSkis = 1;
        Assert.True(scene.Hero.RideSkis());
        scene.RunOut(TypeItems.hoverboard);
        scene.Host.RunFrames(2);
        Assert.False(back.ActiveSelf);
    }

    private const string PowerUpSetupBone = Velmorine.Game.Run.Items.PowerUpSetup.BoneSkis;

    /// <summary>
    /// Step 3 refuses the ride. From step 4 the guide goes on only with both a head start in stock
    /// and its button; lacking either, it ends. Step 5 allows the ride and stays at 5.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false, true)]
    [InlineData(4, 0, true, true)]
    [InlineData(4, 2, true, true)]
    [InlineData(4, 2, true, false)]
    [InlineData(5, 0, true, true)]
    public void In_the_tutorial_the_board_is_taught_at_the_fourth_step_then_the_head_start_or_the_end(int step, int headStarts, bool used, bool headStartButton)
    {
        var scene = new PowerUpScene(tutorial: true);
        scene.StartRun();
        var boosts = scene.World.CreateObject("Boosts");
        Modules.containButtonBuy = boosts;
        if (headStartButton)
        {
            scene.World.CreateObject("HeadStart", boosts.Transform).AddComponent(new Velmorine.Game.Economy.ButtonItemBuy { codeItem = "headStart" });
        }

        Modules.totalSkis = 2;
        Modules.totalHeadStart = headStarts;
        Modules.stepGuide = step;
        // Cleared first, so that finding it true at the end can only be the work of the ride.
        Modules.allowUseHoverbike = false;

        Assert.Equal(used, scene.Hero.RideSkis());
        if (!used)
        {
            Assert.Equal(step, Modules.stepGuide);
            return;
        }

        // Step 4 moves to 5, and a ride at step 5 leaves it there: Max(4, 5) and Max(5, 5) are
        // both 5.
        Assert.Equal(Math.Max(step, 5), Modules.stepGuide);
        if (step == 4 && (headStarts == 0 || !headStartButton))
        {
            // The tutorial is over both in memory and in the store, so the saved setting agrees
            // with the running game.
            Assert.Equal("NO", Modules.gameGuide);
            Assert.Equal("NO", scene.Scene.Run.Store.GetString("SaveGameGuide", ""));
        }
        else if (step == 4)
        {
            Assert.Equal("YES", Modules.gameGuide);
            Assert.True(Modules.allowUseHoverbike);
        }
    }
}
