using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Run.Items;

/// <summary>One board's look: the mesh and tint the board model takes when that board is chosen.</summary>
public sealed class SetupMeshHoverboard
{
    public string id = string.Empty;
    public Mesh? mesh;
    public Rgba material = Rgba.White;
}
