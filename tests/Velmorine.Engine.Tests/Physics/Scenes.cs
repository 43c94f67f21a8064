using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Physics;

/// <summary>Small scenes built like the game's: a hero body with its box on a child, floors, barriers and pickups.</summary>
internal static class Scenes
{
    public const float Step = 0.02f;

    public static int Hero => Layers.NameToLayer("QRL-Hero");

    public static int Terrain => Layers.NameToLayer("QRL-Terrain");

    public static int Barrier => Layers.NameToLayer("QRL-Barrier");

    /// <summary>A box object whose collider spans <paramref name="min"/> to <paramref name="max"/> in world space.</summary>
    public static BoxCollider Box(World world, string name, Vector3 min, Vector3 max, int layer = Layers.Default, bool trigger = false, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.Position = (min + max) * 0.5f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = max - min;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// A hero whose root stands at <paramref name="feet"/>; its 1 × 2 × 1 collision box sits on a child
    /// scaled to the box's height, as a character's collision object is.
    /// </summary>
    public static HeroRig CreateHero(World world, Vector3 feet, bool kinematic = false)
    {
        var root = world.CreateObject("Hero");
        root.Layer = Hero;
        root.Transform.Position = feet;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        var log = root.AddComponent<ContactLog>();
        var child = world.CreateObject("HeroCollider", root.Transform);
        child.Layer = Hero;
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var box = child.AddComponent<BoxCollider>();
        return new HeroRig(root, body, box, log);
    }

    /// <summary>A world with a 20 × 100 floor whose top is at y = 0.</summary>
    public static World WorldWithFloor()
    {
        var world = new World(1);
        Box(world, "Floor", new Vector3(-10f, -1f, -50f), new Vector3(10f, 0f, 50f), Terrain);
        return world;
    }

    /// <summary>Makes a collider's object slide at <paramref name="speed"/> and log its contacts.</summary>
    public static ContactLog Moving(Collider collider, Vector3 speed)
    {
        collider.GameObject.AddComponent<Mover>().Speed = speed;
        return collider.GameObject.AddComponent<ContactLog>();
    }

    public static void Run(World world, int frames, float dt = Step)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Frame(dt);
        }
    }
}
