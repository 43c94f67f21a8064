/*
 * Builds the two static meshes of a track segment: Ground lays the bed, lanes and pavements, and
 * Sides lines both edges with scenery in one of three styles. The segment runs from −h to h along
 * z, where h is half its length, and the lanes lie at x = −5, 0 and 5. Sides fills the left edge
 * and then the right through Downtown, Harbour or Park, which place buildings, lamps, trees and
 * the like in a shared MeshBuilder. A sign of −1 or 1 mirrors the work across the track.
 * Randomness comes from a seeded SceneryRandom, so equal inputs give equal shapes, and adding or
 * reordering draws changes everything drawn later.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Track.Data;
using P = Velmorine.Game.Track.Art.TrackPalette;

namespace Velmorine.Game.Track.Art;

/// <summary>
/// The ground of a segment (gravel bed, rails and sleepers of the three lanes, pavements) and its side
/// scenery (buildings with window grids, shop fronts, fences, lamps, trees, cranes), both centred on the
/// segment's middle along z. Built once per template at load time.
/// </summary>
internal static class SceneryArt
{
    private const float SleeperStep = 1.6f;

    public static Mesh Ground(float length, string style, SceneTrack? track = null)
    {
        track ??= SceneTrack.Default;
        var b = new MeshBuilder();
        float h = length / 2f;
        var gravel = track.gravel;
        // The bed's top is at y = 0 and its edges at x = ±8, where the pavements begin; their tops
        // lie 0.2 higher.
        b.AddBox(new Vector3(0f, -0.3f, 0f), new Vector3(16f, 0.6f, length), gravel, gravel.Scaled(0.8f), gravel.Scaled(0.8f));
        BedDetail(b, length, track);
        var side = style == "park" ? P.Grass : P.Pavement;
        b.AddBox(new Vector3(-13f, -0.1f, 0f), new Vector3(10f, 0.6f, length), side, P.Kerb, P.Kerb);
        b.AddBox(new Vector3(13f, -0.1f, 0f), new Vector3(10f, 0.6f, length), side, P.Kerb, P.Kerb);
        // Reaches from 17 to 31, one unit under the pavement that ends at 18. The pavement is
        // higher, so it hides the overlap.
        b.AddBox(new Vector3(-24f, -0.2f, 0f), new Vector3(14f, 0.4f, length), style == "harbour" ? P.Water : P.ConcreteDark);
        b.AddBox(new Vector3(24f, -0.2f, 0f), new Vector3(14f, 0.4f, length), style == "harbour" ? P.Water : P.ConcreteDark);
        // Only whole steps get a sleeper. A length of 60 gives 37.5, so 37 are laid over 59.2
        // units and the last 0.8 at the +z end stays bare.
        int sleepers = (int)MathF.Floor(length / SleeperStep);
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = lane * 5f;
            for (int i = 0; i < sleepers; i++)
            {
                float z = -h + ((i + 0.5f) * SleeperStep);
                b.AddBox(new Vector3(x, 0.08f, z), new Vector3(2.6f, 0.16f, 0.55f), P.Sleeper);
            }

            foreach (float rx in new[] { x - 0.75f, x + 0.75f })
            {
                // The rail's underside is at y = 0.16, exactly the top of the sleepers, so
                // changing the height of one means moving the other.
                b.AddBox(new Vector3(rx, 0.28f, 0f), new Vector3(0.18f, 0.24f, length), P.RailTop, P.Rail, P.Rail);
            }
        }

        return b.Build("ground" + length.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // What lies on the bed between and beside the tracks: darker stones, drain grates between the lanes,
    // painted lines along the outer rails. Laid from a fixed pattern, so every copy of a segment matches.
    private static void BedDetail(MeshBuilder b, float length, SceneTrack track)
    {
        float h = length / 2f;
        if (track.stones)
        {
            var dark = track.gravel.Scaled(0.72f);
            var light = track.gravel.Scaled(1.12f);
            // Seeded from the length alone, so segments of equal length get the same stone layout
            // whatever their style.
            var random = new SceneryRandom((uint)(length * 31f) + 7u);
            int count = (int)(length * 0.9f);
            for (int i = 0; i < count; i++)
            {
                float x = random.Range(-7.6f, 7.6f);
                // The 0.3 margin keeps stones inside the segment: the deepest is 0.3 × 1.4 = 0.42,
                // or 0.21 either side of its centre.
                float z = random.Range(-h + 0.3f, h - 0.3f);
                float s = random.Range(0.14f, 0.3f);
                b.AddBox(new Vector3(x, 0.02f, z), new Vector3(s, 0.06f, s * random.Range(0.7f, 1.4f)), i % 3 == 0 ? light : dark);
            }
        }

        // Zero means no drains. The test also protects the loop, which steps by this value and
        // would not end with a step of zero.
        if (track.drains > 0f)
        {
            for (float z = -h + (track.drains * 0.5f); z < h; z += track.drains)
            {
                foreach (float x in new[] { -2.5f, 2.5f })
                {
                    b.AddBox(new Vector3(x, 0.03f, z), new Vector3(1.1f, 0.06f, 1.6f), P.Drain);
                    // Gives five bars, from −0.6 to 0.6. The limit is 0.61 so that rounding in the
                    // repeated additions does not drop the last one.
                    for (float gz = z - 0.6f; gz <= z + 0.61f; gz += 0.3f)
                    {
                        b.AddBox(new Vector3(x, 0.065f, gz), new Vector3(0.9f, 0.02f, 0.08f), P.Rail);
                    }
                }
            }
        }

        if (track.markings)
        {
            // Dashed lines just outside the outer rails, so the three lanes read at a glance.
            for (float z = -h + 1f; z < h - 1f; z += 4f)
            {
                b.AddBox(new Vector3(-7.1f, 0.03f, z + 1f), new Vector3(0.22f, 0.04f, 2f), P.Marking);
                b.AddBox(new Vector3(7.1f, 0.03f, z + 1f), new Vector3(0.22f, 0.04f, 2f), P.Marking);
            }
        }
    }

    public static Mesh Sides(float length, string style, int seed)
    {
        var b = new MeshBuilder();
        // SceneryRandom is a struct, so it goes to the helpers by ref. Passed by value, each side
        // would start from the same state and the right would repeat the left's draws.
        var random = new SceneryRandom((uint)((seed * 7919) + style.Length + (int)length));
        foreach (int sign in new[] { -1, 1 })
        {
            switch (style)
            {
                case "harbour":
                    Harbour(b, length, sign, ref random);
                    break;
                case "park":
                    Park(b, length, sign, ref random);
                    break;
                default:
                    // Any style other than the two above, including a misspelt one, ends up as
                    // downtown.
                    Downtown(b, length, sign, ref random);
                    break;
            }
        }

        return b.Build($"sides-{style}-{seed}");
    }

    private static void Downtown(MeshBuilder b, float length, int sign, ref SceneryRandom random)
    {
        float h = length / 2f;
        float z = -h;
        while (z < h - 4f)
        {
            // The last lot is cut to what is left: with 7 units remaining and 12 drawn, it gets 7.
            // A remainder of 4 or less stays empty, so no sliver of a building appears.
            float w = Math.Min(random.Range(9f, 16f), h - z);
            float height = random.Range(10f, 34f);
            var color = P.Downtown[random.Next(P.Downtown.Length)];
            // The building is 0.6 narrower than its lot, which leaves an alley between neighbours.
            Building(b, sign, 18.5f, z + (w / 2f), w - 0.6f, height, 9f, color, true);
            z += w;
        }

        for (float lz = -h + 6f; lz < h; lz += 18f)
        {
            Lamp(b, sign * 9.2f, lz);
        }

        for (float tz = -h + 14f; tz < h - 2f; tz += 27f)
        {
            Tree(b, sign * 11.5f, tz, 1f);
        }
    }

    private static void Harbour(MeshBuilder b, float length, int sign, ref SceneryRandom random)
    {
        float h = length / 2f;
        float z = -h;
        while (z < h - 6f)
        {
            float w = Math.Min(random.Range(14f, 24f), h - z);
            var color = P.Harbour[random.Next(P.Harbour.Length)];
            // About one lot in three holds stacked containers instead of a warehouse.
            if (random.Next(3) == 0)
            {
                Containers(b, sign, z + (w / 2f), w, ref random);
            }
            else
            {
                Building(b, sign, 19f, z + (w / 2f), w - 1f, random.Range(7f, 12f), 12f, color, false);
            }

            z += w;
        }

        // Kept to the middle half of the segment's length, away from its ends.
        Crane(b, sign * 30f, random.Range(-h * 0.5f, h * 0.5f));
        for (float lz = -h + 6f; lz < h; lz += 22f)
        {
            Lamp(b, sign * 9.2f, lz);
        }

        Fence(b, sign * 8.6f, length);
    }

    private static void Park(MeshBuilder b, float length, int sign, ref SceneryRandom random)
    {
        float h = length / 2f;
        Fence(b, sign * 8.6f, length);
        for (float tz = -h + 4f; tz < h - 2f; tz += random.Range(6f, 11f))
        {
            Tree(b, sign * random.Range(11f, 16f), tz, random.Range(0.9f, 1.5f));
        }

        float z = -h;
        while (z < h - 8f)
        {
            float w = Math.Min(random.Range(12f, 20f), h - z);
            float height = random.Range(6f, 11f);
            Building(b, sign, 24f, z + (w / 2f), w - 3f, height, 8f, P.Park[random.Next(P.Park.Length)], false);

            // A pitched roof: two slopes meeting over the middle of the house.
            float ridge = sign * 28f;
            float eaveNear = sign * 23.6f;
            float eaveFar = sign * 32.4f;
            float z0 = z + 1.5f;
            float z1 = z + w - 1.5f;
            float top = height + 0.5f;
            var roof = Rgba.FromBytes(200, 70, 60);
            Slope(b, eaveNear, ridge, top, top + 3f, z0, z1, roof);
            Slope(b, eaveFar, ridge, top, top + 3f, z0, z1, roof.Scaled(0.85f));
            z += w;
        }

        for (float lz = -h + 9f; lz < h; lz += 24f)
        {
            Lamp(b, sign * 9.2f, lz);
        }
    }

    // One roof slope from an eave line up to the ridge, drawn from both sides so its winding never hides it.
    private static void Slope(MeshBuilder b, float eaveX, float ridgeX, float eaveY, float ridgeY, float z0, float z1, Rgba color)
    {
        var a = new Vector3(eaveX, eaveY, z0);
        var c = new Vector3(eaveX, eaveY, z1);
        var r0 = new Vector3(ridgeX, ridgeY, z0);
        var r1 = new Vector3(ridgeX, ridgeY, z1);
        b.AddQuad(a, r0, r1, c, color);
        b.AddQuad(c, r1, r0, a, color);
    }

    /// <summary>A block whose façade faces the track, with a grid of windows and, downtown, a shop front.</summary>
    private static void Building(MeshBuilder b, int sign, float nearX, float z, float width, float height, float depth, Rgba color, bool shop)
    {
        float cx = sign * (nearX + (depth / 2f));
        b.AddBox(new Vector3(cx, height / 2f, z), new Vector3(depth, height, width), color.Scaled(0.92f), color, color);
        b.AddBox(new Vector3(cx, height + 0.25f, z), new Vector3(depth + 0.4f, 0.5f, width + 0.4f), color.Scaled(0.7f));
        // Windows sit 0.02 in front of the wall, since quads in the same plane as the wall would
        // flicker.
        float face = sign * (nearX - 0.02f);
        // At least one column, so a façade narrower than 3 units does not lead to a division by
        // zero.
        int columns = Math.Max(1, (int)(width / 3f));
        float step = width / columns;
        float startY = shop ? 5f : 2.5f;
        // A window covers y to y + 1.8, so stopping at height − 2 keeps it under the roof. A shop
        // of height 10 gets one row, from 5 to 6.8, because the next would start at 8.2.
        for (float y = startY; y < height - 2f; y += 3.2f)
        {
            for (int c = 0; c < columns; c++)
            {
                float wz = z - (width / 2f) + ((c + 0.5f) * step);
                // Lights about one window in five from its position, without using up random
                // draws. At y = 5 and z = 0 the sum is 65 + c, so columns 0 and 5 are lit.
                bool lit = ((int)(y * 13f) + c + (int)z) % 5 == 0;
                FaceQuad(b, face, sign, wz, y + 0.9f, step * 0.55f, 1.8f, lit ? P.WindowLit : P.Glass);
            }
        }

        if (shop)
        {
            // The pane spans y = 0.5 to 3.1 and the awning hangs at 3.6, which is why window rows
            // over a shop start at 5.
            FaceQuad(b, face, sign, z, 1.8f, width * 0.8f, 2.6f, P.Glass.Scaled(0.8f));
            b.AddBox(new Vector3(sign * (nearX - 0.8f), 3.6f, z), new Vector3(1.6f, 0.2f, width * 0.85f), P.Red, P.White, P.White);
        }
    }

    // A rectangle on the plane x = face, facing the track (toward −x for sign > 0).
    private static void FaceQuad(MeshBuilder b, float face, int sign, float z, float y, float width, float height, Rgba color)
    {
        float z0 = z - (width / 2f);
        float z1 = z + (width / 2f);
        float y0 = y - (height / 2f);
        float y1 = y + (height / 2f);
        // The corner order is mirrored between the sides so that the quad's front faces the track
        // on both. A single order would turn one side's windows away from the viewer.
        if (sign > 0)
        {
            b.AddQuad(new Vector3(face, y1, z1), new Vector3(face, y1, z0), new Vector3(face, y0, z0), new Vector3(face, y0, z1), color);
        }
        else
        {
            b.AddQuad(new Vector3(face, y1, z0), new Vector3(face, y1, z1), new Vector3(face, y0, z1), new Vector3(face, y0, z0), color);
        }
    }

    private static void Lamp(MeshBuilder b, float x, float z)
    {
        b.AddBox(new Vector3(x, 3f, z), new Vector3(0.22f, 6f, 0.22f), P.Black);
        // The arm reaches toward the track: a post at 9.2 carries its light at 7.94, and one at
        // −9.2 at −7.94.
        float arm = x > 0 ? -0.7f : 0.7f;
        b.AddBox(new Vector3(x + arm, 6f, z), new Vector3(1.6f, 0.18f, 0.22f), P.Black);
        b.AddBox(new Vector3(x + (arm * 1.8f), 5.8f, z), new Vector3(0.6f, 0.25f, 0.5f), P.WindowLit);
    }

    private static void Tree(MeshBuilder b, float x, float z, float scale)
    {
        // Trunk and crown scale from the ground up, so the trunk keeps reaching into the lower
        // sphere at any size: 2.6 against 1.8 at scale 1.
        b.AddCylinder(new Vector3(x, 0f, z), 0.3f * scale, 2.6f * scale, 6, P.Trunk, P.Trunk);
        b.AddSphere(new Vector3(x, 3.6f * scale, z), 1.8f * scale, 1, P.Leaf);
        b.AddSphere(new Vector3(x + (0.6f * scale), 4.6f * scale, z - (0.3f * scale)), 1.2f * scale, 1, P.LeafDark);
    }

    private static void Fence(MeshBuilder b, float x, float length)
    {
        float h = length / 2f;
        // Both rails run the full length, so fences of adjoining segments meet.
        b.AddBox(new Vector3(x, 1.1f, 0f), new Vector3(0.12f, 0.12f, length), P.White);
        b.AddBox(new Vector3(x, 0.6f, 0f), new Vector3(0.12f, 0.12f, length), P.White);
        for (float z = -h + 1f; z < h; z += 2.5f)
        {
            b.AddBox(new Vector3(x, 0.65f, z), new Vector3(0.16f, 1.3f, 0.16f), P.White);
        }
    }

    private static void Containers(MeshBuilder b, int sign, float z, float width, ref SceneryRandom random)
    {
        Rgba[] colors = [P.Red, P.SignBlue, P.Orange, P.Leaf, P.Yellow];
        for (int layer = 0; layer < 3; layer++)
        {
            // Slots are 6.4 apart for containers 6.1 long. A lot 20 wide holds three per layer,
            // and one of 6.2 or less holds none.
            for (float cz = z - (width / 2f) + 3.2f; cz < z + (width / 2f) - 3f; cz += 6.4f)
            {
                // The bottom layer is complete; in the upper two, about one slot in three is left
                // out.
                if (layer > 0 && random.Next(3) == 0)
                {
                    continue;
                }

                b.AddBox(new Vector3(sign * (20f + (layer % 2 * 0.3f)), 1.3f + (layer * 2.6f), cz), new Vector3(5f, 2.5f, 6.1f), colors[random.Next(colors.Length)]);
            }
        }
    }

    private static void Crane(MeshBuilder b, float x, float z)
    {
        b.AddBox(new Vector3(x, 14f, z), new Vector3(1.2f, 28f, 1.2f), P.Yellow);
        // The beam is 20 long but centred 8 toward the track, so a mast at 30 carries it from 12
        // to 32, with the cable hanging at 16.
        b.AddBox(new Vector3(x - (MathF.Sign(x) * 8f), 27f, z), new Vector3(20f, 1f, 1f), P.Yellow);
        b.AddBox(new Vector3(x - (MathF.Sign(x) * 14f), 22f, z), new Vector3(0.2f, 10f, 0.2f), P.Black);
    }
}
