/*
 * Reads the scan of a baseline JPEG into one sample plane per component and turns the planes into
 * RGBA. TryDecode calls DecodeScan once ReadScan has accepted the scan header, because the
 * sampling factors and tables indexed here are checked there, and calls WritePixels at the end
 * marker. DecodeScan walks the coded units; DecodeBlock undoes Huffman coding, prediction and
 * quantisation, and InverseTransform stores the samples. The read position, pending bits and
 * failed flag are fields shared by ReadBit, Restart and the nested HuffmanTable.
 */
namespace Velmorine.Game.Race.Jpeg;

// The entropy-coded data: blocks in their minimum coded units, the inverse transform and the colours.
public sealed partial class JpegFrameDecoder
{
    /// <summary>
    /// On entry pos is the first byte after the scan header; on success it is moved to the next
    /// marker, where TryDecode carries on.
    /// </summary>
    private bool DecodeScan(ReadOnlySpan<byte> jpeg, ref int pos)
    {
        int unitsX, unitsY;
        // A grey picture has one block per unit. Width 20 gives 3 units and a stride of 24.
        if (components == 1)
        {
            unitsX = (Width + 7) / 8;
            unitsY = (Height + 7) / 8;
            stride[0] = unitsX * 8;
        }
        else
        {
            // A colour unit covers 8 · maxH by 8 · maxV pixels. Width 20 with maxH 2 gives 2
            // units: a stride of 32 for a component sampled at 2, 16 for one sampled at 1.
            unitsX = (Width + (8 * maxH) - 1) / (8 * maxH);
            unitsY = (Height + (8 * maxV) - 1) / (8 * maxV);
            for (int c = 0; c < components; c++)
            {
                stride[c] = unitsX * sampleH[c] * 8;
            }
        }

        // These fields still hold the state of the previous frame, so each scan starts them
        // afresh.
        dataPosition = pos;
        bitBuffer = 0;
        bitCount = 0;
        failed = false;
        Array.Clear(predictor);
        int total = unitsX * unitsY;
        for (int unit = 0; unit < total; unit++)
        {
            // With an interval of 4, a marker is due before unit 4 (index 0) and unit 8 (index 1),
            // but not before unit 0.
            if (restartInterval > 0 && unit > 0 && unit % restartInterval == 0 && !Restart(jpeg, (unit / restartInterval) - 1))
            {
                return false;
            }

            int ux = unit % unitsX;
            int uy = unit / unitsX;
            for (int c = 0; c < components; c++)
            {
                for (int v = 0; v < sampleV[c]; v++)
                {
                    for (int h = 0; h < sampleH[c]; h++)
                    {
                        // Block coordinates are in the component's own samples: unit 1, sampling
                        // 2, second block gives x = (2 + 1) · 8 = 24.
                        if (!DecodeBlock(jpeg, c, ((ux * sampleH[c]) + h) * 8, ((uy * sampleV[c]) + v) * 8))
                        {
                            return false;
                        }
                    }
                }
            }
        }

        // What follows the data is the next marker; bytes before it that are not one are padding.
        pos = dataPosition;
        while (pos + 1 < jpeg.Length && !(jpeg[pos] == 0xFF && jpeg[pos + 1] is not 0x00 and not (>= 0xD0 and <= 0xD7)))
        {
            pos++;
        }

        scanRead = true;
        // Data that runs to the end of the bytes with no marker after it fails the picture.
        return pos + 1 < jpeg.Length;
    }

    // A restart marker between intervals: the bits left in the byte are dropped and the predictions reset.
    private bool Restart(ReadOnlySpan<byte> jpeg, int index)
    {
        // ReadBit loads one byte at a time, so with these bits dropped dataPosition already stands
        // on the marker. The markers cycle through eight numbers: index 8 expects 0xD0 again.
        bitCount = 0;
        if (dataPosition + 1 >= jpeg.Length || jpeg[dataPosition] != 0xFF || jpeg[dataPosition + 1] != 0xD0 + (index & 7))
        {
            return false;
        }

        dataPosition += 2;
        Array.Clear(predictor);
        return true;
    }

    private bool DecodeBlock(ReadOnlySpan<byte> jpeg, int c, int x0, int y0)
    {
        // The loop below stores only coded coefficients; the ones it skips must already be zero.
        Array.Clear(coefficients);
        var q = quant.AsSpan(quantOf[c] * 64, 64);
        var order = JpegTables.ZigZag;
        int size = dcTables[dcOf[c]].Decode(this, jpeg);
        if (size is < 0 or > 11)
        {
            return false;
        }

        // The DC value is coded as a difference from the component's previous block; size 0
        // repeats that value.
        predictor[c] += Extend(Receive(jpeg, size), size);
        coefficients[0] = predictor[c] * q[0];
        var ac = acTables[acOf[c]];
        for (int k = 1; k < 64;)
        {
            int symbol = ac.Decode(this, jpeg);
            if (symbol < 0)
            {
                return false;
            }

            // The high four bits count the zeros to skip, the low four the bits of the value: 0x23
            // skips two coefficients and reads three bits.
            int run = symbol >> 4;
            int bits = symbol & 15;
            if (bits == 0)
            {
                // Without value bits, a run of 15 stands for sixteen zeros; every other run ends
                // the block.
                if (run != 15)
                {
                    break;
                }

                k += 16;
                continue;
            }

            k += run;
            // This check must come before order[k], which has 64 entries to read.
            if (k > 63 || bits > 10)
            {
                return false;
            }

            int i = order[k];
            // ReadQuant stored the quantisers in row order, so both arrays take i and not the
            // zigzag index k.
            coefficients[i] = Extend(Receive(jpeg, bits), bits) * q[i];
            k++;
        }

        // Receive yields zero bits when the data breaks off and reports nothing itself, so the
        // flag is checked before the plane is written.
        if (failed)
        {
            return false;
        }

        InverseTransform(planes[c], stride[c], x0, y0);
        return true;
    }

    // Bᵀ · F · B, shifted back to 0 … 255, into the component's plane.
    private void InverseTransform(byte[] plane, int rowStride, int x0, int y0)
    {
        // Rows go into work first, then columns into the plane: two passes of 512 products each
        // instead of 4096 for the direct double sum.
        var basis = JpegTables.Basis;
        for (int v = 0; v < 8; v++)
        {
            for (int x = 0; x < 8; x++)
            {
                float sum = 0f;
                for (int u = 0; u < 8; u++)
                {
                    sum += basis[(u * 8) + x] * coefficients[(v * 8) + u];
                }

                work[(v * 8) + x] = sum;
            }
        }

        for (int x = 0; x < 8; x++)
        {
            for (int y = 0; y < 8; y++)
            {
                float sum = 0f;
                for (int v = 0; v < 8; v++)
                {
                    sum += basis[(v * 8) + y] * work[(v * 8) + x];
                }

                int at = ((y0 + y) * rowStride) + x0 + x;
                if (at < plane.Length)
                {
                    plane[at] = (byte)Math.Clamp((int)MathF.Round(sum + 128f), 0, 255);
                }
            }
        }
    }

    private void WritePixels(Span<byte> rgba)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int o = ((y * Width) + x) * 4;
                float luma = Sample(0, x, y);
                if (components == 1)
                {
                    byte grey = (byte)luma;
                    rgba[o] = grey;
                    rgba[o + 1] = grey;
                    rgba[o + 2] = grey;
                }
                else
                {
                    // Chroma is stored around 128. With luma 100, Cb 128 and Cr 228, cr is 100 and
                    // the pixel becomes 240, 29, 100.
                    float cb = Sample(1, x, y) - 128f;
                    float cr = Sample(2, x, y) - 128f;
                    rgba[o] = ToByte(luma + (1.402f * cr));
                    rgba[o + 1] = ToByte(luma - (0.344136f * cb) - (0.714136f * cr));
                    rgba[o + 2] = ToByte(luma + (1.772f * cb));
                }

                rgba[o + 3] = 255;
            }
        }
    }

    // The nearest sample of a component that may cover the picture at half resolution.
    private float Sample(int c, int x, int y)
    {
        // At half resolution, x = 5 gives 5 · 1 / 2 = 2, so pixels 4 and 5 share a sample;
        // multiplying first keeps the full-resolution case exact.
        int sx = x * sampleH[c] / maxH;
        int sy = y * sampleV[c] / maxV;
        return planes[c][(sy * stride[c]) + sx];
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value), 0, 255);

    /// <summary>
    /// The lower half of the range stands for negatives: with size 3, 4 to 7 are themselves and 2
    /// becomes 2 - 8 + 1 = -5.
    /// </summary>
    private static int Extend(int value, int size) =>
        size == 0 ? 0 : value < (1 << (size - 1)) ? value - (1 << size) + 1 : value;

    private int Receive(ReadOnlySpan<byte> jpeg, int size)
    {
        int value = 0;
        for (int i = 0; i < size; i++)
        {
            value = (value << 1) | ReadBit(jpeg);
        }

        return value;
    }

    // One bit of the data; a marker or the end of the bytes where data should be fails the picture.
    private int ReadBit(ReadOnlySpan<byte> jpeg)
    {
        if (bitCount == 0)
        {
            if (failed || dataPosition >= jpeg.Length)
            {
                failed = true;
                return 0;
            }

            int b = jpeg[dataPosition++];
            // A data byte 0xFF is followed by a stuffed zero, which is skipped; any other follower
            // is a marker.
            if (b == 0xFF)
            {
                if (dataPosition >= jpeg.Length || jpeg[dataPosition] != 0x00)
                {
                    failed = true;
                    return 0;
                }

                dataPosition++;
            }

            bitBuffer = b;
            bitCount = 8;
        }

        bitCount--;
        return (bitBuffer >> bitCount) & 1;
    }

    // A canonical Huffman table: codes of each length are consecutive numbers.
    private sealed class HuffmanTable
    {
        /// <summary>
        /// These arrays are indexed by code length, 1 to 16.
        /// </summary>
        private readonly int[] minCode = new int[17];
        private readonly int[] maxCode = new int[17];
        private readonly int[] valuePointer = new int[17];
        private readonly byte[] values = new byte[256];

        /// <summary>
        /// TryDecode clears this for each picture, so ReadScan turns down a scan that relies on a
        /// table from an earlier frame.
        /// </summary>
        public bool Present { get; set; }

        /// <summary>
        /// Counts of 0, 2, 1 for the first lengths give codes 00 and 01, then (1 + 1) · 2 = 100 in
        /// binary, whose value pointer is 2. The caller has limited the symbols to 256.
        /// </summary>
        public bool Build(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> symbols)
        {
            int code = 0;
            int k = 0;
            for (int length = 1; length <= 16; length++)
            {
                int count = counts[length - 1];
                valuePointer[length] = k;
                minCode[length] = code;
                code += count;
                k += count;

                // More codes than the length has room for is no table.
                if (code > 1 << length)
                {
                    return false;
                }

                // An empty length gets -1, which no code is at or below, so Decode moves on to the
                // next length.
                maxCode[length] = count > 0 ? code - 1 : -1;
                code <<= 1;
            }

            symbols.CopyTo(values);
            Present = true;
            return true;
        }

        /// <summary>
        /// Returns the symbol, or -1 when the data fails or sixteen bits match no code.
        /// </summary>
        public int Decode(JpegFrameDecoder reader, ReadOnlySpan<byte> jpeg)
        {
            int code = 0;
            for (int length = 1; length <= 16; length++)
            {
                code = (code << 1) | reader.ReadBit(jpeg);
                if (reader.failed)
                {
                    return -1;
                }

                if (code <= maxCode[length])
                {
                    return values[valuePointer[length] + code - minCode[length]];
                }
            }

            return -1;
        }
    }
}
