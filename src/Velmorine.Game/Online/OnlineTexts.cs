namespace Velmorine.Game.Online;

/// <summary>
/// The texts of the leaderboards page by string-table key. The string tables answer through
/// <see cref="Lookup"/> once they are registered; until then, and for keys they lack, the English text.
/// </summary>
public static class OnlineTexts
{
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["menuPlay"] = "PLAY",
        ["topScore"] = "SCORE",
        ["topDoubleCoin"] = "Double coins",
        ["topLoading"] = "Loading",
        ["topTopFriend"] = "TOP FRIEND",
        ["topTopCountry"] = "TOP COUNTRY",
        ["topTopWorld"] = "TOP WORLD",
        ["topTopMultiplayer"] = "MULTIPLAYER",
        ["topLoginFacebook"] = "CHANGE PROFILE",
        ["topNoteGetStart"] = "GET",
        ["topNoteGetEnd"] = "COINS IMMEDIATELY",
    };

    /// <summary>The current language's text of a key, or null when the table has none.</summary>
    public static Func<string, string?>? Lookup { get; set; }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string Get(string key) =>
        Lookup?.Invoke(key) ?? (English.TryGetValue(key, out var text) ? text : key);
}
