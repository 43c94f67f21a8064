/*
 * Assembles one segment in a fixed sequence: the road or ground, the alternates, the displayed
 * objects, the coin groups, the structures and last the links between them. Place sends each entry
 * to the pickup or obstacle builder, and Group and Row spread coin entries into single pickups. A
 * Context made for each template collects ids and wanted alternates along the way, so an object
 * may name an alternate whatever the order in which the two are built. Positions in the data count
 * from the segment's near end, and LocalZ shifts them to an origin in its middle.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Track.Art;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Track.Building;

/// <summary>
/// Turns a segment's data into a template object: ground and side scenery, obstacles with their collision
/// parts, pickups with their models, the alternates, coin groups and structures, wired to the segment's
/// <see cref="TerrainInformation"/>. Templates are copied by the pool, never shown themselves.
/// </summary>
public static partial class SegmentBuilder
{
    public const string TerrainLayer = "QRL-Terrain";
    public const string BarrierLayer = "QRL-Barrier";
    public const string ItemLayer = "QRL-Item";

    /// <summary>Builds the template of <paramref name="data"/> under <paramref name="parent"/>, in the look of <paramref name="track"/> (the city's plain track when null).</summary>
    public static TerrainInformation BuildTemplate(World world, SegmentData data, Transform? parent, SceneTrack? track = null)
    {
        track ??= SceneTrack.Default;
        var root = world.CreateObject("Segment " + data.codeTerrain, parent);
        var info = root.AddComponent<TerrainInformation>();
        info.codeTerrain = data.codeTerrain;
        info.lengthTerrain = data.lengthTerrain;
        // The spread makes a copy, so the template does not share its list with the data.
        info.listTerrainRan = [.. data.listTerrainRan];
        info.percentRan = data.percentRan;
        info.supportMenu = data.supportMenu;

        if (data.IsSky)
        {
            info.skyRoad = true;
            info.objectTwoSide = SkyRoad(world, data, root);
            foreach (var p in data.displays)
            {
                if (p.kind == PlacedKind.gap)
                {
                    // Stored as lane, near z and far z in local units. In a segment 100 long, a
                    // gap in lane 1 at 30 with length 8 becomes (1, -20, -12).
                    info.roadGaps.Add(new Vector3(p.lane, LocalZ(data, p.z), LocalZ(data, p.z + p.length)));
                }
            }
        }
        else
        {
            var ground = world.CreateObject("Ground", root.Transform);
            ground.Layer = Layers.NameToLayer(TerrainLayer);
            ground.AddComponent<MeshRenderer>().Mesh = SceneryArt.Ground(data.lengthTerrain, data.scenery, track);
            var floor = ground.AddComponent<BoxCollider>();
            // Half the box's height below zero, so that its top face is the running surface at y
            // 0.
            floor.Center = new Vector3(0f, -0.5f, 0f);
            floor.Size = new Vector3(16f, 1f, data.lengthTerrain);
        }

        // Sky segments are left out because SkyRoad has already supplied their side object, the
        // clouds.
        if (data.scenery.Length > 0 && !data.IsSky)
        {
            var sides = world.CreateObject("TwoSide", root.Transform);
            sides.AddComponent<MeshRenderer>().Mesh = SceneryArt.Sides(data.lengthTerrain, data.scenery, data.scenerySeed);
            info.objectTwoSide = sides;
        }

        // Ids are looked up only within this context, so the same id can be used in another
        // segment without a clash.
        var context = new Context(world, data, track);
        info.containInsteads = Container(world, root, "Insteads");
        foreach (var p in data.insteads)
        {
            // Only alternates, alternate groups and the first pickup of a row register an id. An
            // obstacle built from displays or structures is not registered, so it cannot be named
            // as an alternate.
            context.Register(p.id, Place(context, p, info.containInsteads.Transform));
        }

        info.coinInsteads = Container(world, root, "CoinInsteads");
        foreach (var g in data.coinInsteads)
        {
            context.Register(g.id, Group(context, g, info.coinInsteads.Transform));
        }

        info.containDisplays = Container(world, root, "Displays");
        foreach (var p in data.displays)
        {
            // A drop moves, so it is built as an object of its own. A gap builds nothing, since it
            // is the absence of road.
            if (p.kind == PlacedKind.drop)
            {
                DropSection(context, p, info.containDisplays.Transform);
            }
            else if (p.kind != PlacedKind.gap)
            {
                Place(context, p, info.containDisplays.Transform);
            }
        }

        info.coinDisplays = Container(world, root, "CoinDisplays");
        foreach (var g in data.coinDisplays)
        {
            Group(context, g, info.coinDisplays.Transform);
        }

        var structures = Container(world, root, "Structures");
        foreach (var p in data.structures)
        {
            var built = Place(context, p, structures.Transform);
            info.listObjectChilds.Add(built);
            if (p.kind == PlacedKind.tunnel)
            {
                // The markers join the same list as the tunnel but are a separate group beside it,
                // not children of it.
                info.listObjectChilds.Add(TunnelMarkers(context, p, structures.Transform));
            }
        }

        // Has to come after the last Place and Group call, as these fill both the ids and the list
        // of wishes.
        context.WireAlternates();
        return info;
    }

    private static GameObject Container(World world, GameObject root, string name) => world.CreateObject(name, root.Transform);

    /// <summary>Local z of a point <paramref name="z"/> units from the segment's near end.</summary>
    internal static float LocalZ(SegmentData data, float z) => z - (data.lengthTerrain / 2f);

    private static GameObject Place(Context context, PlacedData p, Transform parent) =>
        p.kind == PlacedKind.item ? Pickup(context, p, parent, p.z, p.y) : Obstacle(context, p, parent);

    private static GameObject Group(Context context, CoinGroupData g, Transform parent)
    {
        var group = context.World.CreateObject(g.id.Length > 0 ? g.id : "Group", parent);
        foreach (var p in g.items)
        {
            Row(context, p, group.Transform);
        }

        return group;
    }

    /// <summary>A row (or arc) of <see cref="PlacedData.count"/> pickups, each its own display.</summary>
    private static void Row(Context context, PlacedData p, Transform parent)
    {
        // The index of the row's middle, which falls between two pickups when the count is even.
        float mid = (p.count - 1) / 2f;
        for (int i = 0; i < p.count; i++)
        {
            float lift = 0f;
            // The lift is a parabola, zero at both ends and full in the middle: five pickups with
            // an arc of 2 rise by 0, 1.5, 2, 1.5 and 0. A single pickup has a mid of 0 and skips
            // this, which avoids dividing by zero.
            if (p.arc > 0f && mid > 0f)
            {
                float u = (i - mid) / mid;
                lift = p.arc * (1f - (u * u));
            }

            var pickup = Pickup(context, p, parent, p.z + (i * p.spacing), p.y + lift);
            // The whole row shares one id, so only its first pickup stands for it; registering
            // each would leave the last one in the table.
            if (i == 0 && p.id.Length > 0)
            {
                context.Register(p.id, pickup);
            }
        }
    }

    /// <summary>Ties each "other" to the object it names, once every object exists.</summary>
    private sealed class Context(World world, SegmentData data, SceneTrack track)
    {
        public SceneTrack Track { get; } = track;

        private readonly Dictionary<string, GameObject> byId = new(StringComparer.Ordinal);
        private readonly List<(GameObject Owner, string Other)> pending = [];

        public World World { get; } = world;

        public SegmentData Data { get; } = data;

        public void Register(string id, GameObject go)
        {
            if (id.Length > 0)
            {
                // A repeated id replaces the earlier object, so ids must be unique within a
                // segment.
                byId[id] = go;
            }
        }

        public void WantsAlternate(GameObject owner, string other)
        {
            if (other.Length > 0)
            {
                pending.Add((owner, other));
            }
        }

        public void WireAlternates()
        {
            foreach (var (owner, other) in pending)
            {
                // An id that was never registered throws KeyNotFoundException here, so a wrong
                // name in the data stops the build of the template.
                var target = byId[other];
                if (owner.GetComponent<BarrierController>() is { } barrier)
                {
                    barrier.objectOther = target;
                }
                else if (owner.GetComponent<ItemInformation>() is { } item)
                {
                    item.objectOther = target;
                }
            }
        }
    }
}
