/*
 * Builds the 3D model for each kind of pickup out of boxes, cylinders and spheres, and hands out
 * one shared mesh per kind. For is the way in: it turns away marker kinds, looks in a cache under
 * a lock, and on a miss runs Build on a fresh MeshBuilder and stores the result. Build picks the
 * shapes by kind and passes the longer models on to Balloon, RoadGate and Chest. A placement set
 * on the builder applies to the shapes added after it until it is reset or replaced, so the order
 * of calls matters. Signs, locks and arrows sit on the −z side.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Contracts;
using P = Velmorine.Game.Track.Art.TrackPalette;

namespace Velmorine.Game.Track.Art;

/// <summary>Pickup models, centred on their own origin; each kind its own shape and colour, matching its HUD icon.</summary>
internal static class PickupArt
{
    /// <summary>
    /// One finished mesh per kind, kept for the life of the process. It is read and written only
    /// inside For while CacheLock is held, because a Dictionary does not tolerate a write during
    /// other access.
    /// </summary>
    private static readonly Dictionary<TypeItems, Mesh> Cache = [];
    private static readonly Lock CacheLock = new();

    /// <summary>The model of a kind, or null for markers that are not drawn.</summary>
    public static Mesh? For(TypeItems kind)
    {
        if (kind is TypeItems.startTunner or TypeItems.endTunner or TypeItems.nextGate)
        {
            return null;
        }

        // Held across the build as well as the lookup, so two threads asking for the same new kind
        // cannot both build it. The price is that a first request for one kind holds up requests
        // for the others.
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(kind, out var mesh))
            {
                var b = new MeshBuilder();
                Build(b, kind);
                mesh = b.Build("pickup-" + kind);
                // Stored only once the mesh is complete: if building throws, no entry is left
                // behind and the next call tries again.
                Cache[kind] = mesh;
            }

            return mesh;
        }
    }

    private static void Build(MeshBuilder b, TypeItems kind)
    {
        switch (kind)
        {
            case TypeItems.coin:
                // A cylinder grows upward from its base point, so a quarter turn about x stands
                // the coin on edge with its flat faces along z. Both cylinders share this
                // placement, and the builder is used for nothing after them.
                b.Place(Vector3.Zero, new Vector3(90f, 0f, 0f), Vector3.One);
                b.AddCylinder(new Vector3(0f, -0.12f, 0f), 0.62f, 0.24f, 12, P.GoldEdge, P.Gold);
                // The inner disc is 0.3 thick against 0.24 for the rim, so it stands out 0.03 on
                // both faces instead of being buried.
                b.AddCylinder(new Vector3(0f, -0.15f, 0f), 0.34f, 0.3f, 6, P.GoldEdge, Rgba.FromBytes(255, 236, 120));
                break;
            case TypeItems.key:
                b.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 0.9f, 0.22f), P.KeyCyan);
                // Slightly deeper than the cyan head (0.26 against 0.22), so the white square
                // shows on both faces and reads as the key's hole.
                b.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(0.45f, 0.45f, 0.26f), P.White);
                b.AddBox(new Vector3(0f, -0.35f, 0f), new Vector3(0.26f, 1.2f, 0.22f), P.KeyCyan);
                b.AddBox(new Vector3(0.3f, -0.75f, 0f), new Vector3(0.4f, 0.2f, 0.22f), P.KeyCyan);
                b.AddBox(new Vector3(0.25f, -0.4f, 0f), new Vector3(0.3f, 0.18f, 0.22f), P.KeyCyan);
                break;
            case TypeItems.sneaker:
                b.AddBox(new Vector3(0f, -0.2f, 0f), new Vector3(0.7f, 0.4f, 1.5f), P.Red, P.Red, P.White);
                b.AddBox(new Vector3(0f, 0.25f, 0.35f), new Vector3(0.7f, 0.6f, 0.7f), P.Red);
                b.AddBox(new Vector3(0f, -0.42f, 0f), new Vector3(0.74f, 0.14f, 1.56f), P.White);
                b.AddBox(new Vector3(0.36f, 0.05f, -0.1f), new Vector3(0.04f, 0.14f, 0.9f), P.Yellow);
                break;
            case TypeItems.magnet:
                b.AddBox(new Vector3(-0.5f, 0f, 0f), new Vector3(0.4f, 1.4f, 0.4f), P.Red);
                b.AddBox(new Vector3(0.5f, 0f, 0f), new Vector3(0.4f, 1.4f, 0.4f), P.Red);
                b.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 0.4f, 0.4f), P.Red);
                // The tips are 0.42 wide on legs of 0.4, so the steel covers the red where they
                // overlap and no faces coincide.
                b.AddBox(new Vector3(-0.5f, -0.85f, 0f), new Vector3(0.42f, 0.35f, 0.42f), P.Steel);
                b.AddBox(new Vector3(0.5f, -0.85f, 0f), new Vector3(0.42f, 0.35f, 0.42f), P.Steel);
                break;
            case TypeItems.jetpack:
                b.AddCylinder(new Vector3(-0.35f, -0.7f, 0f), 0.3f, 1.4f, 8, P.Steel, P.Red);
                b.AddCylinder(new Vector3(0.35f, -0.7f, 0f), 0.3f, 1.4f, 8, P.Steel, P.Red);
                b.AddBox(new Vector3(0f, 0f, -0.2f), new Vector3(1.2f, 0.9f, 0.15f), P.Red);
                b.AddBox(new Vector3(-0.35f, -0.9f, 0f), new Vector3(0.3f, 0.3f, 0.3f), P.Orange);
                b.AddBox(new Vector3(0.35f, -0.9f, 0f), new Vector3(0.3f, 0.3f, 0.3f), P.Orange);
                break;
            case TypeItems.trampoline:
                b.AddCylinder(new Vector3(0f, -0.3f, 0f), 1.1f, 0.25f, 10, P.SignBlue, P.KeyCyan);
                for (int i = 0; i < 4; i++)
                {
                    // Quarter turns put the legs at 0, 90, 180 and 270 degrees. At radius 0.9 they
                    // stay under the 1.1 pad, and their tops at y = −0.3 meet its underside.
                    float a = i * MathF.PI / 2f;
                    b.AddBox(new Vector3(MathF.Sin(a) * 0.9f, -0.6f, MathF.Cos(a) * 0.9f), new Vector3(0.14f, 0.6f, 0.14f), P.Black);
                }

                break;
            case TypeItems.xpoint:
                b.Place(Vector3.Zero, new Vector3(0f, 0f, 45f), Vector3.One).AddBox(Vector3.Zero, new Vector3(1.1f, 1.1f, 0.3f), Rgba.FromBytes(70, 210, 90));
                // Without this the two white bars would be tilted 45 degrees along with the green
                // diamond.
                b.ResetPlacement();
                b.AddBox(new Vector3(-0.15f, 0f, -0.17f), new Vector3(0.2f, 0.7f, 0.05f), P.White);
                b.AddBox(new Vector3(0.2f, 0f, -0.17f), new Vector3(0.2f, 0.45f, 0.05f), P.White);
                break;
            case TypeItems.hoverboard:
                b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.9f, 0.16f, 2.2f), Rgba.FromBytes(240, 90, 170), Rgba.FromBytes(250, 220, 60), P.Black);
                b.AddBox(new Vector3(0f, -0.15f, 0.7f), new Vector3(0.5f, 0.14f, 0.4f), P.KeyCyan);
                b.AddBox(new Vector3(0f, -0.15f, -0.7f), new Vector3(0.5f, 0.14f, 0.4f), P.KeyCyan);
                break;
            case TypeItems.hoverbike:
                b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.5f, 2f), P.Orange);
                b.AddBox(new Vector3(0f, 0.45f, -0.6f), new Vector3(0.9f, 0.12f, 0.12f), P.Black);
                // Left unturned, so these discs lie flat under the body rather than standing up
                // like wheels.
                b.AddCylinder(new Vector3(0f, -0.4f, 0.9f), 0.35f, 0.12f, 8, P.KeyCyan, P.KeyCyan);
                b.AddCylinder(new Vector3(0f, -0.4f, -0.9f), 0.35f, 0.12f, 8, P.KeyCyan, P.KeyCyan);
                break;
            case TypeItems.mysteryBox:
                b.AddBox(Vector3.Zero, new Vector3(1.3f, 1.3f, 1.3f), P.Purple);
                // Four yellow boxes form a question mark on the −z face. They reach z = −0.68
                // where the cube ends at −0.65, so they stand 0.03 proud of it.
                b.AddBox(new Vector3(0f, 0.32f, -0.66f), new Vector3(0.6f, 0.18f, 0.04f), P.Yellow);
                b.AddBox(new Vector3(0.22f, 0.15f, -0.66f), new Vector3(0.18f, 0.3f, 0.04f), P.Yellow);
                b.AddBox(new Vector3(0f, -0.05f, -0.66f), new Vector3(0.18f, 0.2f, 0.04f), P.Yellow);
                b.AddBox(new Vector3(0f, -0.38f, -0.66f), new Vector3(0.18f, 0.18f, 0.04f), P.Yellow);
                break;
            case TypeItems.balloon:
                Balloon(b);
                break;
            case TypeItems.roadBonus:
                RoadGate(b);
                break;
            case TypeItems.boxBonus:
                Chest(b);
                break;
            default:
                // A kind with no case of its own still gets a visible mesh, so For returns null
                // only for the markers it names.
                b.AddSphere(Vector3.Zero, 0.7f, 1, P.White);
                break;
        }
    }

    // A hot-air balloon standing on the track: a wicker basket whose floor is at the ground, ropes, and a
    // round envelope in red and yellow bands high above, seen from far down the track.
    private static void Balloon(MeshBuilder b)
    {
        var wicker = Rgba.FromBytes(170, 112, 58);
        // Spans y = −1.2 to −0.2, so the origin lies 1.2 above the basket's floor. Whoever places
        // the balloon must allow for that, as the model is not centred vertically.
        b.AddBox(new Vector3(0f, -0.7f, 0f), new Vector3(1.5f, 1f, 1.5f), wicker, wicker.Scaled(0.8f), wicker.Scaled(0.6f));
        b.AddBox(new Vector3(0f, -0.18f, 0f), new Vector3(1.62f, 0.12f, 1.62f), P.Trunk);
        foreach (var (x, z) in new[] { (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f) })
        {
            b.AddBox(new Vector3(x, 1.1f, z), new Vector3(0.07f, 2.6f, 0.07f), P.Black);
        }

        // Radii of the bands from bottom to top. Each band is 0.62 high and y climbs by the same
        // amount, so they stack without gaps: eight bands run from 2.3 to 7.26, where the cap
        // begins.
        float[] radii = [0.75f, 1.35f, 1.8f, 2.05f, 2.15f, 2.05f, 1.75f, 1.2f];
        float y = 2.3f;
        for (int i = 0; i < radii.Length; i++)
        {
            var band = i % 2 == 0 ? P.Red : P.Yellow;
            b.AddCylinder(new Vector3(0f, y, 0f), radii[i], 0.62f, 14, band, band.Scaled(0.9f));
            y += 0.62f;
        }

        b.AddCylinder(new Vector3(0f, y, 0f), 0.45f, 0.25f, 10, P.Red, P.Red);
    }

    // The bonus road's entrance: an upright ring of gold round a glowing sky-blue disc with a white arrow up.
    private static void RoadGate(MeshBuilder b)
    {
        const int pieces = 14;
        for (int i = 0; i < pieces; i++)
        {
            float a = i * MathF.Tau / pieces;
            var at = new Vector3(MathF.Cos(a) * 1.25f, MathF.Sin(a) * 1.25f, 0f);
            // Turning each piece by its angle plus 90 degrees lays its long side along the ring.
            // Fourteen pieces on radius 1.25 sit about 0.56 apart, so a length of 0.62 makes
            // neighbours overlap and closes the ring.
            b.Place(at, new Vector3(0f, 0f, (a * 180f / MathF.PI) + 90f), Vector3.One).AddBox(Vector3.Zero, new Vector3(0.62f, 0.28f, 0.34f), P.Gold, P.GoldEdge, P.GoldEdge);
        }

        b.ResetPlacement();
        b.Place(Vector3.Zero, new Vector3(90f, 0f, 0f), Vector3.One).AddCylinder(new Vector3(0f, -0.06f, 0f), 1.08f, 0.12f, 16, P.KeyCyan, Rgba.FromBytes(150, 230, 255));
        b.ResetPlacement();
        // The arrow's back is at z = −0.07 and the disc's front at −0.06, so the arrow floats just
        // clear of it. The shaft ends at y = 0.25, inside the head, which is a square turned 45
        // degrees.
        b.AddBox(new Vector3(0f, -0.2f, -0.1f), new Vector3(0.26f, 0.9f, 0.06f), P.White);
        b.Place(new Vector3(0f, 0.35f, -0.1f), new Vector3(0f, 0f, 45f), Vector3.One).AddBox(Vector3.Zero, new Vector3(0.55f, 0.55f, 0.06f), P.White);
        b.ResetPlacement();
    }

    // A treasure chest: a brown box under a gold-banded lid, with a lock on its front.
    private static void Chest(MeshBuilder b)
    {
        var wood = Rgba.FromBytes(150, 86, 40);
        b.AddBox(new Vector3(0f, -0.25f, 0f), new Vector3(1.6f, 0.9f, 1.1f), wood, wood.Scaled(0.85f), wood.Scaled(0.6f));
        b.AddBox(new Vector3(0f, 0.38f, 0f), new Vector3(1.66f, 0.42f, 1.16f), wood.Scaled(1.1f), wood, wood);
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            // At 1.2 deep the bands stand 0.02 out from the lid, the deepest wooden part, so the
            // gold shows on front and back.
            b.AddBox(new Vector3(x, 0.05f, 0f), new Vector3(0.16f, 1.36f, 1.2f), P.Gold, P.GoldEdge, P.GoldEdge);
        }

        // Covers y = −0.06 to 0.3, bridging the seam between box and lid. The black keyhole then
        // sits 0.03 in front of it.
        b.AddBox(new Vector3(0f, 0.12f, -0.6f), new Vector3(0.3f, 0.36f, 0.08f), P.Gold);
        b.AddBox(new Vector3(0f, 0.08f, -0.65f), new Vector3(0.08f, 0.14f, 0.04f), P.Black);
    }
}
