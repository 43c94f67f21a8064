using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward (+z) axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Near clip distance.</summary>
    public float NearClip = 0.3f;

    /// <summary>Far clip distance.</summary>
    public float FarClip = 600f;

    /// <summary>Higher depth cameras draw later; the main camera is the enabled one with the lowest depth.</summary>
    public int Depth;

    /// <summary>
    /// Where this camera renders instead of the screen: a camera with a target is never the main camera,
    /// and it draws only when its target asks (<see cref="RenderTarget.RequestRender"/>) while it is enabled.
    /// </summary>
    public RenderTarget? TargetTexture;

    /// <inheritdoc/>
    protected internal override void Awake() => World.Rendering.Add(this);
}
