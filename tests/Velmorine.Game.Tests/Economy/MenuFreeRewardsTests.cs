/*
 * Plays the free rewards through the real menu page: the plus buttons are tapped by name, the
 * boxes are reached through the page's own fields, and the stocks set in Modules must appear in
 * its counters.
 */
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Economy;

/// <summary>The free rewards as the menu of the game scene offers them.</summary>
[Collection(ModulesCollection.Name)]
public sealed class MenuFreeRewardsTests
{
    [Fact]
    public void The_plus_on_each_menu_counter_opens_its_box_and_the_counts_catch_up_with_a_gain_effect()
    {
        using var scene = new FlowScene();
        Modules.totalKey = 10;
        Modules.totalSkis = 5;

        scene.Tap("ButtonFreeKey");
        scene.Host.RunSeconds(0.3f);
        var keys = scene.Page.getKeysBox!.GetComponent<CooldownKey>()!;
        Assert.True(FlowScene.Shown(scene.Page.getKeysBox));
        Assert.Equal("Please wait!", keys.textStatus!.Text);
        // The first box is closed and hidden before the second button is tapped, so the two
        // openings are checked apart.
        keys.ButtonCloseClick();
        scene.Host.RunSeconds(0.3f);
        Assert.False(FlowScene.Shown(scene.Page.getKeysBox));

        scene.Tap("ButtonFreeSkis");
        scene.Host.RunSeconds(0.3f);
        Assert.True(FlowScene.Shown(scene.Page.getSkisBox));
        // An open reward box counts as a message for the page's own check.
        Assert.False(scene.Page.CheckNoMessageShow());

        // Two seconds after the page started the counts show the whole stock.
        scene.Host.RunSeconds(2.5f);
        // The waits add up to 3.4 seconds, past the first count and its effect.
        Assert.Equal("10", scene.Page.textHomeKey!.Text);
        Assert.Equal("5", scene.Page.textTotalSkis!.Text);
    }
}
