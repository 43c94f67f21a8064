namespace Velmorine.Engine.Rendering;

/// <summary>A colour of four floats in 0 … 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static Rgba White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Rgba Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent.</summary>
    public static Rgba Clear => new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0 … 255 components.</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a hex text "RRGGBB" or "RRGGBBAA", with or without a leading '#'; null when malformed.</summary>
    public static Rgba? FromHex(ReadOnlySpan<char> hex)
    {
        if (hex.Length > 0 && hex[0] == '#')
        {
            hex = hex[1..];
        }

        if (hex.Length != 6 && hex.Length != 8)
        {
            return null;
        }

        Span<byte> parts = stackalloc byte[4];
        parts[3] = 255;
        for (int i = 0; i < hex.Length / 2; i++)
        {
            if (!byte.TryParse(hex.Slice(i * 2, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out parts[i]))
            {
                return null;
            }
        }

        return FromBytes(parts[0], parts[1], parts[2], parts[3]);
    }

    /// <summary>This colour with another alpha.</summary>
    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Component-wise interpolation with <paramref name="t"/> clamped to 0 … 1.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>Multiplies the colour channels (not alpha) by <paramref name="factor"/>.</summary>
    public Rgba Scaled(float factor) => new(Math.Clamp(R * factor, 0f, 1f), Math.Clamp(G * factor, 0f, 1f), Math.Clamp(B * factor, 0f, 1f), A);

    /// <summary>Red channel as a byte.</summary>
    public byte R8 => ToByte(R);

    /// <summary>Green channel as a byte.</summary>
    public byte G8 => ToByte(G);

    /// <summary>Blue channel as a byte.</summary>
    public byte B8 => ToByte(B);

    /// <summary>Alpha channel as a byte.</summary>
    public byte A8 => ToByte(A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
