/*
 * Checks what a crash, a wall ride and the end of a flight do while a hoverboard, the jetpack or
 * the bonus road is active. Each test gives the hero a RecordingPowerUps before StartRun, then
 * sets the matching flag on the static Modules state. Obstacles or direct calls trigger the event,
 * and the result is read from the recorded calls, the hero's state and Modules.
 */
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class HoverboardCrashTests
{
    /// <summary>
    /// Switches the board on through the flag alone, without RideSkis, so no stock is spent here.
    /// The recorder is assigned before the run starts so that the hero already reports to it.
    /// </summary>
    private static (HeroScene Scene, RecordingPowerUps PowerUps) OnBoard()
    {
        var scene = new HeroScene();
        var powerUps = new RecordingPowerUps();
        scene.Hero.powerUps = powerUps;
        scene.StartRun();
        Modules.useSkis = true;
        return (scene, powerUps);
    }

    [Fact]
    public void A_head_on_hit_on_the_board_breaks_the_board_clears_the_way_and_sends_the_chaser_far()
    {
        var (scene, powerUps) = OnBoard();
        // The near face starts 12 units ahead and comes at 15 units a second, so it reaches the
        // hero's centre line after about 0.8 s.
        scene.Obstacle("Train", 0f, 12f, 40f, 2.5f, 5.2f, speed: 15f);
        scene.Host.RunUntil(() => powerUps.Calls.Contains("end board"), 120);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal(StatusHero.run, scene.Hero.statusHero);
        Assert.Contains(scene.Run.Log, line => line.StartsWith("clear 0/", StringComparison.Ordinal) && line.EndsWith(" r78", StringComparison.Ordinal));
        Assert.False(Modules.useSkis);
    }

    [Fact]
    public void A_catch_on_the_board_only_ends_the_board()
    {
        var (scene, powerUps) = OnBoard();
        // The box fills x from 3.75 to 6.25 beside the hero, so the move from lane 0 to lane 1
        // hits its side and not its front.
        scene.Obstacle("TrainSide", 5f, -2f, 6f, 2.5f, 5.2f);
        scene.SwipeRight();
        scene.Host.RunUntil(() => powerUps.Calls.Contains("end board"), 60);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Contains("end board", powerUps.Calls);
        Assert.Equal(StatusHero.run, scene.Hero.statusHero);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Fact]
    public void On_the_board_a_wall_that_carries_it_is_ridden_along_and_the_top_bounces_the_hero_back()
    {
        var (scene, _) = OnBoard();
        Modules.distanceEnemy = 2;
        // Placed like the wall in the catch test but with supportSkis set, which turns the side
        // hit into a ride.
        scene.Obstacle("Wall", 5f, -2f, 30f, 2.5f, 5.2f, data: new BarrierInformation { supportSkis = true });
        scene.SwipeRight();
        scene.Host.RunUntil(() => scene.Hero.HandleJumpSkisWall != 0, 30);

        // 0 means no ride; a wall on the right gives 2.
        Assert.Equal(2, scene.Hero.HandleJumpSkisWall);
        Assert.Equal(TypeAniRun.wallRightSkis, scene.Hero.mesAniRunNow);
        Assert.Equal(2, Modules.distanceEnemy);

        // Swipes toward the wall are ignored during the ride.
        scene.Hero.MoveRight(true);
        // The lane is still 0 because the hero hangs on the wall and has not arrived on lane 1.
        Assert.Equal(0, scene.Hero.NumberLane);

        // DoneBackHero goes false when the ride ends and the hero is thrown back, and true once it
        // is back. Waiting for both changes keeps the last checks from passing too early.
        scene.Host.RunUntil(() => !scene.Hero.DoneBackHero, 120);
        Assert.Equal(0, scene.Hero.HandleJumpSkisWall);
        scene.Host.RunUntil(() => scene.Hero.DoneBackHero && scene.HeroPosition.Y < 0.05f, 200);
        Assert.Equal(0f, scene.HeroPosition.X);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_flight_ends_at_the_top_once_its_panel_is_gone()
    {
        var scene = new HeroScene();
        var powerUps = new RecordingPowerUps { HasFlightPanel = true };
        scene.Hero.powerUps = powerUps;
        scene.StartRun();
        Modules.useRocket = true;
        // With useRocket set, JumpHero climbs to jumpRocketHeight and holds there on a kinematic
        // body.
        scene.Hero.JumpHero();
        scene.Host.RunSeconds(3f);
        Assert.Equal(scene.Hero.jumpRocketHeight, scene.HeroPosition.Y, 2);
        Assert.True(scene.Hero.Body!.IsKinematic);

        // The flight lasts as long as its panel, so removing the panel is what makes the hero
        // fall.
        powerUps.HasFlightPanel = false;
        scene.Host.RunSeconds(0.3f);
        Assert.Contains("end jetpack", powerUps.Calls);
        Assert.True(scene.Hero.CheckFalling);
        Assert.Contains("roof check", powerUps.Calls);
    }

    [Fact]
    public void Crashing_on_the_bonus_road_only_ends_the_road()
    {
        var scene = new HeroScene();
        var powerUps = new RecordingPowerUps();
        scene.Hero.powerUps = powerUps;
        scene.StartRun();
        Modules.useBonus = true;
        // The same front hit that can end a normal run leads to bonusEffect here, not to over.
        scene.Hero.ColliderWithBarrier(TypeFalling.front);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.True(scene.Hero.overBonusRoad);
        Assert.Equal(TypeAniRun.dieBack, scene.Hero.mesAniRunNow);
        Assert.Contains("bonus crash", powerUps.Calls);
    }
}
