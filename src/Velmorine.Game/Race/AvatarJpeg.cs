using StbImageSharp;
using StbImageWriteSharp;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Race;

/// <summary>The avatar pictures of a race on the wire: JPEG, at most 32 KB and 256 pixels a side.</summary>
public static class AvatarJpeg
{
    /// <summary>Largest avatar sent or taken.</summary>
    public const int MaxBytes = 32 * 1024;

    /// <summary>Largest side taken: a few kilobytes of JPEG can claim a picture of gigabytes.</summary>
    public const int MaxSide = 256;

    /// <summary>The picture as a JPEG of quality 75.</summary>
    public static byte[] Encode(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);

        // A JPEG has no transparency: see-through pixels go over white rather than their hidden colour.
        var flat = new byte[texture.Pixels.Length];
        for (int i = 0; i < flat.Length; i += 4)
        {
            int alpha = texture.Pixels[i + 3];
            for (int c = 0; c < 3; c++)
            {
                flat[i + c] = (byte)(((texture.Pixels[i + c] * alpha) + (255 * (255 - alpha)) + 127) / 255);
            }

            flat[i + 3] = 255;
        }

        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(flat, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, 75);
        return stream.ToArray();
    }

    /// <summary>The picture in <paramref name="jpeg"/>, or null when it is not one, too large, or too big a picture.</summary>
    public static Texture? Decode(byte[]? jpeg, string name)
    {
        if (jpeg is not { Length: > 0 and <= MaxBytes })
        {
            return null;
        }

        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(jpeg, writable: false));
            if (info is not { } size || size.Width is <= 0 or > MaxSide || size.Height is <= 0 or > MaxSide)
            {
                return null;
            }

            var image = ImageResult.FromMemory(jpeg, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return image?.Data is { } pixels && image.Width > 0 && image.Height > 0 ? new Texture(name, image.Width, image.Height, pixels) : null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException or NotSupportedException)
        {
            return null;
        }
    }
}
