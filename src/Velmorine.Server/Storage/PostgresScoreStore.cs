using Npgsql;
using NpgsqlTypes;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Rows in a PostgreSQL table. Posts go through the same group commit as the SQLite store: whoever
/// holds a writer sends everything queued as one upsert statement (one round trip, one transaction,
/// one row per device) and answers those posts once it has committed. A post per round trip would
/// leave the database waiting on the network; this way a round trip carries the whole queue. Four
/// writers, each on its own connection, take a device's posts always on the same one, so their
/// statements run side by side and never wait for each other's rows. Board reads run in parallel on
/// pooled connections and see every committed post at once.
/// </summary>
public sealed class PostgresScoreStore : IScoreStore
{
    private const int Writers = 4;
    private readonly NpgsqlDataSource dataSource;
    private readonly Writer[] writers;
    private long committed;

    public PostgresScoreStore(string connectionString)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        if (builder.ConnectionStringBuilder.MaxAutoPrepare == 0)
        {
            // The same four statements run all day: let the driver prepare them per connection.
            builder.ConnectionStringBuilder.MaxAutoPrepare = 8;
        }

        dataSource = builder.Build();
        writers = [.. Enumerable.Range(0, Writers).Select(_ => new Writer(this))];
    }

    public long CommittedPosts => Volatile.Read(ref committed);

    public long VisiblePosts => CommittedPosts;

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        foreach (string statement in PostgresScoreSql.Schema)
        {
            await using NpgsqlCommand command = dataSource.CreateCommand(statement);
            await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
        }

        foreach (Writer writer in writers)
        {
            writer.Start();
        }
    }

    public Task PostAsync(ScorePost post, CancellationToken cancellationToken) =>
        writers[(int)((uint)StringComparer.Ordinal.GetHashCode(post.IdUser) % Writers)].PostAsync(post);

    public Task CatchUpAsync(long committedPosts, CancellationToken cancellationToken) => Task.CompletedTask;

    public async Task<IReadOnlyList<BoardRow>> ReadBoardAsync(BoardQuery query, CancellationToken cancellationToken)
    {
        string sql = query.Kind switch
        {
            BoardKind.Country => PostgresScoreSql.Country,
            BoardKind.Multiplayer => PostgresScoreSql.Multiplayer,
            _ => PostgresScoreSql.World,
        };

        await using NpgsqlCommand command = dataSource.CreateCommand(sql);
        command.Parameters.Add(new NpgsqlParameter<int> { TypedValue = query.Limit });
        if (query.Kind == BoardKind.Country)
        {
            command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = query.Country });
        }

        var rows = new List<BoardRow>(Math.Min(query.Limit, ScoreProtocol.MaxRows));
        await using NpgsqlDataReader reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        while (await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            rows.Add(new BoardRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        }

        return rows;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (Writer writer in writers)
        {
            await writer.DisposeAsync().ConfigureAwait(false);
        }

        await dataSource.DisposeAsync().ConfigureAwait(false);
    }

    // One writer: its queue, its connection, its merger.
    private sealed class Writer(PostgresScoreStore store) : IAsyncDisposable
    {
        private readonly PostMerger merger = new();
        private GroupCommitQueue? commits;
        private NpgsqlConnection? connection;

        public void Start() => commits = new GroupCommitQueue(CommitBatch);

        public Task PostAsync(ScorePost post) =>
            (commits ?? throw new InvalidOperationException("The store is not initialised.")).PostAsync(post);

        public async ValueTask DisposeAsync()
        {
            if (commits is not null)
            {
                await commits.DisposeAsync().ConfigureAwait(false);
            }

            if (connection is not null)
            {
                await connection.DisposeAsync().ConfigureAwait(false);
            }
        }

        // Runs only on this writer. The statement is its own transaction: all of the batch or none of it.
        private void CommitBatch(ReadOnlyMemory<ScorePost> posts)
        {
            merger.Merge(posts.Span);
            ReadOnlySpan<MergedPost> rows = merger.Rows;
            int n = rows.Length;
            var ids = new string[n];
            var names = new string[n];
            var avatars = new string[n];
            var countries = new string[n];
            var scores = new int[n];
            var scoreAts = new long[n];
            var wins = new long[n];
            var losses = new long[n];
            var fails = new long[n];
            var avatarIndexes = new int[n];
            var updatedAts = new long[n];
            for (int i = 0; i < n; i++)
            {
                ref readonly MergedPost row = ref rows[i];
                ids[i] = row.IdUser;
                names[i] = row.Name;
                avatars[i] = row.Avatar;
                countries[i] = row.Country;
                scores[i] = row.Score;
                scoreAts[i] = row.ScoreAt;
                wins[i] = row.Wins;
                losses[i] = row.Losses;
                fails[i] = row.Fails;
                avatarIndexes[i] = row.AvatarIndex;
                updatedAts[i] = row.UpdatedAt;
            }

            try
            {
                connection ??= store.dataSource.OpenConnection();
                using var command = new NpgsqlCommand(PostgresScoreSql.UpsertBatch, connection);
                NpgsqlParameterCollection p = command.Parameters;
                p.Add(new NpgsqlParameter<string[]> { TypedValue = ids, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
                p.Add(new NpgsqlParameter<string[]> { TypedValue = names, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
                p.Add(new NpgsqlParameter<string[]> { TypedValue = avatars, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
                p.Add(new NpgsqlParameter<string[]> { TypedValue = countries, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
                p.Add(new NpgsqlParameter<int[]> { TypedValue = scores });
                p.Add(new NpgsqlParameter<long[]> { TypedValue = scoreAts });
                p.Add(new NpgsqlParameter<long[]> { TypedValue = wins });
                p.Add(new NpgsqlParameter<long[]> { TypedValue = losses });
                p.Add(new NpgsqlParameter<long[]> { TypedValue = fails });
                p.Add(new NpgsqlParameter<int[]> { TypedValue = avatarIndexes });
                p.Add(new NpgsqlParameter<long[]> { TypedValue = updatedAts });
                command.ExecuteNonQuery();
            }
            catch (Exception e) when (e is NpgsqlException or InvalidOperationException)
            {
                // A broken connection is not reused; the next batch opens a fresh one.
                connection?.Dispose();
                connection = null;
                throw;
            }

            Interlocked.Add(ref store.committed, posts.Length);
        }
    }
}
