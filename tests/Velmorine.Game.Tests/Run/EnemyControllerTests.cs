/*
 * Checks how the chaser trails the hero: it replays the recorded path nine physics steps late,
 * moves between a near and a far point as Modules.distanceEnemy changes, and closes in on a catch.
 * The tests drive this through the HeroScene, either by moving the hero or by writing
 * distanceEnemy and letting a frame pick it up. Recording stops with the time scale at 0 and in
 * the pause state.
 */
using System.Numerics;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class EnemyControllerTests
{
    [Fact]
    public void Nothing_is_recorded_or_moved_while_time_stands_still_or_the_game_is_paused()
    {
        var scene = new HeroScene();
        scene.StartRun();
        int recorded = scene.Chaser.RecordedSteps;
        var before = scene.ChaserObject.Transform.Position;

        scene.World.Time.TimeScale = 0f;
        scene.Hero.MoveRight(true);
        scene.Host.RunFrames(30);
        // With time running again, only the pause state can hold the chaser back in the second
        // half.
        scene.World.Time.TimeScale = 1f;
        Modules.statusGame = StatusGame.pause;
        scene.Host.RunFrames(30);

        Assert.Equal(recorded, scene.Chaser.RecordedSteps);
        Assert.Equal(before, scene.ChaserObject.Transform.Position);
    }

    [Fact]
    public void The_chaser_follows_the_hero_path_nine_physics_steps_late()
    {
        var scene = new HeroScene();
        scene.StartRun();
        // Restarting before the loop keeps steps recorded earlier from shifting the nine-step
        // delay.
        scene.Chaser.ReStart(false);
        var start = scene.ChaserObject.Transform.Position;

        // Each fixed step, teleport the hero to a new x and note what it was; the follower's target is the
        // position the recorder took nine steps before.
        var history = new List<float>();
        var hero = scene.Hero.Body!;
        // A kinematic body is not moved by gravity or contacts, so the recorded x is the one set
        // by the loop.
        hero.IsKinematic = true;
        for (int step = 0; step < 30; step++)
        {
            float x = step * 0.1f;
            scene.HeroObject.Transform.Position = new Vector3(x, 0f, 0f);
            history.Add(x);
            scene.World.Frame(0.02f);
            if (step < 9)
            {
                // Fewer than nine steps have passed, so there is no old enough position and the
                // target stays at the start.
                Assert.Equal(start.X, scene.Chaser.PointNewEnemy.X, 4);
            }
            else
            {
                // At step 12 the target is history[3] = 0.3, plus the chaser's sideways offset
                // pointX.
                Assert.Equal(history[step - 9] + scene.Chaser.pointX, scene.Chaser.PointNewEnemy.X, 4);
            }
        }
    }

    [Fact]
    public void A_move_far_hides_the_chaser_at_its_far_point_and_a_move_close_shows_it_at_once()
    {
        var scene = new HeroScene();
        scene.StartRun();
        Assert.True(scene.Chaser.IsShown);

        Modules.distanceEnemy = 2;
        scene.Host.Frame();
        Assert.True(scene.Chaser.MovingNearFar);
        Assert.True(scene.Chaser.IsShown);
        // The chaser stays visible while it drops back and is hidden only when the move has ended.
        scene.Host.RunUntil(() => !scene.Chaser.MovingNearFar, 300);
        Assert.False(scene.Chaser.IsShown);
        Assert.Equal(scene.Chaser.pointZFar, scene.ChaserObject.Transform.Position.Z, 3);

        Modules.distanceEnemy = 1;
        scene.Host.Frame();
        Assert.True(scene.Chaser.IsShown);

        // At the start speed the move covers 0.78 x 15 = 11.7 units a second.
        float z0 = scene.ChaserObject.Transform.Position.Z;
        scene.Host.RunFrames(30);
        float moved = scene.ChaserObject.Transform.Position.Z - z0;
        // Thirty frames count as half a second, so 5.85 units are expected, give or take 0.1.
        Assert.InRange(moved, (11.7f * 0.5f) - 0.1f, (11.7f * 0.5f) + 0.1f);
    }

    [Fact]
    public void A_catch_puts_the_chaser_close_behind_in_the_hero_lane_and_plays_the_catch_once()
    {
        var scene = new HeroScene();
        scene.StartRun();
        Modules.distanceEnemy = 2;
        scene.Host.RunUntil(() => !scene.Chaser.MovingNearFar, 300);

        scene.Hero.MoveRight(true);
        scene.Host.RunUntil(() => scene.Hero.DoneMoveLeftRight, 60);
        scene.Host.RunFrames(30);
        // With the distance set to 1 the chaser counts as close, which turns the next slowing hit
        // into a catch.
        Modules.distanceEnemy = 1;
        scene.Hero.ColliderObjectSlowSpeed();

        // No frame has run since the collision, so the status, the chaser's Z and its visibility
        // must change within that call.
        Assert.Equal(StatusGame.over, Modules.statusGame);
        var chaser = scene.ChaserObject.Transform.Position;
        Assert.Equal(scene.Chaser.pointZNear, chaser.Z, 3);
        Assert.True(scene.Chaser.IsShown);
        scene.Host.RunFrames(20);
        // Caught, the guard comes up right behind the hero, in the lane the hero was in.
        Assert.Equal(5f, scene.ChaserObject.Transform.Position.X, 1);
        Assert.Equal(scene.Chaser.aniAttack, scene.Chaser.aniEnemy!.CurrentClip);
        Assert.False(scene.Chaser.MovingNearFar);
    }

    [Fact]
    public void The_chaser_jumps_when_the_hero_did_and_runs_again_after()
    {
        var scene = new HeroScene();
        scene.StartRun();
        scene.Hero.MoveUp(true);
        // Nine steps of 0.02 s make 0.18 s, about 11 frames at 60 a second, so after 14 the chaser
        // has reached the recorded jump.
        scene.Host.RunFrames(14);
        Assert.Equal(scene.Chaser.aniJump, scene.Chaser.aniEnemy!.CurrentClip);
        scene.Host.RunUntil(() => scene.Chaser.aniEnemy.CurrentClip == scene.Chaser.aniRun, 200);
        Assert.Equal(scene.Chaser.aniRun, scene.Chaser.aniEnemy.CurrentClip);
        Assert.Equal(0.75f, scene.Chaser.aniEnemy.Speed, 3);
    }
}
