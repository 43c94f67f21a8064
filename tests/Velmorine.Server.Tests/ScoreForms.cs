/*
 * Builds the form fields tests post to the score scripts, as lists that keep field order and allow
 * a repeated key. Values are text, so a malformed number can be sent as easily as a good one. With
 * and Without return changed copies, so a test can start from a valid form and spoil one field.
 */
namespace Velmorine.Server.Tests;

/// <summary>Forms as the game client builds them, field for field and in its order.</summary>
public static class ScoreForms
{
    public static List<KeyValuePair<string, string>> Post(
        string id,
        string name,
        string score,
        string avatar = "Null",
        string country = "Null",
        string win = "0",
        string lose = "0",
        string fail = "0",
        string avatarIndex = "0") =>
    [
        new("table", ScoreProtocol.BoardTable),
        new("idUser", id),
        new("name", name),
        new("avatar", avatar),
        new("score", score),
        new("country", country),
        new("win", win),
        new("lose", lose),
        new("fail", fail),
        new("avatarIndex", avatarIndex),
    ];

    /// <summary>
    /// The type of score picks the overload: 777 comes here, "777" goes to the one above.
    /// </summary>
    public static List<KeyValuePair<string, string>> Post(string id, string name, int score, string country = "Null", int win = 0) =>
        Post(id, name, score.ToString(System.Globalization.CultureInfo.InvariantCulture), country: country,
            win: win.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static List<KeyValuePair<string, string>> Board(string limit = "30") =>
        [new("table", ScoreProtocol.BoardTable), new("limit", limit)];

    public static List<KeyValuePair<string, string>> CountryBoard(string country, string limit = "30") =>
        [new("table", ScoreProtocol.BoardTable), new("limit", limit), new("country", country)];

    /// <summary>The same form with one field's value replaced.</summary>
    public static List<KeyValuePair<string, string>> With(this List<KeyValuePair<string, string>> form, string key, string value)
    {
        var copy = new List<KeyValuePair<string, string>>(form);
        // Finds the first match only. A key that is absent gives -1 and the indexer below throws,
        // so a misspelled field fails the test instead of sending an unchanged form.
        int index = copy.FindIndex(pair => pair.Key == key);
        copy[index] = new(key, value);
        return copy;
    }

    /// <summary>The same form without one field.</summary>
    public static List<KeyValuePair<string, string>> Without(this List<KeyValuePair<string, string>> form, string key) =>
        form.FindAll(pair => pair.Key != key);
}
