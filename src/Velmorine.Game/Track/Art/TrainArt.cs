/*
 * Builds the boxes of a train and its lights as meshes and keeps each finished mesh, so an equal
 * request gets the same shared instance back. Body lays the cars along z around the origin;
 * Headlights and Beams take the length from the caller and place themselves just before the near
 * end, so that length has to match the one Body works out from the car count. Lookup and building
 * both happen under one lock, so two threads asking for the same key do not both build it.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Track.Data;
using P = Velmorine.Game.Track.Art.TrackPalette;

namespace Velmorine.Game.Track.Art;

/// <summary>Train meshes: cars with window strips and a lit front facing the hero (−z).</summary>
internal static class TrainArt
{
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);
    private static readonly Lock CacheLock = new();

    /// <summary>The body of a train of <paramref name="cars"/> cars in a livery (body, stripe, roof), centred on its length.</summary>
    public static Mesh Body(int cars, Rgba[] livery)
    {
        // The key holds the car count and the colour bytes of the first three livery entries, so
        // the array needs at least three. A new input to the mesh has to join the key, or a
        // request would get a mesh built for other values.
        string key = $"train{cars}-{livery[0].R8:X2}{livery[0].G8:X2}{livery[0].B8:X2}-{livery[1].R8:X2}{livery[1].G8:X2}{livery[1].B8:X2}-{livery[2].R8:X2}{livery[2].G8:X2}{livery[2].B8:X2}";
        lock (CacheLock)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }

            var colors = livery;
            var b = new MeshBuilder();
            // There is one gap fewer than cars. Two cars of length L with gap G give 2L + G, which
            // puts their centres at -(L + G) / 2 and (L + G) / 2.
            float total = (cars * PlacedShapes.CarLength) + ((cars - 1) * PlacedShapes.CarGap);
            float start = -total / 2f;
            for (int c = 0; c < cars; c++)
            {
                float z = start + (c * (PlacedShapes.CarLength + PlacedShapes.CarGap)) + (PlacedShapes.CarLength / 2f);
                Car(b, z, colors, c == 0);
                if (c > 0)
                {
                    b.AddBox(new Vector3(0f, 2.2f, z - (PlacedShapes.CarLength / 2f) - 0.5f), new Vector3(2.6f, 3f, 1f), P.Black);
                }
            }

            var mesh = b.Build(key);
            Cache[key] = mesh;
            return mesh;
        }
    }

    private static void Car(MeshBuilder b, float z, Rgba[] colors, bool front)
    {
        const float L = PlacedShapes.CarLength;
        const float H = PlacedShapes.TrainHeight;
        b.AddBox(new Vector3(0f, 0.45f, z), new Vector3(3.6f, 0.9f, L - 1f), P.Black);
        // The body fills the height from 0.9, the top of the chassis, to H - 0.4, where the roof
        // box starts; the roof then ends exactly at H.
        b.AddBox(new Vector3(0f, 0.9f + ((H - 1.3f) / 2f), z), new Vector3(4.2f, H - 1.3f, L), colors[0], colors[0], colors[0]);
        b.AddBox(new Vector3(0f, H - 0.2f, z), new Vector3(4.0f, 0.4f, L - 0.4f), colors[2]);
        b.AddBox(new Vector3(0f, 1.5f, z), new Vector3(4.26f, 0.35f, L + 0.02f), colors[1]);
        // Windows are 1.6 long at a step of 2.4, leaving 0.8 between them. The bound on the centre
        // keeps the last one more than 0.2 short of the car's far end.
        for (float wz = z - (L / 2f) + 1.6f; wz < z + (L / 2f) - 1f; wz += 2.4f)
        {
            b.AddBox(new Vector3(-2.12f, 3f, wz), new Vector3(0.06f, 1.1f, 1.6f), P.Glass);
            b.AddBox(new Vector3(2.12f, 3f, wz), new Vector3(0.06f, 1.1f, 1.6f), P.Glass);
        }

        if (front)
        {
            float fz = z - (L / 2f) - 0.03f;
            b.AddBox(new Vector3(0f, 3.1f, fz), new Vector3(3.2f, 1.3f, 0.06f), P.Glass);
            b.AddBox(new Vector3(0f, 1.5f, fz), new Vector3(4.26f, 0.35f, 0.06f), colors[1]);
        }
    }

    /// <summary>The headlights that always glow (drawn unlit).</summary>
    public static Mesh Headlights(float length) => Cached("headlights" + length.ToString(System.Globalization.CultureInfo.InvariantCulture), b =>
    {
        // With a depth of 0.1 the lamps span 0.03 to 0.13 before the front face, which brings them
        // out past the front glass that ends at 0.06.
        float fz = (-length / 2f) - 0.08f;
        b.AddBox(new Vector3(-1.4f, 1.1f, fz), new Vector3(0.6f, 0.45f, 0.1f), P.Headlight);
        b.AddBox(new Vector3(1.4f, 1.1f, fz), new Vector3(0.6f, 0.45f, 0.1f), P.Headlight);
        b.AddBox(new Vector3(0f, 4.6f, fz), new Vector3(1.2f, 0.3f, 0.1f), P.Headlight);
    });

    /// <summary>The beams switched on with the horn.</summary>
    public static Mesh Beams(float length) => Cached("beams" + length.ToString(System.Globalization.CultureInfo.InvariantCulture), b =>
    {
        float fz = (-length / 2f) - 0.2f;
        var beam = new Rgba(1f, 0.95f, 0.6f, 0.55f);
        b.AddBox(new Vector3(-1.4f, 1.1f, fz - 1.2f), new Vector3(0.9f, 0.7f, 2.4f), beam);
        b.AddBox(new Vector3(1.4f, 1.1f, fz - 1.2f), new Vector3(0.9f, 0.7f, 2.4f), beam);
        b.AddSphere(new Vector3(0f, 4.6f, fz), 0.5f, 1, P.Red);
    });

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
}
