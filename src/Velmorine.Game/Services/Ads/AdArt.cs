/*
 * Supplies the pictures for house advertisements, one texture per kind, each placed in a new
 * square image centred in the caller's area. Draw builds that image and takes its texture from
 * Picture, which looks in a static cache first. On a miss, Picture either takes an icon from
 * UiIcons or has Runner paint a figure, then stores the result. Entries are never removed, so
 * images of the same kind share one texture and a change to it would show in them all.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Services.Ads;

/// <summary>The pictures of the advertising pages and reward boxes: the interface's key, board and jetpack icons, and a runner of their own.</summary>
internal static class AdArt
{
    private const int Size = 128;
    private static readonly Dictionary<HouseAdArtKind, Texture> Pictures = [];
    private static readonly Lock Gate = new();
    private static readonly Vector2 Mid = new(0.5f);

    /// <summary>The picture of <paramref name="kind"/> as an image filling <paramref name="area"/>.</summary>
    public static UIImage Draw(UIRect area, HouseAdArtKind kind, float size)
    {
        var image = UiKit.Box(area, kind.ToString(), Mid, Vector2.Zero, new Vector2(size)).GameObject.AddComponent<UIImage>();
        image.Texture = Picture(kind);
        image.PreserveAspect = true;
        return image;
    }

    private static Texture Picture(HouseAdArtKind kind)
    {
        // Held through the painting as well as the lookup, so two threads missing on the same kind
        // cannot both build it.
        lock (Gate)
        {
            if (!Pictures.TryGetValue(kind, out var texture))
            {
                switch (kind)
                {
                    case HouseAdArtKind.Key: texture = UiIcons.Get(IconKind.Key); break;
                    case HouseAdArtKind.Hoverboard: texture = UiIcons.Get(IconKind.Hoverboard); break;
                    case HouseAdArtKind.Jetpack: texture = UiIcons.Get(IconKind.Jetpack); break;
                    default:
                        // Catches every kind without a case above, so a newly added kind shows the
                        // runner until it gets its own.
                        var p = new IconPainter(Size, Size);
                        Runner(p, new Rgba(0.55f, 0.3f, 0.9f));
                        texture = p.ToTexture("Ad Runner");
                        break;
                }

                Pictures[kind] = texture;
            }

            return texture;
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Paint order matters, since later shapes cover earlier ones: limbs, torso, head, cap, then
    /// face.
    /// </summary>
    private static void Runner(IconPainter p, Rgba outfit)
    {
        var skin = new Rgba(0.96f, 0.76f, 0.6f);
        var denim = new Rgba(0.2f, 0.28f, 0.55f);
        var ink = UiPalette.Ink;
        // Mid-stride: one leg forward, the other back, arms swinging against them.
        p.Line(V(0.44f, 0.66f), V(0.32f, 0.86f), 0.13f, denim);
        p.Line(V(0.56f, 0.66f), V(0.7f, 0.84f), 0.13f, denim);
        p.RoundRect(V(0.28f, 0.9f), V(0.18f, 0.07f), 0.035f, Rgba.White);
        p.RoundRect(V(0.75f, 0.88f), V(0.18f, 0.07f), 0.035f, Rgba.White, -20f);
        p.Line(V(0.34f, 0.5f), V(0.2f, 0.66f), 0.1f, outfit.Scaled(0.8f));
        p.Line(V(0.66f, 0.5f), V(0.8f, 0.38f), 0.1f, outfit.Scaled(0.8f));
        // Spans y 0.42 to 0.70, hiding the leg tops at 0.66 and the arms' inner ends.
        p.RoundRect(V(0.5f, 0.56f), V(0.36f, 0.28f), 0.1f, outfit);
        p.Circle(V(0.5f, 0.28f), 0.19f, skin);
        p.RoundRect(V(0.5f, 0.14f), V(0.4f, 0.12f), 0.06f, outfit.Scaled(0.7f));
        p.RoundRect(V(0.64f, 0.19f), V(0.22f, 0.05f), 0.025f, outfit.Scaled(0.6f));
        p.Circle(V(0.44f, 0.29f), 0.025f, ink);
        p.Circle(V(0.57f, 0.29f), 0.025f, ink);
        p.RoundRect(V(0.51f, 0.38f), V(0.1f, 0.025f), 0.012f, ink);
    }
}
