using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Flow;

/// <summary>The city's light and sky, and the run camera that carries the light rig.</summary>
public static class CityLook
{
    /// <summary>The city's own look (late afternoon sun from the right, fog melting into a warm horizon).</summary>
    public static void Apply(RenderSettings look) => SceneLook.Default.ApplyTo(look);

    /// <summary>The camera of a run: behind and above the hero, looking down the track, with the light rig.</summary>
    public static Camera RunCamera(World world)
    {
        var go = world.CreateObject("Main Camera");
        go.Transform.LocalPosition = new Vector3(0f, 8f, -12f);
        go.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClip = 420f;
        go.AddComponent<LightRig>();
        return camera;
    }
}
