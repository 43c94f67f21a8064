using System.Numerics;
using StbImageSharp;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>Counting the pixels of a picture of the window that are near a colour.</summary>
internal static class ScreenPixels
{
    public static int CountNear(ImageResult image, UIRectangle rect, Rgba colour) =>
        CountNear(image, rect, colour.R8, colour.G8, colour.B8, null);

    /// <summary>Pixels near the colour inside the rectangle; with <paramref name="other"/>, those that are near in only one of the two.</summary>
    public static int CountNear(ImageResult image, UIRectangle rect, byte r, byte g, byte b, ImageResult? other)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)rect.Y); y < Math.Min(image.Height, (int)(rect.Y + rect.Height)); y++)
        {
            for (int x = Math.Max(0, (int)rect.X); x < Math.Min(image.Width, (int)(rect.X + rect.Width)); x++)
            {
                bool here = Near(image, x, y, r, g, b);
                count += (other == null ? here : here != Near(other, x, y, r, g, b)) ? 1 : 0;
            }
        }

        return count;
    }

    private static bool Near(ImageResult image, int x, int y, byte r, byte g, byte b)
    {
        int i = ((y * image.Width) + x) * 4;
        var d = new Vector3(image.Data[i] - r, image.Data[i + 1] - g, image.Data[i + 2] - b);
        return d.Length() < 40f;
    }
}
