namespace Velmorine.Game.Race;

/// <summary>The rules for race and room names the relay holds them to: checked here before anything is sent.</summary>
public static class RaceNames
{
    /// <summary>Longest name.</summary>
    public const int MaxLength = 20;

    /// <summary>1 to <see cref="MaxLength"/> characters, no ';' (the separator of the name list) and no control characters.</summary>
    public static bool IsValid(string? name)
    {
        if (name is not { Length: > 0 and <= MaxLength })
        {
            return false;
        }

        foreach (char c in name)
        {
            if (c == ';' || char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// <paramref name="name"/> made valid: ';' and control characters dropped, cut to <see cref="MaxLength"/>;
    /// <paramref name="fallback"/> when nothing is left.
    /// </summary>
    public static string Clean(string? name, string fallback)
    {
        var kept = new System.Text.StringBuilder(MaxLength);
        foreach (char c in name ?? string.Empty)
        {
            if (c != ';' && !char.IsControl(c) && kept.Length < MaxLength)
            {
                kept.Append(c);
            }
        }

        string result = kept.ToString().Trim();
        return result.Length > 0 ? result : fallback;
    }
}
