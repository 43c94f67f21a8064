namespace Velmorine.Game.Race.Jpeg;

/// <summary>
/// Decodes the opponent's live-view frames: baseline JPEGs (Huffman, 8-bit, grey or YCbCr with any
/// sampling up to 2 × 2, restart markers allowed) of exactly one picture size, into buffers of its own
/// reused for every frame. Anything else, however damaged or hostile, is turned down with false and
/// leaves the picture as it was: no exception, no allocation, no loop longer than the bytes it is given.
/// </summary>
public sealed partial class JpegFrameDecoder
{
    private const int MaxComponents = 3;

    private readonly byte[][] planes;
    private readonly int[] quant = new int[4 * 64];
    private readonly bool[] quantSet = new bool[4];
    private readonly HuffmanTable[] dcTables = [new(), new(), new(), new()];
    private readonly HuffmanTable[] acTables = [new(), new(), new(), new()];
    private readonly int[] componentId = new int[MaxComponents];
    private readonly int[] sampleH = new int[MaxComponents];
    private readonly int[] sampleV = new int[MaxComponents];
    private readonly int[] quantOf = new int[MaxComponents];
    private readonly int[] dcOf = new int[MaxComponents];
    private readonly int[] acOf = new int[MaxComponents];
    private readonly int[] predictor = new int[MaxComponents];
    private readonly int[] stride = new int[MaxComponents];
    private readonly float[] coefficients = new float[64];
    private readonly float[] work = new float[64];

    private int components;
    private int maxH;
    private int maxV;
    private int restartInterval;
    private bool frameRead;
    private bool scanRead;

    // The entropy-coded data's reader.
    private int dataPosition;
    private int bitBuffer;
    private int bitCount;
    private bool failed;

    /// <summary>A decoder for pictures of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public JpegFrameDecoder(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 1024);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 1024);
        Width = width;
        Height = height;

        // Room for the widest arrangement of blocks: 2 × 2 sampling pads each side to 16 pixels.
        int capacity = (((width + 15) / 16) * 16) * (((height + 15) / 16) * 16);
        planes = [new byte[capacity], new byte[capacity], new byte[capacity]];
    }

    /// <summary>The picture width taken.</summary>
    public int Width { get; }

    /// <summary>The picture height taken.</summary>
    public int Height { get; }

    /// <summary>
    /// Decodes <paramref name="jpeg"/> into <paramref name="rgba"/> (<see cref="Width"/> × <see cref="Height"/>
    /// pixels, four bytes each, rows top to bottom, alpha 255); false, with <paramref name="rgba"/> untouched,
    /// when the bytes are not a baseline JPEG of that size.
    /// </summary>
    public bool TryDecode(ReadOnlySpan<byte> jpeg, Span<byte> rgba)
    {
        if (rgba.Length < Width * Height * 4 || jpeg.Length < 4 || jpeg[0] != 0xFF || jpeg[1] != 0xD8)
        {
            return false;
        }

        Array.Clear(quantSet);
        foreach (var table in dcTables)
        {
            table.Present = false;
        }

        foreach (var table in acTables)
        {
            table.Present = false;
        }

        restartInterval = 0;
        frameRead = false;
        scanRead = false;
        int pos = 2;
        while (true)
        {
            // Markers may be preceded by any number of fill bytes 0xFF.
            if (pos >= jpeg.Length || jpeg[pos] != 0xFF)
            {
                return false;
            }

            while (pos < jpeg.Length && jpeg[pos] == 0xFF)
            {
                pos++;
            }

            if (pos >= jpeg.Length)
            {
                return false;
            }

            int marker = jpeg[pos++];
            if (marker == 0xD9)
            {
                if (!scanRead)
                {
                    return false;
                }

                WritePixels(rgba);
                return true;
            }

            // Every other marker here opens a segment with its length.
            if (marker is 0x00 or 0x01 or (>= 0xD0 and <= 0xD8) || pos + 2 > jpeg.Length)
            {
                return false;
            }

            int length = (jpeg[pos] << 8) | jpeg[pos + 1];
            if (length < 2 || pos + length > jpeg.Length)
            {
                return false;
            }

            var segment = jpeg.Slice(pos + 2, length - 2);
            pos += length;
            bool ok = marker switch
            {
                0xC0 or 0xC1 => ReadFrame(segment),
                0xC4 => ReadHuffman(segment),
                0xDB => ReadQuant(segment),
                0xDD => ReadRestart(segment),
                0xDA => ReadScan(segment) && DecodeScan(jpeg, ref pos),
                // Progressive, lossless, hierarchical and arithmetic-coded pictures are not live views.
                >= 0xC2 and <= 0xCF => false,
                // Application data and comments are skipped.
                _ => true,
            };
            if (!ok)
            {
                return false;
            }
        }
    }

    private bool ReadFrame(ReadOnlySpan<byte> s)
    {
        if (frameRead || s.Length < 6 || s[0] != 8)
        {
            return false;
        }

        int height = (s[1] << 8) | s[2];
        int width = (s[3] << 8) | s[4];
        components = s[5];
        if (width != Width || height != Height || components is not (1 or 3) || s.Length != 6 + (3 * components))
        {
            return false;
        }

        maxH = 1;
        maxV = 1;
        for (int c = 0; c < components; c++)
        {
            componentId[c] = s[6 + (3 * c)];
            sampleH[c] = components == 1 ? 1 : s[7 + (3 * c)] >> 4;
            sampleV[c] = components == 1 ? 1 : s[7 + (3 * c)] & 15;
            quantOf[c] = s[8 + (3 * c)];
            if (sampleH[c] is < 1 or > 2 || sampleV[c] is < 1 or > 2 || quantOf[c] > 3)
            {
                return false;
            }

            maxH = Math.Max(maxH, sampleH[c]);
            maxV = Math.Max(maxV, sampleV[c]);
        }

        frameRead = true;
        return true;
    }

    private bool ReadQuant(ReadOnlySpan<byte> s)
    {
        var order = JpegTables.ZigZag;
        int at = 0;
        while (at < s.Length)
        {
            int precision = s[at] >> 4;
            int id = s[at] & 15;
            int size = precision == 0 ? 64 : 128;
            if (precision > 1 || id > 3 || at + 1 + size > s.Length)
            {
                return false;
            }

            for (int k = 0; k < 64; k++)
            {
                int value = precision == 0 ? s[at + 1 + k] : (s[at + 1 + (2 * k)] << 8) | s[at + 2 + (2 * k)];
                quant[(id * 64) + order[k]] = value;
            }

            quantSet[id] = true;
            at += 1 + size;
        }

        return true;
    }

    private bool ReadHuffman(ReadOnlySpan<byte> s)
    {
        int at = 0;
        while (at < s.Length)
        {
            if (at + 17 > s.Length)
            {
                return false;
            }

            int tableClass = s[at] >> 4;
            int id = s[at] & 15;
            if (tableClass > 1 || id > 3)
            {
                return false;
            }

            var counts = s.Slice(at + 1, 16);
            int total = 0;
            foreach (byte count in counts)
            {
                total += count;
            }

            if (total > 256 || at + 17 + total > s.Length)
            {
                return false;
            }

            var table = tableClass == 0 ? dcTables[id] : acTables[id];
            if (!table.Build(counts, s.Slice(at + 17, total)))
            {
                return false;
            }

            at += 17 + total;
        }

        return true;
    }

    private bool ReadRestart(ReadOnlySpan<byte> s)
    {
        if (s.Length != 2)
        {
            return false;
        }

        restartInterval = (s[0] << 8) | s[1];
        return true;
    }

    // One scan holding every component of the frame, as a baseline encoder writes it.
    private bool ReadScan(ReadOnlySpan<byte> s)
    {
        if (!frameRead || scanRead || s.Length < 1 || s[0] != components || s.Length != 4 + (2 * components))
        {
            return false;
        }

        for (int i = 0; i < components; i++)
        {
            int id = s[1 + (2 * i)];
            int c = Array.IndexOf(componentId, id, 0, components);
            if (c != i)
            {
                return false;
            }

            dcOf[c] = s[2 + (2 * i)] >> 4;
            acOf[c] = s[2 + (2 * i)] & 15;
            if (dcOf[c] > 3 || acOf[c] > 3 || !dcTables[dcOf[c]].Present || !acTables[acOf[c]].Present || !quantSet[quantOf[c]])
            {
                return false;
            }
        }

        int tail = 1 + (2 * components);
        return s[tail] == 0 && s[tail + 1] == 63 && s[tail + 2] == 0;
    }
}
