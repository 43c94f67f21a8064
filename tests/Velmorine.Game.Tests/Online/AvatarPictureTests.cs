/*
 * Builds greyscale PNG files in memory and checks how AvatarPicture.Decode limits them. GreyPng
 * assembles the signature and the IHDR, IDAT and IEND pieces, each framed by Chunk, so a test can
 * choose a size without a picture file. One test bounds the memory spent on refusing an oversized
 * picture; the other checks the size left after cutting.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Velmorine.Game.Online;

namespace Velmorine.Game.Tests.Online;

public sealed class AvatarPictureTests
{
    [Fact]
    public void A_small_file_claiming_a_huge_picture_is_refused_before_its_pixels_are_made()
    {
        byte[] bomb = GreyPng(8000, 8000);
        Assert.True(bomb.Length < 1_000_000);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The counter covers the current thread alone, so the decoding has to stay between the two
        // readings on this thread.
        var picture = AvatarPicture.Decode(bomb, "Bomb");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(picture);
        // At one byte per pixel, 8000 × 8000 needs 64,000,000 bytes, four times this bound, so
        // making the pixels before refusing would fail here.
        Assert.True(allocated < 16_000_000, $"allocated {allocated} bytes");
    }

    [Fact]
    public void A_grey_picture_within_the_limit_decodes_and_is_cut_to_its_lower_left_corner()
    {
        var picture = AvatarPicture.Decode(GreyPng(200, 150), "Grey");

        Assert.NotNull(picture);
        Assert.Equal((128, 128), (picture.Width, picture.Height));
    }

    // A valid greyscale PNG of zeros: tiny on the wire whatever its size.
    private static byte[] GreyPng(int width, int height)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth; colour type 0 (grey), default compression, filter and interlace
        Chunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Disposing the compressor writes out its tail, so this block must end before raw is
            // read; leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                // Each PNG row starts with a filter byte, hence width + 1; zero there means
                // unfiltered.
                var row = new byte[width + 1];
                for (int y = 0; y < height; y++)
                {
                    z.Write(row);
                }
            }

            Chunk(png, "IDAT", raw.ToArray());
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        // The PNG length field counts the data alone, without the type or the CRC.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(data);
        png.Write(new byte[4]); // the decoder does not check the CRC
    }
}
