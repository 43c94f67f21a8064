using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Engine.UI;

/// <summary>What one UI draw command draws.</summary>
public enum UIDrawKind
{
    /// <summary>A filled rectangle, optionally with rounded corners (<see cref="UIDrawCommand.CornerRadius"/>).</summary>
    Rect,

    /// <summary>A textured rectangle: <see cref="UIDrawCommand.Texture"/> with its source rectangle, tinted.</summary>
    Image,

    /// <summary>A run of text at <see cref="UIDrawCommand.Position"/> (top left of the line box).</summary>
    Text,

    /// <summary>
    /// A filled triangle (<see cref="UIDrawCommand.Position"/>, <see cref="UIDrawCommand.P1"/>, <see cref="UIDrawCommand.P2"/>),
    /// corners anticlockwise as seen on screen (raylib's order).
    /// </summary>
    Triangle,

    /// <summary>
    /// Limit the following commands to <see cref="UIDrawCommand.Rect"/> until the matching pop; the rectangle
    /// is already intersected with any enclosing clip, so a host can use it as the scissor as it stands.
    /// </summary>
    PushClip,

    /// <summary>End the innermost clip; <see cref="UIDrawCommand.Rect"/> holds the clip that applies again (the whole screen when none).</summary>
    PopClip,

    /// <summary>
    /// The meshes under <see cref="UIDrawCommand.Model"/>, seen from the front and fitted into
    /// <see cref="UIDrawCommand.Rect"/>; the world pass leaves them out.
    /// </summary>
    Model,
}

/// <summary>
/// One drawing step of the UI pass, in screen pixels with the origin at the top left and y down (the host's
/// drawing convention). The UI tree lays out in reference units and converts when it fills the draw list.
/// </summary>
public struct UIDrawCommand
{
    /// <summary>What to draw.</summary>
    public UIDrawKind Kind;

    /// <summary>Destination rectangle: x, y (top left), width, height.</summary>
    public Vector4 Rect;

    /// <summary>Colour or tint, with alpha.</summary>
    public Rgba Color;

    /// <summary>Corner radius in pixels for rectangles and images.</summary>
    public float CornerRadius;

    /// <summary>Texture of an image.</summary>
    public Texture? Texture;

    /// <summary>Source rectangle in texture pixels (x, y, width, height).</summary>
    public Vector4 Source;

    /// <summary>Text to draw (a slice of <see cref="Text"/> from <see cref="TextStart"/> of <see cref="TextLength"/> characters).</summary>
    public string? Text;

    /// <summary>First character of the slice.</summary>
    public int TextStart;

    /// <summary>Number of characters of the slice.</summary>
    public int TextLength;

    /// <summary>Font of the text.</summary>
    public FontRef Font;

    /// <summary>Font size in pixels.</summary>
    public float FontSize;

    /// <summary>Top-left point of text; first corner of a triangle.</summary>
    public Vector2 Position;

    /// <summary>Second corner of a triangle.</summary>
    public Vector2 P1;

    /// <summary>Third corner of a triangle.</summary>
    public Vector2 P2;

    /// <summary>
    /// Turn of a rectangle, image or text in degrees, clockwise on screen, about <see cref="Origin"/>
    /// (0: none). <see cref="Rect"/> and <see cref="Position"/> are given before the turn. Triangles come
    /// already turned.
    /// </summary>
    public float Rotation;

    /// <summary>The point, in host pixels, a turned command turns about.</summary>
    public Vector2 Origin;

    /// <summary>The object whose meshes a <see cref="UIDrawKind.Model"/> command draws.</summary>
    public Scene.GameObject? Model;
}
