using System.Numerics;
using Raylib_cs;
using Velmorine.Engine.UI;

namespace Velmorine.Desktop.Rendering;

/// <summary>Draws the UI tree's draw list on top of the scene: rounded rectangles, images, text, triangles and clips.</summary>
internal sealed class UIRenderer(FontLibrary fonts, TextureCache textures)
{
    private const int CornerSegments = 8;
    private int clipDepth;

    /// <summary>Draws a model view's model into its rectangle; without it model views draw nothing.</summary>
    public Action<Velmorine.Engine.Scene.GameObject, Vector4, Color>? DrawModel { get; set; }

    /// <summary>Draws <paramref name="commands"/> in order (screen pixels, origin top left).</summary>
    public void Draw(ReadOnlySpan<UIDrawCommand> commands)
    {
        clipDepth = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case UIDrawKind.Rect:
                    if (c.Rotation != 0f)
                    {
                        // raylib has no turned rounded rectangle; a turned card keeps square corners.
                        var (dest, origin) = Turn(in c);
                        Raylib.DrawRectanglePro(dest, origin, c.Rotation, SceneRenderer.ToColor(c.Color));
                    }
                    else
                    {
                        DrawRect(c.Rect, c.CornerRadius, SceneRenderer.ToColor(c.Color));
                    }

                    break;
                case UIDrawKind.Image:
                    DrawImage(in c);
                    break;
                case UIDrawKind.Text:
                    if (c.Text != null)
                    {
                        var slice = c.Text.AsSpan(c.TextStart, Math.Min(c.TextLength, c.Text.Length - c.TextStart));
                        if (c.Rotation != 0f)
                        {
                            // The text is laid out unturned; turning the drawing about the widget's pivot
                            // carries it round with its card (the names on a prize wheel's pieces).
                            Rlgl.PushMatrix();
                            Rlgl.Translatef(c.Origin.X, c.Origin.Y, 0f);
                            Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
                            Rlgl.Translatef(-c.Origin.X, -c.Origin.Y, 0f);
                            fonts.Draw(c.Font, slice, c.Position, c.FontSize, SceneRenderer.ToColor(c.Color));
                            Rlgl.PopMatrix();
                        }
                        else
                        {
                            fonts.Draw(c.Font, slice, c.Position, c.FontSize, SceneRenderer.ToColor(c.Color));
                        }
                    }

                    break;
                case UIDrawKind.Triangle:
                    DrawTriangle(c.Position, c.P1, c.P2, SceneRenderer.ToColor(c.Color));
                    break;
                case UIDrawKind.Model:
                    if (c.Model != null)
                    {
                        DrawModel?.Invoke(c.Model, c.Rect, SceneRenderer.ToColor(c.Color));
                    }

                    break;
                case UIDrawKind.PushClip:
                    clipDepth++;
                    Scissor(c.Rect);
                    break;
                case UIDrawKind.PopClip:
                    clipDepth = Math.Max(0, clipDepth - 1);
                    if (clipDepth == 0)
                    {
                        Raylib.EndScissorMode();
                    }
                    else
                    {
                        // The command carries the clip that applies again.
                        Scissor(c.Rect);
                    }

                    break;
            }
        }

        if (clipDepth > 0)
        {
            Raylib.EndScissorMode();
            clipDepth = 0;
        }
    }

    private static void DrawRect(Vector4 r, float radius, Color color)
    {
        var rect = new Rectangle(r.X, r.Y, r.Z, r.W);
        float shorter = MathF.Min(r.Z, r.W);
        if (radius <= 0.5f || shorter <= 0f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * radius / shorter), CornerSegments, color);
    }

    private void DrawImage(in UIDrawCommand c)
    {
        if (c.Texture == null)
        {
            return;
        }

        var gpu = textures.Get(c.Texture);
        var source = c.Source.Z > 0f && c.Source.W > 0f
            ? new Rectangle(c.Source.X, c.Source.Y, c.Source.Z, c.Source.W)
            : new Rectangle(0f, 0f, gpu.Width, gpu.Height);
        if (c.Rotation != 0f)
        {
            var (dest, origin) = Turn(in c);
            Raylib.DrawTexturePro(gpu, source, dest, origin, c.Rotation, SceneRenderer.ToColor(c.Color));
            return;
        }

        Raylib.DrawTexturePro(gpu, source, new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Z, c.Rect.W), Vector2.Zero, 0f, SceneRenderer.ToColor(c.Color));
    }

    // raylib turns about the destination's corner, with the origin measured from the unturned top left:
    // putting the corner on the turn's point keeps the unturned rectangle where the command lays it.
    private static (Rectangle Dest, Vector2 Origin) Turn(in UIDrawCommand c) =>
        (new Rectangle(c.Origin.X, c.Origin.Y, c.Rect.Z, c.Rect.W), new Vector2(c.Origin.X - c.Rect.X, c.Origin.Y - c.Rect.Y));

    private static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib fills counter-clockwise triangles only (y down); accept either order.
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    private static void Scissor(Vector4 r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Z), (int)MathF.Ceiling(r.W));
}
