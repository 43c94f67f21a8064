/*
 * Lets the run preview play for 720 frames without any input from the test, then checks that the
 * hero jumped, that the run is still on and that the guard keeps its near distance.
 */
using Velmorine.Game.Preview;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class RunPreviewTests
{
    [Fact]
    public void In_the_preview_the_hero_runs_and_jumps_the_boards_in_its_lane_with_the_guard_close_behind()
    {
        using var scene = new TestScene(seed: 5, platform: false).OpenPreview(RunPreviewScene.Name);
        var host = scene.Host;
        host.Frame();
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        int jumps = 0;
        var last = hero.statusHero;
        for (int i = 0; i < 60 * 12; i++)
        {
            host.Frame();
            // Only the change into the jump state counts, so a jump that lasts many frames adds
            // one. The state before the loop seeds the comparison.
            if (hero.statusHero == StatusHero.jump && last != StatusHero.jump)
            {
                jumps++;
            }

            last = hero.statusHero;
        }

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(jumps >= 3, $"only {jumps} jumps");
        var chaser = hero.chaser!;
        Assert.True(chaser.IsShown);
        Assert.Equal(chaser.pointZNear, chaser.Transform.Position.Z, 2);
    }
}
