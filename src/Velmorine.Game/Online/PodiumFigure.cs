using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Online;

/// <summary>
/// The stand-in figure the leaderboards page puts on its podium while no character model is loaded:
/// a chunky low-poly runner (big head, short limbs) on a round podium.
/// </summary>
public static class PodiumFigure
{
    private static Mesh? mesh;

    /// <summary>The figure's mesh, built once; origin at the podium's foot, facing +z.</summary>
    public static Mesh Mesh => mesh ??= Build();

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        var podium = Rgba.FromBytes(250, 196, 46);
        var shirt = Rgba.FromBytes(40, 130, 230);
        var trousers = Rgba.FromBytes(40, 44, 70);
        var skin = Rgba.FromBytes(255, 212, 170);
        var shoe = Rgba.FromBytes(235, 60, 60);
        var cap = Rgba.FromBytes(250, 110, 40);
        b.AddCylinder(Vector3.Zero, 0.9f, 0.3f, 16, podium, podium.Scaled(1.1f));
        b.AddBox(new Vector3(-0.18f, 0.36f, 0.05f), new Vector3(0.26f, 0.12f, 0.4f), shoe);
        b.AddBox(new Vector3(0.18f, 0.36f, 0.05f), new Vector3(0.26f, 0.12f, 0.4f), shoe);
        b.AddBox(new Vector3(-0.18f, 0.65f, 0f), new Vector3(0.24f, 0.5f, 0.26f), trousers);
        b.AddBox(new Vector3(0.18f, 0.65f, 0f), new Vector3(0.24f, 0.5f, 0.26f), trousers);
        b.AddBox(new Vector3(0f, 1.15f, 0f), new Vector3(0.62f, 0.55f, 0.36f), shirt);
        b.AddBox(new Vector3(-0.42f, 1.1f, 0f), new Vector3(0.18f, 0.5f, 0.2f), shirt.Scaled(0.85f));
        b.AddBox(new Vector3(0.42f, 1.1f, 0f), new Vector3(0.18f, 0.5f, 0.2f), shirt.Scaled(0.85f));
        b.AddSphere(new Vector3(0f, 1.78f, 0f), 0.42f, 2, skin);
        b.AddBox(new Vector3(0f, 2.08f, 0.02f), new Vector3(0.7f, 0.16f, 0.72f), cap);
        b.AddBox(new Vector3(0f, 2.02f, 0.42f), new Vector3(0.5f, 0.06f, 0.3f), cap.Scaled(0.85f));
        return b.Build("PodiumFigure");
    }
}
