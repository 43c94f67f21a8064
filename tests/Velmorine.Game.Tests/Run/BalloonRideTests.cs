using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

/// <summary>The balloon ride on the city's real track, from the pickup to the run going on in another scene.</summary>
[Collection(ModulesCollection.Name)]
public sealed class BalloonRideTests
{
    [Fact]
    public void A_balloon_lifts_the_hero_into_the_haze_changes_the_scene_once_at_the_top_and_sets_it_down_running_on_the_new_one()
    {
        using var scene = Rides.City(seed: 5);
        var host = scene.Host;
        var hero = Rides.Hero;
        var track = Rides.Track;
        var cam = scene.Camera!;
        int before = track.indexScenesNow;
        var pickup = Rides.Lay(scene, TypeItems.balloon);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.flyScene, 600), "the balloon was never taken");

        // Taken: the pickup is gone, the hero carries the balloon, the camera rides higher, the guard is far.
        Assert.False(pickup.ActiveSelf);
        var balloon = hero.myHotAirBalloon!;
        Assert.True(balloon.ActiveInHierarchy);
        Assert.Same(hero.Transform, balloon.Transform.Parent);
        Assert.Equal(cam.originDeltaPoint + HeroFlights.BalloonCameraLift, cam.deltaPoint);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal(TypeAniRun.balloonUp, hero.mesAniRunNow);

        // Through the climb clip the hero stands on the ground without landing; swipes do nothing all ride.
        int lane = hero.NumberLane;
        float score = Modules.scorePlayer;
        float maxY = 0f;
        float fogAtTop = float.NegativeInfinity;
        int changes = 0;
        int sceneNow = before;
        bool descended = false;
        int topFrame = -1;
        for (int frame = 0; Modules.statusGame == StatusGame.flyScene; frame++)
        {
            Assert.True(frame < 60 * 20, "the ride never ended");
            hero.MoveLeft(false);
            hero.MoveUp(false);
            host.Frame();
            float y = hero.Transform.Position.Y;
            if (track.indexScenesNow != sceneNow)
            {
                changes++;
                sceneNow = track.indexScenesNow;

                // The scene changes at the top, where the city below is lost in the haze.
                Assert.Equal(hero.balloonHeight, y, 2);
                fogAtTop = scene.World.Rendering.Settings.FogHeight;
                topFrame = frame;
            }

            if (topFrame >= 0 && frame == topFrame + 2)
            {
                // No hold at the top: the descent has begun.
                descended = y < hero.balloonHeight;
            }

            maxY = MathF.Max(maxY, y);
            Assert.Equal(lane, hero.NumberLane);
            if (Modules.statusGame == StatusGame.flyScene)
            {
                // The track stands still under the ride: nothing is scored.
                Assert.Equal(score, Modules.scorePlayer);
            }
        }

        Assert.Equal(hero.balloonHeight, maxY, 2);
        Assert.Equal(1, changes);
        Assert.True(descended);
        Assert.True(fogAtTop > 50f, $"the haze stood at {fogAtTop} at the top");

        // Landed on the new scene, every segment on show is of it; the haze is gone and the run goes on.
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.NotEqual(before, track.indexScenesNow);
        Assert.Contains(track.indexScenesNow, track.listIndexScenesNormal);
        Assert.All(track.listShowTerrain, s => Assert.Contains(s, track.poolTerrains!.listUseTerrain[track.indexScenesNow].listTerrain));
        Assert.Equal(0f, hero.Transform.Position.Y, 1);
        Assert.Equal(float.NegativeInfinity, scene.World.Rendering.Settings.FogHeight);
        Assert.Equal(cam.originDeltaPoint, cam.deltaPoint);

        // Let go, the balloon floats up as the track carries it back: high above the camera as it passes,
        // never filling the view with its envelope.
        float passedAt = float.NaN;
        for (int frame = 0; frame < 60 && float.IsNaN(passedAt); frame++)
        {
            host.Frame();
            if (balloon.Transform.Position.Z < cam.Transform.Position.Z)
            {
                passedAt = balloon.Transform.Position.Y - cam.Transform.Position.Y;
            }
        }

        Assert.True(passedAt > 4f, $"the balloon passed the camera {passedAt} units above it");
        host.RunSeconds(1f);
        Assert.True(Modules.scorePlayer > score);
        Assert.Equal(StatusGame.play, Modules.statusGame);

        // The balloon stays where it came down, moving with the track, then goes back to the hero hidden.
        Assert.Null(hero.myHotAirBalloon);
        Assert.True(balloon.ActiveSelf);
        Assert.NotSame(hero.Transform, balloon.Transform.Parent);
        Assert.True(balloon.Transform.Position.Z < -10f, $"the balloon at z {balloon.Transform.Position.Z} did not stay behind");
        host.RunSeconds(HeroFlights.BalloonStaysSeconds);
        Assert.False(balloon.ActiveSelf);
        Assert.Same(hero.Transform, balloon.Transform.Parent);
    }

    [Fact]
    public void A_hero_sinking_where_the_new_scene_lays_no_ground_is_caught_by_the_floor_and_the_ride_ends_on_it()
    {
        using var scene = Rides.City(seed: 5);
        var host = scene.Host;
        var hero = Rides.Hero;
        var track = Rides.Track;
        Rides.Lay(scene, TypeItems.balloon);
        Assert.True(host.RunUntil(() => hero.isFlying || (Modules.statusGame == StatusGame.flyScene && hero.Transform.Position.Y >= hero.balloonHeight), 60 * 10));

        // Nothing under the hero any more: no ground to land on.
        foreach (var segment in track.listShowTerrain)
        {
            segment.GameObject.SetActive(false);
        }

        float lowest = float.PositiveInfinity;
        bool landed = false;
        for (int frame = 0; Modules.statusGame == StatusGame.flyScene; frame++)
        {
            Assert.True(frame < 60 * 20, "the ride never ended");
            host.Frame();
            lowest = MathF.Min(lowest, hero.Transform.Position.Y);
            landed |= hero.mesAniRunNow == TypeAniRun.balloonDown;
        }

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(landed, "the ride ended without its landing");
        Assert.True(lowest >= HeroFlights.BalloonFloor - 1f, $"sank to {lowest}");
    }

    [Fact]
    public void A_balloon_taken_while_the_last_one_still_stands_on_the_track_is_the_one_carried_and_there_is_only_ever_one()
    {
        using var scene = Rides.City(seed: 6);
        var host = scene.Host;
        var hero = Rides.Hero;
        Rides.Lay(scene, TypeItems.balloon);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.flyScene, 600));
        var balloon = hero.myHotAirBalloon!;
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 60 * 20));
        Assert.NotSame(hero.Transform, balloon.Transform.Parent);

        Rides.Lay(scene, TypeItems.balloon);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.flyScene, 600));
        Assert.Same(balloon, hero.myHotAirBalloon);
        Assert.Same(hero.Transform, balloon.Transform.Parent);
        Assert.True(balloon.ActiveSelf);
        var balloons = new List<LandedBalloon>();
        foreach (var root in scene.World.Roots)
        {
            root.GetComponentsInChildren(balloons);
        }

        Assert.Single(balloons, b => b.home == hero.Transform);
    }
}
