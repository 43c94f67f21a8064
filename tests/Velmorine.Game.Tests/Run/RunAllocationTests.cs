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

    [Theory]
    [InlineData("001", "001")]
    [InlineData("002", "002")]
    [InlineData("003", "003")]
    [InlineData("004", "004")]
    [InlineData("005", "005")]
    [InlineData("006", "006")]
    [InlineData("007", "007")]
    [InlineData("001", "008")]
    [InlineData("004", "009")]
    [InlineData("006", "010")]
    public void Every_character_on_every_board_runs_rides_and_moves_without_allocating_once_warm(string idHero, string codeSkis)
    {
        var scene = new PowerUpScene(idHero: idHero);
        Modules.codeSkisUse = codeSkis;
        Modules.totalSkis = 5;
        scene.StartRun();
        var hero = scene.Hero;
        foreach (var field in hero.clips.FieldNames)
        {
            foreach (var clip in hero.clips.Get(field))
            {
                hero.aniHero!.Play(clip);
                scene.Host.Frame();
            }
        }

        // Taking the board writes the stock to the profile, which is counted apart from play.
        hero.PlayState(Velmorine.Game.Run.TypeAniRun.runNormal);
        Assert.True(hero.RideSkis());
        var board = scene.Model("Skis")!.GetComponent<Velmorine.Engine.Rendering.MeshRenderer>()!;
        Assert.Equal("board" + codeSkis, board.Mesh!.Name);
        // One round of moves warms the buffers on this figure and board; the next must not allocate.
        void Moves()
        {
            Modules.distanceEnemy = 2;
            hero.MoveLeft(true);
            scene.Host.RunFrames(30);
            hero.MoveRight(true);
            scene.Host.RunFrames(30);
            hero.MoveUp(true);
            scene.Host.RunFrames(70);
            hero.MoveDown(true);
            scene.Host.RunFrames(60);
        }

        Moves();
        Assert.Equal(0, Allocation.Fewest(Moves));
        Assert.True(Modules.useSkis);
        Assert.Equal(idHero, hero.idHero);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
