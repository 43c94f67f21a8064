/*
 * Crashes the hero in mid-air and off its lane, then buys a continue and checks that lane, clip,
 * gravity and jumping are back to those of a normal run. The one test drives a HeroScene by calls
 * on Hero and by frames of its host, while the static Modules carries the game status and the keys
 * from step to step.
 */
using System.Numerics;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class ContinueRunTests
{
    [Fact]
    public void After_a_mid_air_crash_a_continue_puts_the_hero_back_on_lane_zero_running_on_the_ground()
    {
        var scene = new HeroScene();
        scene.StartRun();
        scene.Hero.MoveRight(true);
        scene.Host.RunUntil(() => scene.Hero.DoneMoveLeftRight, 60);
        scene.Hero.MoveUp(true);
        scene.Host.RunUntil(() => scene.HeroPosition.Y > 3f, 60);
        // The crash has to come while the hero is above 3 and away from lane zero, so that the
        // continue has a height and a lane to undo.
        scene.Hero.ColliderWithBarrier(Velmorine.Game.Track.TypeFalling.backScene);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.False(scene.Hero.Body!.UseGravity);

        Modules.totalKey = 5;
        Assert.True(Modules.HandleReborn());
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(0, scene.Hero.NumberLane);
        Assert.Equal(new Vector2(0f, 0f), new Vector2(scene.HeroPosition.X, scene.HeroPosition.Z));
        Assert.Equal(TypeAniRun.runNormal, scene.Hero.mesAniRunNow);
        Assert.True(scene.Hero.Body.UseGravity, "the body kept the bounce back's missing gravity");
        Assert.False(scene.Hero.Body.IsKinematic);

        scene.Host.RunUntil(() => scene.HeroPosition.Y < 0.05f, 120);
        Assert.True(scene.HeroPosition.Y < 0.05f, "the hero floats after the continue");
        scene.Hero.MoveUp(true);
        scene.Host.RunUntil(() => scene.Hero.CheckFalling, 120);
        scene.Host.RunUntil(() => !scene.Hero.CheckFalling, 120);
        Assert.InRange(scene.HeroPosition.Y, -0.05f, 0.05f);
        Assert.True(scene.Hero.State.IsInvoking(nameof(HeroController.UpdateFarEnemy)));
    }
}
