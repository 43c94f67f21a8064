/*
 * Builds one obstacle as a root object that carries the behaviour, with the model and the
 * collision parts as children. Obstacle places the root, copies the chances and speed into its
 * BarrierController and then picks the shape by kind; trains and tunnels have methods of their
 * own. Part and RampPart give each solid piece a collider and matching contact data that points
 * back to the root. An alternate is only noted here and is tied to the controller after the whole
 * segment exists.
 */
using System.Numerics;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Track.Art;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Track.Building;

// Obstacles: the behaviour at the root, the model, and one collision part per solid piece.
public static partial class SegmentBuilder
{
    private static GameObject Obstacle(Context context, PlacedData p, Transform parent)
    {
        var world = context.World;
        float length = PlacedShapes.LengthOf(p);
        var go = world.CreateObject($"{p.kind} {(p.id.Length > 0 ? p.id : p.entry)}", parent);
        // Set before any part is made, because Part and RampPart copy the layer from this object.
        go.Layer = Layers.NameToLayer(BarrierLayer);
        // A tunnel spans the whole road, so it stays on the centre line whatever its lane says.
        float x = p.kind == PlacedKind.tunnel ? 0f : p.lane * PlacedShapes.LaneWidth;
        // The data gives the near end, while the origin belongs in the middle, since
        // BarrierController finds the near edge as z minus half of lengthBarrier. In a segment 100
        // long, an obstacle at 20 with length 10 has its middle at 25 and so a local z of -25.
        go.Transform.LocalPosition = new Vector3(x, 0f, LocalZ(context.Data, p.z + (length / 2f)));
        var barrier = go.AddComponent<BarrierController>();
        barrier.lengthBarrier = length;
        barrier.percentShow = p.percentShow;
        barrier.speedMove = p.speedMove;
        barrier.percentPlay = p.percentPlay;
        context.WantsAlternate(go, p.other);
        // A kind without a case here would get its behaviour but neither a model nor a collision
        // part.
        switch (p.kind)
        {
            case PlacedKind.barrier:
                Model(world, go, ObstacleArt.Barrier());
                Part(world, go, new Vector3(0f, 0.75f, 0f), new Vector3(4.2f, 1.5f, 0.6f), TypeBarrier.normal, TypeFalling.front);
                break;
            // The box spans heights 2.35 to 3.25, which leaves the space below it open; the sign's
            // box likewise starts at 1.95. The barrier, by contrast, stands on the ground and
            // reaches 1.5.
            case PlacedKind.lowBar:
                Model(world, go, ObstacleArt.LowBar());
                Part(world, go, new Vector3(0f, 2.8f, 0f), new Vector3(4.6f, 0.9f, 0.5f), TypeBarrier.normal, TypeFalling.back);
                break;
            case PlacedKind.sign:
                Model(world, go, ObstacleArt.Sign());
                Part(world, go, new Vector3(0f, 2.5f, 0f), new Vector3(4.2f, 1.1f, 0.3f), TypeBarrier.normal, TypeFalling.back);
                break;
            case PlacedKind.wall:
                Model(world, go, ObstacleArt.Wall());
                Part(world, go, new Vector3(0f, 2.25f, 0f), new Vector3(4.6f, 4.5f, PlacedShapes.WallLength), TypeBarrier.alwaysFall, TypeFalling.back);
                break;
            case PlacedKind.cone:
                Model(world, go, ObstacleArt.Cone());
                Part(world, go, new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.2f, 1f), TypeBarrier.slowSpeed, TypeFalling.back);
                break;
            case PlacedKind.bush:
                Model(world, go, ObstacleArt.Bush());
                Part(world, go, new Vector3(0f, 0.9f, 0f), new Vector3(3.6f, 1.8f, 2.5f), TypeBarrier.slowSpeed, TypeFalling.back);
                break;
            case PlacedKind.ramp:
                Model(world, go, ObstacleArt.Ramp());
                var ramp = RampPart(world, go);
                ramp.typeBarrier = TypeBarrier.neverFall;
                break;
            case PlacedKind.train:
                Train(world, go, barrier, p, length, context.Track);
                break;
            case PlacedKind.tunnel:
                Tunnel(world, go, length, context.Track.tunnel);
                break;
        }

        return go;
    }

    private static void Model(World world, GameObject owner, Mesh mesh, bool unlit = false)
    {
        var model = world.CreateObject("Model", owner.Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Unlit = unlit;
    }

    /// <summary>
    /// Centre and size go to both the collider and the contact data, and the two must stay equal.
    /// Setting parentBarrier replaces the part's own object, which BarrierInformation falls back to
    /// on enabling when nothing is set.
    /// </summary>
    private static BarrierInformation Part(World world, GameObject owner, Vector3 center, Vector3 size, TypeBarrier type, TypeFalling falling)
    {
        var part = world.CreateObject("Part", owner.Transform);
        part.Layer = owner.Layer;
        var box = part.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        var info = part.AddComponent<BarrierInformation>();
        info.boxCenter = center;
        info.boxSize = size;
        info.typeBarrier = type;
        info.typeFalling = falling;
        info.parentBarrier = owner;
        return info;
    }

    /// <summary>
    /// Does the work of Part with a RampCollider, and its box ends at the same height as a train's.
    /// The type stays at the component's default of normal until the caller sets it.
    /// </summary>
    private static BarrierInformation RampPart(World world, GameObject owner)
    {
        var part = world.CreateObject("Part", owner.Transform);
        part.Layer = owner.Layer;
        var size = new Vector3(4.2f, PlacedShapes.TrainHeight, PlacedShapes.RampLength);
        var center = new Vector3(0f, PlacedShapes.TrainHeight / 2f, 0f);
        var collider = part.AddComponent<RampCollider>();
        collider.Center = center;
        collider.Size = size;
        var info = part.AddComponent<BarrierInformation>();
        info.boxCenter = center;
        info.boxSize = size;
        info.parentBarrier = owner;
        return info;
    }

    private static void Train(World world, GameObject go, BarrierController barrier, PlacedData p, float length, SceneTrack track)
    {
        Model(world, go, TrainArt.Body(p.cars, track.Livery(p.livery)));
        Model(world, go, TrainArt.Headlights(length), unlit: true);
        var body = Part(world, go, new Vector3(0f, PlacedShapes.TrainHeight / 2f, 0f), new Vector3(4.2f, PlacedShapes.TrainHeight, length), TypeBarrier.neverFall, TypeFalling.back);
        body.supportSkis = true;
        // A standing train without a horn needs no beams. Its listLights stays null, which
        // BarrierController allows for when it switches the lights. A moving train without a horn
        // still gets beams, and they come on at the same moment a horn would sound.
        if (p.speedMove == 0f && p.horn == false)
        {
            return;
        }

        var lights = world.CreateObject("Lights", go.Transform);
        var beams = lights.AddComponent<MeshRenderer>();
        beams.Mesh = TrainArt.Beams(length);
        beams.Unlit = true;
        barrier.listLights = lights;
        if (p.horn)
        {
            barrier.audioHorn = HornSound.Clip;
            // The source has to sit on the root, because BarrierController looks for it on its own
            // object.
            go.AddComponent<AudioSource>();
        }
    }

    private static void Tunnel(World world, GameObject go, float length, TunnelFront front)
    {
        Model(world, go, ObstacleArt.Tunnel(length, front));
        // The walls stand at x -10 to -8 and 8 to 10, leaving 16 units between them, the width of
        // the ground's floor. The roof starts at height 9.9, so it overlaps the wall tops by 0.1
        // and leaves no slit.
        var left = Part(world, go, new Vector3(-9f, 5f, 0f), new Vector3(2f, 10f, length), TypeBarrier.normal, TypeFalling.back);
        left.isWallLeft = true;
        var right = Part(world, go, new Vector3(9f, 5f, 0f), new Vector3(2f, 10f, length), TypeBarrier.normal, TypeFalling.back);
        right.isWallRight = true;
        var roof = Part(world, go, new Vector3(0f, 10.5f, 0f), new Vector3(20f, 1.2f, length), TypeBarrier.normal, TypeFalling.back);
        left.neverDestroy = right.neverDestroy = roof.neverDestroy = true;
    }
}
