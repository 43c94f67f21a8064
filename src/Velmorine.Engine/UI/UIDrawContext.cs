using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Engine.UI;

/// <summary>
/// The state of one draw-list build: the output list, the measurer, the canvas scale and the clip stack.
/// Widgets hand it rectangles in canvas units; it converts them to host pixels (origin top left, y down).
/// </summary>
internal sealed class UIDrawContext
{
    private readonly List<Vector4> clipStack = new(8);

    public List<UIDrawCommand> Into { get; private set; } = new(0);

    public ITextMeasurer Measurer { get; private set; } = new ApproximateTextMeasurer();

    /// <summary>Pixels per reference unit.</summary>
    public float Scale { get; private set; } = 1f;

    public float ScreenHeight { get; private set; }

    /// <summary>The current clip in host pixels; the whole screen when nothing clips.</summary>
    public Vector4 Clip { get; private set; }

    /// <summary>True when the widget being drawn is turned.</summary>
    public bool Turned { get; private set; }

    private float turnDegrees;
    private Vector2 turnOrigin;
    private float turnSin;
    private float turnCos = 1f;

    /// <summary>Takes the turn of the widget about to draw.</summary>
    public void SetNode(UIRect node)
    {
        Turned = node.CanvasTurn != 0f;
        // Anticlockwise on the canvas (y up) is anticlockwise on screen too; the host's angles run clockwise.
        float clockwise = -node.CanvasTurn;
        turnDegrees = clockwise * (180f / MathF.PI);
        turnOrigin = ToPixels(node.CanvasPivot);
        (turnSin, turnCos) = MathF.SinCos(clockwise);
    }

    public void Begin(List<UIDrawCommand> into, ITextMeasurer measurer, float scale, int screenWidth, int screenHeight)
    {
        Into = into;
        Measurer = measurer;
        Scale = scale;
        ScreenHeight = screenHeight;
        clipStack.Clear();
        Clip = new Vector4(0f, 0f, screenWidth, screenHeight);
        Turned = false;
    }

    public Vector4 ToPixels(UIRectangle canvas) =>
        new(canvas.X * Scale, ScreenHeight - ((canvas.Y + canvas.Height) * Scale), canvas.Width * Scale, canvas.Height * Scale);

    public Vector2 ToPixels(Vector2 canvasPoint) => new(canvasPoint.X * Scale, ScreenHeight - (canvasPoint.Y * Scale));

    /// <summary>True when a pixel rectangle shows at least partly inside the current clip.</summary>
    public bool IsVisible(Vector4 px) =>
        px.Z > 0f && px.W > 0f && (Turned || IsInsideClip(px));

    private bool IsInsideClip(Vector4 px) =>
        px.Z > 0f && px.W > 0f && px.X < Clip.X + Clip.Z && Clip.X < px.X + px.Z && px.Y < Clip.Y + Clip.W && Clip.Y < px.Y + px.W;

    public void PushClip(UIRectangle canvas)
    {
        var px = ToPixels(canvas);
        clipStack.Add(Clip);
        float x0 = MathF.Max(px.X, Clip.X);
        float y0 = MathF.Max(px.Y, Clip.Y);
        float x1 = MathF.Min(px.X + px.Z, Clip.X + Clip.Z);
        float y1 = MathF.Min(px.Y + px.W, Clip.Y + Clip.W);
        Clip = new Vector4(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        Into.Add(new UIDrawCommand { Kind = UIDrawKind.PushClip, Rect = Clip });
    }

    public void PopClip()
    {
        Clip = clipStack[^1];
        clipStack.RemoveAt(clipStack.Count - 1);
        Into.Add(new UIDrawCommand { Kind = UIDrawKind.PopClip, Rect = Clip });
    }

    public void AddModel(Vector4 px, Scene.GameObject model, Rgba color)
    {
        // A model cannot turn with its card; it stands upright in the card's unturned box.
        if (color.A <= 0f || !IsVisible(px))
        {
            return;
        }

        Into.Add(new UIDrawCommand { Kind = UIDrawKind.Model, Rect = px, Color = color, Model = model });
    }

    public void AddRect(Vector4 px, Rgba color, float radiusPx)
    {
        if (color.A <= 0f || !IsVisible(px))
        {
            return;
        }

        Into.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Rect,
            Rect = px,
            Color = color,
            CornerRadius = radiusPx,
            Rotation = Turned ? turnDegrees : 0f,
            Origin = Turned ? turnOrigin : default,
        });
    }

    public void AddImage(Vector4 px, Texture texture, Vector4 source, Rgba color, float radiusPx)
    {
        if (color.A <= 0f || !IsVisible(px))
        {
            return;
        }

        Into.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Image,
            Rect = px,
            Texture = texture,
            Source = source,
            Color = color,
            CornerRadius = radiusPx,
            Rotation = Turned ? turnDegrees : 0f,
            Origin = Turned ? turnOrigin : default,
        });
    }

    /// <summary>A triangle given in host pixels before the widget's turn, corners anticlockwise on screen.</summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        if (color.A <= 0f)
        {
            return;
        }

        if (Turned)
        {
            a = TurnPoint(a);
            b = TurnPoint(b);
            c = TurnPoint(c);
        }

        Into.Add(new UIDrawCommand { Kind = UIDrawKind.Triangle, Position = a, P1 = b, P2 = c, Color = color });
    }

    public void AddText(string text, int start, int length, FontRef font, float sizePx, Vector2 topLeft, float widthPx, float heightPx, Rgba color)
    {
        var px = new Vector4(topLeft.X, topLeft.Y, widthPx, heightPx);
        if (length <= 0 || color.A <= 0f || !IsVisible(px))
        {
            return;
        }

        Into.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            Rect = px,
            Position = topLeft,
            Text = text,
            TextStart = start,
            TextLength = length,
            Font = font,
            FontSize = sizePx,
            Color = color,
            Rotation = Turned ? turnDegrees : 0f,
            Origin = Turned ? turnOrigin : default,
        });
    }

    // A clockwise turn on screen (y down) about the widget's pivot.
    private Vector2 TurnPoint(Vector2 p)
    {
        var d = p - turnOrigin;
        return turnOrigin + new Vector2((d.X * turnCos) - (d.Y * turnSin), (d.X * turnSin) + (d.Y * turnCos));
    }

    /// <summary>Multiplies a widget colour by the inherited tint and alpha.</summary>
    public static Rgba Shade(Rgba color, UIRect rect) =>
        new(color.R * rect.Tint.R, color.G * rect.Tint.G, color.B * rect.Tint.B, color.A * rect.Tint.A * rect.Alpha);
}
