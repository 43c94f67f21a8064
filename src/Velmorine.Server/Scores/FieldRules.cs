namespace Velmorine.Server.Scores;

/// <summary>
/// The checks every form field passes before it reaches storage. Anything a well-behaved client
/// would never send is refused rather than guessed at.
/// </summary>
public static class FieldRules
{
    public const int MaxIdLength = 64;
    public const int MaxNameLength = 64;
    public const int MaxAvatarLength = 512;
    public const int MaxRaceCountPerPost = 10_000;
    public const int MaxAvatarIndex = 1_000;

    /// <summary>
    /// Plain decimal digits only: no sign, no spaces, no leading zeros, no other digit scripts,
    /// and at most <paramref name="max"/>.
    /// </summary>
    public static bool TryParseCount(string? text, int max, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 10 || (text.Length > 1 && text[0] == '0'))
        {
            return false;
        }

        long total = 0;
        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }

            total = (total * 10) + (c - '0');
        }

        if (total > max)
        {
            return false;
        }

        value = (int)total;
        return true;
    }

    /// <summary>The same rule on the raw form bytes, so numbers never become strings.</summary>
    public static bool TryParseCount(ReadOnlySpan<byte> text, int max, out int value)
    {
        value = 0;
        if (text.IsEmpty || text.Length > 10 || (text.Length > 1 && text[0] == '0'))
        {
            return false;
        }

        long total = 0;
        foreach (byte c in text)
        {
            if (!char.IsAsciiDigit((char)c))
            {
                return false;
            }

            total = (total * 10) + (c - '0');
        }

        if (total > max)
        {
            return false;
        }

        value = (int)total;
        return true;
    }

    /// <summary>Device identifiers are printable ASCII; "Null" is what a device without one reports.</summary>
    public static bool IsValidId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength || id == ScoreProtocol.NullText)
        {
            return false;
        }

        foreach (char c in id)
        {
            if (c <= ' ' || c > '~')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Removes what would split a board row (';', line breaks of every kind, other control
    /// characters). Names longer than the limit are refused, not cut, so the stored name is one
    /// the player actually typed.
    /// </summary>
    public static bool TryCleanName(string? name, out string cleaned)
    {
        cleaned = string.Empty;
        if (name is null || name.Length > MaxNameLength)
        {
            return false;
        }

        int firstBad = 0;
        while (firstBad < name.Length && !BreaksRow(name[firstBad]))
        {
            firstBad++;
        }

        if (firstBad == name.Length)
        {
            cleaned = name;
            return true;
        }

        Span<char> buffer = stackalloc char[MaxNameLength];
        int length = 0;
        foreach (char c in name)
        {
            if (!BreaksRow(c))
            {
                buffer[length++] = c;
            }
        }

        cleaned = new string(buffer[..length]);
        return true;
    }

    /// <summary>"Null" or empty means no picture; anything else must be an absolute http(s) address.</summary>
    public static bool TryCleanAvatar(string? avatar, out string cleaned)
    {
        cleaned = ScoreProtocol.NullText;
        if (avatar is null)
        {
            return false;
        }

        if (avatar.Length == 0 || avatar == ScoreProtocol.NullText)
        {
            return true;
        }

        if (avatar.Length > MaxAvatarLength)
        {
            return false;
        }

        foreach (char c in avatar)
        {
            // Printable ASCII only, and never the row separator.
            if (c <= ' ' || c > '~' || c == ';')
            {
                return false;
            }
        }

        if (!Uri.TryCreate(avatar, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            return false;
        }

        cleaned = avatar;
        return true;
    }

    /// <summary>Two ASCII letters (kept upper-case), or "Null"/empty for a player without a country.</summary>
    public static bool TryCleanCountry(string? country, out string cleaned)
    {
        cleaned = ScoreProtocol.NullText;
        if (country is null)
        {
            return false;
        }

        if (country.Length == 0 || country == ScoreProtocol.NullText)
        {
            return true;
        }

        if (country.Length != 2 || !char.IsAsciiLetter(country[0]) || !char.IsAsciiLetter(country[1]))
        {
            return false;
        }

        cleaned = char.IsAsciiLetterUpper(country[0]) && char.IsAsciiLetterUpper(country[1])
            ? country
            : country.ToUpperInvariant();
        return true;
    }

    private static bool BreaksRow(char c) =>
        c == ';' || char.IsControl(c) || c == '\u2028' || c == '\u2029';
}
