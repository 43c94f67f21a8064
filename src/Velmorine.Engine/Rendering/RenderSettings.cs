using System.Numerics;

namespace Velmorine.Engine.Rendering;

/// <summary>The scene-wide look: one directional light, ambient light, distance fog, a two-tone sky and the curved-world bend.</summary>
public sealed class RenderSettings
{
    /// <summary>Direction the light travels (normalised by the host).</summary>
    public Vector3 LightDirection = new(-0.45f, -0.8f, 0.35f);

    /// <summary>Colour and strength of the directional light.</summary>
    public Rgba LightColor = new(1f, 0.95f, 0.85f);

    /// <summary>Ambient light added to every lit surface (from the sky, onto surfaces facing up).</summary>
    public Rgba AmbientColor = new(0.45f, 0.48f, 0.55f);

    /// <summary>Ambient light bounced up from the ground onto surfaces facing down; null: the same as <see cref="AmbientColor"/>.</summary>
    public Rgba? GroundAmbientColor;

    /// <summary>Direction a second, softer light travels: a fill from the other side that keeps the shaded faces from going flat.</summary>
    public Vector3 FillDirection = new(0.5f, -0.3f, -0.4f);

    /// <summary>Colour and strength of the fill light; black: none.</summary>
    public Rgba FillColor = Rgba.Black;

    /// <summary>Colour the far scene fades into.</summary>
    public Rgba FogColor = new(0.75f, 0.82f, 0.9f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart = 60f;

    /// <summary>Distance from the camera where fog is complete.</summary>
    public float FogEnd = 220f;

    /// <summary>Height below which fog is full; raised for a ride above the clouds. Negative infinity: off.</summary>
    public float FogHeight = float.NegativeInfinity;

    /// <summary>Sky colour at the top of the screen.</summary>
    public Rgba SkyTop = new(0.35f, 0.6f, 0.95f);

    /// <summary>Sky colour at the horizon.</summary>
    public Rgba SkyHorizon = new(0.95f, 0.85f, 0.75f);

    /// <summary>
    /// Sideways bend of the curved world: how far (in units, positive to the right) the world stands aside
    /// 100 units past the start of the bend; it grows with the square of the distance.
    /// </summary>
    public float BendX;

    /// <summary>Downward bend of the curved world, as <see cref="BendX"/> (negative bends the world up).</summary>
    public float BendY;

    /// <summary>
    /// Where the sideways bend starts: it starts −<see cref="BiasX"/> units ahead of the camera, so a
    /// larger bias brings the bend nearer and bends more (0: from the camera on).
    /// </summary>
    public float BiasX;

    /// <summary>Where the downward bend starts, as <see cref="BiasX"/>.</summary>
    public float BiasY;

    /// <summary>Whether the curved-world bend is applied.</summary>
    public bool CurvedWorld;

    /// <summary>Whether edges are smoothed (anti-aliased); the lowest effects level turns it off to spare the frame.</summary>
    public bool SmoothEdges = true;
}
