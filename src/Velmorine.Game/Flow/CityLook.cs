using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Flow;

/// <summary>The city's light and sky: late afternoon sun from the right, fog melting into a warm horizon.</summary>
public static class CityLook
{
    public static void Apply(RenderSettings look)
    {
        look.SkyTop = new Rgba(0.24f, 0.44f, 0.82f);
        look.SkyHorizon = new Rgba(1f, 0.78f, 0.58f);
        look.FogColor = new Rgba(0.98f, 0.8f, 0.64f);
        look.FogStart = 70f;
        look.FogEnd = 300f;
        look.LightDirection = new Vector3(-0.5f, -0.7f, 0.5f);
        look.LightColor = new Rgba(1f, 0.9f, 0.76f);
        look.AmbientColor = new Rgba(0.46f, 0.46f, 0.56f);
    }

    /// <summary>The camera of a run: behind and above the hero, looking down the track.</summary>
    public static Camera RunCamera(World world)
    {
        var go = world.CreateObject("Main Camera");
        go.Transform.LocalPosition = new Vector3(0f, 8f, -12f);
        go.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClip = 420f;
        return camera;
    }
}
