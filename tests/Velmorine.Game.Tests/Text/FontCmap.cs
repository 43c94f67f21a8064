/*
 * Collects the code points a font can draw by walking its binary tables. Read finds the cmap table
 * in the font's directory, ReadCmap visits its subtables, and the two format readers add to one
 * shared set, so the result is the union of the subtables. Positions are absolute indexes into the
 * file's bytes.
 */
using System.Buffers.Binary;

namespace Velmorine.Game.Tests.Text;

/// <summary>Reads which code points a TrueType or OpenType font maps to a glyph (cmap formats 4 and 12).</summary>
internal static class FontCmap
{
    public static HashSet<int> Read(string path)
    {
        var data = File.ReadAllBytes(path);
        int tables = U16(data, 4);
        for (int i = 0; i < tables; i++)
        {
            // The directory starts after a 12-byte header and has 16 bytes per table, with the
            // table's file offset 8 bytes into the record.
            int record = 12 + (i * 16);
            if (System.Text.Encoding.ASCII.GetString(data, record, 4) == "cmap")
            {
                return ReadCmap(data, (int)U32(data, record + 8));
            }
        }

        throw new InvalidDataException($"{path} has no cmap table.");
    }

    private static HashSet<int> ReadCmap(byte[] data, int cmap)
    {
        var mapped = new HashSet<int>();
        int count = U16(data, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            // Each 8-byte encoding record ends with an offset counted from the start of cmap, not
            // of the file.
            int sub = cmap + (int)U32(data, cmap + 4 + (i * 8) + 4);
            // Subtables in other formats are passed over and add nothing.
            switch (U16(data, sub))
            {
                case 4:
                    ReadFormat4(data, sub, mapped);
                    break;
                case 12:
                    ReadFormat12(data, sub, mapped);
                    break;
            }
        }

        return mapped;
    }

    private static void ReadFormat4(byte[] data, int sub, HashSet<int> mapped)
    {
        // The font stores twice the segment count.
        int segments = U16(data, sub + 6) / 2;
        int ends = sub + 14;
        // The extra 2 skips a padding field between the end codes and the start codes.
        int starts = ends + (segments * 2) + 2;
        int deltas = starts + (segments * 2);
        int offsets = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + (s * 2));
            int start = U16(data, starts + (s * 2));
            int delta = (short)U16(data, deltas + (s * 2));
            int rangeOffset = U16(data, offsets + (s * 2));
            // Format 4 closes with a segment for 0xFFFF, which is a marker and not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 16 bits: character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position in the offsets array, which is
                    // why that entry's address is part of the sum.
                    glyph = U16(data, offsets + (s * 2) + rangeOffset + ((c - start) * 2));
                    // A 0 found in the glyph array means no glyph; adding the delta would make it
                    // look mapped.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    mapped.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] data, int sub, HashSet<int> mapped)
    {
        long groups = U32(data, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = sub + 16 + (int)(g * 12);
            long start = U32(data, group);
            long end = U32(data, group + 4);
            long glyph = U32(data, group + 8);
            for (long c = start; c <= end; c++)
            {
                // Glyphs run on from the group's first one, so only a group starting at glyph 0
                // loses a character, its first.
                if (glyph + (c - start) != 0)
                {
                    mapped.Add((int)c);
                }
            }
        }
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    /// <summary>
    /// Widened to long because an unsigned 32-bit value may not fit in an int.
    /// </summary>
    private static long U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
