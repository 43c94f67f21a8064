using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Track.Art;

/// <summary>
/// Small glowing shapes for the pickup effects, drawn added to what is behind them: bright at the heart
/// and black at the edges, so each fades into the picture with no outline. They lie in the x-y plane and
/// are turned to face the camera.
/// </summary>
internal static class EffectArt
{
    /// <summary>A four-pointed star of radius 1: a white heart, tips in <paramref name="color"/> fading out.</summary>
    public static Mesh Spark(Rgba color)
    {
        var heart = Rgba.Lerp(color, Rgba.White, 0.75f);
        var edge = color.Scaled(0.35f);
        var vertices = new List<Vector3> { Vector3.Zero };
        var colors = new List<Rgba> { heart };
        var indices = new List<ushort>();

        // Eight points round the heart: long tips on the axes, short ones between, so it reads as a glint.
        const int Points = 8;
        for (int i = 0; i < Points; i++)
        {
            float a = i * MathF.Tau / Points;
            float r = i % 2 == 0 ? 1f : 0.22f;
            vertices.Add(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f));
            colors.Add(i % 2 == 0 ? Rgba.Black : edge);
        }

        for (int i = 0; i < Points; i++)
        {
            indices.AddRange([0, (ushort)(1 + i), (ushort)(1 + ((i + 1) % Points))]);
        }

        return Flat("spark", vertices, colors, indices);
    }

    /// <summary>A round glow of radius 1: <paramref name="color"/> at the centre, nothing at the rim.</summary>
    public static Mesh Glow(Rgba color)
    {
        const int Segments = 16;
        var vertices = new List<Vector3> { Vector3.Zero };
        var colors = new List<Rgba> { color };
        var indices = new List<ushort>();
        float[] radii = [0.45f, 1f];
        float[] shares = [0.45f, 0f];
        for (int ring = 0; ring < radii.Length; ring++)
        {
            for (int i = 0; i < Segments; i++)
            {
                float a = i * MathF.Tau / Segments;
                vertices.Add(new Vector3(MathF.Cos(a) * radii[ring], MathF.Sin(a) * radii[ring], 0f));
                colors.Add(color.Scaled(shares[ring]));
            }
        }

        for (int i = 0; i < Segments; i++)
        {
            int next = (i + 1) % Segments;
            indices.AddRange([0, (ushort)(1 + i), (ushort)(1 + next)]);
            indices.AddRange([(ushort)(1 + i), (ushort)(1 + Segments + i), (ushort)(1 + Segments + next)]);
            indices.AddRange([(ushort)(1 + i), (ushort)(1 + Segments + next), (ushort)(1 + next)]);
        }

        return Flat("glow", vertices, colors, indices);
    }

    private static Mesh Flat(string name, List<Vector3> vertices, List<Rgba> colors, List<ushort> indices)
    {
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, -Vector3.UnitZ);
        return new Mesh(name, [.. vertices], normals, [.. colors], [.. indices]);
    }
}
