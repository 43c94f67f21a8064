/*
 * Turns an icon kind into a shared texture, painting it when it is first needed. Get and
 * PaintAllInBackground both go through Entry, which keeps one Lazy per kind in Cache under Gate;
 * reading that Lazy's Value runs Draw, which makes a painter, lets Paint pick the drawing method
 * and converts the result to a texture. Paint also works alone on a painter the caller supplies,
 * bypassing the cache. Drawing methods take coordinates from 0 to 1 with y growing downward, and
 * lay shapes back to front, so the order of their calls is part of the picture.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Ui;

/// <summary>
/// The interface's icons, painted once per kind and shared: coins, keys, boards, boosts, each power-up
/// and the page symbols. Every icon is a picture, never a letter, and reads at 24 reference units.
/// </summary>
public static partial class UiIcons
{
    /// <summary>
    /// Width and height in pixels of a cached icon. The drawing methods work in fractions of the
    /// picture, so none of them depends on this number.
    /// </summary>
    private const int Size = 96;
    /// <summary>
    /// Holds the promise of a texture rather than the texture, so an entry can exist before its
    /// painting has begun. Dictionary does not support concurrent writes, so Entry touches it only
    /// while holding Gate.
    /// </summary>
    private static readonly Dictionary<IconKind, Lazy<Texture>> Cache = [];
    /// <summary>
    /// Held just for the lookup and insert in Entry, not while an icon is painted; otherwise one
    /// slow icon would hold up requests for the others.
    /// </summary>
    private static readonly Lock Gate = new();

    /// <summary>The icon of <paramref name="kind"/>, painted on first use (or waited for while the start-up painting has it in hand).</summary>
    public static Texture Get(IconKind kind) => Entry(kind).Value;

    /// <summary>
    /// Paints every icon on worker threads and returns at once, so the pictures are ready by the time the
    /// game scene builds its pages; a <see cref="Get"/> that comes first waits for its own icon only.
    /// </summary>
    public static void PaintAllInBackground()
    {
        // Enum members that share a value come back more than once here; Entry then returns the
        // same Lazy, so the icon is still painted once.
        var kinds = Enum.GetValues<IconKind>();
        var entries = new Lazy<Texture>[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            // The entries are registered on the calling thread, before any worker starts, so a
            // later Get finds the very Lazy the workers will run.
            entries[i] = Entry(kinds[i]);
        }

        // Parallel.ForEach blocks its caller until the last entry is done, hence the Task.Run
        // around it. The task is not awaited, so an exception from Draw does not surface here; the
        // Lazy keeps it and throws it again to whoever calls Get for that kind.
        _ = Task.Run(() => Parallel.ForEach(entries, entry => _ = entry.Value));
    }

    private static Lazy<Texture> Entry(IconKind kind)
    {
        // Lookup and insert form one step: two threads asking for a new kind together must receive
        // the same Lazy, or the icon would be painted twice.
        lock (Gate)
        {
            if (!Cache.TryGetValue(kind, out var entry))
            {
                // Nothing is painted yet. Draw runs at the first read of Value, after the lock is
                // released; with this mode one thread runs it while others reading the same entry
                // wait for its result.
                entry = new Lazy<Texture>(() => Draw(kind), LazyThreadSafetyMode.ExecutionAndPublication);
                Cache[kind] = entry;
            }

            return entry;
        }
    }

    private static Texture Draw(IconKind kind)
    {
        var painter = new IconPainter(Size, Size);
        Paint(painter, kind);
        // The conversion comes last because it turns what has been painted so far into the
        // texture. The kind ends up in the name, as in "Icon Coin".
        return painter.ToTexture("Icon " + kind);
    }

    /// <summary>Paints <paramref name="kind"/> into <paramref name="p"/>.</summary>
    public static void Paint(IconPainter p, IconKind kind)
    {
        switch (kind)
        {
            case IconKind.Coin: Coin(p); break;
            case IconKind.Key: Key(p); break;
            case IconKind.Hoverboard: Hoverboard(p); break;
            case IconKind.HeadStart: HeadStart(p); break;
            case IconKind.ScoreBooster: ScoreBooster(p); break;
            case IconKind.Sneakers: Sneakers(p); break;
            case IconKind.Magnet: Magnet(p); break;
            case IconKind.Jetpack: Jetpack(p); break;
            case IconKind.Multiplier: Multiplier(p); break;
            case IconKind.Hoverbike: Hoverbike(p); break;
            case IconKind.Pause: Pause(p); break;
            case IconKind.Play: Play(p); break;
            case IconKind.Home: Home(p); break;
            case IconKind.MysteryBox: MysteryBox(p); break;
            case IconKind.Ticket: Ticket(p); break;
            case IconKind.SprayCan: SprayCan(p); break;
            case IconKind.Badge: Badge(p); break;
            case IconKind.Cap: Cap(p); break;
            case IconKind.Star: Star(p, UiPalette.Gold); break;
            case IconKind.Arrow: Arrow(p); break;
            case IconKind.Glow: Glow(p); break;
            case IconKind.Burst: Burst(p); break;
            case IconKind.Sparkle: Sparkle(p); break;
            case IconKind.Rays: Rays(p); break;
            case IconKind.Close: Close(p); break;
            case IconKind.Plus: Plus(p); break;
            case IconKind.Lock: Lock(p); break;
            case IconKind.Video: Video(p); break;
            case IconKind.Bag: Bag(p); break;
            case IconKind.Gear: Gear(p); break;
            case IconKind.Calendar: Calendar(p); break;
            case IconKind.Wheel: Wheel(p); break;
            case IconKind.Flag: Flag(p); break;
            case IconKind.Tiles: Tiles(p); break;
            case IconKind.Race: Race(p); break;
            case IconKind.Person: Person(p); break;
            case IconKind.Sale: Sale(p); break;
            case IconKind.Share: Share(p); break;
            case IconKind.Heart: Heart(p); break;
            case IconKind.Check: Check(p); break;
            case IconKind.Pointer: Pointer(p); break;
            // A kind without a case of its own lands here, so a new enum member shows the gift
            // until it gets a case, with no exception to point it out.
            default: Gift(p); break;
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Blends along the diagonal: (0, 0) gives light, (1, 1) gives dark, and (0.5, 0.5) the even
    /// mix. A shape that stays off the corners sees less of the range; the coin's face, of radius
    /// 0.44, runs from about 0.19 to 0.81.
    /// </summary>
    private static Func<Vector2, Rgba> Shade(Rgba light, Rgba dark) => q => Rgba.Lerp(light, dark, (q.X + q.Y) * 0.5f);

    private static void Coin(IconPainter p)
    {
        var c = V(0.5f, 0.5f);
        // The darker disc sits 0.03 lower and reaches y = 0.98, while the face painted over it
        // ends at 0.94, which leaves a rim showing below as the coin's thickness.
        p.Circle(c + V(0f, 0.03f), 0.45f, UiPalette.GoldDeep.Scaled(0.8f));
        p.Fill(q => Vector2.Distance(q, c) <= 0.44f, Shade(new Rgba(1f, 0.88f, 0.35f), UiPalette.GoldDeep));
        p.Ring(c, 0.33f, 0.27f, UiPalette.GoldDeep);
        p.RoundRect(c, V(0.1f, 0.34f), 0.05f, new Rgba(1f, 0.95f, 0.7f));
        p.Ellipse(V(0.36f, 0.3f), V(0.08f, 0.05f), new Rgba(1f, 1f, 1f, 0.6f));
    }

    private static void Key(IconPainter p)
    {
        var body = UiPalette.KeyCyan;
        var deep = new Rgba(0.08f, 0.48f, 0.75f);
        p.Ring(V(0.32f, 0.32f), 0.24f, 0.11f, deep);
        p.Ring(V(0.31f, 0.3f), 0.22f, 0.12f, body);
        p.Line(V(0.45f, 0.45f), V(0.84f, 0.84f), 0.14f, body);
        // Both teeth start on the shaft's centre line, where x equals y, and run by the same
        // (-0.1, 0.12), so they stay parallel. Moving the shaft means moving their starts too.
        p.Line(V(0.66f, 0.66f), V(0.56f, 0.78f), 0.1f, body);
        p.Line(V(0.78f, 0.78f), V(0.68f, 0.9f), 0.1f, body);
        p.Ellipse(V(0.22f, 0.2f), V(0.06f, 0.035f), new Rgba(1f, 1f, 1f, 0.7f));
    }

    private static void Hoverboard(IconPainter p)
    {
        // The three layers of the board share one tilt; change the angle in all of them together.
        p.RoundRect(V(0.5f, 0.56f), V(0.92f, 0.3f), 0.15f, new Rgba(0.1f, 0.2f, 0.45f), -18f);
        p.RoundRect(V(0.5f, 0.5f), V(0.9f, 0.26f), 0.13f, UiPalette.BoardPink, -18f);
        p.RoundRect(V(0.5f, 0.5f), V(0.6f, 0.07f), 0.035f, new Rgba(1f, 0.9f, 0.95f), -18f);
        // The two glows follow the tilt as well: 0.16 of height over 0.48 of width is a slope of
        // about 18 degrees.
        p.Ellipse(V(0.24f, 0.8f), V(0.12f, 0.05f), new Rgba(0.45f, 0.95f, 1f, 0.8f));
        p.Ellipse(V(0.72f, 0.64f), V(0.12f, 0.05f), new Rgba(0.45f, 0.95f, 1f, 0.8f));
    }

    private static void HeadStart(IconPainter p)
    {
        // A rocket leaving a flame: the start you get ahead.
        p.Polygon([V(0.5f, 0.04f), V(0.72f, 0.36f), V(0.72f, 0.68f), V(0.28f, 0.68f), V(0.28f, 0.36f)], new Rgba(0.95f, 0.95f, 1f));
        // Reuses the hull's top three corners, so the red nose meets its outline exactly.
        p.Polygon([V(0.5f, 0.04f), V(0.72f, 0.36f), V(0.28f, 0.36f)], UiPalette.Danger);
        p.Circle(V(0.5f, 0.46f), 0.08f, UiPalette.AccentSaveMe);
        p.Polygon([V(0.28f, 0.5f), V(0.12f, 0.76f), V(0.28f, 0.7f)], UiPalette.Danger);
        p.Polygon([V(0.72f, 0.5f), V(0.88f, 0.76f), V(0.72f, 0.7f)], UiPalette.Danger);
        p.Polygon([V(0.34f, 0.7f), V(0.5f, 0.98f), V(0.66f, 0.7f)], new Rgba(1f, 0.65f, 0.15f));
        p.Polygon([V(0.42f, 0.7f), V(0.5f, 0.86f), V(0.58f, 0.7f)], new Rgba(1f, 0.92f, 0.4f));
    }

    private static void ScoreBooster(IconPainter p)
    {
        p.Circle(V(0.5f, 0.52f), 0.44f, new Rgba(0.2f, 0.6f, 0.32f));
        p.Circle(V(0.5f, 0.5f), 0.44f, UiPalette.AccentGift);
        p.Polygon([V(0.5f, 0.16f), V(0.8f, 0.5f), V(0.62f, 0.5f), V(0.62f, 0.82f), V(0.38f, 0.82f), V(0.38f, 0.5f), V(0.2f, 0.5f)], Rgba.White);
    }

    private static void Sneakers(IconPainter p)
    {
        var shoe = new Rgba(0.2f, 0.85f, 0.45f);
        p.Polygon([V(0.12f, 0.3f), V(0.4f, 0.3f), V(0.52f, 0.5f), V(0.86f, 0.58f), V(0.92f, 0.74f), V(0.1f, 0.74f)], shoe);
        // The sole spans y from 0.74 to 0.84, starting right where the upper's flat bottom edge
        // lies.
        p.RoundRect(V(0.51f, 0.79f), V(0.86f, 0.1f), 0.05f, Rgba.White);
        p.Line(V(0.36f, 0.44f), V(0.48f, 0.4f), 0.04f, Rgba.White);
        p.Line(V(0.42f, 0.52f), V(0.54f, 0.48f), 0.04f, Rgba.White);
        p.Polygon([V(0.02f, 0.36f), V(0.12f, 0.36f), V(0.1f, 0.42f), V(0f, 0.42f)], new Rgba(1f, 1f, 1f, 0.7f));
        p.Polygon([V(0f, 0.5f), V(0.1f, 0.5f), V(0.1f, 0.56f), V(0f, 0.56f)], new Rgba(1f, 1f, 1f, 0.7f));
    }

    private static void Magnet(IconPainter p)
    {
        var red = UiPalette.Danger;
        p.Fill(q => InHorseshoe(q), red);
        // Each tip is as wide as its leg, 0.15 to 0.35 on the left, and ends at the leg's lower
        // limit of 0.87. Keep these in step with InHorseshoe.
        p.RoundRect(V(0.25f, 0.8f), V(0.2f, 0.14f), 0.02f, new Rgba(0.92f, 0.93f, 0.97f));
        p.RoundRect(V(0.75f, 0.8f), V(0.2f, 0.14f), 0.02f, new Rgba(0.92f, 0.93f, 0.97f));
    }

    private static bool InHorseshoe(Vector2 q)
    {
        var c = V(0.5f, 0.44f);
        float d = Vector2.Distance(q, c);
        // The upper half of a ring, joined at y = 0.44 by two straight legs. The legs' x limits
        // are the centre plus or minus the radii (0.5 - 0.35 = 0.15, 0.5 - 0.15 = 0.35), so there
        // is no step at the join. For example (0.25, 0.44) is 0.25 from the centre and inside,
        // while (0.5, 0.44) is at distance 0 and falls in the gap.
        bool arc = q.Y <= c.Y && d <= 0.35f && d >= 0.15f;
        bool legs = q.Y > c.Y && q.Y <= 0.87f && ((q.X >= 0.15f && q.X <= 0.35f) || (q.X >= 0.65f && q.X <= 0.85f));
        return arc || legs;
    }

    private static void Jetpack(IconPainter p)
    {
        var tank = new Rgba(0.6f, 0.65f, 0.78f);
        p.RoundRect(V(0.32f, 0.42f), V(0.26f, 0.56f), 0.12f, tank);
        p.RoundRect(V(0.68f, 0.42f), V(0.26f, 0.56f), 0.12f, tank);
        // Bridges the gap between the tanks, 0.45 to 0.55, and overlaps each by 0.05.
        p.RoundRect(V(0.5f, 0.36f), V(0.2f, 0.2f), 0.04f, new Rgba(0.35f, 0.4f, 0.55f));
        p.Polygon([V(0.22f, 0.72f), V(0.32f, 0.98f), V(0.42f, 0.72f)], new Rgba(1f, 0.6f, 0.15f));
        p.Polygon([V(0.58f, 0.72f), V(0.68f, 0.98f), V(0.78f, 0.72f)], new Rgba(1f, 0.6f, 0.15f));
        // Both highlights lie 0.05 left of their tank's centre instead of mirroring each other, so
        // the light seems to come from one side.
        p.Ellipse(V(0.27f, 0.26f), V(0.04f, 0.08f), new Rgba(1f, 1f, 1f, 0.6f));
        p.Ellipse(V(0.63f, 0.26f), V(0.04f, 0.08f), new Rgba(1f, 1f, 1f, 0.6f));
    }

    private static void Multiplier(IconPainter p)
    {
        // A badge with a cross and two pips: twice the points.
        p.Circle(V(0.5f, 0.52f), 0.45f, new Rgba(0.32f, 0.18f, 0.62f));
        p.Circle(V(0.5f, 0.5f), 0.45f, UiPalette.AccentBox);
        p.Line(V(0.28f, 0.3f), V(0.56f, 0.7f), 0.12f, Rgba.White);
        p.Line(V(0.56f, 0.3f), V(0.28f, 0.7f), 0.12f, Rgba.White);
        p.Circle(V(0.74f, 0.36f), 0.07f, UiPalette.Gold);
        p.Circle(V(0.74f, 0.62f), 0.07f, UiPalette.Gold);
    }

    private static void Hoverbike(IconPainter p)
    {
        var body = new Rgba(1f, 0.55f, 0.15f);
        p.Polygon([V(0.08f, 0.58f), V(0.3f, 0.4f), V(0.7f, 0.4f), V(0.92f, 0.56f), V(0.84f, 0.7f), V(0.14f, 0.7f)], body);
        p.Polygon([V(0.62f, 0.4f), V(0.72f, 0.2f), V(0.8f, 0.22f), V(0.72f, 0.42f)], new Rgba(0.3f, 0.35f, 0.5f));
        // Centred on the body's top edge at y = 0.4, so half of it stands above the body.
        p.RoundRect(V(0.44f, 0.4f), V(0.3f, 0.08f), 0.04f, new Rgba(0.2f, 0.22f, 0.35f));
        p.Ellipse(V(0.3f, 0.82f), V(0.16f, 0.05f), new Rgba(0.45f, 0.95f, 1f, 0.85f));
        p.Ellipse(V(0.7f, 0.82f), V(0.16f, 0.05f), new Rgba(0.45f, 0.95f, 1f, 0.85f));
    }

    private static void Pause(IconPainter p)
    {
        p.RoundRect(V(0.34f, 0.5f), V(0.18f, 0.62f), 0.06f, Rgba.White);
        p.RoundRect(V(0.66f, 0.5f), V(0.18f, 0.62f), 0.06f, Rgba.White);
    }

    /// <summary>
    /// The triangle spans 0.28 to 0.84, a little right of the middle, because its mass gathers at
    /// the flat left side: its centroid is near x = 0.47.
    /// </summary>
    private static void Play(IconPainter p) => p.Polygon([V(0.28f, 0.18f), V(0.84f, 0.5f), V(0.28f, 0.82f)], Rgba.White);

    private static void Home(IconPainter p)
    {
        p.Polygon([V(0.5f, 0.12f), V(0.9f, 0.5f), V(0.1f, 0.5f)], Rgba.White);
        // The walls start at y = 0.47, slightly above the roof's base at 0.5, so the two white
        // shapes merge without a seam.
        p.RoundRect(V(0.5f, 0.66f), V(0.56f, 0.38f), 0.04f, Rgba.White);
    }
}
