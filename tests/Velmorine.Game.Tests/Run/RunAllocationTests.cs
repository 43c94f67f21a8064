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

    // The two rides out of the run, on the city's real track: a balloon ride to another scene, and the
    // bonus road from its entrance through the cover, the road laid from its end and run until the hero
    // meets its first obstacle, to the cover again and the city. Once each has been seen, neither makes anything.
    [Fact]
    public void A_balloon_ride_and_a_bonus_road_allocate_nothing_once_warm()
    {
        using var scene = Rides.City(seed: 5);
        var host = scene.Host;
        void LayBalloon() => Rides.Lay(scene, Velmorine.Game.Contracts.TypeItems.balloon);
        void LayEntrance() => Rides.Lay(scene, Velmorine.Game.Contracts.TypeItems.roadBonus);
        void Ride()
        {
            Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.flyScene, 600), "the balloon was never taken");
            Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 60 * 20), "the ride never ended");

            // Running on, unsteered, while the balloon left on the track goes back to the hero.
            Rides.Track.ClearWay(Rides.Hero.Transform.Position, 200f);
            host.RunSeconds(3.5f);
        }

        void Road()
        {
            Assert.True(host.RunUntil(() => Modules.useBonus, 600), "the entrance was never taken");
            Assert.True(host.RunUntil(() => !Modules.useBonus, 60 * 60), "the road never ended");
            Rides.Track.ClearWay(Rides.Hero.Transform.Position, 200f);
            Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play && !Rides.Hero.CheckFalling, 600), "the hero never came down on the city");
            host.RunSeconds(1f);
        }

        LayBalloon();
        Ride();
        LayEntrance();
        Road();
        Assert.Equal(0, Allocation.Fewest(LayBalloon, Ride));
        Assert.Equal(0, Allocation.Fewest(LayEntrance, Road));
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    // The hero starts on the menu as a display and becomes the running hero without starting again: its
    // balloon must already be there when the first balloon of a run is taken, not be made in that frame.
    [Fact]
    public void The_first_balloon_of_a_run_is_taken_without_making_anything()
    {
        using var scene = Rides.City(seed: 5);
        Rides.Lay(scene, Velmorine.Game.Contracts.TypeItems.balloon);
        long taking = -1;
        for (int frame = 0; frame < 600 && Modules.statusGame == StatusGame.play; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.Frame();
            taking = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        Assert.Equal(0, taking);
    }

    // The coins laid in the sky during a flight are pulled by the magnet like the track's: with their
    // behaviour given before the run, the pull adds nothing to them.
    [Fact]
    public void A_magnet_pulling_the_sky_coins_of_a_jetpack_flight_makes_nothing()
    {
        using var scene = Rides.City(seed: 5);
        var hero = Rides.Hero;
        hero.RunFunctionItem(Velmorine.Game.Contracts.TypeItems.magnet, 0f, false);
        hero.RunFunctionItem(Velmorine.Game.Contracts.TypeItems.jetpack, 0f, false);
        long allocated = 0;
        int flying = 0;
        for (int frame = 0; frame < 60 * 8 && Modules.useRocket; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.Frame();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (Modules.statusGame == StatusGame.play && Modules.useRocket && hero.Transform.Position.Y > 10f)
            {
                allocated += after - before;
                flying++;
            }
        }

        Assert.True(flying > 60 * 3, $"only {flying} frames up with the jetpack");
        Assert.Equal(0, allocated);
    }
}
