using System.Buffers;
using System.Text;
using System.Text.Unicode;
using Velmorine.Server.Forms;

namespace Velmorine.Server.Scores;

/// <summary>Turns a posted form body into a checked post or board query; any doubt refuses the request.</summary>
public static class ScoreFormReader
{
    /// <summary>
    /// These constants index the key arrays below and the ranges, and give the bit position in the
    /// mask, so the order of the constants and of the key names must change together.
    /// </summary>
    private const int Table = 0;

    // Post fields, in the client's order; every one of them is required.
    private const int IdUser = 1, Name = 2, Avatar = 3, Score = 4, Country = 5, Win = 6, Lose = 7, Fail = 8, AvatarIndex = 9;

    // Board fields.
    private const int Limit = 1, BoardCountry = 2;

    private static readonly byte[][] PostKeys = Keys("table", "idUser", "name", "avatar", "score", "country", "win", "lose", "fail", "avatarIndex");
    private static readonly byte[][] BoardKeys = Keys("table", "limit", "country");
    private static readonly byte[] BoardTable = Encoding.ASCII.GetBytes(ScoreProtocol.BoardTable);

    /// <summary>
    /// A post with every field present and sound, and a score no higher than <paramref name="maxScore"/>:
    /// no run reaches the integer's top, so a score near it is a forged one.
    /// </summary>
    public static bool TryReadPost(ReadOnlySpan<byte> body, long receivedAt, out ScorePost post, int maxScore = ScoreServerOptions.DefaultMaxScore)
    {
        post = default;
        byte[] scratch = ArrayPool<byte>.Shared.Rent(Math.Max(body.Length, 1));
        try
        {
            Span<Range> at = stackalloc Range[PostKeys.Length];
            if (!UrlEncodedForm.TryParse(body, PostKeys, scratch, at, out int present) || present != (1 << PostKeys.Length) - 1)
            {
                return false;
            }

            ReadOnlySpan<byte> form = scratch;
            if (!form[at[Table]].SequenceEqual(BoardTable)
                || !FieldRules.TryParseCount(form[at[Score]], maxScore, out int score)
                || !FieldRules.TryParseCount(form[at[Win]], FieldRules.MaxRaceCountPerPost, out int wins)
                || !FieldRules.TryParseCount(form[at[Lose]], FieldRules.MaxRaceCountPerPost, out int losses)
                || !FieldRules.TryParseCount(form[at[Fail]], FieldRules.MaxRaceCountPerPost, out int fails)
                || !FieldRules.TryParseCount(form[at[AvatarIndex]], FieldRules.MaxAvatarIndex, out int avatarIndex)
                || !TryText(form[at[IdUser]], FieldRules.MaxIdLength, out string? id) || !FieldRules.IsValidId(id)
                || !TryText(form[at[Name]], FieldRules.MaxNameLength, out string? rawName) || !FieldRules.TryCleanName(rawName, out string name)
                || !TryText(form[at[Avatar]], FieldRules.MaxAvatarLength, out string? rawAvatar) || !FieldRules.TryCleanAvatar(rawAvatar, out string avatar)
                || !TryCountry(form[at[Country]], out string country))
            {
                return false;
            }

            post = new ScorePost(id!, name, avatar, country, score, wins, losses, fails, avatarIndex, receivedAt);
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    public static bool TryReadBoard(ReadOnlySpan<byte> body, BoardKind kind, out BoardQuery query)
    {
        query = default;
        byte[] scratch = ArrayPool<byte>.Shared.Rent(Math.Max(body.Length, 1));
        try
        {
            Span<Range> at = stackalloc Range[BoardKeys.Length];
            ReadOnlySpan<byte> form = scratch;
            // Bits 0 and 1, table and limit, are required for every board; the country bit is
            // looked at only further down.
            if (!UrlEncodedForm.TryParse(body, BoardKeys, scratch, at, out int present)
                || (present & 0b011) != 0b011
                || !form[at[Table]].SequenceEqual(BoardTable)
                || !FieldRules.TryParseCount(form[at[Limit]], int.MaxValue, out int limit))
            {
                return false;
            }

            // World and multiplayer queries keep "Null" even if the client sends a country. The
            // country board needs the field to be present, though an empty value is accepted and
            // means "Null".
            string country = ScoreProtocol.NullText;
            if (kind == BoardKind.Country && ((present & 0b100) == 0 || !TryCountry(form[at[BoardCountry]], out country)))
            {
                return false;
            }

            // A limit of 100 becomes 30, while 0 passes through and later yields an empty board.
            query = new BoardQuery(kind, country, Math.Min(limit, ScoreProtocol.MaxRows));
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    /// <summary>True when the body carries "table" with exactly <paramref name="table"/>.</summary>
    public static bool HasTable(ReadOnlySpan<byte> body, byte[] table)
    {
        byte[] scratch = ArrayPool<byte>.Shared.Rent(Math.Max(body.Length, 1));
        try
        {
            // Only the first board key, "table", is searched for, so the mask has one possible bit
            // and 1 means it was found. The range is read only after that check.
            Span<Range> at = stackalloc Range[1];
            return UrlEncodedForm.TryParse(body, BoardKeys.AsSpan(0, 1), scratch, at, out int present)
                && present == 1
                && scratch.AsSpan()[at[0]].SequenceEqual(table);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    // Country codes are two ASCII letters or "Null": no need for a string until it is known to be one.
    private static bool TryCountry(ReadOnlySpan<byte> value, out string country)
    {
        country = ScoreProtocol.NullText;
        // The match is case-sensitive: "null" falls through and is refused for its length of 4.
        if (value.Length == 0 || value.SequenceEqual("Null"u8))
        {
            return true;
        }

        // "de" becomes "DE", while "D1" and "DEU" are refused. A non-ASCII byte decodes to '?',
        // which is not a letter and fails as well.
        return value.Length == 2 && FieldRules.TryCleanCountry(Encoding.ASCII.GetString(value), out country);
    }

    // Strict UTF-8 only; the byte bound (4 per character at most) keeps huge values from being decoded at all.
    private static bool TryText(ReadOnlySpan<byte> value, int maxChars, out string? text)
    {
        text = null;
        // A limit of 64 characters allows 256 bytes, so 257 are refused undecoded. 256 ASCII
        // letters still pass here; FieldRules enforces the character limit afterwards. Without the
        // validity check, broken sequences would silently turn into replacement characters.
        if (value.Length > maxChars * 4 || !Utf8.IsValid(value))
        {
            return false;
        }

        text = Encoding.UTF8.GetString(value);
        return true;
    }

    /// <summary>
    /// Encodes the field names once, at type initialisation, and keeps their order, on which the
    /// index constants rely.
    /// </summary>
    private static byte[][] Keys(params string[] names)
    {
        var keys = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++)
        {
            keys[i] = Encoding.ASCII.GetBytes(names[i]);
        }

        return keys;
    }
}
