using System.Buffers.Binary;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// A look at a font file's table directory before raylib reads it: raylib's TrueType reader trusts the
/// offsets it finds, so a damaged or foreign file can make it read past the end of the data and crash the
/// process instead of failing.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>True when <paramref name="data"/> starts like a single TrueType or OpenType font whose tables all lie inside it.</summary>
    public static bool IsWhole(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return false;
        }

        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        bool known = tag is 0x00010000u or 0x4F54544Fu /* OTTO */ or 0x74727565u /* true */;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (!known || tables == 0 || 12 + (16 * tables) > data.Length)
        {
            return false;
        }

        for (int i = 0; i < tables; i++)
        {
            var entry = data.Slice(12 + (16 * i), 16);
            ulong offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            ulong length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > (ulong)data.Length)
            {
                return false;
            }
        }

        return true;
    }
}
