using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Ui;

// The mission pickups, drawn as their models on the track look: each its own shape and colour.
public static partial class UiIcons
{
    private static readonly Rgba TicketOrange = new(1f, 0.56f, 0.16f);
    private static readonly Rgba SprayGreen = new(0.16f, 0.78f, 0.46f);
    private static readonly Rgba CapBlue = new(0.18f, 0.42f, 0.92f);

    private static void Ticket(IconPainter p)
    {
        // A transit ticket, turned a little, with its printed stripe and the perforated stub.
        var deep = TicketOrange.Scaled(0.7f);
        p.RoundRect(V(0.5f, 0.54f), V(0.86f, 0.5f), 0.07f, deep, -14f);
        p.RoundRect(V(0.5f, 0.5f), V(0.86f, 0.5f), 0.07f, TicketOrange, -14f);
        p.RoundRect(V(0.5f, 0.5f), V(0.62f, 0.1f), 0.04f, new Rgba(1f, 0.93f, 0.8f), -14f);
        for (int i = 0; i < 4; i++)
        {
            // The perforation that tears off the stub.
            p.Circle(V(0.7f + (i * 0.028f), 0.3f + (i * 0.11f)), 0.022f, deep);
        }

        p.RoundRect(V(0.34f, 0.38f), V(0.16f, 0.06f), 0.03f, Rgba.White, -14f);
        p.RoundRect(V(0.62f, 0.64f), V(0.24f, 0.06f), 0.03f, deep, -14f);
    }

    private static void SprayCan(IconPainter p)
    {
        // A can of paint with its cap and nozzle and a puff of colour beside it.
        p.RoundRect(V(0.44f, 0.62f), V(0.4f, 0.62f), 0.08f, SprayGreen.Scaled(0.7f));
        p.RoundRect(V(0.42f, 0.6f), V(0.4f, 0.62f), 0.08f, SprayGreen);
        p.RoundRect(V(0.42f, 0.56f), V(0.4f, 0.16f), 0.02f, Rgba.White);
        p.RoundRect(V(0.42f, 0.24f), V(0.26f, 0.12f), 0.04f, new Rgba(0.85f, 0.87f, 0.93f));
        p.RoundRect(V(0.42f, 0.14f), V(0.1f, 0.1f), 0.02f, new Rgba(0.3f, 0.32f, 0.45f));
        p.Circle(V(0.72f, 0.12f), 0.06f, SprayGreen.WithAlpha(0.8f));
        p.Circle(V(0.84f, 0.2f), 0.05f, SprayGreen.WithAlpha(0.6f));
        p.Circle(V(0.8f, 0.06f), 0.04f, SprayGreen.WithAlpha(0.5f));
        p.Ellipse(V(0.32f, 0.44f), V(0.04f, 0.12f), new Rgba(1f, 1f, 1f, 0.5f));
    }

    private static void Badge(IconPainter p)
    {
        // A medal on a red ribbon with a star struck into it.
        p.Polygon([V(0.3f, 0.04f), V(0.46f, 0.04f), V(0.56f, 0.42f), V(0.4f, 0.42f)], UiPalette.Danger);
        p.Polygon([V(0.54f, 0.04f), V(0.7f, 0.04f), V(0.6f, 0.42f), V(0.44f, 0.42f)], UiPalette.Danger.Scaled(0.8f));
        p.Circle(V(0.5f, 0.65f), 0.3f, UiPalette.GoldDeep);
        p.Circle(V(0.5f, 0.63f), 0.29f, UiPalette.Gold);
        p.Polygon(
            [V(0.5f, 0.43f), V(0.56f, 0.57f), V(0.71f, 0.58f), V(0.6f, 0.68f), V(0.63f, 0.83f), V(0.5f, 0.75f), V(0.37f, 0.83f), V(0.4f, 0.68f), V(0.29f, 0.58f), V(0.44f, 0.57f)],
            new Rgba(1f, 0.95f, 0.65f));
    }

    private static void Cap(IconPainter p)
    {
        // A cap seen from the side: the rounded crown, its button and the peak.
        var deep = CapBlue.Scaled(0.7f);
        p.Fill(q => q.Y <= 0.62f && (q - V(0.46f, 0.62f)).LengthSquared() <= 0.36f * 0.36f, CapBlue);
        p.Ellipse(V(0.7f, 0.66f), V(0.26f, 0.07f), deep);
        p.RoundRect(V(0.42f, 0.64f), V(0.72f, 0.08f), 0.04f, Rgba.White);
        p.Circle(V(0.46f, 0.27f), 0.04f, Rgba.White);
        p.Line(V(0.46f, 0.3f), V(0.46f, 0.6f), 0.03f, deep);
        p.Ellipse(V(0.32f, 0.44f), V(0.06f, 0.1f), new Rgba(1f, 1f, 1f, 0.35f));
    }
}
