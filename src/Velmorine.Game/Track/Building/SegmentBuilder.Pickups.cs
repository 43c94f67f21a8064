using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Track.Art;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Track.Building;

// Pickups: a trigger with the pickup's behaviour and, for most kinds, a spinning model as its child.
public static partial class SegmentBuilder
{
    /// <summary>Height of a pickup's centre above the surface it lies on.</summary>
    public const float PickupHeight = 1.2f;

    private static GameObject Pickup(Context context, PlacedData p, Transform parent, float z, float y)
    {
        var go = BuildPickup(context.World, p.item, parent, false);
        go.Transform.LocalPosition = new Vector3(p.lane * PlacedShapes.LaneWidth, PickupHeight + y, LocalZ(context.Data, z));
        var item = go.GetComponent<ItemInformation>()!;
        item.percentShow = p.percentShow;
        context.WantsAlternate(go, p.other);
        return go;
    }

    /// <summary>A pickup of <paramref name="kind"/> at its parent's origin; <paramref name="high"/> for the sky trail.</summary>
    public static GameObject BuildPickup(World world, TypeItems kind, Transform? parent, bool high)
    {
        var go = world.CreateObject(kind.ToString(), parent);
        go.Layer = Layers.NameToLayer(ItemLayer);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = kind is TypeItems.startTunner or TypeItems.endTunner ? new Vector3(16f, 12f, 1f) : new Vector3(1.6f, 1.6f, 1.6f);
        var item = go.AddComponent<ItemInformation>();
        item.typeItem = kind;
        item.heightItem = high;
        item.speedRotate = kind switch
        {
            TypeItems.coin => 200f,

            // The balloon turns slowly, as if on the wind; the bonus road's entrance and boxes a little faster.
            TypeItems.balloon => 20f,
            TypeItems.roadBonus or TypeItems.boxBonus => 60f,
            _ => 90f,
        };
        var mesh = PickupArt.For(kind);
        if (mesh != null)
        {
            var model = world.CreateObject("Model", go.Transform);
            model.AddComponent<MeshRenderer>().Mesh = mesh;
            item.meshShow = model;
        }

        return go;
    }

    // The tunnel's entry and exit markers: a group whose children are displays.
    private static GameObject TunnelMarkers(Context context, PlacedData tunnel, Transform parent)
    {
        var group = context.World.CreateObject("Markers", parent);
        var start = BuildPickup(context.World, TypeItems.startTunner, group.Transform, false);
        start.Transform.LocalPosition = new Vector3(0f, 6f, LocalZ(context.Data, tunnel.z));
        var end = BuildPickup(context.World, TypeItems.endTunner, group.Transform, false);
        end.Transform.LocalPosition = new Vector3(0f, 6f, LocalZ(context.Data, tunnel.z + tunnel.length));
        return group;
    }
}
