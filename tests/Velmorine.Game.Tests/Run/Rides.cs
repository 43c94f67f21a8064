using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Building;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// The balloon and the bonus road on the city's real track: their pickups built as the segments build
/// them and laid where the hero runs into them, at the clear start of a segment ahead.
/// </summary>
internal static class Rides
{
    public static HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    public static TerrainController Track => (TerrainController)Modules.trackController!;

    /// <summary>
    /// A pickup of <paramref name="kind"/> in the hero's lane <paramref name="ahead"/> units ahead, on the
    /// segment there; the obstacles up to it are cleared away first, as a continue clears them.
    /// </summary>
    public static GameObject Lay(TestScene scene, TypeItems kind, float ahead = 25f)
    {
        var hero = Hero.Transform.Position;
        Track.ClearWay(hero, ahead + 10f);
        var segment = Track.listShowTerrain.First(s => MathF.Abs(s.Transform.Position.Z - ahead) <= s.lengthTerrain / 2f);
        var pickup = SegmentBuilder.BuildPickup(scene.World, kind, segment.Transform, false);
        pickup.Transform.Position = new Vector3(hero.X, SegmentBuilder.PickupHeight, ahead);
        var item = pickup.GetComponent<ItemInformation>()!;
        segment.pickups.Add(item);
        item.CallStart();
        return pickup;
    }

    /// <summary>The city's run, on and running.</summary>
    public static TestScene City(int seed)
    {
        var scene = TestScene.CityRun(seed);
        scene.PlayFromMenu();
        scene.Host.RunFrames(30);
        return scene;
    }

    /// <summary>Takes the bonus road's entrance and runs until the hero has come down on the road.</summary>
    public static void OntoTheRoad(TestScene scene)
    {
        Lay(scene, TypeItems.roadBonus);
        Assert.True(scene.Host.RunUntil(() => Modules.useBonus, 600), "the entrance was never taken");
        Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 900), "the road never came");
        Assert.True(scene.Host.RunUntil(() => !Hero.CheckFalling && Hero.DoneJumpHero && Hero.Transform.Position.Y < 0.1f, 300), "the hero never came down on the road");
    }
}
