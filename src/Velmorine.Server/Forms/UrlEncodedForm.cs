namespace Velmorine.Server.Forms;

/// <summary>
/// A strict application/x-www-form-urlencoded parser that picks out the fields a script wants.
/// Values are decoded into a scratch buffer and located by ranges, so reading a form allocates
/// nothing; only the texts a request actually keeps become strings. Broken escapes, NUL bytes,
/// oversized keys, too many fields and a wanted field sent twice all refuse the whole form.
/// </summary>
public static class UrlEncodedForm
{
    public const int MaxFields = 32;
    public const int MaxKeyLength = 64;

    /// <summary>
    /// Decodes <paramref name="body"/>. For each entry of <paramref name="keys"/> found, its value
    /// lies at <paramref name="values"/>[i] inside <paramref name="scratch"/>, and bit i of
    /// <paramref name="present"/> is set. <paramref name="scratch"/> must be at least as long as the body.
    /// </summary>
    public static bool TryParse(
        ReadOnlySpan<byte> body,
        ReadOnlySpan<byte[]> keys,
        Span<byte> scratch,
        Span<Range> values,
        out int present)
    {
        present = 0;
        Span<byte> key = stackalloc byte[MaxKeyLength];
        int written = 0;
        int fields = 0;
        while (!body.IsEmpty)
        {
            int end = body.IndexOf((byte)'&');
            ReadOnlySpan<byte> pair = end < 0 ? body : body[..end];
            body = end < 0 ? [] : body[(end + 1)..];
            if (pair.IsEmpty)
            {
                continue;
            }

            if (++fields > MaxFields)
            {
                return false;
            }

            int equals = pair.IndexOf((byte)'=');
            ReadOnlySpan<byte> rawKey = equals < 0 ? pair : pair[..equals];
            ReadOnlySpan<byte> rawValue = equals < 0 ? [] : pair[(equals + 1)..];
            if (rawKey.Length > MaxKeyLength * 3 || !TryDecode(rawKey, key, out int keyLength))
            {
                return false;
            }

            int index = IndexOf(keys, key[..keyLength]);
            if (!TryDecode(rawValue, scratch[written..], out int valueLength))
            {
                return false;
            }

            if (index < 0)
            {
                continue;
            }

            if ((present & (1 << index)) != 0)
            {
                return false;
            }

            present |= 1 << index;
            values[index] = new Range(written, written + valueLength);
            written += valueLength;
        }

        return true;
    }

    private static int IndexOf(ReadOnlySpan<byte[]> keys, ReadOnlySpan<byte> key)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (key.SequenceEqual(keys[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool TryDecode(ReadOnlySpan<byte> encoded, Span<byte> output, out int written)
    {
        written = 0;
        for (int i = 0; i < encoded.Length; i++)
        {
            byte b = encoded[i];
            if (b == '+')
            {
                b = (byte)' ';
            }
            else if (b == '%')
            {
                int high = i + 1 < encoded.Length ? HexValue(encoded[i + 1]) : -1;
                int low = i + 2 < encoded.Length ? HexValue(encoded[i + 2]) : -1;
                if (high < 0 || low < 0)
                {
                    return false;
                }

                b = (byte)((high << 4) | low);
                i += 2;
            }

            if (b == 0 || written >= output.Length)
            {
                return false;
            }

            output[written++] = b;
        }

        return true;
    }

    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };
}
