using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Text;

/// <summary>
/// Small, simplified flags for the language list, one per slot, drawn in code (the country each short
/// code names; the United Kingdom for English). Edges are smoothed by sampling every pixel 4 × 4 times.
/// </summary>
public static class LanguageFlags
{
    public const int Width = 64;
    public const int Height = 42;
    private const int Samples = 4;

    /// <summary>The flag of <paramref name="slot"/> as an RGBA texture named "Flag" + its short code.</summary>
    public static Texture Draw(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, AllLanguages.SlotCount);
        var pixels = new byte[Width * Height * 4];
        for (int py = 0; py < Height; py++)
        {
            for (int px = 0; px < Width; px++)
            {
                float r = 0f, g = 0f, b = 0f;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var c = FlagPainter.Sample(slot, px + ((sx + 0.5f) / Samples), py + ((sy + 0.5f) / Samples), Width, Height);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                }

                const float n = Samples * Samples;
                int o = ((py * Width) + px) * 4;
                var mean = new Rgba(r / n, g / n, b / n);
                pixels[o] = mean.R8;
                pixels[o + 1] = mean.G8;
                pixels[o + 2] = mean.B8;
                pixels[o + 3] = 255;
            }
        }

        return new Texture("Flag" + AllLanguages.listLangShort[slot], Width, Height, pixels);
    }
}
