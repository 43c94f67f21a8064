/*
 * Plays the rival preview scene around the moment the first rival is passed, checking the panel's
 * name before and after, the remaining rivals and the effect being played.
 */
using Velmorine.Game.Online;
using Velmorine.Game.Preview;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

[Collection(ModulesCollection.Name)]
public sealed class RivalPreviewTests
{
    [Fact]
    public void The_preview_passes_the_nearest_rival_with_its_effect_while_the_panel_names_the_next()
    {
        using var scene = new TestScene(seed: 3).Launch().OpenPreview(RivalPreviewScene.Name);
        Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 2000), "the run never started");

        // Stops half a second before the pass; the later 0.7 seconds end about 0.2 seconds after
        // it, while the effect still plays.
        scene.Host.RunSeconds(RivalPreviewScene.PassAfter - 0.5f);
        var panel = Modules.panelHighScoreNow!.GetComponent<RivalPanel>()!;
        Assert.True(TestScene.Shown(Modules.panelHighScoreNow));
        Assert.Equal("LUCÍA", panel.ShownName);

        scene.Host.RunSeconds(0.7f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal("TOBIAS", panel.ShownName);
        Assert.Equal(["MARA", "TOBIAS"], Modules.fbNameEnemy);
        var container = panel.effectContainer!.Transform;
        // Filters by Playing, since the container may also hold idle effects; the query runs when
        // the assertion below reads it.
        var playing = Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GameObject.GetComponent<RivalPassEffect>()!).Where(e => e.Playing);
        Assert.Equal("LUCÍA", Assert.Single(playing).nameLabel!.Text);
    }
}
