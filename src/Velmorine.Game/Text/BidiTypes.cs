namespace Velmorine.Game.Text;

/// <summary>
/// Resolves each character of a right-to-left line to R, L or EN, following the parts of the Unicode
/// bidirectional rules that game texts meet: numbers with their separators and signs, numbers after a
/// Latin word, combining marks, and neutrals taking the direction of the strong text around them (numbers
/// count as right-to-left there, and unmatched sides fall back to the paragraph, right to left).
/// </summary>
internal static class BidiTypes
{
    public static BidiType[] Resolve(List<char> chars)
    {
        int n = chars.Count;
        var types = new BidiType[n];
        for (int i = 0; i < n; i++)
        {
            char c = chars[i];
            types[i] = ArabicForms.IsTransparent(c) && i > 0 ? types[i - 1] : Classify(c);
        }

        // A single separator between two digits belongs to the number ("1.62", "10:30").
        for (int i = 1; i < n - 1; i++)
        {
            if (types[i] == BidiType.Neutral && IsNumberSeparator(chars[i])
                && types[i - 1] == BidiType.EN && types[i + 1] == BidiType.EN && char.IsAsciiDigit(chars[i + 1]))
            {
                types[i] = BidiType.EN;
            }
        }

        // Signs next to a number ("50%", "+3") go with it.
        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiType.Neutral && IsNumberSign(chars[i])
                && ((i > 0 && types[i - 1] == BidiType.EN) || (i + 1 < n && types[i + 1] == BidiType.EN)))
            {
                types[i] = BidiType.EN;
            }
        }

        // A number after Latin text reads with it ("X2").
        var lastStrong = BidiType.R;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is BidiType.R or BidiType.L)
            {
                lastStrong = types[i];
            }
            else if (types[i] == BidiType.EN && lastStrong == BidiType.L)
            {
                types[i] = BidiType.L;
            }
        }

        ResolveNeutrals(types);
        return types;
    }

    private static void ResolveNeutrals(BidiType[] types)
    {
        int i = 0;
        while (i < types.Length)
        {
            if (types[i] != BidiType.Neutral)
            {
                i++;
                continue;
            }

            int end = i;
            while (end < types.Length && types[end] == BidiType.Neutral)
            {
                end++;
            }

            var before = i == 0 ? BidiType.R : Strength(types[i - 1]);
            var after = end == types.Length ? BidiType.R : Strength(types[end]);
            var resolved = before == after ? before : BidiType.R;
            for (int k = i; k < end; k++)
            {
                types[k] = resolved;
            }

            i = end;
        }
    }

    private static BidiType Strength(BidiType type) => type == BidiType.EN ? BidiType.R : type;

    private static BidiType Classify(char c)
    {
        if (char.IsAsciiDigit(c))
        {
            return BidiType.EN;
        }

        if (TextShaper.IsArabic(c))
        {
            // Arabic-Indic digits read left to right like other digits.
            return c is (>= '\u0660' and <= '\u0669') or (>= '\u06F0' and <= '\u06F9') ? BidiType.EN
                : c is '\u060C' or '\u061B' or '\u061F' or (>= '\u0621' and <= '\u064A') or (>= '\uFB50' and <= '\uFEFC')
                    ? BidiType.R : BidiType.Neutral;
        }

        return char.IsLetter(c) ? BidiType.L : BidiType.Neutral;
    }

    private static bool IsNumberSeparator(char c) => c is '.' or ',' or ':' or '/';

    private static bool IsNumberSign(char c) => c is '%' or '+' or '-' or '$' or '#' or '°' or '€' or '£';
}
