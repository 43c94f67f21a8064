namespace Velmorine.Game.Run.Characters;

/// <summary>The primitive a figure or board part is built from, fitted into the part's box.</summary>
public enum PartShape
{
    /// <summary>A box of the part's size.</summary>
    box,

    /// <summary>A wedge rising along +z from its bottom front edge to its top back edge.</summary>
    ramp,

    /// <summary>A cylinder standing on the y axis: the size's x and z are its two widths, y its height.</summary>
    cylinder,

    /// <summary>A ball squeezed to the part's size.</summary>
    sphere,
}
