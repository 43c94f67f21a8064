using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Ui;

// The mark of the character page: the sale tag of an item offered for less.
public static partial class UiIcons
{
    private static void Sale(IconPainter p)
    {
        // A luggage tag leaning to the right, pointed end up, with a per-cent sign on it.
        var red = UiPalette.Danger;
        p.Polygon([V(0.5f, 0.04f), V(0.86f, 0.3f), V(0.86f, 0.92f), V(0.14f, 0.92f), V(0.14f, 0.3f)], red.Scaled(0.8f));
        p.Polygon([V(0.5f, 0.1f), V(0.8f, 0.32f), V(0.8f, 0.86f), V(0.2f, 0.86f), V(0.2f, 0.32f)], red);
        p.Circle(V(0.5f, 0.24f), 0.06f, Rgba.White);
        p.Circle(V(0.37f, 0.46f), 0.08f, Rgba.White);
        p.Circle(V(0.63f, 0.74f), 0.08f, Rgba.White);
        p.Line(V(0.64f, 0.42f), V(0.36f, 0.78f), 0.07f, Rgba.White);
    }
}
