using System.Globalization;
using System.Numerics;
using Velmorine.Engine.Rendering;
using P = Velmorine.Game.Track.Art.TrackPalette;

namespace Velmorine.Game.Track.Art;

/// <summary>
/// The bonus road in the sky: lane slabs of pale tiles between gold kerbs, the drop sections in warm
/// cracked tiles that read as unsafe at a glance, and clouds drifting below and beside the road. Each
/// slab is centred on its own middle along z, its top at y = 0.
/// </summary>
internal static class SkyRoadArt
{
    /// <summary>Thickness of a road slab under its top.</summary>
    public const float SlabDepth = 1f;

    public static readonly Rgba Tile = Rgba.FromBytes(226, 238, 252);
    public static readonly Rgba TileShade = Rgba.FromBytes(168, 190, 226);
    public static readonly Rgba DropTile = Rgba.FromBytes(250, 150, 70);
    public static readonly Rgba DropShade = Rgba.FromBytes(196, 92, 46);
    public static readonly Rgba Cloud = Rgba.FromBytes(250, 250, 255);
    public static readonly Rgba CloudShade = Rgba.FromBytes(214, 222, 240);

    private const float TileStep = 2.5f;

    /// <summary>A solid lane slab of <paramref name="length"/> units.</summary>
    public static Mesh Slab(float length) => Build(length, false);

    /// <summary>A drop section of <paramref name="length"/> units.</summary>
    public static Mesh Drop(float length) => Build(length, true);

    private static Mesh Build(float length, bool drop)
    {
        var b = new MeshBuilder();
        var top = drop ? DropTile : Tile;
        var shade = drop ? DropShade : TileShade;
        b.AddBox(new Vector3(0f, -SlabDepth / 2f, 0f), new Vector3(4.9f, SlabDepth, length), top, shade, shade.Scaled(0.7f));

        // Tile joints across the lane, and a gold kerb along each side.
        float h = length / 2f;
        int joints = (int)MathF.Floor(length / TileStep);
        for (int i = 1; i < joints; i++)
        {
            float z = -h + (i * TileStep);
            b.AddBox(new Vector3(0f, 0.01f, z), new Vector3(4.6f, 0.04f, 0.12f), shade);
        }

        if (drop)
        {
            // A zigzag crack down the middle of the section.
            for (float z = -h + 1.5f; z < h - 1.5f; z += 3f)
            {
                float x = ((int)((z + h) / 3f) % 2 == 0) ? -0.4f : 0.4f;
                b.Place(new Vector3(x, 0.03f, z), new Vector3(0f, x > 0f ? 30f : -30f, 0f), Vector3.One).AddBox(Vector3.Zero, new Vector3(0.14f, 0.04f, 3.2f), P.Black);
                b.ResetPlacement();
            }
        }

        foreach (float x in new[] { -2.3f, 2.3f })
        {
            b.AddBox(new Vector3(x, 0.12f, 0f), new Vector3(0.3f, 0.24f, length), drop ? P.Red : P.Gold, P.GoldEdge, P.GoldEdge);
        }

        return b.Build((drop ? "skydrop" : "skyslab") + length.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Clouds below and beside a stretch of road, varied by <paramref name="seed"/>.</summary>
    public static Mesh Clouds(float length, int seed)
    {
        var b = new MeshBuilder();
        var random = new SceneryRandom((uint)((seed * 104729) + (int)length + 17));
        float h = length / 2f;
        for (float z = -h; z < h; z += random.Range(9f, 16f))
        {
            float side = random.Next(2) == 0 ? -1f : 1f;
            float x = side * random.Range(11f, 30f);
            float y = random.Range(-16f, -3f);
            Puff(b, new Vector3(x, y, z), random.Range(2.2f, 4.2f), ref random);
        }

        for (float z = -h + 5f; z < h; z += random.Range(14f, 24f))
        {
            Puff(b, new Vector3(random.Range(-8f, 8f), random.Range(-30f, -20f), z), random.Range(4f, 7f), ref random);
        }

        return b.Build($"clouds-{seed}-{length.ToString(CultureInfo.InvariantCulture)}");
    }

    // A cloud: a few flattened spheres side by side.
    private static void Puff(MeshBuilder b, Vector3 at, float size, ref SceneryRandom random)
    {
        int balls = 3 + random.Next(3);
        for (int i = 0; i < balls; i++)
        {
            var offset = new Vector3(random.Range(-1.4f, 1.4f) * size, random.Range(-0.2f, 0.3f) * size, random.Range(-1f, 1f) * size);
            float r = size * random.Range(0.7f, 1.1f);
            b.Place(at + offset, Vector3.Zero, new Vector3(1f, 0.55f, 1f)).AddSphere(Vector3.Zero, r, 1, i % 2 == 0 ? Cloud : CloudShade);
        }

        b.ResetPlacement();
    }
}
