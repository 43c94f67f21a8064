using Velmorine.Engine.Scene;

namespace Velmorine.Game.Run;

/// <summary>
/// The haze of the balloon ride, on the run camera: while enabled, the fog is full below a height that
/// follows the camera, so the city sinks into the haze as the balloon climbs (and the scene can change
/// unseen at the top) and comes out of it again on the way down. <see cref="ResetValue"/> gives the
/// scene its own fog back.
/// </summary>
public sealed class ChangeHeightFog : Component
{
    /// <summary>The fog is full this far below the camera.</summary>
    public float depthBelowCamera = 32f;

    private float kept = float.NegativeInfinity;
    private bool holding;

    protected override void Awake() => Enabled = false;

    protected override void OnEnable()
    {
        if (!holding)
        {
            kept = World.Rendering.Settings.FogHeight;
            holding = true;
        }
    }

    protected override void LateUpdate()
    {
        float height = Transform.Position.Y - depthBelowCamera;
        World.Rendering.Settings.FogHeight = float.IsFinite(kept) ? MathF.Max(kept, height) : height;
    }

    /// <summary>The fog as the scene had it before the ride.</summary>
    public void ResetValue()
    {
        if (holding)
        {
            World.Rendering.Settings.FogHeight = kept;
            holding = false;
        }
    }

    protected override void OnDestroy() => ResetValue();
}
