using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Ui;

// The white marks of small buttons: the close cross, the plus of a free reward, the shopping bag, the tick
// of a reward taken, the padlock of a boost that cannot be used yet and the screen of an advertisement to
// watch; and the bonus wheel's pointer.
public static partial class UiIcons
{
    private static void Close(IconPainter p)
    {
        p.Line(V(0.22f, 0.22f), V(0.78f, 0.78f), 0.14f, Rgba.White);
        p.Line(V(0.78f, 0.22f), V(0.22f, 0.78f), 0.14f, Rgba.White);
    }

    private static void Plus(IconPainter p)
    {
        p.Line(V(0.5f, 0.2f), V(0.5f, 0.8f), 0.16f, Rgba.White);
        p.Line(V(0.2f, 0.5f), V(0.8f, 0.5f), 0.16f, Rgba.White);
    }

    private static void Bag(IconPainter p)
    {
        // A carrier bag: a round handle over a body with rounded corners.
        p.Ring(V(0.5f, 0.34f), 0.22f, 0.12f, Rgba.White);
        p.RoundRect(V(0.5f, 0.64f), V(0.84f, 0.6f), 0.1f, Rgba.White);
    }

    private static void Check(IconPainter p)
    {
        p.Line(V(0.18f, 0.54f), V(0.42f, 0.76f), 0.16f, Rgba.White);
        p.Line(V(0.42f, 0.76f), V(0.82f, 0.26f), 0.16f, Rgba.White);
    }

    private static void Pointer(IconPainter p)
    {
        // A pin hanging over the wheel's rim: its point marks the piece that wins.
        var deep = UiPalette.Danger.Scaled(0.7f);
        p.Polygon([V(0.2f, 0.36f), V(0.8f, 0.36f), V(0.5f, 0.98f)], deep);
        p.Circle(V(0.5f, 0.34f), 0.3f, deep);
        p.Polygon([V(0.25f, 0.36f), V(0.75f, 0.36f), V(0.5f, 0.92f)], UiPalette.Danger);
        p.Circle(V(0.5f, 0.34f), 0.26f, UiPalette.Danger);
        p.Circle(V(0.5f, 0.32f), 0.1f, Rgba.White);
        p.Ellipse(V(0.38f, 0.2f), V(0.07f, 0.04f), new Rgba(1f, 1f, 1f, 0.6f));
    }

    private static void Lock(IconPainter p)
    {
        // A padlock: a shackle over a rounded body with a keyhole, white on whatever it locks.
        p.Ring(V(0.5f, 0.36f), 0.24f, 0.13f, Rgba.White);
        p.RoundRect(V(0.5f, 0.66f), V(0.7f, 0.5f), 0.09f, Rgba.White);
        p.Circle(V(0.5f, 0.6f), 0.07f, UiPalette.Ink);
        p.Line(V(0.5f, 0.62f), V(0.5f, 0.76f), 0.06f, UiPalette.Ink);
    }

    private static void Video(IconPainter p)
    {
        // A screen on a small stand with a play mark: an advertisement to watch.
        p.RoundRect(V(0.5f, 0.44f), V(0.9f, 0.64f), 0.1f, Rgba.White);
        p.RoundRect(V(0.5f, 0.88f), V(0.44f, 0.08f), 0.04f, Rgba.White);
        p.Line(V(0.5f, 0.76f), V(0.5f, 0.86f), 0.08f, Rgba.White);
        p.Polygon([V(0.4f, 0.28f), V(0.66f, 0.44f), V(0.4f, 0.6f)], UiPalette.Go);
    }
}
