using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Rendering;

/// <summary>Draws a mesh with the object's world transform, tinted, lit by the scene light unless unlit.</summary>
public sealed class MeshRenderer : Component
{
    private Mesh? mesh;

    /// <summary>The mesh to draw; nothing is drawn while null.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (!ReferenceEquals(mesh, value))
            {
                mesh = value;
                GameObject?.World.Rendering.OnMeshChanged();
            }
        }
    }

    /// <summary>Colour multiplied with the vertex colours.</summary>
    public Rgba Tint = Rgba.White;

    /// <summary>When true the mesh ignores the light and fog (glowing things: lamps, signals, sparkles).</summary>
    public bool Unlit;

    /// <summary>How the mesh mixes with what is behind it; see-through meshes never hide what is drawn after them.</summary>
    public MeshBlend Blend;

    /// <summary>True when the host should draw this renderer this frame.</summary>
    public bool IsVisible => Mesh != null && IsActiveAndEnabled;
}
