namespace Velmorine.Engine.UI;

/// <summary>Where the block of lines of a label sits up and down its rectangle.</summary>
public enum TextVerticalAlignment
{
    /// <summary>Against the top edge.</summary>
    Top,

    /// <summary>Centred.</summary>
    Middle,

    /// <summary>Against the bottom edge.</summary>
    Bottom,
}
