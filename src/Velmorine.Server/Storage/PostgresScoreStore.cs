using Npgsql;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Rows in a PostgreSQL table. Posts reach it through a group commit queue: one writer connection
/// sends each batch of upserts in one round trip inside one transaction, so a busy server pays one
/// commit (one log flush) per batch instead of per post. Posts for the same device run one after
/// another on that connection, and each upsert is atomic, so none is lost. Board reads use the
/// pool and never wait for the writer.
/// </summary>
public sealed partial class PostgresScoreStore : IScoreStore
{
    private readonly NpgsqlDataSource dataSource;
    private GroupCommitQueue? commits;

    public PostgresScoreStore(string connectionString)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        if (builder.ConnectionStringBuilder.MaxAutoPrepare == 0)
        {
            // The same four statements run all day: let the driver prepare them per connection.
            builder.ConnectionStringBuilder.MaxAutoPrepare = 8;
        }

        dataSource = builder.Build();
    }

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        foreach (string statement in PostgresScoreSql.Schema)
        {
            await using NpgsqlCommand command = dataSource.CreateCommand(statement);
            await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
        }

        writer = await dataSource.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
        commits = new GroupCommitQueue(CommitBatch);
    }

    public Task PostAsync(ScorePost post, CancellationToken cancellationToken) =>
        (commits ?? throw new InvalidOperationException("The store is not initialised.")).PostAsync(post);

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
        // Posts already queued are committed before the writer's connection closes.
        if (commits is not null)
        {
            await commits.DisposeAsync().ConfigureAwait(false);
        }

        if (writer is not null)
        {
            await writer.DisposeAsync().ConfigureAwait(false);
        }

        await dataSource.DisposeAsync().ConfigureAwait(false);
    }
}
