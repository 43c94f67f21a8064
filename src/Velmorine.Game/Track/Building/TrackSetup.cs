using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Track.Art;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Track.Building;

/// <summary>Builds the surviving pool objects from the content and the generator that lays their segments.</summary>
public static class TrackSetup
{
    public const int SkyCoins = 48;
    public const int Sparkles = 12;
    public const int EatCoinEffects = 8;
    public const int EatItemEffects = 4;

    /// <summary>How many sky pickups there are in all: a flight may lend every one of them to one segment.</summary>
    public static int SkyPickups => SkyCoins + SkyItemKinds.Length;

    private static readonly TypeItems[] SkyItemKinds =
        [TypeItems.sneaker, TypeItems.magnet, TypeItems.xpoint, TypeItems.hoverboard, TypeItems.jetpack, TypeItems.hoverbike, TypeItems.key, TypeItems.mysteryBox];

    /// <summary>The segment pool with one template per code and the scene lists; nothing built yet.</summary>
    public static CreatePoolTerrains BuildPool(World world, TrackContent content)
    {
        var poolObject = world.CreateObject("PoolTerrains");
        var pool = poolObject.AddComponent<CreatePoolTerrains>();
        pool.content = content;
        var templates = world.CreateObject("Templates", poolObject.Transform);
        templates.SetActive(false);
        foreach (var data in content.templates)
        {
            pool.listTypeTerrain.Add(SegmentBuilder.BuildTemplate(world, data, templates.Transform));
        }

        foreach (var scene in content.scenes)
        {
            pool.listSceneTerrain.Add(new ListCodeTerrain([.. scene.codes]));
        }

        return pool;
    }

    /// <summary>The pools of the other run objects: sky coins and items and the pickup effects.</summary>
    public static HighItemsController BuildOthers(World world)
    {
        var others = world.CreateObject("PoolOthers");
        world.DontDestroyOnLoad(others);
        var sky = others.AddComponent<HighItemsController>();
        for (int i = 0; i < SkyCoins; i++)
        {
            sky.listCoins.Add(Hidden(SegmentBuilder.BuildPickup(world, TypeItems.coin, others.Transform, true)));
        }

        foreach (var kind in SkyItemKinds)
        {
            sky.listItems.Add(Hidden(SegmentBuilder.BuildPickup(world, kind, others.Transform, true)));
        }

        AddEffects(world, others, sky.listParCoins, Sparkles, EffectArt.Sparkle(), 0.35f, 1.2f);
        AddEffects(world, others, sky.listParEatCoins, EatCoinEffects, EffectArt.Burst(TrackPalette.Gold), 0.3f, 1.4f);
        AddEffects(world, others, sky.listParEatItems, EatItemEffects, EffectArt.Burst(TrackPalette.KeyCyan), 0.5f, 2.2f);
        return sky;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private static void AddEffects(World world, GameObject parent, List<GameObject> into, int count, Mesh mesh, float duration, float size)
    {
        for (int i = 0; i < count; i++)
        {
            var fx = world.CreateObject("Effect", parent.Transform);
            var renderer = fx.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Unlit = true;
            var effect = fx.AddComponent<PickupEffect>();
            effect.duration = duration;
            effect.size = size;
            effect.home = parent.Transform;
            into.Add(fx);
        }
    }

    /// <summary>The generator, with the content's tuning and every ordinary and bonus scene listed.</summary>
    public static TerrainController CreateController(World world, TrackContent content, CreatePoolTerrains pool)
    {
        var go = world.CreateObject("TerrainController");
        go.SetActive(false);
        var controller = go.AddComponent<TerrainController>();
        var t = content.tuning;
        controller.poolTerrains = pool;
        controller.maxShowTerrainFront = t.maxShowTerrainFront;
        controller.maxShowTerrainBack = t.maxShowTerrainBack;
        controller.numEditSpeed = t.numEditSpeed;
        controller.pointBySpeed = t.pointBySpeed;
        controller.timeChangeSpeed = t.timeChangeSpeed;
        controller.stepSpeedMove = t.stepSpeedMove;
        controller.destanShowMore = t.destanShowMore;
        controller.distanEffect = t.distanEffect;
        controller.speedEffect = t.speedEffect;
        for (int i = 0; i < content.scenes.Count; i++)
        {
            (content.scenes[i].bonus ? controller.listIndexScenesBonus : controller.listIndexScenesNormal).Add(i);
        }

        // Woken only now, so its creation step sees the values above.
        go.SetActive(true);
        return controller;
    }
}
