/*
 * Runs the power-ups in the full city scene, started from the menu, to check that hero, track and
 * interface panels work together. One run covers a jetpack flight with its coins, the early end
 * and landing, and then a board and a magnet used at the same time. The parts build on each other:
 * the second needs the hero back on the ground.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

/// <summary>The power-ups in the game scene as it stands: the city's track, the main page and its run interface.</summary>
[Collection(ModulesCollection.Name)]
public sealed class CityPowerUpTests
{
    [Fact]
    public void In_the_city_a_jetpack_flies_over_the_sky_trail_collecting_it_and_a_board_with_the_magnet_follows()
    {
        using var scene = TestScene.CityRun(seed: 5);
        var host = scene.Host;
        scene.PlayFromMenu();
        host.RunFrames(60);

        var heroObject = Modules.mainCharacter!;
        var hero = heroObject.GetComponent<HeroController>()!;
        int coins = Modules.coinPlayer;
        hero.RunFunctionItem(TypeItems.jetpack, hero.Transform.Position.X, false);
        Assert.NotNull(heroObject.Transform.FindDeep("Rocket"));
        var panel = (PanelShowUseItem)Modules.FindPanelItem(TypeItems.jetpack)!;
        // The panel must hang under the interface's item container, not merely exist.
        Assert.Same(Modules.containMesItems, panel.Transform.Parent!.GameObject);
        Assert.True(Modules.parSpeedFly!.ActiveSelf);

        host.RunSeconds(3f);
        Assert.True(Modules.useRocket);
        Assert.Equal(hero.jumpRocketHeight, hero.Transform.Position.Y, 1);
        Assert.True(Modules.coinPlayer - coins >= 5, $"only {Modules.coinPlayer - coins} sky coins");

        // Closing the panel ends the flight now, with no need to wait for its time to run out.
        panel.RemovePanel(true);
        Assert.True(host.RunUntil(() => !Modules.useRocket, 120));
        Assert.False(Modules.parSpeedFly.ActiveSelf);
        // Height alone would not do, as he must also be back in the run state before the board is
        // used.
        Assert.True(host.RunUntil(() => hero.statusHero == StatusHero.run && hero.Transform.Position.Y < 1f, 900), "never landed");

        Modules.totalSkis = 2;
        hero.UseSkis();
        hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Assert.True(Modules.useSkis && Modules.useMagnet);
        Assert.NotNull(heroObject.Transform.FindDeep("Skis"));
        Assert.NotNull(heroObject.Transform.FindDeep("Magnet"));
        Assert.NotNull(Modules.FindPanelItem(TypeItems.hoverboard));
        Assert.NotNull(Modules.FindPanelItem(TypeItems.magnet));
        // Read again here so that the coins from the flight do not count for the magnet.
        coins = Modules.coinPlayer;
        host.RunSeconds(4f);
        Assert.True(Modules.coinPlayer > coins, "the magnet pulled no coins along the city track");
    }
}
