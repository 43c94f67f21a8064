namespace Velmorine.Game.Text;

/// <summary>Point tests for the shapes the language flags are drawn from, in flag pixels.</summary>
internal static class FlagShapes
{
    public static bool InCircle(float x, float y, float cx, float cy, float radius) =>
        ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= radius * radius;

    /// <summary>Within <paramref name="halfWidth"/> of the infinite line through two points.</summary>
    public static bool NearLine(float x, float y, float x0, float y0, float x1, float y1, float halfWidth)
    {
        float dx = x1 - x0;
        float dy = y1 - y0;
        float distance = MathF.Abs(((x - x0) * dy) - ((y - y0) * dx)) / MathF.Sqrt((dx * dx) + (dy * dy));
        return distance <= halfWidth;
    }

    /// <summary>A five-pointed star with one point straight up (y grows downwards).</summary>
    public static bool InStar(float x, float y, float cx, float cy, float radius)
    {
        // Even-odd test against the ten corners of the star outline.
        bool inside = false;
        float inner = radius * 0.382f;
        float px = Corner(cx, 0, radius, inner, true);
        float py = Corner(cy, 0, radius, inner, false);
        for (int i = 1; i <= 10; i++)
        {
            float qx = Corner(cx, i % 10, radius, inner, true);
            float qy = Corner(cy, i % 10, radius, inner, false);
            if ((py > y) != (qy > y) && x < px + ((y - py) * (qx - px) / (qy - py)))
            {
                inside = !inside;
            }

            px = qx;
            py = qy;
        }

        return inside;
    }

    private static float Corner(float centre, int index, float outer, float inner, bool xAxis)
    {
        float angle = (-MathF.PI / 2f) + (index * MathF.PI / 5f);
        float r = index % 2 == 0 ? outer : inner;
        return centre + (r * (xAxis ? MathF.Cos(angle) : MathF.Sin(angle)));
    }
}
