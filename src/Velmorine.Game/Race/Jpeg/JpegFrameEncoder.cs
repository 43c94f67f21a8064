/*
 * Writes a whole JPEG per call of Encode: headers with their tables, then one Y, one Cb and one Cr
 * block for each 8 × 8 square, then the end marker. The constructor prepares what depends on
 * quality alone, the scaled quantisers and the Huffman codes. LoadBlock fills the three blocks,
 * EncodeBlock transforms, quantises and codes each of them, and WriteBits packs the codes into
 * bytes. The position, pending bits and full flag are fields that Encode resets, so one instance
 * can serve only one call at a time.
 */
namespace Velmorine.Game.Race.Jpeg;

/// <summary>
/// Encodes a small RGBA picture as a baseline JPEG (YCbCr, no subsampling, the usual Huffman tables) into
/// a buffer of its own, reused for every frame: the live view sends ten of these a second in play, and
/// the general encoders allocate on every call.
/// </summary>
public sealed class JpegFrameEncoder
{
    /// <summary>The largest frame the relay carries.</summary>
    public const int MaxBytes = 16 * 1024;

    private readonly byte[] buffer;
    /// <summary>
    /// The quantisers are kept in row order, as the transform's output is; only WriteQuant puts
    /// them in zigzag order.
    /// </summary>
    private readonly byte[] quantLuma = new byte[64];
    private readonly byte[] quantChroma = new byte[64];
    private readonly float[] scaleLuma = new float[64];
    private readonly float[] scaleChroma = new float[64];
    /// <summary>
    /// Codes and their bit lengths are indexed by symbol, not by position in the value lists.
    /// </summary>
    private readonly ushort[] dcLumaCodes = new ushort[256], dcChromaCodes = new ushort[256], acLumaCodes = new ushort[256], acChromaCodes = new ushort[256];
    private readonly byte[] dcLumaSizes = new byte[256], dcChromaSizes = new byte[256], acLumaSizes = new byte[256], acChromaSizes = new byte[256];
    private readonly float[] blockY = new float[64], blockCb = new float[64], blockCr = new float[64];
    private readonly float[] work = new float[64];
    private readonly int[] zigzag = new int[64];
    private int position;
    /// <summary>
    /// The low bitCount bits are waiting to be written; between calls of WriteBits there are fewer
    /// than eight.
    /// </summary>
    private uint bits;
    private int bitCount;
    private bool full;

    /// <summary>An encoder of <paramref name="quality"/> (1 to 100) writing at most <paramref name="capacity"/> bytes a frame.</summary>
    public JpegFrameEncoder(int quality = 70, int capacity = MaxBytes)
    {
        // The headers alone take 607 bytes, so the smallest buffer leaves 417 for the picture data
        // and the end marker.
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1024);
        buffer = new byte[capacity];
        Quality = Math.Clamp(quality, 1, 100);
        JpegTables.Scale(JpegTables.LuminanceQuant, Quality, quantLuma);
        JpegTables.Scale(JpegTables.ChrominanceQuant, Quality, quantChroma);
        for (int i = 0; i < 64; i++)
        {
            // Reciprocals turn the division of each coefficient into a multiplication; a zero
            // quantiser would give infinity here.
            scaleLuma[i] = 1f / quantLuma[i];
            scaleChroma[i] = 1f / quantChroma[i];
        }

        // Both DC tables use the same values and differ in how many codes each length has.
        BuildCodes(JpegTables.DcLuminanceCounts, JpegTables.DcValues, dcLumaCodes, dcLumaSizes);
        BuildCodes(JpegTables.DcChrominanceCounts, JpegTables.DcValues, dcChromaCodes, dcChromaSizes);
        BuildCodes(JpegTables.AcLuminanceCounts, JpegTables.AcLuminanceValues, acLumaCodes, acLumaSizes);
        BuildCodes(JpegTables.AcChrominanceCounts, JpegTables.AcChrominanceValues, acChromaCodes, acChromaSizes);
    }

    /// <summary>The quality the quantisation tables were scaled to.</summary>
    public int Quality { get; }

    /// <summary>
    /// Encodes <paramref name="rgba"/> (<paramref name="width"/> × <paramref name="height"/> pixels, four
    /// bytes each, rows top to bottom). The result lives in the encoder's buffer until the next call; it is
    /// empty when the picture does not fit the buffer.
    /// </summary>
    public ReadOnlySpan<byte> Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // The limit of 4096 a side is tested first and keeps the byte count within an int: at most
        // 67,108,864.
        if (width is <= 0 or > 4096 || height is <= 0 or > 4096 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"A {width} × {height} picture needs {width * height * 4} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        }

        position = 0;
        bits = 0;
        bitCount = 0;
        full = false;
        WriteHeaders(width, height);
        // Each component predicts its DC value from its own previous block, starting at zero as
        // the decoder does.
        int dcY = 0, dcCb = 0, dcCr = 0;
        for (int by = 0; by < height; by += 8)
        {
            for (int bx = 0; bx < width; bx += 8)
            {
                LoadBlock(rgba, width, height, bx, by);
                dcY = EncodeBlock(blockY, scaleLuma, dcY, dcLumaCodes, dcLumaSizes, acLumaCodes, acLumaSizes);
                dcCb = EncodeBlock(blockCb, scaleChroma, dcCb, dcChromaCodes, dcChromaSizes, acChromaCodes, acChromaSizes);
                dcCr = EncodeBlock(blockCr, scaleChroma, dcCr, dcChromaCodes, dcChromaSizes, acChromaCodes, acChromaSizes);
                // Writing past the end only sets the flag, so it is tested after each group of
                // blocks to stop early.
                if (full)
                {
                    return default;
                }
            }
        }

        // The last byte is padded with ones, as a decoder expects.
        if (bitCount > 0)
        {
            // With 3 bits pending this adds five ones, the value 31. Going through WriteBits gives
            // a last byte of 0xFF its stuffed zero.
            WriteBits((1u << (8 - bitCount)) - 1u, 8 - bitCount);
        }

        // The end marker bypasses WriteBits, which would put a zero after the 0xFF.
        WriteByte(0xFF);
        WriteByte(0xD9);
        // The padding or the marker itself may have been what overflowed, so the flag is tested
        // once more.
        return full ? default : buffer.AsSpan(0, position);
    }

    /// <summary>
    /// Numbers the codes as HuffmanTable.Build does. Counts of 0, 1, 5 give 00 at length 2, then
    /// 010 to 110 at length 3, and length 4 starts at 1110.
    /// </summary>
    private static void BuildCodes(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> values, ushort[] codes, byte[] sizes)
    {
        int code = 0;
        int k = 0;
        for (int length = 1; length <= 16; length++)
        {
            for (int i = 0; i < counts[length - 1]; i++)
            {
                codes[values[k]] = (ushort)code;
                sizes[values[k]] = (byte)length;
                code++;
                k++;
            }

            code <<= 1;
        }
    }

    // One 8 × 8 block from the picture, edge pixels repeated past its right and bottom, level-shifted YCbCr.
    private void LoadBlock(ReadOnlySpan<byte> rgba, int width, int height, int bx, int by)
    {
        for (int y = 0; y < 8; y++)
        {
            // In a picture 20 rows high, the block at 16 reads rows 16 to 19 and then row 19 four
            // more times.
            int row = Math.Min(by + y, height - 1) * width;
            for (int x = 0; x < 8; x++)
            {
                int p = (row + Math.Min(bx + x, width - 1)) * 4;
                float r = rgba[p], g = rgba[p + 1], b = rgba[p + 2];
                int i = (y * 8) + x;
                // Only luma needs the shift by 128, since the chroma sums are already centred on
                // zero. Alpha is ignored.
                blockY[i] = (0.299f * r) + (0.587f * g) + (0.114f * b) - 128f;
                blockCb[i] = (-0.168736f * r) - (0.331264f * g) + (0.5f * b);
                blockCr[i] = (0.5f * r) - (0.418688f * g) - (0.081312f * b);
            }
        }
    }

    /// <summary>
    /// Returns the quantised DC value, which the caller passes back as previousDc for the next
    /// block of the same component. The block's samples are overwritten by their transform.
    /// </summary>
    private int EncodeBlock(float[] block, float[] scale, int previousDc, ushort[] dcCodes, byte[] dcSizes, ushort[] acCodes, byte[] acSizes)
    {
        Transform(block);
        var order = JpegTables.ZigZag;
        for (int k = 0; k < 64; k++)
        {
            int i = order[k];
            // Zigzag order puts low frequencies first, so zeros tend to gather at the end. Halves
            // round outwards: 2.5 becomes 3 and -2.5 becomes -3.
            zigzag[k] = (int)MathF.Round(block[i] * scale[i], MidpointRounding.AwayFromZero);
        }

        int dc = zigzag[0];
        // After a DC value of 50, a block with 47 writes -3.
        WriteValue(dc - previousDc, dcCodes, dcSizes, 0);
        int run = 0;
        for (int k = 1; k < 64; k++)
        {
            int value = zigzag[k];
            if (value == 0)
            {
                run++;
                continue;
            }

            // A symbol has room for a run of 15 at most. A run of 18 writes 0xF0 for sixteen zeros
            // and leaves 2 for the value's own symbol.
            while (run > 15)
            {
                WriteBits(acCodes[0xF0], acSizes[0xF0]);
                run -= 16;
            }

            WriteValue(value, acCodes, acSizes, run << 4);
            run = 0;
        }

        // Trailing zeros are replaced by the end-of-block symbol. When the last coefficient is not
        // zero none is written, as the decoder stops at 64 by itself.
        if (run > 0)
        {
            WriteBits(acCodes[0x00], acSizes[0x00]);
        }

        return dc;
    }

    // The symbol (run and bit size) and then the value's bits, negatives as their ones' complement.
    private void WriteValue(int value, ushort[] codes, byte[] sizes, int run)
    {
        int magnitude = Math.Abs(value);
        // Size is the number of bits in the magnitude: 5 needs 3, and 0 needs none.
        int size = magnitude == 0 ? 0 : 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)magnitude);
        // The AC caller has already shifted run into the high four bits; for DC it is 0.
        int symbol = run | size;
        WriteBits(codes[symbol], sizes[symbol]);
        if (size > 0)
        {
            // For -5 the size is 3 and the bits are -5 + 8 - 1 = 2, or 010, which the decoder's
            // Extend turns back into -5.
            int bitsOf = value >= 0 ? value : value + (1 << size) - 1;
            WriteBits((uint)bitsOf & ((1u << size) - 1u), size);
        }
    }

    // The 2-D transform B · f · Bᵀ in place, rows first.
    private void Transform(float[] block)
    {
        // The row pass goes to work because block is still being read; the column pass reads only
        // work and can overwrite block.
        var basis = JpegTables.Basis;
        for (int y = 0; y < 8; y++)
        {
            for (int u = 0; u < 8; u++)
            {
                float sum = 0f;
                for (int x = 0; x < 8; x++)
                {
                    sum += basis[(u * 8) + x] * block[(y * 8) + x];
                }

                work[(y * 8) + u] = sum;
            }
        }

        for (int u = 0; u < 8; u++)
        {
            for (int v = 0; v < 8; v++)
            {
                float sum = 0f;
                for (int y = 0; y < 8; y++)
                {
                    sum += basis[(v * 8) + y] * work[(y * 8) + u];
                }

                block[(v * 8) + u] = sum;
            }
        }
    }

    private void WriteBits(uint code, int size)
    {
        // At most 7 pending bits and a 16-bit code make 23, which fits the 32-bit field.
        bits = (bits << size) | (code & ((1u << size) - 1u));
        bitCount += size;
        while (bitCount >= 8)
        {
            // The oldest bits leave first: 5 pending and 6 new make 11, so one byte goes out and 3
            // bits stay.
            bitCount -= 8;
            byte b = (byte)(bits >> bitCount);
            WriteByte(b);
            if (b == 0xFF)
            {
                // A data byte 0xFF is followed by a zero, so it is not read as a marker.
                WriteByte(0x00);
            }
        }

        bits &= (1u << bitCount) - 1u;
    }

    private void WriteByte(byte value)
    {
        if (position >= buffer.Length)
        {
            // Bytes beyond the capacity are dropped without an exception, and the flag stays set
            // until the next Encode.
            full = true;
            return;
        }

        buffer[position++] = value;
    }

    /// <summary>
    /// JPEG stores its 16-bit numbers high byte first.
    /// </summary>
    private void WriteWord(int value)
    {
        WriteByte((byte)(value >> 8));
        WriteByte((byte)value);
    }

    /// <summary>
    /// Each length word counts itself and the segment's content, but not the marker before it. A
    /// changed segment needs its length changed too, or readers lose their place.
    /// </summary>
    private void WriteHeaders(int width, int height)
    {
        WriteWord(0xFFD8);
        WriteWord(0xFFE0);
        WriteWord(16);
        foreach (byte b in "JFIF\0"u8)
        {
            WriteByte(b);
        }

        WriteWord(0x0101);
        WriteByte(0);
        WriteWord(1);
        WriteWord(1);
        WriteWord(0);

        WriteWord(0xFFDB);
        // Each table is an id byte and 64 entries, so the length is 132.
        WriteWord(2 + (2 * 65));
        WriteQuant(0, quantLuma);
        WriteQuant(1, quantChroma);

        WriteWord(0xFFC0);
        WriteWord(17);
        WriteByte(8);
        // The frame header takes the height before the width.
        WriteWord(height);
        WriteWord(width);
        WriteByte(3);
        for (int c = 1; c <= 3; c++)
        {
            WriteByte((byte)c);
            // One sample each way for every component means no subsampling; Y uses quantiser 0,
            // both chroma components 1.
            WriteByte(0x11);
            WriteByte((byte)(c == 1 ? 0 : 1));
        }

        WriteWord(0xFFC4);
        // Each of the four tables has a class byte and 16 counts, followed by 12 DC or 162 AC
        // values: 418 in all. The value lists in JpegTables must keep these sizes.
        WriteWord(2 + (4 * 17) + (2 * 12) + (2 * 162));
        WriteHuffman(0x00, JpegTables.DcLuminanceCounts, JpegTables.DcValues);
        WriteHuffman(0x10, JpegTables.AcLuminanceCounts, JpegTables.AcLuminanceValues);
        WriteHuffman(0x01, JpegTables.DcChrominanceCounts, JpegTables.DcValues);
        WriteHuffman(0x11, JpegTables.AcChrominanceCounts, JpegTables.AcChrominanceValues);

        WriteWord(0xFFDA);
        WriteWord(12);
        WriteByte(3);
        for (int c = 1; c <= 3; c++)
        {
            WriteByte((byte)c);
            // The high four bits choose the DC table and the low four the AC table, matching the
            // ids written above.
            WriteByte((byte)(c == 1 ? 0x00 : 0x11));
        }

        // Coefficients 0 to 63 in a single pass: the only scan form that ReadScan accepts.
        WriteByte(0);
        WriteByte(63);
        WriteByte(0);
    }

    private void WriteQuant(int id, byte[] table)
    {
        // The high four bits of this byte are zero, which announces one-byte entries.
        WriteByte((byte)id);
        var order = JpegTables.ZigZag;
        for (int k = 0; k < 64; k++)
        {
            WriteByte(table[order[k]]);
        }
    }

    private void WriteHuffman(int classAndId, ReadOnlySpan<byte> counts, ReadOnlySpan<byte> values)
    {
        WriteByte((byte)classAndId);
        foreach (byte count in counts)
        {
            WriteByte(count);
        }

        foreach (byte value in values)
        {
            WriteByte(value);
        }
    }
}
