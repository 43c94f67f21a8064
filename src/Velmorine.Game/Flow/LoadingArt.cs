using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow;

/// <summary>
/// The loading screen's own picture, made of the interface's flat shapes: a dusk sky over the city's
/// skyline with lit windows, the sun going down behind it, and the three-lane track running from the
/// viewer to the horizon. Laid out round the page's centre and wider than any window, so portrait and
/// landscape alike are filled.
/// </summary>
internal static class LoadingArt
{
    /// <summary>Height of the horizon above the page's centre, in reference units.</summary>
    public const float Horizon = -110f;

    private const float HalfWidth = 820f;
    private const float Bottom = -620f;

    private static readonly Rgba SkyHigh = new(0.09f, 0.1f, 0.3f);
    private static readonly Rgba SkyLow = new(0.98f, 0.55f, 0.4f);
    private static readonly Rgba Far = new(0.36f, 0.25f, 0.46f);
    private static readonly Rgba Near = new(0.12f, 0.11f, 0.24f);
    private static readonly Rgba Window = new(1f, 0.82f, 0.45f);
    private static readonly Rgba Ground = new(0.19f, 0.17f, 0.27f);
    private static readonly Rgba Rail = new(0.72f, 0.7f, 0.82f);
    private static readonly Rgba Sleeper = new(0.4f, 0.27f, 0.22f);

    public static void Paint(UIRect page)
    {
        var art = UIRect.Create("Art", page).Stretch();
        UiKit.Gradient(art, SkyLow, SkyHigh, 40);
        var sun = UiKit.Icon(art, "Sun", IconKind.Glow, new Vector2(0.5f), new Vector2(0f, Horizon + 120f), 640f);
        sun.Color = new Rgba(1f, 0.78f, 0.5f, 1f);
        UiKit.Image(art, "Sun Disc", new Vector2(0.5f), new Vector2(0f, Horizon + 125f), new Vector2(130f), new Rgba(1f, 0.88f, 0.62f), 65f);

        var random = new GameRandom(29);
        Skyline(art, random, Far, 34f, 80f, 60f, 175f, lit: 0f);
        Skyline(art, random, Near, 50f, 120f, 40f, 150f, lit: 0.38f);

        var ground = UiKit.Box(art, "Ground", new Vector2(0.5f), new Vector2(0f, (Horizon + Bottom) * 0.5f), new Vector2(HalfWidth * 2f, Horizon - Bottom));
        ground.GameObject.AddComponent<UIImage>().Color = Ground;
        Track(art);
    }

    // Blocks standing on the horizon side by side across the whole width, each its own width and height.
    private static void Skyline(UIRect art, GameRandom random, Rgba color, float minWidth, float maxWidth, float minHeight, float maxHeight, float lit)
    {
        for (float x = -HalfWidth; x < HalfWidth;)
        {
            float w = random.Range(minWidth, maxWidth);
            float h = random.Range(minHeight, maxHeight);
            var block = UiKit.Image(art, "Block", new Vector2(0.5f), new Vector2(x + (w * 0.5f), Horizon + (h * 0.5f)), new Vector2(w, h), color);
            if (lit > 0f)
            {
                Windows(block.Rect, random, w, h, lit);
            }

            x += w + random.Range(-6f, 10f);
        }
    }

    private static void Windows(UIRect block, GameRandom random, float w, float h, float lit)
    {
        const float Step = 16f;
        int columns = Math.Max(1, (int)((w - 10f) / Step));
        int rows = Math.Max(1, (int)((h - 16f) / 20f));
        float left = -((columns - 1) * Step * 0.5f);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                if (random.Range(0f, 1f) < lit)
                {
                    float y = (h * 0.5f) - 14f - (r * 20f);
                    UiKit.Image(block, "Window", new Vector2(0.5f), new Vector2(left + (c * Step), y), new Vector2(7f, 9f), Window.WithAlpha(random.Range(0.6f, 1f)));
                }
            }
        }
    }

    // Three lanes from the bottom edge to a point on the horizon: rails as long thin bars, sleepers
    // narrowing and crowding together with the distance.
    private static void Track(UIRect art)
    {
        var vanish = new Vector2(0f, Horizon);
        float depth = Horizon - Bottom;
        for (int lane = -1; lane <= 1; lane++)
        {
            float centre = lane * 230f;
            for (int i = 0; i < 22; i++)
            {
                // Evenly spaced on the ground, so on screen they crowd toward the horizon.
                float k = 1f / (1f + (i * 0.42f));
                float y = Horizon - (depth * k);
                if (y > Horizon - 3f)
                {
                    break;
                }

                UiKit.Image(art, "Sleeper", new Vector2(0.5f), new Vector2(centre * k, y), new Vector2(170f * k, MathF.Max(2f, 24f * k)), Sleeper);
            }
        }

        // The rails over the sleepers.
        for (int lane = -1; lane <= 1; lane++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var foot = new Vector2((lane * 230f) + (side * 58f), Bottom);
                var along = vanish - foot;
                var rail = UiKit.Image(art, "Rail", new Vector2(0.5f), (foot + vanish) * 0.5f, new Vector2(5f, along.Length()), Rail);
                rail.Rect.Rotation = -MathF.Atan2(along.X, along.Y) * (180f / MathF.PI);
            }
        }
    }
}
