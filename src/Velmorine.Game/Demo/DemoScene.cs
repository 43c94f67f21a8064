using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Demo;

/// <summary>
/// A small scene that shows the whole chain working: a lit three-lane track at dusk streaming toward the
/// camera, crates coming down the lanes, city blocks on both sides, a title and a button that counts clicks.
/// The real game scenes take its place as they arrive.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Demo";

    /// <summary>Track speed in units per second.</summary>
    public const float Speed = 16f;

    /// <summary>Objects behind this z have passed the camera.</summary>
    public const float RecycleZ = -14f;

    /// <summary>Edge length of a crate.</summary>
    public const float CrateSize = 2.4f;

    private const float CrateRecycleZ = -6f;
    private const int CrateCount = 6;
    private const float CrateSpacing = 26f;
    private const int BlocksPerSide = 14;
    private const float BlockSpacing = 17f;
    private const float SleeperSpacing = 2f;

    /// <summary>The x of lane 0, 1 or 2.</summary>
    public static float LaneX(int lane) => (lane - 1) * 5f;

    /// <summary>Builds the scene into <paramref name="world"/>.</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SetLook(world.Rendering.Settings);
        var camera = world.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 7.5f, -11f);
        camera.Transform.LocalEulerAngles = new Vector3(17f, 0f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.FarClip = 420f;

        var builder = new MeshBuilder();
        AddStatic(world, "Ground", BuildGround(builder));
        AddStatic(world, "Rails", BuildRails(builder));
        var sleepers = AddStatic(world, "Sleepers", BuildSleepers(builder));
        sleepers.Transform.LocalPosition = new Vector3(0f, 0f, RecycleZ + SleeperSpacing);
        sleepers.AddComponent<DemoScroller>().Span = SleeperSpacing;

        AddBlocks(world, builder);
        var crateMesh = DemoMeshes.Crate(builder, CrateSize);
        for (int i = 0; i < CrateCount; i++)
        {
            var crate = AddStatic(world, "Crate", crateMesh);
            crate.Transform.LocalPosition = new Vector3(0f, CrateSize / 2f, 24f + (i * CrateSpacing));
            var scroller = crate.AddComponent<DemoScroller>();
            scroller.Span = CrateCount * CrateSpacing;

            // Without a runner to pass, a crate leaves as it slips under the bottom of the screen.
            scroller.RecycleZ = CrateRecycleZ;
            crate.AddComponent<DemoCrate>();
        }

        DemoUI.Build(world);
    }

    private static void SetLook(RenderSettings look)
    {
        look.SkyTop = new Rgba(0.22f, 0.36f, 0.72f);
        look.SkyHorizon = new Rgba(0.99f, 0.72f, 0.55f);
        look.FogColor = look.SkyHorizon;
        look.FogStart = 45f;
        look.FogEnd = 210f;
        look.LightDirection = new Vector3(0.55f, -0.6f, 0.45f);
        look.LightColor = new Rgba(1f, 0.88f, 0.72f);
        look.AmbientColor = new Rgba(0.42f, 0.42f, 0.55f);
    }

    private static GameObject AddStatic(World world, string name, Mesh mesh)
    {
        var go = world.CreateObject(name);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        return go;
    }

    private static Mesh BuildGround(MeshBuilder b)
    {
        b.AddBox(new Vector3(0f, -0.5f, 180f), new Vector3(420f, 1f, 440f), new Rgba(0.45f, 0.62f, 0.36f), new Rgba(0.35f, 0.5f, 0.3f), new Rgba(0.3f, 0.4f, 0.25f));
        for (int lane = 0; lane < 3; lane++)
        {
            b.AddBox(new Vector3(LaneX(lane), 0.1f, 180f), new Vector3(4.2f, 0.2f, 440f), new Rgba(0.58f, 0.56f, 0.55f), new Rgba(0.5f, 0.48f, 0.47f), new Rgba(0.4f, 0.4f, 0.4f));
        }

        // Pavements between the track and the blocks.
        b.AddBox(new Vector3(-11f, 0.15f, 180f), new Vector3(4f, 0.3f, 440f), new Rgba(0.75f, 0.72f, 0.68f), new Rgba(0.6f, 0.58f, 0.55f), new Rgba(0.5f, 0.5f, 0.5f));
        b.AddBox(new Vector3(11f, 0.15f, 180f), new Vector3(4f, 0.3f, 440f), new Rgba(0.75f, 0.72f, 0.68f), new Rgba(0.6f, 0.58f, 0.55f), new Rgba(0.5f, 0.5f, 0.5f));
        return b.Build("Ground");
    }

    private static Mesh BuildRails(MeshBuilder b)
    {
        var steel = new Rgba(0.32f, 0.34f, 0.38f);
        var shine = new Rgba(0.78f, 0.8f, 0.85f);
        for (int lane = 0; lane < 3; lane++)
        {
            foreach (float side in (ReadOnlySpan<float>)[-0.8f, 0.8f])
            {
                b.AddBox(new Vector3(LaneX(lane) + side, 0.45f, 180f), new Vector3(0.18f, 0.22f, 440f), shine, steel, steel);
            }
        }

        return b.Build("Rails");
    }

    private static Mesh BuildSleepers(MeshBuilder b)
    {
        var wood = new Rgba(0.45f, 0.3f, 0.2f);
        var dark = new Rgba(0.33f, 0.22f, 0.15f);
        for (float z = 0f; z < 230f; z += SleeperSpacing)
        {
            for (int lane = 0; lane < 3; lane++)
            {
                b.AddBox(new Vector3(LaneX(lane), 0.27f, z), new Vector3(3.1f, 0.16f, 0.55f), wood, dark, dark);
            }
        }

        return b.Build("Sleepers");
    }

    private static void AddBlocks(World world, MeshBuilder builder)
    {
        var variants = new Mesh[6];
        for (int i = 0; i < variants.Length; i++)
        {
            variants[i] = DemoMeshes.Block(builder, world.Random, i);
        }

        var tree = DemoMeshes.Tree(builder);
        var post = DemoMeshes.LampPost(builder);
        var bulb = DemoMeshes.Bulb(builder);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < BlocksPerSide; i++)
            {
                var block = AddStatic(world, "Block", variants[world.Random.Range(0, variants.Length)]);
                block.Transform.LocalPosition = new Vector3(side * 19f, 0f, RecycleZ + 6f + (i * BlockSpacing));

                // Every block is built facing +x; the right-hand row turns round to face the track.
                block.Transform.LocalEulerAngles = new Vector3(0f, side < 0 ? 0f : 180f, 0f);
                block.AddComponent<DemoScroller>().Span = BlocksPerSide * BlockSpacing;

                var t = AddStatic(world, "Tree", tree);
                t.Transform.LocalPosition = new Vector3(side * 11.8f, 0.3f, RecycleZ + 14f + (i * BlockSpacing));
                t.AddComponent<DemoScroller>().Span = BlocksPerSide * BlockSpacing;

                // Lamps lean over the track from the kerb; their bulbs glow whatever the light.
                var lamp = AddStatic(world, "Lamp", post);
                lamp.Transform.LocalPosition = new Vector3(side * 9.4f, 0.3f, RecycleZ + 5.5f + (i * BlockSpacing));
                lamp.Transform.LocalEulerAngles = new Vector3(0f, side < 0 ? 0f : 180f, 0f);
                lamp.AddComponent<DemoScroller>().Span = BlocksPerSide * BlockSpacing;
                var glow = world.CreateObject("Bulb", lamp.Transform);
                var glowRenderer = glow.AddComponent<MeshRenderer>();
                glowRenderer.Mesh = bulb;
                glowRenderer.Unlit = true;
            }
        }
    }
}
