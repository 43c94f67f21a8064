using StbImageSharp;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Online;

/// <summary>Turns downloaded picture bytes into the texture a board row shows.</summary>
public static class AvatarPicture
{
    /// <summary>The largest part of a picture a row shows, in pixels across and up.</summary>
    public const int MaxSide = 128;

    /// <summary>Largest picture decoded, in pixels: a few kilobytes of PNG can claim gigabytes of pixels.</summary>
    public const int MaxDecodedPixels = 4096 * 4096;

    /// <summary>
    /// Decodes PNG, JPEG, BMP, GIF or TGA bytes and keeps the lower-left part of at most
    /// <see cref="MaxSide"/> × <see cref="MaxSide"/> pixels (a larger picture is cut, never scaled).
    /// Null when the bytes are not a picture or claim more than <see cref="MaxDecodedPixels"/>.
    /// </summary>
    public static Texture? Decode(byte[] bytes, string name)
    {
        if (bytes == null || bytes.Length == 0)
        {
            return null;
        }

        ImageResult image;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is not { } size || size.Width <= 0 || size.Height <= 0 || (long)size.Width * size.Height > MaxDecodedPixels)
            {
                return null;
            }

            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException or NotSupportedException)
        {
            return null;
        }

        if (image?.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        return LowerLeft(image.Data, image.Width, image.Height, name);
    }

    /// <summary>The lower-left corner of an RGBA picture stored top row first.</summary>
    public static Texture LowerLeft(byte[] rgba, int width, int height, string name)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        int w = Math.Min(width, MaxSide);
        int h = Math.Min(height, MaxSide);
        if (w == width && h == height)
        {
            return new Texture(name, width, height, rgba);
        }

        var cut = new byte[w * h * 4];
        // Rows run top to bottom, so the lowest h rows are the last ones.
        int firstRow = height - h;
        for (int y = 0; y < h; y++)
        {
            Buffer.BlockCopy(rgba, (firstRow + y) * width * 4, cut, y * w * 4, w * 4);
        }

        return new Texture(name, w, h, cut);
    }
}
