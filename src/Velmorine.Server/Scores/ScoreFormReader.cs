namespace Velmorine.Server.Scores;

/// <summary>Turns a posted form into a checked post or board query; any doubt refuses the request.</summary>
public static class ScoreFormReader
{
    public static bool TryReadPost(IFormCollection form, long receivedAt, out ScorePost post)
    {
        post = default;
        if (!IsOurBoard(form)
            || !TryGetSingle(form, "idUser", out string? id) || !FieldRules.IsValidId(id)
            || !TryGetSingle(form, "name", out string? rawName) || !FieldRules.TryCleanName(rawName, out string name)
            || !TryGetSingle(form, "avatar", out string? rawAvatar) || !FieldRules.TryCleanAvatar(rawAvatar, out string avatar)
            || !TryGetSingle(form, "country", out string? rawCountry) || !FieldRules.TryCleanCountry(rawCountry, out string country)
            || !TryGetCount(form, "score", int.MaxValue, out int score)
            || !TryGetCount(form, "win", FieldRules.MaxRaceCountPerPost, out int wins)
            || !TryGetCount(form, "lose", FieldRules.MaxRaceCountPerPost, out int losses)
            || !TryGetCount(form, "fail", FieldRules.MaxRaceCountPerPost, out int fails)
            || !TryGetCount(form, "avatarIndex", FieldRules.MaxAvatarIndex, out int avatarIndex))
        {
            return false;
        }

        post = new ScorePost(id!, name, avatar, country, score, wins, losses, fails, avatarIndex, receivedAt);
        return true;
    }

    public static bool TryReadBoard(IFormCollection form, BoardKind kind, out BoardQuery query)
    {
        query = default;
        if (!IsOurBoard(form) || !TryGetCount(form, "limit", int.MaxValue, out int limit))
        {
            return false;
        }

        string country = ScoreProtocol.NullText;
        if (kind == BoardKind.Country
            && (!TryGetSingle(form, "country", out string? rawCountry) || !FieldRules.TryCleanCountry(rawCountry, out country)))
        {
            return false;
        }

        query = new BoardQuery(kind, country, Math.Min(limit, ScoreProtocol.MaxRows));
        return true;
    }

    private static bool IsOurBoard(IFormCollection form) =>
        TryGetSingle(form, "table", out string? table) && table == ScoreProtocol.BoardTable;

    private static bool TryGetCount(IFormCollection form, string key, int max, out int value)
    {
        value = 0;
        return TryGetSingle(form, key, out string? text) && FieldRules.TryParseCount(text, max, out value);
    }

    // A field sent twice is ambiguous; refusing it keeps one reading of every request.
    private static bool TryGetSingle(IFormCollection form, string key, out string? value)
    {
        value = null;
        if (!form.TryGetValue(key, out var values) || values.Count != 1)
        {
            return false;
        }

        value = values[0];
        return value is not null;
    }
}
