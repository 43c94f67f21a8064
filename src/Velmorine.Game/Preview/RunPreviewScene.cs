/*
 * Builds a self-contained running scene in code, without the game scene or its track data. Build
 * sets the lighting, makes the meshes, then creates the hero, chaser, camera and boards and wires
 * them together; it does not start the run itself. The PreviewStarter it creates last does that in
 * its Start, when the references it was given are already set. Scenery and boards carry a
 * PreviewScroller, whose span has to match the spacing laid out here for the loop to stay even.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Preview;

/// <summary>
/// A small run for looking at the hero, the chaser and the camera before the city's segments take over:
/// a three-lane track with blocks on both sides, striped boards coming down the lanes, the hero running
/// and jumping them with the guard close behind, seen through the run camera.
/// </summary>
public static class RunPreviewScene
{
    public const string Name = "RunPreview";

    private const float BoardSpacing = 45f;
    private const int BoardCount = 5;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // A world already registered is kept; this one is taken only when there is none.
        Modules.world ??= world;
        SetLook(world.Rendering.Settings);
        // One builder serves all the meshes in turn, so each must be finished with Build before
        // boxes for the next are added.
        var b = new MeshBuilder();

        Add(world, "Ground", Ground(b));
        // The visible ground has no collider, so this separate body carries the hero. Its centre
        // at -0.5 and height of 1 put the top at y = 0, level with the drawn ground.
        var ground = world.CreateObject("GroundBody");
        ground.Layer = Layers.NameToLayer("QRL-Terrain");
        ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(30f, 1f, 400f) });
        var sleepers = Add(world, "Sleepers", Sleepers(b));
        // The span of 4 is twice the 2-unit gap between sleepers, so after a jump each one lies
        // where another lay and the loop does not show. Keep it a multiple of that gap.
        sleepers.AddComponent(new PreviewScroller { span = 4f, recycleZ = -24f }).Transform.Position = new Vector3(0f, 0f, -20f);
        AddBlocks(world, b);

        var factory = new CharacterFactory(CharacterContent.Shipped);
        var heroObject = factory.CreateHero(world, "001");
        var hero = heroObject.GetComponent<HeroController>()!;
        Modules.mainCharacter = heroObject;
        var chaserObject = factory.CreateChaser(world);
        hero.chaser = chaserObject.GetComponent<EnemyController>();

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 7f, -11f);
        cameraObject.Transform.EulerAngles = new Vector3(16f, 0f, 0f);
        var cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 420f;
        // The origin values repeat the camera's starting pose because PreviewStarter copies them
        // into the follow offset and angle; change both together or the view shifts when the run
        // starts.
        var follow = cameraObject.AddComponent(new CameraController { originPoint = new Vector3(0f, 7f, -11f), originAngle = new Vector3(16f, 0f, 0f) });
        Modules.mainCamera = cameraObject;

        var pilot = world.CreateObject("Pilot").AddComponent(new PreviewPilot { hero = hero });
        var boardMesh = BoardMesh(b);
        for (int i = 0; i < BoardCount; i++)
        {
            var board = Add(world, "Board", boardMesh);
            board.Layer = Layers.NameToLayer("QRL-Barrier");
            // Boards alternate between the middle and right lanes: x = 0, 5, 0, 5, 0 at z = 40,
            // 85, 130, 175, 220.
            board.Transform.Position = new Vector3(i % 2 == 0 ? 0f : 5f, 0f, 40f + (i * BoardSpacing));
            board.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.75f, 0f), Size = new Vector3(4f, 1.5f, 0.3f) });
            board.AddComponent(new BarrierInformation { typeFalling = TypeFalling.front });
            // Five boards at 45 apart give a span of 225, so a recycled board lands one spacing
            // behind the last.
            board.AddComponent(new PreviewScroller { span = BoardCount * BoardSpacing, recycleZ = -15f });
            pilot.boards.Add(board.Transform);
        }

        world.CreateObject("Starter").AddComponent(new PreviewStarter { hero = hero, chaser = hero.chaser!, follow = follow });
    }

    private static void SetLook(RenderSettings look)
    {
        look.SkyTop = new Rgba(0.25f, 0.45f, 0.82f);
        look.SkyHorizon = new Rgba(0.98f, 0.8f, 0.62f);
        // Fog takes the horizon's colour so that distant geometry fades into the sky. It is full
        // at 230, well inside the camera's far clip of 420, which hides the cut.
        look.FogColor = look.SkyHorizon;
        look.FogStart = 50f;
        look.FogEnd = 230f;
        look.LightDirection = new Vector3(0.5f, -0.7f, 0.4f);
        look.LightColor = new Rgba(1f, 0.9f, 0.76f);
        look.AmbientColor = new Rgba(0.45f, 0.45f, 0.56f);
    }

    private static GameObject Add(World world, string name, Mesh mesh)
    {
        var go = world.CreateObject(name);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        return go;
    }

    private static Mesh Ground(MeshBuilder b)
    {
        b.AddBox(new Vector3(0f, -0.5f, 180f), new Vector3(420f, 1f, 440f), new Rgba(0.45f, 0.6f, 0.36f), new Rgba(0.35f, 0.5f, 0.3f), new Rgba(0.3f, 0.4f, 0.25f));
        var steel = new Rgba(0.32f, 0.34f, 0.38f);
        var shine = new Rgba(0.78f, 0.8f, 0.85f);
        for (int lane = -1; lane <= 1; lane++)
        {
            // The strip's top is at 0.01, just above the ground's 0, which keeps the two surfaces
            // from flickering through each other.
            b.AddBox(new Vector3(lane * 5f, 0.005f, 180f), new Vector3(4.2f, 0.01f, 440f), new Rgba(0.58f, 0.56f, 0.55f));
            foreach (float side in (ReadOnlySpan<float>)[-0.8f, 0.8f])
            {
                b.AddBox(new Vector3((lane * 5f) + side, 0.12f, 180f), new Vector3(0.16f, 0.14f, 440f), shine, steel, steel);
            }
        }

        b.AddBox(new Vector3(-11f, 0.15f, 180f), new Vector3(4f, 0.3f, 440f), new Rgba(0.75f, 0.72f, 0.68f), new Rgba(0.6f, 0.58f, 0.55f), new Rgba(0.5f, 0.5f, 0.5f));
        b.AddBox(new Vector3(11f, 0.15f, 180f), new Vector3(4f, 0.3f, 440f), new Rgba(0.75f, 0.72f, 0.68f), new Rgba(0.6f, 0.58f, 0.55f), new Rgba(0.5f, 0.5f, 0.5f));
        return b.Build("PreviewGround");
    }

    private static Mesh Sleepers(MeshBuilder b)
    {
        var wood = new Rgba(0.45f, 0.3f, 0.2f);
        var dark = new Rgba(0.33f, 0.22f, 0.15f);
        for (float z = 0f; z < 240f; z += 2f)
        {
            for (int lane = -1; lane <= 1; lane++)
            {
                b.AddBox(new Vector3(lane * 5f, 0.04f, z), new Vector3(3.1f, 0.07f, 0.55f), wood, dark, dark);
            }
        }

        return b.Build("PreviewSleepers");
    }

    private static Mesh BoardMesh(MeshBuilder b)
    {
        var red = new Rgba(0.85f, 0.15f, 0.12f);
        for (int i = 0; i < 6; i++)
        {
            // The panels reach 1.15 + 0.35 = 1.5 high, the same as the top of the collider set in
            // Build.
            b.AddBox(new Vector3(-2f + (i * 0.8f) + 0.4f, 1.15f, 0f), new Vector3(0.8f, 0.7f, 0.25f), i % 2 == 0 ? red : Rgba.White);
        }

        foreach (float x in (ReadOnlySpan<float>)[-1.7f, 1.7f])
        {
            b.AddBox(new Vector3(x, 0.4f, 0f), new Vector3(0.25f, 0.8f, 0.25f), Rgba.White);
            b.AddBox(new Vector3(x, 0.06f, 0f), new Vector3(0.4f, 0.12f, 1f), new Rgba(0.1f, 0.1f, 0.1f));
        }

        return b.Build("PreviewBoard");
    }

    private static void AddBlocks(World world, MeshBuilder b)
    {
        var variants = new Mesh[6];
        for (int i = 0; i < variants.Length; i++)
        {
            // Meshes and later picks draw on the same world.Random, so reordering these calls
            // changes the street a given seed produces.
            variants[i] = PreviewMeshes.Block(b, world.Random, i);
        }

        var tree = PreviewMeshes.Tree(b);
        const int perSide = 14;
        const float spacing = 17f;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < perSide; i++)
            {
                var block = Add(world, "Block", variants[world.Random.Range(0, variants.Length)]);
                block.Transform.Position = new Vector3(side * 19f, 0f, -14f + (i * spacing));
                // Right-hand blocks are turned half round so that the same face looks onto the
                // track from both sides.
                block.Transform.EulerAngles = new Vector3(0f, side < 0 ? 0f : 180f, 0f);
                // 14 blocks at 17 apart make a span of 238, which keeps the row evenly spaced as
                // it recycles; the trees share it.
                block.AddComponent(new PreviewScroller { span = perSide * spacing, recycleZ = -20f });
                var t = Add(world, "Tree", tree);
                // The height of 0.3 stands the tree on top of the raised side strip, which covers
                // x from 9 to 13.
                t.Transform.Position = new Vector3(side * 11.8f, 0.3f, -6f + (i * spacing));
                t.AddComponent(new PreviewScroller { span = perSide * spacing, recycleZ = -20f });
            }
        }
    }
}
