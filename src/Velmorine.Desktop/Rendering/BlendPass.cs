using Raylib_cs;
using Velmorine.Engine.Rendering;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// The GL state for each way a mesh mixes with what is behind it. See-through meshes test depth but do
/// not write it, so a sparkle never cuts a hole in the glow drawn after it, and are drawn from both sides.
/// </summary>
internal static class BlendPass
{
    /// <summary>Sets the state for meshes drawn with <paramref name="blend"/>.</summary>
    public static void Set(MeshBlend blend)
    {
        switch (blend)
        {
            case MeshBlend.Additive:
                Rlgl.SetBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                break;
            case MeshBlend.Alpha:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                break;
            default:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.EnableDepthMask();
                Rlgl.EnableBackfaceCulling();
                break;
        }
    }
}
