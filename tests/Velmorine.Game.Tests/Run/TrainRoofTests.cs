/*
 * Takes the hero up a ramp, along a train roof and off its end, checking height, status and
 * animation on the way. The obstacles move toward the hero, and the test steps the host until the
 * hero's own state shows that the next stage has come.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class TrainRoofTests
{
    [Fact]
    public void Up_the_ramp_along_the_roof_then_off_the_end_falling_and_landing_on_the_track()
    {
        var scene = new HeroScene();
        scene.StartRun();
        var ramp = scene.World.CreateObject("Ramp");
        ramp.Layer = Layers.NameToLayer("QRL-Barrier");
        // Centred at height 2.6, the ramp spans heights 0 to 5.2 and z 10 to 20; it shares the
        // train's speed of 15, so the two stay together.
        ramp.Transform.Position = new Vector3(0f, 2.6f, 15f);
        ramp.AddComponent(new RampCollider { Size = new Vector3(2.5f, 5.2f, 10f) });
        ramp.AddComponent(new BarrierInformation { typeBarrier = TypeBarrier.neverFall });
        ramp.AddComponent(new TrackMover { speed = 15f });
        var train = scene.Obstacle("Train", 0f, 20f, 34f, 2.5f, 5.2f, speed: 15f);

        float top = 0f;
        // The condition also records the hero's highest point so far, so the last check can show
        // that the climb did not overshoot the roof.
        scene.Host.RunUntil(() => { top = MathF.Max(top, scene.HeroPosition.Y); return scene.Hero.StandingOn == train; }, 200);
        Assert.Same(train, scene.Hero.StandingOn);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.InRange(scene.HeroPosition.Y, 5.1f, 5.3f);

        // Past the end of the roof the ground is 6 below the probe: the hero falls, plays the fall, and lands.
        scene.Host.RunUntil(() => scene.Hero.CheckFalling, 200);
        Assert.True(scene.Hero.CheckFalling);
        Assert.Equal(StatusHero.fall, scene.Hero.statusHero);
        Assert.Equal(TypeAniRun.fallNormal, scene.Hero.mesAniRunNow);
        scene.Host.RunUntil(() => !scene.Hero.CheckFalling, 200);
        Assert.InRange(scene.HeroPosition.Y, -0.05f, 0.05f);
        Assert.Equal(StatusHero.run, scene.Hero.statusHero);
        Assert.Equal(TypeAniRun.runNormal, scene.Hero.mesAniRunNow);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(5.2f, top, 1);
    }
}
