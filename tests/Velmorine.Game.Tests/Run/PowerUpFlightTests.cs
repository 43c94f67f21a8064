/*
 * Drives the hero through jetpack, hoverbike, trampoline and hoverboard use and checks that
 * starting, replacing and ending a flight keep the Modules flags, track speed, collider width,
 * worn models and run animation in step. A panel times the jetpack, so tests call RunOut for it
 * and then run frames until the flight ends; landing comes later than the flag's drop and is
 * awaited through the hero's status and height. The state is static, which is why the class sits
 * in the shared test collection.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.Preview;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Items;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class PowerUpFlightTests
{
    /// <summary>
    /// Lane centres lie 5 apart, at X = 5 * lane. The switch is not at the midpoint of 2.5: 1.6 is
    /// nearer to 0 but already gives lane 1, while -1.4 stays in lane 0. A pickup at -4.6 puts the
    /// hero at exactly -5.
    /// </summary>
    [Theory]
    [InlineData(-4.6f, -1)]
    [InlineData(-1.4f, 0)]
    [InlineData(1.6f, 1)]
    [InlineData(5f, 1)]
    public void A_jetpack_snaps_to_its_lane_speeds_the_track_widens_the_box_and_flies_until_its_panel_ends(float pickupX, int lane)
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        var box = scene.Hero.myCollider!.Transform;
        float width = box.LocalScale.X;

        scene.Touch(TypeItems.jetpack, pickupX);
        Assert.True(Modules.useRocket);
        Assert.Equal(lane, scene.Hero.NumberLane);
        Assert.Equal(5f * lane, scene.Scene.HeroPosition.X);
        Assert.Equal(2f, Modules.speedAddMoreUse);
        Assert.Equal(2f * width, box.LocalScale.X);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.NotNull(scene.Model("Rocket"));
        Assert.Equal(TypeAniRun.runRocket, scene.Hero.typeAniRun);

        // Up at the flight height, the hero hovers as long as the panel runs; no jump or roll is taken.
        scene.Host.RunSeconds(4f);
        Assert.Equal(scene.Hero.jumpRocketHeight, scene.Scene.HeroPosition.Y, 1);
        scene.Hero.MoveUp(false);
        scene.Hero.MoveDown(false);
        Assert.False(scene.Hero.IsDown);
        Assert.Equal(scene.Hero.jumpRocketHeight, scene.Scene.HeroPosition.Y, 1);

        scene.RunOut(TypeItems.jetpack);
        // The flag drops, and speed and box width are restored, while the fall may still be under
        // way, hence the second wait for the run state near the ground.
        Assert.True(scene.Host.RunUntil(() => !Modules.useRocket, 60));
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(width, box.LocalScale.X);
        Assert.Null(scene.Model("Rocket"));
        Assert.True(scene.Host.RunUntil(() => scene.Hero.statusHero == StatusHero.run && scene.Scene.HeroPosition.Y < 0.1f, 600));
        Assert.Equal(TypeAniRun.runNormal, scene.Hero.typeAniRun);
    }

    [Fact]
    public void A_jetpack_picked_during_a_hoverbike_flight_ends_the_hoverbike_at_once_and_flies_on_as_a_jetpack()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        // The magnet is taken first so that the combined animations show it surviving the changes:
        // runCableMagnet, then runRocketMagnet, then runMagnet after landing.
        scene.Touch(TypeItems.magnet);
        scene.Touch(TypeItems.hoverbike);
        Assert.True(Modules.useCable);
        Assert.NotNull(scene.Model("Cable"));
        Assert.Equal(TypeAniRun.runCableMagnet, scene.Hero.typeAniRun);
        scene.Host.RunSeconds(3f);
        Assert.Equal(scene.Hero.jumpCableHeight, scene.Scene.HeroPosition.Y, 1);

        scene.Touch(TypeItems.jetpack);
        Assert.False(Modules.useCable);
        Assert.Null(scene.Model("Cable"));
        Assert.True(Modules.useRocket);
        Assert.NotNull(scene.Model("Rocket"));
        Assert.Equal(TypeAniRun.runRocketMagnet, scene.Hero.typeAniRun);
        Assert.Equal(2f, Modules.speedAddMoreUse);

        // The hoverbike's panel is checked only after half a second, unlike its flag and model,
        // which must be gone straight after the touch.
        scene.Host.RunSeconds(0.5f);
        Assert.Null(Modules.FindPanelItem(TypeItems.hoverbike));
        Assert.NotNull(Modules.FindPanelItem(TypeItems.jetpack));
        Assert.True(Modules.useMagnet);
        Assert.Equal(scene.Hero.jumpRocketHeight, scene.Scene.HeroPosition.Y, 1);

        // The hoverbike's end did not end the flight; the jetpack's does.
        scene.RunOut(TypeItems.jetpack);
        Assert.True(scene.Host.RunUntil(() => scene.Hero.statusHero == StatusHero.run && scene.Scene.HeroPosition.Y < 0.1f, 900));
        Assert.False(Modules.useRocket);
        Assert.Equal(TypeAniRun.runMagnet, scene.Hero.typeAniRun);
    }

    [Fact]
    public void A_trampoline_holds_at_the_top_for_two_seconds_then_falls_and_a_sky_trampoline_keeps_the_flight_effect()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        scene.Touch(TypeItems.trampoline);
        Assert.True(Modules.useJumper);
        // No panel times the trampoline; its flight ends by the hold at the top. After 1.8 seconds
        // there it must still run, and within 60 more frames it must be over.
        Assert.Empty(scene.Panels());
        Assert.Equal(1.5f, Modules.speedAddMoreUse);
        Assert.True(scene.Host.RunUntil(() => scene.Scene.HeroPosition.Y >= scene.Hero.jumpJumperHeight - 0.01f, 600));
        scene.Host.RunSeconds(1.8f);
        Assert.True(Modules.useJumper);
        Assert.True(scene.Host.RunUntil(() => !Modules.useJumper, 60));
        Assert.Equal(1f, Modules.speedAddMoreUse);

        // A trampoline taken in a jetpack flight ends the jetpack but keeps its own speed and wide box.
        scene.Host.RunUntil(() => scene.Hero.statusHero == StatusHero.run && scene.Scene.HeroPosition.Y < 0.1f, 900);
        scene.Touch(TypeItems.jetpack);
        scene.Host.RunSeconds(1f);
        // Called directly instead of through a touch, so the checks below see the state with no
        // frame in between. Speed must be the trampoline's 1.5, not the jetpack's 2 nor the 1 that
        // a finished flight leaves.
        scene.Hero.RunFunctionItem(TypeItems.trampoline, scene.Scene.HeroPosition.X, false);
        Assert.False(Modules.useRocket);
        Assert.Null(scene.Model("Rocket"));
        Assert.True(Modules.useJumper);
        Assert.Equal(1.5f, Modules.speedAddMoreUse);
        Assert.Equal(TypeAniRun.runJumper, scene.Hero.typeAniRun);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jetpack_flight_collects_the_sky_coin_trail_only_when_the_trail_hangs_at_the_flight_height(bool aligned)
    {
        var scene = new PowerUpScene();
        if (aligned)
        {
            PowerUpSetup.AlignSkyTrail(scene.Sky, scene.Hero);
        }

        foreach (var coin in scene.Sky.listCoins)
        {
            coin.AddComponent(new PreviewScroller { span = 0f, recycleZ = float.NegativeInfinity });
        }

        scene.StartRun();
        int coins = Modules.coinPlayer;
        scene.Touch(TypeItems.jetpack);
        scene.Host.RunSeconds(3f);
        Assert.True(Modules.useRocket);
        // Sky coins must be showing in both cases, so an unchanged count in the unaligned case
        // means they hung out of reach, not that they were missing.
        Assert.Contains(scene.Sky.listCoins, c => c.ActiveSelf);
        if (aligned)
        {
            Assert.InRange(Modules.coinPlayer - coins, 10, 60);
        }
        else
        {
            Assert.Equal(coins, Modules.coinPlayer);
        }
    }

    [Fact]
    public void The_board_hidden_for_a_flight_comes_back_on_landing()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        Assert.True(scene.Hero.RideSkis());
        scene.Host.RunSeconds(1f);
        var board = scene.Model("Skis");
        Assert.NotNull(board);
        Assert.True(board!.ActiveSelf);

        scene.Touch(TypeItems.jetpack);
        Assert.False(board.ActiveSelf);
        // The board is switched off and kept in skisHide rather than removed, so the same object
        // can be shown again on landing.
        Assert.Same(board, scene.Hero.skisHide);
        scene.RunOut(TypeItems.jetpack);
        Assert.True(scene.Host.RunUntil(() => scene.Hero.statusHero == StatusHero.run && scene.Scene.HeroPosition.Y < 0.1f, 900));
        scene.Host.RunFrames(3);
        Assert.True(Modules.useSkis);
        Assert.True(board.ActiveSelf);
        Assert.Equal(TypeAniRun.runSkis, scene.Hero.typeAniRun);
    }
}
