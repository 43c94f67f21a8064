/*
 * Plays the jetpack and hoverboard preview scenes for four seconds and checks that the game is in
 * play, the hero wears the models of the scene's power-ups and coins have been collected.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.Preview;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class PowerUpPreviewTests
{
    [Theory]
    [InlineData(PowerUpPreviewScene.JetpackName)]
    [InlineData(PowerUpPreviewScene.HoverboardName)]
    public void The_preview_runs_show_their_power_ups_and_collect_coins(string name)
    {
        using var scene = new TestScene(seed: 3, platform: false).OpenPreview(name);
        scene.Host.RunSeconds(4f);

        var hero = Modules.mainCharacter!.Transform;
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(Modules.coinPlayer >= 5, $"only {Modules.coinPlayer} coins");
        // The jetpack scene must be flying with its panel up; the other must run board and magnet
        // together, though only the board's panel is looked up.
        if (name == PowerUpPreviewScene.JetpackName)
        {
            Assert.True(Modules.useRocket);
            Assert.NotNull(hero.FindDeep("Rocket"));
            Assert.NotNull(Modules.FindPanelItem(TypeItems.jetpack));
        }
        else
        {
            Assert.True(Modules.useSkis && Modules.useMagnet);
            Assert.NotNull(hero.FindDeep("Skis"));
            Assert.NotNull(hero.FindDeep("Magnet"));
            Assert.NotNull(Modules.FindPanelItem(TypeItems.hoverboard));
        }
    }
}
