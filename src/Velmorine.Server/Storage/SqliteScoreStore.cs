using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Rows in one SQLite file in WAL mode. All writes go through a single connection behind a lock, so
/// concurrent posts queue instead of failing on a busy database; reads use their own pooled
/// connections and never wait for writers.
/// </summary>
public sealed class SqliteScoreStore : IScoreStore
{
    private readonly string writerConnectionString;
    private readonly string readerConnectionString;
    private readonly SemaphoreSlim writeLock = new(1, 1);
    private readonly ConcurrentBag<SqliteBoardReader> readers = [];
    private SqliteConnection? writer;
    private SqliteCommand? upsert;
    private bool disposed;

    public SqliteScoreStore(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        };
        writerConnectionString = builder.ToString();
        builder.Mode = SqliteOpenMode.ReadOnly;
        readerConnectionString = builder.ToString();
    }

    public Task InitializeAsync(CancellationToken cancellationToken)
    {
        writer = new SqliteConnection(writerConnectionString);
        writer.Open();
        Execute(writer, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000;");
        Execute(writer, SqliteScoreSql.Schema);

        upsert = writer.CreateCommand();
        upsert.CommandText = SqliteScoreSql.Upsert;
        foreach (string name in SqliteScoreSql.UpsertParameters)
        {
            upsert.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        upsert.Prepare();
        return Task.CompletedTask;
    }

    public async Task PostAsync(ScorePost post, CancellationToken cancellationToken)
    {
        SqliteCommand command = upsert ?? throw new InvalidOperationException("The store is not initialised.");
        await writeLock.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            SqliteParameterCollection p = command.Parameters;
            p[0].Value = post.IdUser;
            p[1].Value = post.Name;
            p[2].Value = post.Avatar;
            p[3].Value = post.Country;
            p[4].Value = post.Score;
            p[5].Value = post.ReceivedAt;
            p[6].Value = post.Wins;
            p[7].Value = post.Losses;
            p[8].Value = post.Fails;
            p[9].Value = post.AvatarIndex;
            command.ExecuteNonQuery();
        }
        finally
        {
            writeLock.Release();
        }
    }

    public Task<IReadOnlyList<BoardRow>> ReadBoardAsync(BoardQuery query, CancellationToken cancellationToken)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!readers.TryTake(out SqliteBoardReader? reader))
        {
            reader = new SqliteBoardReader(readerConnectionString);
        }

        try
        {
            IReadOnlyList<BoardRow> rows = reader.Read(query);
            readers.Add(reader);
            return Task.FromResult(rows);
        }
        catch
        {
            // A reader that failed mid-query may be in a bad state: drop it rather than pool it.
            reader.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        await writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            while (readers.TryTake(out SqliteBoardReader? reader))
            {
                reader.Dispose();
            }

            upsert?.Dispose();
            if (writer is not null)
            {
                await writer.DisposeAsync().ConfigureAwait(false);
            }
        }
        finally
        {
            writeLock.Release();
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
