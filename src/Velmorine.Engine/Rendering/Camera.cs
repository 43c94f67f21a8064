using System.Numerics;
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
    /// Where <paramref name="world"/> shows on a screen of <paramref name="width"/> × <paramref name="height"/>
    /// pixels, in the engine's convention (origin bottom left, y up); false when the point is behind the
    /// camera or nearer than its near clip. The host draws with the same projection.
    /// </summary>
    public bool WorldToScreen(Vector3 world, float width, float height, out Vector2 screen)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Quaternion.Normalize(Transform.Rotation)));
        if (local.Z < NearClip || width <= 0f || height <= 0f)
        {
            screen = default;
            return false;
        }

        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = width / height;
        float x = f / aspect * local.X / local.Z;
        float y = f * local.Y / local.Z;
        screen = new Vector2((x + 1f) * 0.5f * width, (y + 1f) * 0.5f * height);
        return true;
    }

    /// <summary>
    /// Where this camera renders instead of the screen: a camera with a target is never the main camera,
    /// and it draws only when its target asks (<see cref="RenderTarget.RequestRender"/>) while it is enabled.
    /// </summary>
    public RenderTarget? TargetTexture;

    /// <inheritdoc/>
    protected internal override void Awake() => World.Rendering.Add(this);
}
