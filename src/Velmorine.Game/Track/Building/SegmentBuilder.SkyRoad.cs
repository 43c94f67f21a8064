using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Track.Art;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Track.Building;

// The sky road of the bonus scenes: each lane a row of slabs with the gaps left open, the drop sections
// as displays of their own (the segment reset puts a fallen one back), and clouds in place of the city.
public static partial class SegmentBuilder
{
    /// <summary>The solid road of every lane, and the clouds around it, which are returned as the segment's side decorations.</summary>
    private static GameObject SkyRoad(World world, SegmentData data, GameObject root)
    {
        var road = world.CreateObject("Road", root.Transform);
        road.Layer = Layers.NameToLayer(TerrainLayer);
        var cuts = new List<(float From, float To)>();
        for (int lane = -1; lane <= 1; lane++)
        {
            cuts.Clear();
            foreach (var p in data.displays)
            {
                if (PlacedShapes.IsRoad(p.kind) && (int)p.lane == lane)
                {
                    cuts.Add((p.z, p.z + p.length));
                }
            }

            cuts.Sort((a, b) => a.From.CompareTo(b.From));
            float from = 0f;
            foreach (var (cutFrom, cutTo) in cuts)
            {
                Slab(world, data, road, lane, from, cutFrom);
                from = Math.Max(from, cutTo);
            }

            Slab(world, data, road, lane, from, data.lengthTerrain);
        }

        var clouds = world.CreateObject("TwoSide", root.Transform);
        var renderer = clouds.AddComponent<MeshRenderer>();
        renderer.Mesh = SkyRoadArt.Clouds(data.lengthTerrain, data.scenerySeed);
        return clouds;
    }

    // One solid stretch of a lane from z0 to z1 (segment units from its near end), when it has a length.
    private static void Slab(World world, SegmentData data, GameObject road, int lane, float z0, float z1)
    {
        if (z1 - z0 < 0.05f)
        {
            return;
        }

        var slab = world.CreateObject("Slab", road.Transform);
        slab.Layer = road.Layer;
        SlabBody(slab, SkyRoadArt.Slab(z1 - z0), z1 - z0);
        slab.Transform.LocalPosition = new Vector3(lane * PlacedShapes.LaneWidth, 0f, LocalZ(data, (z0 + z1) / 2f));
    }

    private static void DropSection(Context context, PlacedData p, Transform parent)
    {
        var go = context.World.CreateObject($"drop {(p.id.Length > 0 ? p.id : p.entry)}", parent);
        go.Layer = Layers.NameToLayer(TerrainLayer);
        SlabBody(go, SkyRoadArt.Drop(p.length), p.length);
        go.Transform.LocalPosition = new Vector3(p.lane * PlacedShapes.LaneWidth, 0f, LocalZ(context.Data, p.z + (p.length / 2f)));
        var drop = go.AddComponent<BonusRoadDown>();
        drop.percentPlay = p.percentPlay;
    }

    private static void SlabBody(GameObject slab, Mesh mesh, float length)
    {
        slab.AddComponent<MeshRenderer>().Mesh = mesh;
        var box = slab.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -SkyRoadArt.SlabDepth / 2f, 0f);
        box.Size = new Vector3(PlacedShapes.LaneWidth, SkyRoadArt.SlabDepth, length);
    }
}
