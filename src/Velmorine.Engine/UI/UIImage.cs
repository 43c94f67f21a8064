using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Engine.UI;

/// <summary>
/// A filled rectangle or a texture, with rounded corners and a fill amount for progress bars and dials.
/// Bars with rounded corners are cut with a clip so the rounding stays where it was; a radial fill draws a
/// pie of flat triangles in the widget's colour (textures and rounding do not apply to it).
/// Animated numbers: the colour's and "fillAmount".
/// </summary>
public sealed class UIImage : UIGraphic
{
    private const int PieSegments = 48;
    private float fillAmount = 1f;

    /// <summary>Texture to draw, or null for a plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Part of the texture in texture pixels (x, y from the top left, width, height); zero size means all of it.</summary>
    public Vector4 SourceRect { get; set; }

    /// <summary>Draw a texture at its own aspect ratio, as large as fits and centred (flags, avatars).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>How much of the image shows, 0 … 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How a partial fill is drawn.</summary>
    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Fill from the right, the top, or anticlockwise instead.</summary>
    public bool FillFromEnd { get; set; }

    private protected override int FindOwnProperty(string name) => name == "fillAmount" ? 0 : -1;

    private protected override float GetOwnProperty(int id) => FillAmount;

    private protected override void SetOwnProperty(int id, float value) => FillAmount = value;

    internal override void Draw(UIDrawContext context, UIRect layout)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        var color = UIDrawContext.Shade(Color, layout);
        var canvas = PreserveAspect ? Fitted(layout.CanvasRect) : layout.CanvasRect;
        float radius = CornerRadius * context.Scale * MathF.Min(MathF.Abs(layout.MapScale.X), MathF.Abs(layout.MapScale.Y));
        if (fillAmount >= 1f)
        {
            DrawWhole(context, context.ToPixels(canvas), FullSource(), color, radius);
            return;
        }

        if (FillMethod == ImageFillMethod.Radial360)
        {
            DrawPie(context, context.ToPixels(canvas), color);
            return;
        }

        var part = FilledPart(canvas);
        // A clip cannot turn, so a turned bar is cut instead (its rounding then follows the cut).
        if (radius > 0f && !context.Turned)
        {
            context.PushClip(part);
            DrawWhole(context, context.ToPixels(canvas), FullSource(), color, radius);
            context.PopClip();
            return;
        }

        DrawWhole(context, context.ToPixels(part), FilledSource(FullSource()), color, radius);
    }

    private UIRectangle Fitted(UIRectangle box)
    {
        var source = FullSource();
        if (Texture == null || source.Z <= 0f || source.W <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return box;
        }

        float scale = MathF.Min(box.Width / source.Z, box.Height / source.W);
        float w = source.Z * scale;
        float h = source.W * scale;
        return new UIRectangle(box.X + ((box.Width - w) * 0.5f), box.Y + ((box.Height - h) * 0.5f), w, h);
    }

    /// <summary>The part of <paramref name="whole"/> a bar fill covers (same convention: y up).</summary>
    internal UIRectangle FilledPart(UIRectangle whole)
    {
        float f = fillAmount;
        if (FillMethod == ImageFillMethod.Vertical)
        {
            float h = whole.Height * f;
            return new UIRectangle(whole.X, FillFromEnd ? whole.Y + whole.Height - h : whole.Y, whole.Width, h);
        }

        float w = whole.Width * f;
        return new UIRectangle(FillFromEnd ? whole.X + whole.Width - w : whole.X, whole.Y, w, whole.Height);
    }

    private Vector4 FilledSource(Vector4 s)
    {
        float f = fillAmount;
        if (FillMethod == ImageFillMethod.Vertical)
        {
            // Texture rows run top to bottom, so a fill from the bottom keeps the lower rows.
            float h = s.W * f;
            return new Vector4(s.X, FillFromEnd ? s.Y : s.Y + s.W - h, s.Z, h);
        }

        float w = s.Z * f;
        return new Vector4(FillFromEnd ? s.X + s.Z - w : s.X, s.Y, w, s.W);
    }

    private Vector4 FullSource()
    {
        if (Texture == null)
        {
            return default;
        }

        return SourceRect.Z > 0f && SourceRect.W > 0f ? SourceRect : new Vector4(0f, 0f, Texture.Width, Texture.Height);
    }

    private void DrawWhole(UIDrawContext context, Vector4 px, Vector4 source, Rgba color, float radius)
    {
        if (Texture != null)
        {
            context.AddImage(px, Texture, source, color, radius);
        }
        else
        {
            context.AddRect(px, color, radius);
        }
    }

    private void DrawPie(UIDrawContext context, Vector4 px, Rgba color)
    {
        if (!context.IsVisible(px))
        {
            return;
        }

        var center = new Vector2(px.X + (px.Z * 0.5f), px.Y + (px.W * 0.5f));
        float rx = px.Z * 0.5f;
        float ry = px.W * 0.5f;
        float sweep = fillAmount * MathF.Tau;
        int segments = Math.Max(1, (int)MathF.Ceiling(PieSegments * fillAmount));
        float dir = FillFromEnd ? -1f : 1f;
        var previous = PiePoint(center, rx, ry, 0f);
        for (int i = 1; i <= segments; i++)
        {
            var next = PiePoint(center, rx, ry, dir * sweep * i / segments);
            // Corners go anticlockwise as seen on screen, the order raylib fills.
            if (FillFromEnd)
            {
                context.AddTriangle(center, previous, next, color);
            }
            else
            {
                context.AddTriangle(center, next, previous, color);
            }

            previous = next;
        }
    }

    // Angle measured from twelve o'clock, clockwise on screen (y down).
    private static Vector2 PiePoint(Vector2 center, float rx, float ry, float angle) =>
        new(center.X + (MathF.Sin(angle) * rx), center.Y - (MathF.Cos(angle) * ry));
}
