namespace Velmorine.Server.Storage;

/// <summary>The PostgreSQL statements; values only ever arrive as positional parameters.</summary>
internal static class PostgresScoreSql
{
    // One statement per entry: positional-parameter commands carry a single statement each.
    public static readonly string[] Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS scores (
            id_user      TEXT    NOT NULL PRIMARY KEY,
            name         TEXT    NOT NULL,
            avatar       TEXT    NOT NULL,
            country      TEXT    NOT NULL,
            score        INTEGER NOT NULL,
            score_at     BIGINT  NOT NULL,
            wins         BIGINT  NOT NULL,
            losses       BIGINT  NOT NULL,
            fails        BIGINT  NOT NULL,
            avatar_index INTEGER NOT NULL,
            updated_at   BIGINT  NOT NULL
        )
        """,
        "CREATE INDEX IF NOT EXISTS scores_world ON scores (score DESC, score_at, id_user)",
        "CREATE INDEX IF NOT EXISTS scores_country ON scores (country, score DESC, score_at, id_user)",
        "CREATE INDEX IF NOT EXISTS scores_wins ON scores (wins DESC, score DESC, id_user) WHERE wins > 0",
    ];

    // One statement per batch, one row per device (merged beforehand: a statement may not touch a row
    // twice), in the order of the key, so two servers writing the same table lock rows in the same
    // order and never deadlock. SET expressions read the row as it was before the update, so
    // score_at compares against the old best.
    public const string UpsertBatch = """
        INSERT INTO scores (id_user, name, avatar, country, score, score_at, wins, losses, fails, avatar_index, updated_at)
        SELECT * FROM unnest($1::text[], $2::text[], $3::text[], $4::text[], $5::integer[], $6::bigint[],
                             $7::bigint[], $8::bigint[], $9::bigint[], $10::integer[], $11::bigint[])
            AS posted (id_user, name, avatar, country, score, score_at, wins, losses, fails, avatar_index, updated_at)
        ORDER BY id_user
        ON CONFLICT (id_user) DO UPDATE SET
            name = excluded.name,
            avatar = excluded.avatar,
            country = excluded.country,
            score = GREATEST(scores.score, excluded.score),
            score_at = CASE WHEN excluded.score > scores.score THEN excluded.score_at ELSE scores.score_at END,
            wins = LEAST(scores.wins + excluded.wins, 2147483647),
            losses = LEAST(scores.losses + excluded.losses, 2147483647),
            fails = LEAST(scores.fails + excluded.fails, 2147483647),
            avatar_index = excluded.avatar_index,
            updated_at = excluded.updated_at
        """;

    /// <summary>
    /// The upsert moves score_at only when the score is beaten, so a tie goes to whoever reached it
    /// first: 500 stored at 10 and posted again at 20 still ranks as 10. The cast gives score the
    /// type that wins already has.
    /// </summary>
    public const string World =
        "SELECT name, avatar, score::bigint FROM scores ORDER BY score DESC, score_at, id_user LIMIT $1";

    /// <summary>
    /// The country is $2 although it appears first in the text, which keeps $1 as the limit
    /// everywhere.
    /// </summary>
    public const string Country =
        "SELECT name, avatar, score::bigint FROM scores WHERE country = $2 ORDER BY score DESC, score_at, id_user LIMIT $1";

    /// <summary>
    /// Repeating the condition of the partial index scores_wins is what lets the planner use it.
    /// </summary>
    public const string Multiplayer =
        "SELECT name, avatar, wins FROM scores WHERE wins > 0 ORDER BY wins DESC, score DESC, id_user LIMIT $1";
}
