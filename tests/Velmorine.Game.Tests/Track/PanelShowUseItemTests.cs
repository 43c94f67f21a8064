/*
 * Follows the HUD panels that time a power-up, from ResetTime through the countdown to closing.
 * Setup puts the game in play and gives Modules a hero and a column object; Panel then adds timers
 * to that column. Time is counted in steps of 0.02 s, one per frame here, so the expected counts
 * are plain frame counts. A panel that runs out tells the hero to drop the power-up, while one
 * removed from outside or by game over just goes.
 */
using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Track;

[Collection(ModulesCollection.Name)]
public class PanelShowUseItemTests
{
    /// <summary>
    /// Records each kind it is asked to remove, so a test can tell a panel that ended the power-up
    /// from one that only closed.
    /// </summary>
    private sealed class Hero : Component, IPowerUpHolder
    {
        public List<TypeItems> Removed { get; } = [];

        public void RemovePowerUp(TypeItems kind) => Removed.Add(kind);
    }

    /// <summary>
    /// The panels work through Modules, so the status, the hero and the column are set here before
    /// a test creates its first panel.
    /// </summary>
    private static (World World, GameObject Column) Setup()
    {
        var world = new TestScene(seed: 3, platform: false).World;
        Modules.statusGame = StatusGame.play;
        Modules.mainCharacter = world.CreateObject("Hero");
        Modules.mainCharacter.AddComponent<Hero>();
        Modules.containMesItems = world.CreateObject("Items");
        return (world, Modules.containMesItems);
    }

    /// <summary>
    /// The kind and slot are set before ResetTime starts the timer. The length is drawn between the
    /// range's two values in seconds, so equal values give a fixed time.
    /// </summary>
    private static PanelShowUseItem Panel(World world, GameObject parent, TypeItems kind, int slot, Vector2 range)
    {
        var panel = world.CreateObject(kind.ToString(), parent.Transform).AddComponent<PanelShowUseItem>();
        panel.codeItemNow = kind;
        panel.numberSlot = slot;
        panel.ResetTime(range);
        return panel;
    }

    [Fact]
    public void A_sneaker_timer_counts_play_only_then_ends_the_power_up_and_moves_the_column_up()
    {
        var (world, column) = Setup();
        var sneaker = Panel(world, column, TypeItems.sneaker, 0, new Vector2(5f, 5f));
        var below = Panel(world, column, TypeItems.magnet, 2, new Vector2(30f, 30f));
        var other = Panel(world, column, TypeItems.xpoint, 3, new Vector2(30f, 30f));
        // 5 s at 50 steps a second.
        Assert.Equal(250, sneaker.totalTime);
        for (int i = 0; i < 100; i++)
        {
            world.Frame(0.02f);
        }

        Assert.Equal(100, sneaker.runTimeCool);
        // 100 of 250 steps are spent: 1 − 100/250 = 0.6.
        Assert.Equal(0.6f, sneaker.fillAmount, 3);

        // A flight pauses every timer but its own; a pause of the game stops the clock altogether.
        Modules.useRocket = true;
        var flight = Panel(world, column, TypeItems.jetpack, 4, new Vector2(2f, 2f));
        for (int i = 0; i < 50; i++)
        {
            world.Frame(0.02f);
        }

        Assert.Equal(100, sneaker.runTimeCool);
        Assert.Equal(50, flight.runTimeCool);
        Modules.useRocket = false;
        for (int i = 0; i < 150; i++)
        {
            world.Frame(0.02f);
        }

        // The 150 frames complete the 250 steps, so the fill is empty, but the hero has not been
        // told yet: the power-up is removed during the closing frames that follow.
        Assert.Equal(0f, sneaker.fillAmount);
        Assert.Empty(Modules.mainCharacter!.GetComponent<Hero>()!.Removed);
        for (int i = 0; i < 20; i++)
        {
            world.Frame(0.02f);
        }

        Assert.Equal([TypeItems.sneaker], Modules.mainCharacter!.GetComponent<Hero>()!.Removed);
        // Off the HUD, but kept hidden in its column for the next power-up.
        Assert.False(sneaker.GameObject.ActiveSelf);
        Assert.False(sneaker.GameObject.IsDestroyed);
        // The panel from slot 2 takes the freed slot 0, while the one in slot 3 stays put, so the
        // column does not simply shift by one.
        Assert.Equal(0, below.numberSlot);
        Assert.Equal(3, other.numberSlot);
    }

    [Fact]
    public void A_removed_panel_closes_without_touching_the_hero_and_game_over_drops_it_at_once()
    {
        var (world, column) = Setup();
        var magnet = Panel(world, column, TypeItems.magnet, 0, new Vector2(5f, 10f));
        Assert.InRange(magnet.totalTime, 250, 500);
        // With false the panel closes over the next frames without calling RemovePowerUp.
        magnet.RemovePanel(false);
        for (int i = 0; i < 30; i++)
        {
            world.Frame(0.02f);
        }

        Assert.False(magnet.GameObject.ActiveSelf);
        Assert.Empty(Modules.mainCharacter!.GetComponent<Hero>()!.Removed);

        var xpoint = Panel(world, column, TypeItems.xpoint, 0, new Vector2(5f, 10f));
        // Game over needs a single frame, with none of the closing time that RemovePanel takes.
        Modules.statusGame = StatusGame.over;
        world.Frame(0.02f);
        Assert.False(xpoint.GameObject.ActiveSelf);
    }
}
