using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Preview;

/// <summary>The run preview's low-poly props, built from primitives with vertex colours.</summary>
internal static class PreviewMeshes
{
    private static readonly Rgba[] Facades =
    [
        new(0.93f, 0.85f, 0.72f),
        new(0.78f, 0.55f, 0.45f),
        new(0.62f, 0.7f, 0.8f),
        new(0.88f, 0.76f, 0.55f),
        new(0.7f, 0.62f, 0.75f),
        new(0.85f, 0.88f, 0.86f),
    ];

    /// <summary>A crate of edge <paramref name="size"/>: pale so that the renderer's tint colours it, with darker frame bands.</summary>
    public static Mesh Crate(MeshBuilder b, float size)
    {
        var face = new Rgba(0.95f, 0.95f, 0.95f);
        var band = new Rgba(0.6f, 0.6f, 0.62f);
        b.AddBox(Vector3.Zero, new Vector3(size), face, face.Scaled(0.92f), band);
        float s = size / 2f;
        float t = size * 0.08f;

        // Frame edges standing slightly proud of the faces.
        foreach (float x in (ReadOnlySpan<float>)[-s, s])
        {
            foreach (float z in (ReadOnlySpan<float>)[-s, s])
            {
                b.AddBox(new Vector3(x, 0f, z), new Vector3(t * 2f, size + 0.02f, t * 2f), band, band, band);
            }
        }

        foreach (float y in (ReadOnlySpan<float>)[-s, s])
        {
            b.AddBox(new Vector3(0f, y, -s), new Vector3(size + 0.02f, t * 2f, t * 2f), band, band, band);
            b.AddBox(new Vector3(0f, y, s), new Vector3(size + 0.02f, t * 2f, t * 2f), band, band, band);
            b.AddBox(new Vector3(-s, y, 0f), new Vector3(t * 2f, t * 2f, size + 0.02f), band, band, band);
            b.AddBox(new Vector3(s, y, 0f), new Vector3(t * 2f, t * 2f, size + 0.02f), band, band, band);
        }

        return b.Build("Crate");
    }

    /// <summary>A city block facing +x: a facade of random height with a grid of windows and a roof rim.</summary>
    public static Mesh Block(MeshBuilder b, GameRandom random, int variant)
    {
        var facade = Facades[variant % Facades.Length];
        float width = 14f;
        float depth = 12f;
        float height = random.Range(9f, 30f);
        b.AddBox(new Vector3(0f, height / 2f, 0f), new Vector3(depth, height, width), facade.Scaled(0.85f), facade, facade);
        b.AddBox(new Vector3(0f, height + 0.3f, 0f), new Vector3(depth + 0.6f, 0.6f, width + 0.6f), facade.Scaled(0.7f), facade.Scaled(0.75f), facade);

        var glass = new Rgba(0.28f, 0.38f, 0.55f);
        var lit = new Rgba(1f, 0.86f, 0.55f);
        float front = (depth / 2f) + 0.05f;
        for (float y = 2.5f; y < height - 1.5f; y += 3f)
        {
            for (float z = (-width / 2f) + 1.6f; z < (width / 2f) - 1f; z += 2.8f)
            {
                var color = random.Chance(22) ? lit : glass;
                b.AddBox(new Vector3(front, y, z), new Vector3(0.1f, 1.6f, 1.5f), color, color, color);
            }
        }

        // A shop front at street level.
        var awning = Facades[(variant + 3) % Facades.Length].Scaled(0.7f);
        b.AddBox(new Vector3(front + 0.6f, 3.2f, 0f), new Vector3(1.2f, 0.25f, width - 2f), awning, awning, awning);
        return b.Build("Block" + variant.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A street lamp's post and arm, reaching toward +x; the bulb is a separate, unlit mesh.</summary>
    public static Mesh LampPost(MeshBuilder b)
    {
        var metal = new Rgba(0.25f, 0.27f, 0.3f);
        b.AddCylinder(Vector3.Zero, 0.12f, 5.6f, 6, metal, metal);
        b.AddBox(new Vector3(0.55f, 5.55f, 0f), new Vector3(1.3f, 0.14f, 0.18f), metal, metal, metal);
        b.AddBox(new Vector3(1.1f, 5.4f, 0f), new Vector3(0.5f, 0.22f, 0.34f), metal, metal, metal);
        return b.Build("Lamp Post");
    }

    /// <summary>A lamp's glowing bulb.</summary>
    public static Mesh Bulb(MeshBuilder b)
    {
        b.AddBox(new Vector3(1.1f, 5.22f, 0f), new Vector3(0.4f, 0.14f, 0.26f), new Rgba(1f, 0.93f, 0.7f), new Rgba(1f, 0.85f, 0.55f), new Rgba(1f, 0.95f, 0.78f));
        return b.Build("Bulb");
    }

    /// <summary>A round low-poly tree.</summary>
    public static Mesh Tree(MeshBuilder b)
    {
        b.AddCylinder(Vector3.Zero, 0.25f, 2.2f, 6, new Rgba(0.45f, 0.32f, 0.22f), new Rgba(0.4f, 0.3f, 0.2f));
        b.AddSphere(new Vector3(0f, 3.2f, 0f), 1.6f, 1, new Rgba(0.35f, 0.62f, 0.3f));
        b.AddSphere(new Vector3(0.5f, 4.1f, 0.3f), 1.0f, 1, new Rgba(0.42f, 0.7f, 0.34f));
        return b.Build("Tree");
    }
}
