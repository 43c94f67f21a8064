using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Flow;

/// <summary>
/// The light of the game scene, on its camera. In the menu the characters face the camera, and a key
/// light from the camera's side (over its shoulder, from above) lights their faces; as the intro swings
/// the camera round behind the hero, the key turns into the scene's sun, which lights the run from behind
/// and beside, with a soft fill from the other side. Each scene of the city brings its own sky and light,
/// blended in over a moment when the run passes into it.
/// </summary>
public sealed class LightRig : Component
{
    /// <summary>Seconds over which the menu's key light gives way to the sun: the intro's swing.</summary>
    public const float StudioFadeSeconds = 1f;

    /// <summary>Seconds over which one scene's sky and light blend into the next's.</summary>
    public const float LookBlendSeconds = 1.5f;

    /// <summary>The menu's key light in the camera's terms: mostly along its view, from above and a little from its left.</summary>
    public static readonly Vector3 StudioKey = new(-0.3f, -0.55f, 0.78f);

    private SceneLook from = SceneLook.Default;
    private SceneLook to = SceneLook.Default;
    private float lookBlend = 1f;
    private float studio = 1f;
    private bool started;

    /// <summary>How far the menu's key light still holds: 1 in the menu, 0 in the run.</summary>
    public float Studio => studio;

    /// <summary>The look the rig shows now.</summary>
    public SceneLook Shown => SceneLook.Lerp(from, to, lookBlend);

    /// <summary>The menu's key light for a camera turned by <paramref name="rotation"/>, in world terms.</summary>
    public static Vector3 StudioKeyFor(Quaternion rotation) => Vector3.Normalize(Vector3.Transform(StudioKey, rotation));

    protected override void LateUpdate()
    {
        var target = Modules.trackController is TerrainController track ? track.CurrentLook : SceneLook.Default;
        if (!started)
        {
            // The first look is the scene's own: nothing to blend from.
            started = true;
            from = to = target;
            lookBlend = 1f;
        }
        else if (target != to)
        {
            from = Shown;
            to = target;
            lookBlend = 0f;
        }

        float dt = Time.DeltaTime;
        lookBlend = MathF.Min(1f, lookBlend + (dt / LookBlendSeconds));

        // The key is the studio's in the menu at once (the page covers the change), and fades to the sun
        // over the intro's swing.
        studio = Modules.statusGame == StatusGame.menu ? 1f : MathF.Max(0f, studio - (dt / StudioFadeSeconds));

        var look = Shown;
        var settings = World.Rendering.Settings;
        look.ApplyTo(settings);
        float k = studio * studio * (3f - (2f * studio));
        var sun = Vector3.Normalize(look.Sun);
        settings.LightDirection = Vector3.Normalize(Vector3.Lerp(sun, StudioKeyFor(Transform.Rotation), k));
    }
}
