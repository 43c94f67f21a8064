/*
 * Assembles the worn power-up meshes in code from boxes, cylinders and spheres, with colour passed
 * in per part instead of read from a texture. Each method starts its own MeshBuilder, adds
 * overlapping parts around a local origin and ends with Build, so a call repeats the whole
 * assembly and shares only the colour constants with the others. Y is up and positive z is the
 * front: the magnet's poles lie at positive z, the jetpack's tanks and the bike's tail glow at
 * negative z.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Run.Items;

/// <summary>
/// The power-up models worn on the body, each in the colour of its pickup and HUD icon: lime sneakers
/// with cyan springs, a red horseshoe magnet with silver poles, a twin-tank jetpack with flames, and a
/// violet hoverbike with glowing thrusters.
/// </summary>
public static class PowerUpArt
{
    /// <summary>
    /// Lime, MagnetRed, Tank and Glow have the same values as the discs
    /// TimerPanelView.MarkWithoutIcon draws for sneakers, magnet, jetpack and hoverbike. They are
    /// separate literals, so a recolour has to be made in both places.
    /// </summary>
    private static readonly Rgba Lime = new(0.55f, 0.9f, 0.2f);
    private static readonly Rgba LimeDeep = new(0.3f, 0.62f, 0.12f);
    private static readonly Rgba Spring = new(0.35f, 0.95f, 1f);
    private static readonly Rgba MagnetRed = new(0.9f, 0.16f, 0.16f);
    private static readonly Rgba Silver = new(0.85f, 0.87f, 0.92f);
    private static readonly Rgba Steel = new(0.45f, 0.48f, 0.55f);
    private static readonly Rgba Tank = new(0.95f, 0.55f, 0.12f);
    private static readonly Rgba Flame = new(1f, 0.85f, 0.25f);
    private static readonly Rgba FlameCore = new(1f, 0.45f, 0.1f);
    private static readonly Rgba Violet = new(0.55f, 0.3f, 0.95f);
    private static readonly Rgba VioletDeep = new(0.32f, 0.16f, 0.62f);
    private static readonly Rgba Glow = new(0.4f, 1f, 0.95f);
    private static readonly Rgba Seat = new(0.15f, 0.15f, 0.2f);

    /// <summary>One sneaker shell over the foot, soles thick and springy.</summary>
    public static Mesh Shoe(string name)
    {
        // The shape mirrors across x = 0, so one build suits either foot; the caller supplies only
        // the mesh name.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.37f, 0.2f, 0.56f), Lime, Lime, LimeDeep);
        b.AddBox(new Vector3(0f, 0.02f, 0.22f), new Vector3(0.38f, 0.16f, 0.16f), LimeDeep);
        b.AddBox(new Vector3(0f, 0.11f, -0.05f), new Vector3(0.3f, 0.04f, 0.2f), Rgba.White);
        // A cylinder grows up from the point given: from -0.26 with height 0.16 it ends at -0.1,
        // exactly the underside of the 0.2 high shell centred on 0.
        b.AddCylinder(new Vector3(0f, -0.26f, -0.1f), 0.09f, 0.16f, 8, Spring, Spring);
        b.AddCylinder(new Vector3(0f, -0.26f, 0.14f), 0.09f, 0.16f, 8, Spring, Spring);
        b.AddBox(new Vector3(0f, -0.28f, 0.02f), new Vector3(0.36f, 0.05f, 0.5f), LimeDeep);
        b.AddBox(new Vector3(0.2f, 0.06f, -0.12f), new Vector3(0.04f, 0.12f, 0.3f), Spring);
        b.AddBox(new Vector3(-0.2f, 0.06f, -0.12f), new Vector3(0.04f, 0.12f, 0.3f), Spring);
        return b.Build(name);
    }

    /// <summary>A horseshoe magnet held out front, poles forward.</summary>
    public static Mesh Magnet()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, -0.2f), new Vector3(0.62f, 0.16f, 0.18f), MagnetRed);
        b.AddBox(new Vector3(-0.24f, 0f, 0.04f), new Vector3(0.16f, 0.16f, 0.36f), MagnetRed);
        b.AddBox(new Vector3(0.24f, 0f, 0.04f), new Vector3(0.16f, 0.16f, 0.36f), MagnetRed);
        // The poles are 0.17 thick against the arms' 0.16, so they enclose the arm ends instead of
        // sharing faces with them.
        b.AddBox(new Vector3(-0.24f, 0f, 0.28f), new Vector3(0.17f, 0.17f, 0.14f), Silver);
        b.AddBox(new Vector3(0.24f, 0f, 0.28f), new Vector3(0.17f, 0.17f, 0.14f), Silver);
        b.AddBox(new Vector3(0f, 0f, -0.31f), new Vector3(0.12f, 0.12f, 0.08f), Steel);
        return b.Build("PowerUpMagnet");
    }

    /// <summary>Twin tanks on a back plate, nozzles down, flames below.</summary>
    public static Mesh Jetpack()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0.1f), new Vector3(0.7f, 0.8f, 0.1f), Steel);
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            b.AddCylinder(new Vector3(x, -0.4f, -0.05f), 0.17f, 0.8f, 10, Tank, Silver);
            b.AddSphere(new Vector3(x, 0.4f, -0.05f), 0.17f, 1, Tank);
            b.AddCylinder(new Vector3(x, -0.55f, -0.05f), 0.11f, 0.16f, 8, Steel, Steel);
            // Turning half round x makes the flame cylinders grow downward from the nozzle. The
            // core is thinner but longer (0.8 against 0.55), so it shows below the outer flame,
            // down to y = -1.38.
            b.Place(new Vector3(x, -0.58f, -0.05f), new Vector3(180f, 0f, 0f), Vector3.One);
            b.AddCylinder(Vector3.Zero, 0.12f, 0.55f, 6, Flame, Flame);
            b.AddCylinder(Vector3.Zero, 0.07f, 0.8f, 6, FlameCore, FlameCore);
            // Without this the second tank and the strap below would also be built flipped and
            // shifted.
            b.ResetPlacement();
        }

        b.AddBox(new Vector3(0f, 0.1f, -0.16f), new Vector3(0.14f, 0.5f, 0.08f), Silver);
        return b.Build("PowerUpJetpack");
    }

    /// <summary>A hovering bike the hero stands astride: long violet body, handlebar, glowing thrusters.</summary>
    public static Mesh Hoverbike()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(0.95f, 0.3f, 2.4f), Violet, Violet, VioletDeep);
        b.AddBox(new Vector3(0f, 0.32f, 0.85f), new Vector3(0.7f, 0.3f, 0.7f), Violet);
        b.AddBox(new Vector3(0f, 0.3f, -0.35f), new Vector3(0.4f, 0.12f, 0.8f), Seat);
        b.AddBox(new Vector3(0f, 0.85f, 0.95f), new Vector3(0.12f, 0.8f, 0.12f), Steel);
        b.AddBox(new Vector3(0f, 1.25f, 0.95f), new Vector3(0.9f, 0.08f, 0.08f), Silver);
        b.AddBox(new Vector3(0f, 0.55f, 1.2f), new Vector3(0.6f, 0.3f, 0.06f), Glow);
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            b.AddBox(new Vector3(x, -0.05f, -0.6f), new Vector3(0.3f, 0.24f, 0.9f), VioletDeep);
            // The strip reaches y = -0.2, just below the pod's underside at -0.17, so it stays
            // visible from beneath.
            b.AddBox(new Vector3(x, -0.18f, -0.6f), new Vector3(0.26f, 0.04f, 0.8f), Glow);
        }

        b.AddBox(new Vector3(0f, 0.1f, -1.25f), new Vector3(0.7f, 0.22f, 0.1f), Glow);
        return b.Build("PowerUpHoverbike");
    }
}
