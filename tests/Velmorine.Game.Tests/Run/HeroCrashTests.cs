/*
 * Plays crashes and other ends of a run in a whole HeroScene: swipes and obstacles go in, frames
 * run, and the outcome is read from Hero, Chaser and the static Modules. RunningWithChaserFar
 * gives the bump tests a start with the chaser at distance 2; a first bump brings it to 1, and a
 * second one before it falls back makes it 0, a catch. AssertSaveMeAfter times the save-me dialog
 * from the moment it is called, so it has to follow the crash closely.
 */
using Velmorine.Engine.Scene;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class HeroCrashTests
{
    /// <summary>A run long enough that the chaser has fallen back once, as after the first seconds of play.</summary>
    private static HeroScene RunningWithChaserFar()
    {
        var scene = new HeroScene();
        scene.StartRun();
        // The chaser starts the run close and falls back once timeFarEnemy has passed; the 0.2 s
        // more makes sure that the timed call has run.
        scene.Host.RunSeconds(Modules.timeFarEnemy + 0.2f);
        Assert.Equal(2, Modules.distanceEnemy);
        // The distance changes at once, but the chaser still needs frames to move away, and only
        // after them is it hidden.
        scene.Host.RunUntil(() => !scene.Chaser.MovingNearFar, 300);
        Assert.False(scene.Chaser.IsShown);
        return scene;
    }

    // A tall block beside the hero in lane 1, like the side of a train.
    private static GameObject SideBlock(HeroScene scene) => scene.Obstacle("TrainSide", 5f, -2f, 6f, 2.5f, 5.2f);

    [Fact]
    public void A_side_bump_bounces_the_hero_back_and_brings_the_chaser_close_until_it_falls_back()
    {
        var scene = RunningWithChaserFar();
        SideBlock(scene);

        scene.SwipeRight();
        scene.Host.RunUntil(() => !scene.Hero.DoneBackHero, 30);
        Assert.Equal(TypeCollider.right, scene.Hero.typeCollider);
        Assert.Equal(1, Modules.distanceEnemy);
        // The track stops while the hero bounces back, and the speed factor returns to 1 when the
        // bounce is over.
        Assert.Equal(0f, Modules.speedAddMoreUse);

        scene.Host.RunUntil(() => scene.Hero.DoneBackHero, 60);
        // The comparison is exact: the bounce has to end on the lane's own position, not merely
        // near it.
        Assert.Equal(0f, scene.HeroPosition.X);
        Assert.Equal(0, scene.Hero.NumberLane);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(scene.Hero.mesAniRunNow is TypeAniRun.seeSideLeft or TypeAniRun.seeSideRight);

        // The chaser runs up and shows itself just behind the hero.
        scene.Host.RunUntil(() => !scene.Chaser.MovingNearFar, 300);
        Assert.True(scene.Chaser.IsShown);
        Assert.Equal(scene.Chaser.pointZNear, scene.ChaserObject.Transform.Position.Z, 3);

        scene.Host.RunSeconds(Modules.timeFarEnemy + 0.1f);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Fact]
    public void A_second_bump_before_the_chaser_falls_back_is_a_catch()
    {
        var scene = RunningWithChaserFar();
        SideBlock(scene);
        scene.SwipeRight();
        // DoneBackHero is also true before the bump, so the start of the bounce is awaited first.
        // Waiting only for its end would return at once, with the hero still on its way out.
        scene.Host.RunUntil(() => !scene.Hero.DoneBackHero, 30);
        scene.Host.RunUntil(() => scene.Hero.DoneBackHero, 60);
        Assert.Equal(0f, scene.HeroPosition.X);

        // The block has not moved, so the same swipe hits it again, and it must do so before the
        // chaser's fall back is due.
        scene.SwipeRight();
        scene.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 30);

        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallC, scene.Hero.statusHero);
        Assert.Equal(TypeAniRun.dieCatch, scene.Hero.mesAniRunNow);
        Assert.Equal(0, Modules.distanceEnemy);

        // The catch puts the chaser at its close point in the lane it was in, and it plays its catch clip once.
        var chaser = scene.ChaserObject.Transform.Position;
        Assert.Equal(scene.Chaser.pointZNear, chaser.Z, 3);
        // This frame already counts towards the 3 s of the dialog, and the 0.1 s margin in
        // AssertSaveMeAfter absorbs it.
        scene.Host.Frame();
        Assert.Equal(scene.Chaser.aniAttack, scene.Chaser.aniEnemy!.CurrentClip);
        AssertSaveMeAfter(scene, 3f);
    }

    [Fact]
    public void A_bump_while_bouncing_back_is_a_backscene_crash_with_a_two_second_delay()
    {
        var scene = RunningWithChaserFar();
        // The glass is hidden first, so that finding it shown later can only come from this crash.
        Modules.panelCrackGlass!.SetActive(false);
        SideBlock(scene);
        scene.SwipeRight();
        scene.Host.RunUntil(() => !scene.Hero.DoneBackHero, 30);
        Assert.False(scene.Hero.DoneBackHero);

        // The track stands still while the hero bounces back; a signal post between the lanes stands
        // in the way back (placed now, so the way out was free).
        scene.Obstacle("Post", 1.75f, -0.5f, 0.5f, 0.5f, 4f);
        scene.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 30);

        // The chaser is at distance 1, where a second bump would otherwise be a catch, but a hit
        // during the bounce gives fallB instead of fallC.
        Assert.Equal(StatusHero.fallB, scene.Hero.statusHero);
        Assert.Equal(TypeAniRun.dieBackScene, scene.Hero.mesAniRunNow);
        // The camera follows with almost no delay while the crash clip plays, and gets its usual
        // time back afterwards.
        Assert.Equal(0.01f, scene.Camera.timeFollow);
        AssertSaveMeAfter(scene, 2f);

        // Once the crash clip has ended, the cracked glass shows and the camera eases again.
        scene.Host.RunUntil(() => Modules.panelCrackGlass!.ActiveSelf, 600);
        Assert.True(Modules.panelCrackGlass!.ActiveSelf);
        Assert.Equal(scene.Camera.originTimeFollow, scene.Camera.timeFollow);
    }

    [Fact]
    public void Running_into_a_train_is_a_frontal_crash_but_landing_on_its_roof_is_a_landing()
    {
        var crash = new HeroScene();
        crash.StartRun();
        crash.Obstacle("Train", 0f, 12f, 40f, 2.5f, 5.2f, speed: 15f);
        crash.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 120);
        Assert.Equal(TypeCollider.front, crash.Hero.typeCollider);
        Assert.Equal(StatusHero.fallA, crash.Hero.statusHero);
        Assert.Equal(TypeAniRun.dieFront, crash.Hero.mesAniRunNow);
        AssertSaveMeAfter(crash, 1f);

        var roof = new HeroScene();
        roof.StartRun();
        // A plain jump tops out at 5, below the roof at 5.2; with the sneakers it reaches 7 and
        // can come down on the train.
        Modules.usePower = true;
        var train = roof.Obstacle("Train", 0f, 12f, 40f, 2.5f, 5.2f, speed: 15f);
        roof.SwipeUp();
        // CheckFalling is false during the rise as well, so the start of the fall has to be seen
        // before its end can mean a landing.
        roof.Host.RunUntil(() => roof.Hero.CheckFalling, 120);
        roof.Host.RunUntil(() => !roof.Hero.CheckFalling, 120);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(TypeCollider.bottom, roof.Hero.typeCollider);
        Assert.Same(train, roof.Hero.StandingOn);
        Assert.Equal(5.2f, roof.HeroPosition.Y, 1);
        Assert.Equal(StatusHero.run, roof.Hero.statusHero);
    }

    [Fact]
    public void In_a_race_a_crash_offers_no_continue()
    {
        var scene = new HeroScene();
        scene.StartRun();
        Modules.startViewOnline = true;
        var box = scene.World.CreateObject("SaveMe");
        box.SetActive(false);
        Modules.mesSaveMeBox = box;
        scene.Obstacle("Train", 0f, 12f, 40f, 2.5f, 5.2f, speed: 15f);
        scene.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 120);
        // A frontal crash opens the dialog after 1 s, so by 1.5 s it would be showing if the race
        // did not hold it back.
        scene.Host.RunSeconds(1.5f);
        Assert.Equal(StatusHero.fallA, scene.Hero.statusHero);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void A_slowing_obstacle_only_stumbles_even_head_on()
    {
        var scene = RunningWithChaserFar();
        scene.Obstacle("Cone", 0f, 3f, 4f, 1f, 1f, data: new BarrierInformation { typeBarrier = TypeBarrier.slowSpeed }, speed: 15f);
        scene.Host.RunUntil(() => Modules.distanceEnemy == 1, 60);
        // The barrier's type decides before the side of the contact does: a head-on hit counts as
        // slower, not front, and the run goes on.
        Assert.Equal(TypeCollider.slower, scene.Hero.typeCollider);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_world_ends_the_run_through_the_game_over(bool sideways)
    {
        var scene = new HeroScene(groundEverywhere: false);
        scene.StartRun();
        scene.SwipeRight();
        scene.Host.RunUntil(() => scene.Hero.DoneMoveLeftRight, 60);
        scene.SwipeRight();
        scene.Host.RunUntil(() => scene.Hero.DoneMoveLeftRight, 60);
        // Lanes are 5 apart, so two changes bring the hero to 10. A third takes it past that limit
        // sideways; without one it falls until it is below -50.
        if (sideways)
        {
            scene.SwipeRight();
        }

        scene.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 600);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(Modules.showScorePlay);
        Assert.Contains("start Leaderboards", scene.Run.Log);
        Assert.True(sideways ? MathF.Abs(scene.HeroPosition.X) > 10f : scene.HeroPosition.Y < -50f);

        // No crash sequence: no crash clip, no save-me dialog.
        Assert.Equal(StatusHero.run, scene.Hero.statusHero);
        // Both ways out skip the crash, so the hero's status is still run and no dialog is waiting
        // on the timer.
        Assert.False(scene.Hero.State.IsInvoking(nameof(HeroController.ShowBoxSaveMe)));
    }

    [Fact]
    public void The_final_stop_freezes_the_hero_idle()
    {
        var scene = new HeroScene();
        scene.StartRun();
        scene.Hero.SetStopGame();
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.Equal(StatusHero.fallB, scene.Hero.statusHero);
        Assert.Equal(1f, scene.Hero.aniHero!.Speed);
        // The move comes after the stop and must be ignored; an accepted one would have shifted X
        // within the 20 frames.
        scene.Hero.MoveLeft(true);
        scene.Host.RunFrames(20);
        Assert.Equal(0f, scene.HeroPosition.X);
    }

    /// <summary>
    /// Checks the dialog on both sides of its delay: for 3 s it must be hidden at 2.9 s and shown
    /// at 3.1 s. It puts a box of its own into Modules.mesSaveMeBox, so the call has to come before
    /// the dialog is due.
    /// </summary>
    private static void AssertSaveMeAfter(HeroScene scene, float delay)
    {
        var box = scene.World.CreateObject("SaveMe");
        box.SetActive(false);
        Modules.mesSaveMeBox = box;
        scene.Host.RunSeconds(delay - 0.1f);
        Assert.False(box.ActiveSelf);
        scene.Host.RunSeconds(0.2f);
        Assert.True(box.ActiveSelf);
    }
}
