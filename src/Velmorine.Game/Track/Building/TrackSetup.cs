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

    /// <summary>
    /// One pickup is made per kind, and listItems keeps this order. Coins are left out because they
    /// have a list of their own.
    /// </summary>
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
            pool.listTypeTerrain.Add(SegmentBuilder.BuildTemplate(world, data, templates.Transform, TrackOf(content, data.codeTerrain)));
        }

        foreach (var scene in content.scenes)
        {
            pool.listSceneTerrain.Add(new ListCodeTerrain([.. scene.codes]));
        }

        return pool;
    }

    // The track of the first scene that lays the segment: its trains, tunnels and bed look like that scene's.
    private static SceneTrack TrackOf(TrackContent content, string code)
    {
        foreach (var scene in content.scenes)
        {
            if (scene.codes.Contains(code))
            {
                return scene.track;
            }
        }

        return SceneTrack.Default;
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

        // A revealed coin glints once; a coin taken pops into a few gold sparks; a power-up or key into more,
        // in its cool colour, flying farther.
        var gold = new Rgba(1f, 0.78f, 0.25f);
        var cool = new Rgba(0.35f, 0.9f, 1f);
        AddEffects(world, others, sky.listParCoins, Sparkles, EffectArt.Spark(new Rgba(1f, 0.95f, 0.7f)), null, 1, 0.35f, 0.9f, 0f);
        AddEffects(world, others, sky.listParEatCoins, EatCoinEffects, EffectArt.Spark(gold), EffectArt.Glow(gold.Scaled(0.8f)), 6, 0.36f, 0.9f, 1.3f);
        AddEffects(world, others, sky.listParEatItems, EatItemEffects, EffectArt.Spark(cool), EffectArt.Glow(cool.Scaled(0.8f)), 9, 0.5f, 1.25f, 1.4f);
        return sky;
    }

    /// <summary>
    /// Returns the object it switches off, so that building, hiding and adding fit in one
    /// expression.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private static void AddEffects(World world, GameObject parent, List<GameObject> into, int count, Mesh spark, Mesh? glow, int sparks, float duration, float size, float spread)
    {
        for (int i = 0; i < count; i++)
        {
            var fx = world.CreateObject("Effect", parent.Transform);
            var effect = fx.AddComponent<PickupEffect>();
            effect.duration = duration;
            effect.size = size;
            effect.spread = spread;
            effect.home = parent.Transform;
            effect.Build(spark, glow, sparks);
            into.Add(fx);
        }
    }

    /// <summary>The generator, with the content's tuning and every ordinary and bonus scene listed.</summary>
    public static TerrainController CreateController(World world, TrackContent content, CreatePoolTerrains pool)
    {
        var go = world.CreateObject("TerrainController");
        // Switched off before the component is added, so that waking can wait until the fields are
        // filled.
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
        // Stores positions, not scenes: an ordinary, a bonus and another ordinary scene give
        // normal [0, 2] and bonus [1]. The same numbers index the pool's listSceneTerrain, so
        // reordering one without the other would lay the wrong scenes.
        for (int i = 0; i < content.scenes.Count; i++)
        {
            (content.scenes[i].bonus ? controller.listIndexScenesBonus : controller.listIndexScenesNormal).Add(i);
        }

        // Woken only now, so its creation step sees the values above.
        go.SetActive(true);
        return controller;
    }
}
