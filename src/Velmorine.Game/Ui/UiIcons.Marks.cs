using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Ui;

// The white marks of small buttons: the close cross, the plus of a free reward and the shopping bag.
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
}
