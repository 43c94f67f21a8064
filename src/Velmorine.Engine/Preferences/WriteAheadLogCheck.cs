using System.Buffers.Binary;

namespace Velmorine.Engine.Preferences;

/// <summary>
/// Looks at a SQLite write-ahead log before the database opens. SQLite silently ignores a log whose header
/// is damaged, and every frame after a damaged one, so the changes kept there would read as missing and be
/// written over by the next save. A log that ends in a torn frame (a process killed during a write) is
/// normal and not reported; a damaged frame with more of the same log after it is.
/// </summary>
internal static class WriteAheadLogCheck
{
    private const int HeaderSize = 32;
    private const int FrameHeaderSize = 24;
    private const uint MagicLittle = 0x377f0682;
    private const uint MagicBig = 0x377f0683;
    private const uint Version = 3007000;

    /// <summary>Null when the log at <paramref name="walPath"/> is absent or sound; else what is wrong with it.</summary>
    public static string? FindDamage(string walPath)
    {
        byte[] log;
        try
        {
            if (!File.Exists(walPath))
                return null;
            log = File.ReadAllBytes(walPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // the open that follows reports a file it cannot read
        }

        if (log.Length < HeaderSize)
            return null; // SQLite never wrote a whole header, so nothing was ever committed to it

        var span = log.AsSpan();
        var magic = BinaryPrimitives.ReadUInt32BigEndian(span);
        if (magic is not (MagicLittle or MagicBig) || BinaryPrimitives.ReadUInt32BigEndian(span[4..]) != Version)
            return "its header is not a write-ahead log header";
        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
        if (pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0)
            return "its header names an impossible page size";

        var bigEndian = magic == MagicBig;
        uint s0 = 0, s1 = 0;
        Checksum(span[..24], bigEndian, ref s0, ref s1);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(span[24..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(span[28..]))
            return "its header fails its checksum";

        var salts = span.Slice(16, 8);
        var frameSize = FrameHeaderSize + (int)pageSize;
        for (var offset = HeaderSize; offset + frameSize <= log.Length; offset += frameSize)
        {
            var frame = span.Slice(offset, frameSize);
            if (!frame.Slice(8, 8).SequenceEqual(salts))
                return null; // the rest is left over from an earlier round of the log
            Checksum(frame[..8], bigEndian, ref s0, ref s1);
            Checksum(frame[FrameHeaderSize..], bigEndian, ref s0, ref s1);
            if (s0 == BinaryPrimitives.ReadUInt32BigEndian(frame[16..]) && s1 == BinaryPrimitives.ReadUInt32BigEndian(frame[20..]))
                continue;

            // A torn last frame is what a killed writer leaves; more frames of this round after it mean damage.
            for (var later = offset + frameSize; later + frameSize <= log.Length; later += frameSize)
            {
                if (span.Slice(later + 8, 8).SequenceEqual(salts))
                    return $"frame {(offset - HeaderSize) / frameSize + 1} fails its checksum and more of the log follows it";
            }

            return null;
        }

        return null;
    }

    // SQLite's log checksum: two running sums over pairs of 32-bit words in the byte order the magic names.
    private static void Checksum(ReadOnlySpan<byte> data, bool bigEndian, ref uint s0, ref uint s1)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var a = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var b = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += a + s1;
            s1 += b + s0;
        }
    }
}
