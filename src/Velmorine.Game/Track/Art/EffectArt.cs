/*
 * Builds effect meshes out of boxes, each in a builder of its own. Nothing is cached here, so
 * every call makes a new mesh and callers should hold on to the result.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Track.Art;

/// <summary>Small glowing shapes for the pickup effects.</summary>
internal static class EffectArt
{
    /// <summary>A four-pointed white-gold star.</summary>
    public static Mesh Sparkle()
    {
        var b = new MeshBuilder();
        var c = new Rgba(1f, 0.97f, 0.7f);
        b.AddBox(Vector3.Zero, new Vector3(1.4f, 0.16f, 0.05f), c);
        b.AddBox(Vector3.Zero, new Vector3(0.16f, 1.4f, 0.05f), c);
        // Added last, since the 45 degree turn would also apply to boxes that follow.
        b.Place(Vector3.Zero, new Vector3(0f, 0f, 45f), Vector3.One).AddBox(Vector3.Zero, new Vector3(0.7f, 0.1f, 0.04f), TrackPalette.White);
        return b.Build("sparkle");
    }

    /// <summary>A ring of small cubes in <paramref name="color"/>.</summary>
    public static Mesh Burst(Rgba color)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees; i = 2 puts a cube at (0, 0.8).
            float a = i * MathF.PI / 4f;
            b.AddBox(new Vector3(MathF.Cos(a) * 0.8f, MathF.Sin(a) * 0.8f, 0f), new Vector3(0.25f, 0.25f, 0.25f), color);
        }

        return b.Build("burst");
    }
}
