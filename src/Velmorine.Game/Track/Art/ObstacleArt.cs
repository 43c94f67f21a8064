/*
 * Builds the obstacle meshes from boxes, spheres, cylinders and a ramp, in code rather than from
 * model files. Each public method passes Cached a key and a build step; the step runs on the first
 * request for that key, and later requests get the same Mesh object. Boxes are given by centre and
 * full size, so one standing on the ground has its centre at half its height. The -z side is the
 * one the runner meets, which is why markings sit at slightly smaller z than the surface behind
 * them.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Track.Data;
using P = Velmorine.Game.Track.Art.TrackPalette;

namespace Velmorine.Game.Track.Art;

/// <summary>
/// Meshes of the obstacles, each centred on its lane and its middle along z, standing on y = 0. Each kind
/// has its own silhouette and colour so it reads at a glance. Meshes are shared by every copy.
/// </summary>
internal static class ObstacleArt
{
    /// <summary>
    /// Entries are not removed, so each key's mesh stays in memory once built.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);
    private static readonly Lock CacheLock = new();

    /// <summary>
    /// The key must name everything that shapes the mesh, because build is ignored once the key is
    /// known. Building happens inside the lock, so two threads asking for the same key cannot both
    /// build it. If build throws, nothing is stored and the next call tries again.
    /// </summary>
    private static Mesh Cached(string key, Action<MeshBuilder> build)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(key, out var mesh))
            {
                var b = new MeshBuilder();
                build(b);
                mesh = b.Build(key);
                Cache[key] = mesh;
            }

            return mesh;
        }
    }

    /// <summary>Low striped board on two feet: red and white.</summary>
    public static Mesh Barrier() => Cached("barrier", b =>
    {
        for (int i = 0; i < 6; i++)
        {
            float x = -2f + (i * 0.8f) + 0.4f;
            b.AddBox(new Vector3(x, 1.15f, 0f), new Vector3(0.8f, 0.7f, 0.25f), i % 2 == 0 ? P.Red : P.White);
        }

        foreach (float x in new[] { -1.7f, 1.7f })
        {
            // Centred at 0.4 and 0.8 high, the post ends at 0.8, just where the board begins (1.15
            // - 0.35).
            b.AddBox(new Vector3(x, 0.4f, 0f), new Vector3(0.25f, 0.8f, 0.25f), P.White);
            b.AddBox(new Vector3(x, 0.06f, 0f), new Vector3(0.4f, 0.12f, 1f), P.Black);
        }
    });

    /// <summary>Overhead bar on two posts: yellow and black.</summary>
    public static Mesh LowBar() => Cached("lowBar", b =>
    {
        foreach (float x in new[] { -2.2f, 2.2f })
        {
            b.AddBox(new Vector3(x, 1.6f, 0f), new Vector3(0.35f, 3.2f, 0.35f), P.Black, P.Yellow, P.Black);
        }

        for (int i = 0; i < 8; i++)
        {
            // Eight pieces of 0.5 cover x from -2 to 2. Their underside is at 2.65 - 0.3 = 2.35,
            // the clearance beneath the bar.
            float x = -2f + (i * 0.5f) + 0.25f;
            b.AddBox(new Vector3(x, 2.65f, 0f), new Vector3(0.5f, 0.6f, 0.4f), i % 2 == 0 ? P.Yellow : P.Black);
        }

        // The ball's lowest point is 3.35 - 0.22 = 3.13, a little inside the post that ends at
        // 3.2, so no gap shows.
        b.AddSphere(new Vector3(-2.2f, 3.35f, 0f), 0.22f, 1, P.Red);
        b.AddSphere(new Vector3(2.2f, 3.35f, 0f), 0.22f, 1, P.Red);
    });

    /// <summary>Tall blue sign on thin legs: jump it or roll under it.</summary>
    public static Mesh Sign() => Cached("sign", b =>
    {
        foreach (float x in new[] { -1.9f, 1.9f })
        {
            b.AddBox(new Vector3(x, 1.5f, 0f), new Vector3(0.16f, 3f, 0.16f), P.Steel);
        }

        // The panel spans y 1.95 to 3.05, and at 0.2 deep it hides the tops of the thinner legs,
        // which end at 3.
        b.AddBox(new Vector3(0f, 2.5f, 0f), new Vector3(4.2f, 1.1f, 0.2f), P.SignBlue);
        // The panel's front face is at z = -0.1. These strips reach from -0.10 to -0.12, so they
        // stand just proud of it instead of sharing its plane.
        b.AddBox(new Vector3(0f, 2.5f, -0.11f), new Vector3(3.6f, 0.14f, 0.02f), P.White);
        b.AddBox(new Vector3(-1.2f, 2.5f, -0.11f), new Vector3(0.14f, 0.7f, 0.02f), P.White);
        b.AddBox(new Vector3(1.2f, 2.5f, -0.11f), new Vector3(0.14f, 0.7f, 0.02f), P.White);
    });

    /// <summary>Solid concrete block with a hazard band.</summary>
    public static Mesh Wall() => Cached("wall", b =>
    {
        b.AddBox(new Vector3(0f, 2.25f, 0f), new Vector3(4.6f, 4.5f, PlacedShapes.WallLength), P.Concrete, P.Concrete, P.ConcreteDark);
        for (int i = 0; i < 5; i++)
        {
            // Blocks 0.46 wide at steps of 0.92 leave equal gaps of bare concrete. The z here and
            // the base's depth below are plain numbers, while the body takes its depth from
            // PlacedShapes.WallLength, so a change to that constant needs both adjusted.
            b.AddBox(new Vector3(-1.84f + (i * 0.92f), 3.6f, -1.52f), new Vector3(0.46f, 0.5f, 0.04f), i % 2 == 0 ? P.Yellow : P.Black);
        }

        // The base is 4.8 wide against the body's 4.6, so it sticks out 0.1 on each side.
        b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(4.8f, 0.4f, 3.2f), P.ConcreteDark);
    });

    /// <summary>A slope up to a train roof, with yellow chevrons.</summary>
    public static Mesh Ramp() => Cached("ramp", b =>
    {
        b.AddRamp(new Vector3(0f, PlacedShapes.TrainHeight / 2f, 0f), new Vector3(4.2f, PlacedShapes.TrainHeight, PlacedShapes.RampLength), P.ConcreteDark, P.Steel);
        float slope = PlacedShapes.TrainHeight / PlacedShapes.RampLength;
        for (int i = 0; i < 4; i++)
        {
            float z = -3.5f + (i * 2.4f);
            // Height of the slope's surface at z: 0 at the front end, half of TrainHeight at z = 0
            // and the full height at the back end.
            float y = (z + (PlacedShapes.RampLength / 2f)) * slope;
            // The chevron is 0.06 thick, so raising its centre by 0.03 lays its underside about on
            // the surface. Atan gives radians and Place takes degrees, hence the conversion; the
            // pitch matches the slope, so the strip lies flat on it.
            b.Place(new Vector3(0f, y + 0.03f, z), new Vector3(-MathF.Atan(slope) * 180f / MathF.PI, 0f, 0f), Vector3.One)
                .AddBox(Vector3.Zero, new Vector3(3.2f, 0.06f, 0.5f), P.Yellow);
        }

        b.ResetPlacement();
    });

    /// <summary>Orange traffic cone.</summary>
    public static Mesh Cone() => Cached("cone", b =>
    {
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(1.1f, 0.1f, 1.1f), P.Orange);
        // A cylinder is placed by its bottom, so the sections stack: 0.1 + 0.5 = 0.6, then 0.85,
        // then a top at 1.3. The shrinking radii make the taper in steps.
        b.AddCylinder(new Vector3(0f, 0.1f, 0f), 0.42f, 0.5f, 8, P.Orange, P.Orange);
        b.AddCylinder(new Vector3(0f, 0.6f, 0f), 0.32f, 0.25f, 8, P.White, P.White);
        b.AddCylinder(new Vector3(0f, 0.85f, 0f), 0.22f, 0.45f, 8, P.Orange, P.Orange);
    });

    /// <summary>A soft round hedge.</summary>
    public static Mesh Bush() => Cached("bush", b =>
    {
        // The two lower spheres reach down to y = -0.3, so they meet the ground in a broad patch
        // instead of a point. The third rests higher and sets the top at 2.0.
        b.AddSphere(new Vector3(-0.9f, 0.7f, 0f), 1.0f, 1, P.Leaf);
        b.AddSphere(new Vector3(0.8f, 0.75f, 0.2f), 1.05f, 1, P.LeafDark);
        b.AddSphere(new Vector3(0f, 1.05f, -0.3f), 0.95f, 1, P.Leaf);
    });

    /// <summary>A tunnel of the given length over all three lanes, with its scene's face at the end the runner meets.</summary>
    public static Mesh Tunnel(float length, TunnelFront front = TunnelFront.concrete) => Cached("tunnel" + length.ToString(System.Globalization.CultureInfo.InvariantCulture) + front, b =>
    {
        // Half the length: the tunnel runs from -h to h, with its decorated face at -h.
        float h = length / 2f;
        // Only brick changes the walls; the steel front keeps concrete ones.
        var (wall, dark) = front == TunnelFront.brick ? (P.Brick, P.BrickDark) : (P.Concrete, P.ConcreteDark);
        // The side walls fill x from 8 to 10 on each side, leaving 16 clear between them. The roof
        // slab is 20 wide to meet their outer faces, and its underside at 9.9 overlaps their tops
        // by 0.1.
        b.AddBox(new Vector3(-9f, 5f, 0f), new Vector3(2f, 10f, length), wall, dark, dark);
        b.AddBox(new Vector3(9f, 5f, 0f), new Vector3(2f, 10f, length), wall, dark, dark);
        b.AddBox(new Vector3(0f, 10.5f, 0f), new Vector3(20f, 1.2f, length), wall, dark, P.Black);
        // Lamps start 4 in from the mouth and repeat every 8. A length of 24 gives z = -8, 0 and
        // 8; a length of 6 or less gives none.
        for (float z = -h + 4f; z < h - 2f; z += 8f)
        {
            b.AddBox(new Vector3(-7.9f, 7.5f, z), new Vector3(0.2f, 0.4f, 1.6f), P.WindowLit);
            b.AddBox(new Vector3(7.9f, 7.5f, z), new Vector3(0.2f, 0.4f, 1.6f), P.WindowLit);
        }

        float fz = -h;
        switch (front)
        {
            case TunnelFront.brick:
                // A pale stone arch over the mouth, stepped in blocks, with a keystone, and a brick parapet.
                b.AddBox(new Vector3(0f, 11.8f, fz + 0.8f), new Vector3(21f, 1.8f, 1.6f), P.Brick, P.BrickDark, P.BrickDark);
                for (int i = 0; i < 9; i++)
                {
                    // Angles run from 10 to 170 degrees in steps of 20, so the middle block (i =
                    // 4) sits at 90 degrees, at x = 0 and y = 10. The blocks are moved but not
                    // turned, which gives the stepped look.
                    float a = MathF.PI * (i + 0.5f) / 9f;
                    b.AddBox(new Vector3(MathF.Cos(a) * 8.4f, 5.6f + (MathF.Sin(a) * 4.4f), fz - 0.05f), new Vector3(2.1f, 1.1f, 0.2f), P.Stone);
                }

                // The keystone's front is at fz - 0.27, ahead of the arch blocks at fz - 0.15, so
                // it covers the middle one.
                b.AddBox(new Vector3(0f, 10.3f, fz - 0.12f), new Vector3(1.3f, 1.6f, 0.3f), P.White);
                // The side stones end at y = 5.6, the height from which the arch rises.
                b.AddBox(new Vector3(-8.4f, 2.8f, fz - 0.05f), new Vector3(1.8f, 5.6f, 0.2f), P.Stone);
                b.AddBox(new Vector3(8.4f, 2.8f, fz - 0.05f), new Vector3(1.8f, 5.6f, 0.2f), P.Stone);
                break;
            case TunnelFront.steel:
                // A steel portal: posts and a beam in black and yellow stripes, lamps along the top.
                b.AddBox(new Vector3(0f, 11.4f, fz + 0.6f), new Vector3(20.4f, 1.4f, 1.2f), P.Steel, P.Rail, P.Rail);
                for (int i = 0; i < 10; i++)
                {
                    float x = -9f + (i * 2f);
                    b.Place(new Vector3(x, 10.1f, fz - 0.06f), new Vector3(0f, 0f, 35f), Vector3.One).AddBox(Vector3.Zero, new Vector3(0.9f, 1.6f, 0.1f), i % 2 == 0 ? P.Yellow : P.Black);
                }

                // Without this the beam and posts below would inherit the last stripe's position
                // and tilt.
                b.ResetPlacement();
                // The beam's front is at fz - 0.06 and the stripes' at fz - 0.11, so the yellow
                // ones show against it.
                b.AddBox(new Vector3(0f, 10.1f, fz - 0.02f), new Vector3(20f, 1.1f, 0.08f), P.Black);
                b.AddBox(new Vector3(-8.6f, 5f, fz - 0.05f), new Vector3(1.2f, 10f, 0.2f), P.Yellow);
                b.AddBox(new Vector3(8.6f, 5f, fz - 0.05f), new Vector3(1.2f, 10f, 0.2f), P.Yellow);
                // Gives five lamps, at -7, -3.5, 0, 3.5 and 7. The limit of 7.1 lets the last one
                // in without resting on an exact float comparison. Their undersides are at 12.1,
                // level with the top of the steel beam.
                for (float x = -7f; x <= 7.1f; x += 3.5f)
                {
                    b.AddBox(new Vector3(x, 12.3f, fz - 0.1f), new Vector3(0.8f, 0.4f, 0.2f), P.Headlight);
                }

                break;
            // Takes concrete and any other value without a case of its own.
            default:
                b.AddBox(new Vector3(0f, 11.6f, fz + 0.8f), new Vector3(20f, 1.6f, 1.6f), P.Concrete);
                b.AddBox(new Vector3(0f, 11.6f, fz - 0.02f), new Vector3(8f, 0.8f, 0.1f), P.Yellow);
                break;
        }
    });
}
