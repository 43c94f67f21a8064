using System.Numerics;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// The hero in the game scene as it stands: the city's track, the main page with its menu and run
/// interface, the characters from their templates and the run camera; driven by taps and swipes.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class CityRunTests
{
    [Fact]
    public void Tap_to_play_then_swipes_move_the_hero_through_the_city_with_the_guard_behind()
    {
        using var scene = TestScene.CityRun(seed: 5);
        var host = scene.Host;
        var page = scene.Page;
        var camera = scene.Camera!;
        var runView = camera.originPoint;

        // The menu: the camera shows the hero from the front, the guard and the police car stand by.
        Assert.Equal(RunCameraRig.MenuPoint, camera.Transform.Position);
        Assert.False(camera.mesStartFollow);

        var menuHero = Modules.mainCharacter!;
        Assert.Equal("001", menuHero.GetComponent<HeroController>()!.idHero);
        Assert.NotNull(page.createEnemyLeft);
        Assert.NotNull(page.carPolice);

        scene.PlayFromMenu();
        host.RunFrames(10);

        // The camera's swing has ended behind the hero and the follow has taken over.
        Assert.True(host.RunUntil(() => camera.mesStartFollow, 120), "the camera never took over");
        host.RunFrames(60);
        Assert.Equal(runView.Z, camera.Transform.Position.Z, 0);

        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var chaser = page.createEnemyLeft!.GetComponent<EnemyController>()!;
        Assert.NotNull(hero.Body);
        Assert.True(chaser.IsShown);

        var mid = new Vector2(270f, 480f);
        host.Swipe(mid, mid + new Vector2(-200f, 0f), frames: 6);
        host.RunUntil(() => hero.NumberLane == -1 && hero.DoneMoveLeftRight, 60);
        Assert.Equal(-1, hero.NumberLane);
        Assert.Equal(-5f, hero.Transform.Position.X);

        // The guard follows the hero's path a few steps late, a little to its left.
        host.RunFrames(30);
        Assert.Equal(-5f + chaser.pointX, chaser.Transform.Position.X, 1);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
