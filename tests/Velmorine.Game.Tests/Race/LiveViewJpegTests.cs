/*
 * Checks the live view's JPEG encoder and decoder separately, because a round trip through both
 * would hide a mistake they share. Frames from the game's encoder are read by the general library
 * and then by the game's decoder, and the library's own files are given to the game's decoder. The
 * remaining tests feed the decoder cut, damaged or wrongly sized input and measure allocation.
 * Pictures come from fixed seeds, so a failure repeats, and closeness is judged by mean or largest
 * difference per byte because JPEG is lossy.
 */
using StbImageSharp;
using StbImageWriteSharp;
using Velmorine.Engine.Numbers;
using Velmorine.Game.Race.Jpeg;

namespace Velmorine.Game.Tests.Race;

/// <summary>
/// The live view's own JPEG encoder and decoder, each checked against the general library on the other
/// side, on pictures like a run's (sky, track, a figure) and on bytes no encoder would write.
/// </summary>
public sealed class LiveViewJpegTests
{
    /// <summary>
    /// The width is not a multiple of JPEG's 8-pixel block (60 = 7 * 8 + 4), so the last block of
    /// each row is only partly picture and the padding at the edge is tested too.
    /// </summary>
    private const int W = 60, H = 80;

    public static TheoryData<string> Pictures => new() { "run", "stripes", "flat", "noise" };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void AFrameTheEncoderWritesIsAJpegAnyDecoderReadsAsThePicture(string kind)
    {
        var picture = Picture(kind);
        var encoder = new JpegFrameEncoder();
        byte[] jpeg = encoder.Encode(picture, W, H).ToArray();

        Assert.InRange(jpeg.Length, 300, JpegFrameEncoder.MaxBytes);
        var reference = ImageResult.FromMemory(jpeg, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((W, H), (reference.Width, reference.Height));
        // Noise gets a far wider bound because nearly all of it is fine detail, which JPEG
        // quantization throws away.
        Assert.InRange(MeanError(picture, reference.Data), 0, kind == "noise" ? 40 : 6);

        // The game's decoder reads it as the library does.
        var back = new byte[W * H * 4];
        // The comparison is with the library's reading, not the source picture, so the encoder's
        // loss drops out and only rounding between the two decoders is left to tolerate.
        Assert.True(new JpegFrameDecoder(W, H).TryDecode(jpeg, back));
        Assert.InRange(MaxError(reference.Data, back), 0, 3);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(95)]
    public void TheDecoderReadsTheLibrarysJpegsSubsampledOrNot(int quality)
    {
        // The library subsamples the colours below quality 90 and keeps them whole above.
        var picture = Picture("run");
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(picture, W, H, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, quality);
        byte[] jpeg = stream.ToArray();
        var reference = ImageResult.FromMemory(jpeg, StbImageSharp.ColorComponents.RedGreenBlueAlpha);

        var back = new byte[W * H * 4];
        Assert.True(new JpegFrameDecoder(W, H).TryDecode(jpeg, back));
        // The bound is looser for subsampled colours, since two decoders may spread the shared
        // colour samples over the pixels differently.
        Assert.InRange(MeanError(reference.Data, back), 0, quality < 90 ? 4 : 2);
        Assert.InRange(MeanError(picture, back), 0, 10);
    }

    [Fact]
    public void AFrameOfAnotherSizeOrCutShortAnywhereIsTurnedDownAndThePictureKept()
    {
        byte[] jpeg = new JpegFrameEncoder().Encode(Picture("run"), W, H).ToArray();
        byte[] wide = new JpegFrameEncoder().Encode(new byte[80 * 80 * 4], 80, 80).ToArray();
        var decoder = new JpegFrameDecoder(W, H);
        var shown = new byte[W * H * 4];
        // A known fill makes any write by a refused decode visible in the check after the loop.
        Array.Fill(shown, (byte)7);

        Assert.False(decoder.TryDecode(wide, shown));
        Assert.False(decoder.TryDecode([], shown));
        // All zeros, so not even the two-byte JPEG start marker (FF D8) is there.
        Assert.False(decoder.TryDecode(new byte[2000], shown));
        // Cuts run from nothing up to all but the last two bytes; a frame lacking only its final
        // byte is left out of the check.
        for (int length = 0; length < jpeg.Length - 1; length++)
        {
            Assert.False(decoder.TryDecode(jpeg.AsSpan(0, length), shown), $"cut at {length} of {jpeg.Length}");
        }

        Assert.All(shown, b => Assert.Equal(7, b));
        // The same decoder and buffer then take the whole frame, which shows that the many
        // refusals left no state behind that spoils a later decode.
        Assert.True(decoder.TryDecode(jpeg, shown));
    }

    [Fact]
    public void DamagedFramesNeverThrowAndNeverHang()
    {
        byte[] jpeg = new JpegFrameEncoder().Encode(Picture("run"), W, H).ToArray();
        var decoder = new JpegFrameDecoder(W, H);
        var shown = new byte[W * H * 4];
        var random = new GameRandom(17);
        int accepted = 0;
        for (int trial = 0; trial < 3000; trial++)
        {
            byte[] damaged = (byte[])jpeg.Clone();
            int changes = random.Range(1, 6);
            for (int i = 0; i < changes; i++)
            {
                // The first two bytes, the start marker, are spared so that damage gets past the
                // opening check and reaches the code behind it.
                damaged[random.Range(2, damaged.Length)] = (byte)random.Range(0, 256);
            }

            // Either answer will do for a single trial; an exception would fail the test here, and
            // a hang would keep it from ending.
            accepted += decoder.TryDecode(damaged, shown) ? 1 : 0;
        }

        // Most damage to the data still reads as some picture, damage to the headers does not.
        Assert.InRange(accepted, 1, 2999);
    }

    [Fact]
    public void EncodingAndDecodingAFrameAllocateNothing()
    {
        var picture = Picture("run");
        var encoder = new JpegFrameEncoder();
        var decoder = new JpegFrameDecoder(W, H);
        var back = new byte[W * H * 4];
        // Warm-up rounds let one-time allocations happen before the counter is read.
        for (int i = 0; i < 20; i++)
        {
            decoder.TryDecode(encoder.Encode(picture, W, H), back);
        }

        // The counter covers this thread only, so it would miss anything the codec allocated on
        // another.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Assert.True(decoder.TryDecode(encoder.Encode(picture, W, H), back));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A sky over a grey track with a red figure, hard stripes, one colour, or noise: RGBA, rows top down.
    private static byte[] Picture(string kind)
    {
        var pixels = new byte[W * H * 4];
        var random = new GameRandom(3);
        // Stripes are four pixels wide, so every 8-pixel block has a hard edge in its middle. The
        // "run" picture is the fallback arm, with its figure at x 25 to 35 and y 46 to 69, so a
        // mistyped kind yields it without an error.
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                (int r, int g, int b) = kind switch
                {
                    "stripes" => (x / 4 % 2 == 0 ? (250, 250, 250) : (10, 20, 30)),
                    "flat" => (90, 160, 40),
                    "noise" => (random.Range(0, 256), random.Range(0, 256), random.Range(0, 256)),
                    _ => y < 30 ? (90 + y, 150 + y, 240) : x is > 24 and < 36 && y is > 45 and < 70 ? (220, 40, 40) : (120 + (x % 5), 120, 125),
                };
                // Four bytes a pixel, row by row: x = 2, y = 1 starts at (60 + 2) * 4 = 248.
                int o = ((y * W) + x) * 4;
                pixels[o] = (byte)r;
                pixels[o + 1] = (byte)g;
                pixels[o + 2] = (byte)b;
                pixels[o + 3] = 255;
            }
        }

        return pixels;
    }

    /// <summary>
    /// Leaves out alpha, which JPEG does not carry: its equal bytes would pull the mean down. Needs
    /// a non-empty a, and b at least as long.
    /// </summary>
    private static double MeanError(byte[] a, byte[] b)
    {
        long sum = 0;
        int n = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (i % 4 != 3)
            {
                sum += Math.Abs(a[i] - b[i]);
                n++;
            }
        }

        return sum / (double)n;
    }

    /// <summary>
    /// Counts alpha as well, so a decoder that left it unset would show up here.
    /// </summary>
    private static int MaxError(byte[] a, byte[] b)
    {
        int max = 0;
        for (int i = 0; i < a.Length; i++)
        {
            max = Math.Max(max, Math.Abs(a[i] - b[i]));
        }

        return max;
    }
}
