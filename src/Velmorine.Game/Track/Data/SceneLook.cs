using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Track.Data;

/// <summary>
/// A scene's sky and light: the two-tone sky, the fog melting into its horizon, the sun, the ambient from
/// the sky and the ground, and a fill from the other side. A value, so blending two looks allocates nothing.
/// </summary>
public readonly record struct SceneLook(
    Rgba SkyTop,
    Rgba SkyHorizon,
    Rgba Fog,
    float FogStart,
    float FogEnd,
    Vector3 Sun,
    Rgba SunColor,
    Rgba Ambient,
    Rgba GroundAmbient,
    Vector3 Fill,
    Rgba FillColor)
{
    /// <summary>The city's own look, late afternoon: sun from the right and behind, a warm horizon.</summary>
    public static readonly SceneLook Default = new(
        SkyTop: new Rgba(0.24f, 0.44f, 0.82f),
        SkyHorizon: new Rgba(1f, 0.78f, 0.58f),
        Fog: new Rgba(0.98f, 0.8f, 0.64f),
        FogStart: 70f,
        FogEnd: 300f,
        Sun: new Vector3(-0.5f, -0.7f, 0.5f),
        SunColor: new Rgba(1f, 0.9f, 0.76f),
        Ambient: new Rgba(0.46f, 0.46f, 0.56f),
        GroundAmbient: new Rgba(0.4f, 0.36f, 0.34f),
        Fill: new Vector3(0.6f, -0.25f, -0.3f),
        FillColor: new Rgba(0.16f, 0.2f, 0.3f));

    /// <summary>The look <paramref name="t"/> of the way (0 … 1) from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static SceneLook Lerp(in SceneLook a, in SceneLook b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SceneLook(
            Rgba.Lerp(a.SkyTop, b.SkyTop, t),
            Rgba.Lerp(a.SkyHorizon, b.SkyHorizon, t),
            Rgba.Lerp(a.Fog, b.Fog, t),
            a.FogStart + ((b.FogStart - a.FogStart) * t),
            a.FogEnd + ((b.FogEnd - a.FogEnd) * t),
            Vector3.Lerp(a.Sun, b.Sun, t),
            Rgba.Lerp(a.SunColor, b.SunColor, t),
            Rgba.Lerp(a.Ambient, b.Ambient, t),
            Rgba.Lerp(a.GroundAmbient, b.GroundAmbient, t),
            Vector3.Lerp(a.Fill, b.Fill, t),
            Rgba.Lerp(a.FillColor, b.FillColor, t));
    }

    /// <summary>Puts the look into the scene's render settings, the sun as the key light.</summary>
    public void ApplyTo(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SkyTop = SkyTop;
        settings.SkyHorizon = SkyHorizon;
        settings.FogColor = Fog;
        settings.FogStart = FogStart;
        settings.FogEnd = FogEnd;
        settings.LightDirection = Sun;
        settings.LightColor = SunColor;
        settings.AmbientColor = Ambient;
        settings.GroundAmbientColor = GroundAmbient;
        settings.FillDirection = Fill;
        settings.FillColor = FillColor;
    }
}
