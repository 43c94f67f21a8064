namespace Velmorine.Engine.Rendering;

/// <summary>How a mesh's colours go onto what is drawn behind it.</summary>
public enum MeshBlend
{
    /// <summary>Solid: hides what is behind it. Drawn first.</summary>
    Opaque = 0,

    /// <summary>Mixed by the vertex colours' alpha over what is behind (soft shadows). Drawn after the solid meshes.</summary>
    Alpha = 1,

    /// <summary>Added to what is behind, so it only ever brightens (sparkles, glows). Drawn last.</summary>
    Additive = 2,
}
