using System.Numerics;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// Camera matrices between the engine's left-handed world (x right, y up, z forward, the camera looking
/// along +z) and OpenGL's right-handed eye space (looking along −z). The view mirrors z, so the screen
/// shows exactly the picture the engine means; the engine's front faces therefore stay clockwise on
/// screen, and the renderer culls OpenGL's counter-clockwise "front" faces. Matrices here use
/// System.Numerics' row-vector convention; <see cref="ToRaylib"/> gives the layout raylib expects.
/// </summary>
internal static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        // The inverse of a rotation followed by a translation, without a general inversion.
        var inverseRotation = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));
        return Matrix4x4.CreateTranslation(-position) * inverseRotation * MirrorZ;
    }

    /// <summary>An OpenGL perspective projection (clip depth −1 … 1) looking along −z.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    /// <summary>A row-vector matrix in the memory layout raylib's functions take.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Projects a world point to normalised device coordinates (x, y, z each −1 … 1 when visible).</summary>
    public static Vector3 ToDevice(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// The screen row (top-left origin) where the horizon meets the screen for a camera looking along
    /// <paramref name="forward"/>, clamped to the screen; 0 when the camera looks straight up or down.
    /// </summary>
    public static float HorizonRow(Vector3 position, Vector3 forward, Matrix4x4 viewProjection, float far, int screenHeight)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return forward.Y < 0f ? 0f : screenHeight;
        }

        var point = position + (Vector3.Normalize(flat) * far * 0.95f);
        point.Y = position.Y;
        var ndc = ToDevice(point, viewProjection);
        float row = (1f - ndc.Y) * 0.5f * screenHeight;
        return Math.Clamp(row, 0f, screenHeight);
    }
}
