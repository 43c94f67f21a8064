using Npgsql;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Rows in a PostgreSQL table. The upsert is one atomic statement, so concurrent posts for the same
/// device serialise on its row inside the database and none is lost. Posts run in parallel on pooled
/// connections rather than through one batching writer: the database already lets concurrent
/// commits share a log flush, and a single writer connection would run every upsert one after
/// another (measured: about a third of the parallel rate).
/// </summary>
public sealed class PostgresScoreStore : IScoreStore
{
    private readonly NpgsqlDataSource dataSource;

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
    }

    public async Task PostAsync(ScorePost post, CancellationToken cancellationToken)
    {
        await using NpgsqlCommand command = dataSource.CreateCommand(PostgresScoreSql.Upsert);
        NpgsqlParameterCollection p = command.Parameters;
        p.Add(new NpgsqlParameter<string> { TypedValue = post.IdUser });
        p.Add(new NpgsqlParameter<string> { TypedValue = post.Name });
        p.Add(new NpgsqlParameter<string> { TypedValue = post.Avatar });
        p.Add(new NpgsqlParameter<string> { TypedValue = post.Country });
        p.Add(new NpgsqlParameter<int> { TypedValue = post.Score });
        p.Add(new NpgsqlParameter<long> { TypedValue = post.ReceivedAt });
        p.Add(new NpgsqlParameter<long> { TypedValue = post.Wins });
        p.Add(new NpgsqlParameter<long> { TypedValue = post.Losses });
        p.Add(new NpgsqlParameter<long> { TypedValue = post.Fails });
        p.Add(new NpgsqlParameter<int> { TypedValue = post.AvatarIndex });
        await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
    }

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

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
