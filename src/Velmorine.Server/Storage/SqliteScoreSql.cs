namespace Velmorine.Server.Storage;

/// <summary>The SQLite statements. Values only ever arrive as the named parameters below.</summary>
internal static class SqliteScoreSql
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS scores (
            id_user      TEXT    NOT NULL PRIMARY KEY,
            name         TEXT    NOT NULL,
            avatar       TEXT    NOT NULL,
            country      TEXT    NOT NULL,
            score        INTEGER NOT NULL,
            score_at     INTEGER NOT NULL,
            wins         INTEGER NOT NULL,
            losses       INTEGER NOT NULL,
            fails        INTEGER NOT NULL,
            avatar_index INTEGER NOT NULL,
            updated_at   INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS scores_world ON scores (score DESC, score_at, id_user);
        CREATE INDEX IF NOT EXISTS scores_country ON scores (country, score DESC, score_at, id_user);
        CREATE INDEX IF NOT EXISTS scores_wins ON scores (wins DESC, score DESC, id_user) WHERE wins > 0;
        CREATE TABLE IF NOT EXISTS fold_state (
            id       INTEGER PRIMARY KEY,
            last_seq INTEGER NOT NULL
        );
        """;

    // The append-only table lives in database files of its own, so its commits never wait for a
    // fold's, nor for each other's, and they all run side by side.
    public const string PostsSchema = """
        CREATE TABLE IF NOT EXISTS pending_posts (
            slot         INTEGER PRIMARY KEY,
            seq          INTEGER NOT NULL,
            id_user      TEXT    NOT NULL,
            name         TEXT    NOT NULL,
            avatar       TEXT    NOT NULL,
            country      TEXT    NOT NULL,
            score        INTEGER NOT NULL,
            at           INTEGER NOT NULL,
            wins         INTEGER NOT NULL,
            losses       INTEGER NOT NULL,
            fails        INTEGER NOT NULL,
            avatar_index INTEGER NOT NULL
        );
        """;

    // Answered posts land here first: no index but the row number, so a batch commits in a fraction
    // of what the same rows cost through the scores table's three indexes. The rows form a ring: a
    // post takes the slot of one folded long before, so the table needs no deleting and never grows
    // past the ring. Bound by position.
    public const string Append = """
        INSERT OR REPLACE INTO pending_posts (slot, seq, id_user, name, avatar, country, score, at, wins, losses, fails, avatar_index)
        VALUES ($slot, $seq, $id, $name, $avatar, $country, $score, $at, $wins, $losses, $fails, $avatarIndex);
        """;

    public const string Pending =
        "SELECT seq, id_user, name, avatar, country, score, at, wins, losses, fails, avatar_index FROM pending_posts WHERE seq > $after ORDER BY seq LIMIT $limit;";

    public const string MaxPending = "SELECT COALESCE(MAX(seq), 0) FROM pending_posts;";

    // One mark per append-only file: the last of its posts folded.
    public const string KnowShard = "INSERT OR IGNORE INTO fold_state (id, last_seq) VALUES ($id, 0);";

    public const string LastFolded = "SELECT last_seq FROM fold_state WHERE id = $id;";

    // In the fold's own transaction: the scores and the marks of what they hold commit together.
    public const string MarkFolded = "UPDATE fold_state SET last_seq = $last WHERE id = $id;";

    // Once every post is folded: the whole ring at once, which SQLite does without visiting the rows.
    public const string ClearPosts = "DELETE FROM pending_posts;";

    // Folds one merged row per device. SET expressions read the row as it was before the update, so score_at compares against the old best.
    public const string Upsert = """
        INSERT INTO scores (id_user, name, avatar, country, score, score_at, wins, losses, fails, avatar_index, updated_at)
        VALUES ($id, $name, $avatar, $country, $score, $at, $wins, $losses, $fails, $avatarIndex, $updatedAt)
        ON CONFLICT (id_user) DO UPDATE SET
            name = excluded.name,
            avatar = excluded.avatar,
            country = excluded.country,
            score = MAX(scores.score, excluded.score),
            score_at = CASE WHEN excluded.score > scores.score THEN excluded.score_at ELSE scores.score_at END,
            wins = MIN(scores.wins + excluded.wins, 2147483647),
            losses = MIN(scores.losses + excluded.losses, 2147483647),
            fails = MIN(scores.fails + excluded.fails, 2147483647),
            avatar_index = excluded.avatar_index,
            updated_at = excluded.updated_at;
        """;

    public static readonly string[] UpsertParameters =
        ["$id", "$name", "$avatar", "$country", "$score", "$at", "$wins", "$losses", "$fails", "$avatarIndex", "$updatedAt"];

    /// <summary>
    /// The sort matches the index scores_world, so the top rows can be read without sorting the
    /// table. The id_user at the end keeps the order fixed when score and time are equal.
    /// </summary>
    public const string World =
        "SELECT name, avatar, score FROM scores ORDER BY score DESC, score_at, id_user LIMIT $limit;";

    /// <summary>
    /// Country leads its index, so one country's rows already lie in rank order there.
    /// </summary>
    public const string Country =
        "SELECT name, avatar, score FROM scores WHERE country = $country ORDER BY score DESC, score_at, id_user LIMIT $limit;";

    /// <summary>
    /// Devices without a win are left out, which also matches the condition of the partial index
    /// scores_wins.
    /// </summary>
    public const string Multiplayer =
        "SELECT name, avatar, wins FROM scores WHERE wins > 0 ORDER BY wins DESC, score DESC, id_user LIMIT $limit;";
}
