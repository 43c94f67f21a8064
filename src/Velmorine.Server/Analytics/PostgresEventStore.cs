/*
 * Stores events in PostgreSQL and counts them with grouped queries. AddAsync turns a batch into
 * parallel arrays for a single INSERT, and both count methods share ReadAsync. Each of these paths
 * first awaits EnsureSchemaAsync, which makes the table and index once per store. Commands come
 * from a shared data source that hands out pooled connections, so calls may overlap; only the
 * making of the schema is taken in turn.
 */
using Npgsql;
using NpgsqlTypes;

namespace Velmorine.Server.Analytics;

/// <summary>Events in a table of the scores' PostgreSQL database; a batch is one statement, so all of it or none.</summary>
public sealed class PostgresEventStore : IEventStore
{
    /// <summary>
    /// Run in this order, as the index needs the table. IF NOT EXISTS lets every start of the
    /// server run them again. The UNIQUE pair is what the insert's ON CONFLICT relies on, so
    /// neither can change alone.
    /// </summary>
    private static readonly string[] Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS events (
            seq         BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            device      TEXT   NOT NULL,
            event_id    TEXT   NOT NULL,
            name        TEXT   NOT NULL,
            parameter   TEXT   NOT NULL,
            value       TEXT   NOT NULL,
            at          TEXT   NOT NULL,
            received_at BIGINT NOT NULL,
            UNIQUE (device, event_id)
        );
        """,
        "CREATE INDEX IF NOT EXISTS events_value ON events (name, parameter, value);",
    ];

    /// <summary>
    /// unnest walks the six arrays side by side: row k takes the k-th element of each, and $7 is
    /// the same for all. A conflict inside the batch is skipped too, so one device's ids a, b, a
    /// add two rows.
    /// </summary>
    private const string Insert = """
        INSERT INTO events (device, event_id, name, parameter, value, at, received_at)
        SELECT d, i, n, p, v, a, $7 FROM unnest($1::text[], $2::text[], $3::text[], $4::text[], $5::text[], $6::text[]) AS t(d, i, n, p, v, a)
        ON CONFLICT (device, event_id) DO NOTHING;
        """;

    private readonly NpgsqlDataSource dataSource;
    private readonly TimeProvider clock;
    private readonly SemaphoreSlim schemaTurn = new(1, 1);
    /// <summary>
    /// Volatile because EnsureSchemaAsync reads it without holding schemaTurn.
    /// </summary>
    private volatile bool schemaMade;

    public PostgresEventStore(string connectionString, TimeProvider? clock = null)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
        this.clock = clock ?? TimeProvider.System;
    }

    public async Task AddAsync(IReadOnlyList<EventRecord> events, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(events);
        await EnsureSchemaAsync(cancellationToken).ConfigureAwait(false);
        int n = events.Count;
        // The arrays must stay equally long and in step: unnest fills a shorter one with NULL,
        // which the NOT NULL columns reject.
        var devices = new string[n];
        var ids = new string[n];
        var names = new string[n];
        var parameters = new string[n];
        var values = new string[n];
        var ats = new string[n];
        for (int i = 0; i < n; i++)
        {
            EventRecord record = events[i];
            devices[i] = record.Device;
            ids[i] = record.Id;
            names[i] = record.Name;
            parameters[i] = record.Parameter;
            values[i] = record.Value;
            ats[i] = record.At;
        }

        await using NpgsqlCommand command = dataSource.CreateCommand(Insert);
        // The parameters have no names and bind by position, so this order must match $1 to $6 in
        // the insert.
        foreach (string[] column in (string[][])[devices, ids, names, parameters, values, ats])
        {
            command.Parameters.Add(new NpgsqlParameter<string[]> { TypedValue = column, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
        }

        // Added after the arrays to become $7: one receipt time, in Unix milliseconds, for the
        // whole batch.
        command.Parameters.Add(new NpgsqlParameter<long> { TypedValue = clock.GetUtcNow().ToUnixTimeMilliseconds() });
        await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// The two empty columns give this query the same four-column shape as CountByValueAsync, so
    /// ReadAsync can read both.
    /// </summary>
    public Task<IReadOnlyList<EventCount>> CountByNameAsync(CancellationToken cancellationToken) =>
        ReadAsync("SELECT name, '', '', COUNT(*) FROM events GROUP BY name ORDER BY name LIMIT $1;", cancellationToken);

    public Task<IReadOnlyList<EventCount>> CountByValueAsync(CancellationToken cancellationToken) =>
        ReadAsync("SELECT name, parameter, value, COUNT(*) FROM events GROUP BY name, parameter, value ORDER BY name, parameter, value LIMIT $1;", cancellationToken);

    public async ValueTask DisposeAsync() => await dataSource.DisposeAsync().ConfigureAwait(false);

    private async Task<IReadOnlyList<EventCount>> ReadAsync(string sql, CancellationToken cancellationToken)
    {
        await EnsureSchemaAsync(cancellationToken).ConfigureAwait(false);
        await using NpgsqlCommand command = dataSource.CreateCommand(sql);
        // Binds $1, the LIMIT. Groups past the first 500 in sort order are left out without
        // notice.
        command.Parameters.Add(new NpgsqlParameter<int> { TypedValue = IEventStore.MaxCountRows });
        var rows = new List<EventCount>();
        await using NpgsqlDataReader reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        while (await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            rows.Add(new EventCount(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)));
        }

        return rows;
    }

    // Made at first use, so a database that is away at the start holds up the events alone, not the scores.
    private async Task EnsureSchemaAsync(CancellationToken cancellationToken)
    {
        // The usual path once the schema exists: no waiting on the semaphore.
        if (schemaMade)
        {
            return;
        }

        await schemaTurn.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            // Checked again because another call may have made the schema while this one waited
            // for its turn.
            if (!schemaMade)
            {
                foreach (string statement in Schema)
                {
                    await using NpgsqlCommand command = dataSource.CreateCommand(statement);
                    await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
                }

                // Set only after every statement has run, so a failure or cancellation leaves it
                // false and the next call tries again.
                schemaMade = true;
            }
        }
        finally
        {
            schemaTurn.Release();
        }
    }
}
