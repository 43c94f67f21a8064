using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Demo;

/// <summary>Icons the demo paints itself, pixel by pixel.</summary>
internal static class DemoIcons
{
    /// <summary>A gold coin with a darker rim, an inner ring and a soft highlight, on a transparent ground.</summary>
    public static Texture Coin(int size = 64)
    {
        var pixels = new byte[size * size * 4];
        float c = (size - 1) / 2f;
        float r = size / 2f - 1f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - c;
                float dy = y - c;
                float d = MathF.Sqrt((dx * dx) + (dy * dy)) / r;
                if (d > 1f)
                {
                    continue;
                }

                // Gold shading: lighter toward the top left, a rim and an inner ring a little darker.
                float light = 1f - (0.25f * ((dx + dy) / (2f * r) + 0.5f));
                var gold = new Rgba(1f, 0.8f, 0.2f).Scaled(light);
                if (d > 0.86f || (d > 0.6f && d < 0.67f))
                {
                    gold = new Rgba(0.85f, 0.55f, 0.1f).Scaled(light);
                }

                float edge = Math.Clamp((1f - d) * r, 0f, 1f);
                int i = ((y * size) + x) * 4;
                pixels[i] = gold.R8;
                pixels[i + 1] = gold.G8;
                pixels[i + 2] = gold.B8;
                pixels[i + 3] = (byte)(edge * 255f);
            }
        }

        return new Texture("Demo Coin", size, size, pixels);
    }
}
