using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class RunAllocationTests
{
    [Fact]
    public void Running_changing_lanes_jumping_and_rolling_allocate_nothing_once_warm()
    {
        var scene = new HeroScene();
        scene.StartRun();
        scene.Obstacle("TrainSide", 5f, -2f, 6f, 2.5f, 5.2f);

        // Every clip is bound to the rig the first time it plays (lists draw at random, so play them all
        // once), and one pass of every move warms the buffers; the second pass must not allocate.
        foreach (var field in scene.Hero.clips.FieldNames)
        {
            foreach (var clip in scene.Hero.clips.Get(field))
            {
                scene.Hero.aniHero!.Play(clip);
                scene.Host.Frame();
            }
        }

        scene.Hero.PlayState(Velmorine.Game.Run.TypeAniRun.runNormal);
        for (int pass = 0; pass < 2; pass++)
        {
            Modules.distanceEnemy = 2;
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Hero.MoveLeft(true);
            scene.Host.RunFrames(30);
            scene.Hero.MoveRight(true);
            scene.Host.RunFrames(30);
            scene.Hero.MoveUp(true);
            scene.Host.RunFrames(70);
            scene.Hero.MoveDown(true);
            scene.Host.RunFrames(60);
            scene.Hero.MoveRight(true);
            scene.Host.RunFrames(60);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (pass == 1)
            {
                Assert.Equal(0, allocated);
            }
        }

        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
