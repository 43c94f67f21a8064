using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// The append of a batch of posts, bound by position on the native statement. Every post pays for
/// its binds on the one writer, where a bind by name (a name lookup and a boxed value per field) cost
/// more than the row's insert itself.
/// </summary>
internal sealed class SqliteAppend : IDisposable
{
    private const int Done = 101;
    private readonly sqlite3 db;
    private readonly sqlite3_stmt insert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;
    private readonly byte[] text = new byte[4 * FieldRules.MaxAvatarLength];

    public SqliteAppend(SqliteConnection connection)
    {
        db = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        Check(raw.sqlite3_prepare_v2(db, SqliteScoreSql.Append, out insert));
        Check(raw.sqlite3_prepare_v2(db, "BEGIN", out begin));
        Check(raw.sqlite3_prepare_v2(db, "COMMIT", out commit));
        Check(raw.sqlite3_prepare_v2(db, "ROLLBACK", out rollback));
    }

    /// <summary>
    /// Stores the posts as posts <paramref name="firstSeq"/> onwards in one transaction, all of them or
    /// none, each in its slot of a ring of <paramref name="slots"/>.
    /// </summary>
    public void Run(ReadOnlySpan<ScorePost> posts, long firstSeq, long slots)
    {
        Step(begin);
        try
        {
            long seq = firstSeq;
            foreach (ref readonly ScorePost post in posts)
            {
                Check(raw.sqlite3_bind_int64(insert, 1, seq % slots));
                Check(raw.sqlite3_bind_int64(insert, 2, seq++));
                BindText(3, post.IdUser);
                BindText(4, post.Name);
                BindText(5, post.Avatar);
                BindText(6, post.Country);
                Check(raw.sqlite3_bind_int64(insert, 7, post.Score));
                Check(raw.sqlite3_bind_int64(insert, 8, post.ReceivedAt));
                Check(raw.sqlite3_bind_int64(insert, 9, post.Wins));
                Check(raw.sqlite3_bind_int64(insert, 10, post.Losses));
                Check(raw.sqlite3_bind_int64(insert, 11, post.Fails));
                Check(raw.sqlite3_bind_int64(insert, 12, post.AvatarIndex));
                Step(insert);
            }

            Step(commit);
        }
        catch
        {
            // Nothing of the batch stays; a rollback that fails finds no transaction left to undo.
            raw.sqlite3_step(rollback);
            raw.sqlite3_reset(rollback);
            throw;
        }
    }

    public void Dispose()
    {
        insert.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
    }

    private void Step(sqlite3_stmt statement)
    {
        int stepped = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (stepped != Done)
        {
            Check(stepped);
        }
    }

    private void BindText(int index, string value)
    {
        int length = Encoding.UTF8.GetBytes(value, text);
        Check(raw.sqlite3_bind_text(insert, index, text.AsSpan(0, length)));
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, db);
        }
    }
}
