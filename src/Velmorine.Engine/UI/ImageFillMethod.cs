namespace Velmorine.Engine.UI;

/// <summary>How an image shows a <see cref="UIImage.FillAmount"/> below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>A horizontal bar, from the left (or from the right with <see cref="UIImage.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>A vertical bar, from the bottom (or from the top with <see cref="UIImage.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A pie in the ellipse inside the rectangle, from twelve o'clock clockwise (anticlockwise with <see cref="UIImage.FillFromEnd"/>).</summary>
    Radial360,
}
