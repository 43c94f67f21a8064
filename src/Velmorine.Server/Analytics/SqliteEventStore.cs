/*
 * Stores events in a SQLite file and counts them with grouped queries. AddAsync, ReadAsync and
 * DisposeAsync each hold the turn semaphore while they work, so the single connection serves one
 * caller at a time. Open makes that connection and its schema when needed and returns the same one
 * afterwards. After a SqliteException the connection is closed, and the next call opens a new one.
 * Once disposed, the store refuses to open again.
 */
using Microsoft.Data.Sqlite;

namespace Velmorine.Server.Analytics;

/// <summary>
/// Events in a SQLite file of their own beside the scores file, so they never wait for a score commit
/// or a fold. Events come a few per player and session: one connection, taken in turn, does.
/// </summary>
public sealed class SqliteEventStore : IEventStore
{
    /// <summary>
    /// Run at each opening, so each statement must be harmless on a file that already has it.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS events (
            seq         INTEGER PRIMARY KEY,
            device      TEXT    NOT NULL,
            event_id    TEXT    NOT NULL,
            name        TEXT    NOT NULL,
            parameter   TEXT    NOT NULL,
            value       TEXT    NOT NULL,
            at          TEXT    NOT NULL,
            received_at INTEGER NOT NULL,
            UNIQUE (device, event_id)
        );
        CREATE INDEX IF NOT EXISTS events_value ON events (name, parameter, value);
        """;

    /// <summary>
    /// OR IGNORE skips a row whose device and event id are already stored, whether from an earlier
    /// batch or this one, and the rest of the batch goes on.
    /// </summary>
    private const string Insert = """
        INSERT OR IGNORE INTO events (device, event_id, name, parameter, value, at, received_at)
        VALUES ($device, $id, $name, $parameter, $value, $at, $received);
        """;

    private readonly string path;
    private readonly TimeProvider clock;
    /// <summary>
    /// Guards connection and disposed. Open and Close do not take it themselves, so call them only
    /// while holding it; taking it again inside them would deadlock.
    /// </summary>
    private readonly SemaphoreSlim turn = new(1, 1);
    private SqliteConnection? connection;
    private bool disposed;

    public SqliteEventStore(string path, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
        this.clock = clock ?? TimeProvider.System;
    }

    public async Task AddAsync(IReadOnlyList<EventRecord> events, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(events);
        // Waits outside the try, so a cancelled wait does not release a turn it never got. The
        // token counts only here: once the turn is taken, the batch runs to its end.
        await turn.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            SqliteConnection open = Open();
            using SqliteTransaction transaction = open.BeginTransaction();
            using SqliteCommand command = open.CreateCommand();
            // The library refuses to run a command on a connection with an open transaction unless
            // the command carries that transaction.
            command.Transaction = transaction;
            command.CommandText = Insert;
            // The parameters are made once and only their values change per event, so one command
            // serves the whole batch.
            SqliteParameter device = command.Parameters.Add("$device", SqliteType.Text);
            SqliteParameter id = command.Parameters.Add("$id", SqliteType.Text);
            SqliteParameter name = command.Parameters.Add("$name", SqliteType.Text);
            SqliteParameter parameter = command.Parameters.Add("$parameter", SqliteType.Text);
            SqliteParameter value = command.Parameters.Add("$value", SqliteType.Text);
            SqliteParameter at = command.Parameters.Add("$at", SqliteType.Text);
            command.Parameters.AddWithValue("$received", clock.GetUtcNow().ToUnixTimeMilliseconds());
            foreach (EventRecord record in events)
            {
                device.Value = record.Device;
                id.Value = record.Id;
                name.Value = record.Name;
                parameter.Value = record.Parameter;
                value.Value = record.Value;
                at.Value = record.At;
                // A throw here skips the commit, and disposing the transaction rolls back the rows
                // already inserted.
                command.ExecuteNonQuery();
            }

            transaction.Commit();
        }
        catch (SqliteException)
        {
            // A connection that failed mid-way is not trusted with the next batch.
            Close();
            // The using declarations sit inside the try, so the transaction was rolled back and
            // disposed before the connection was closed here.
            throw;
        }
        finally
        {
            turn.Release();
        }
    }

    /// <summary>
    /// The empty columns match the four that ReadAsync expects.
    /// </summary>
    public Task<IReadOnlyList<EventCount>> CountByNameAsync(CancellationToken cancellationToken) =>
        ReadAsync("SELECT name, '', '', COUNT(*) FROM events GROUP BY name ORDER BY name LIMIT $limit;", cancellationToken);

    public Task<IReadOnlyList<EventCount>> CountByValueAsync(CancellationToken cancellationToken) =>
        ReadAsync("SELECT name, parameter, value, COUNT(*) FROM events GROUP BY name, parameter, value ORDER BY name, parameter, value LIMIT $limit;", cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await turn.WaitAsync().ConfigureAwait(false);
        try
        {
            // Set under the turn, so a running batch finishes first, and a caller still waiting
            // gets ObjectDisposedException from Open. Disposing twice does no harm.
            disposed = true;
            Close();
        }
        finally
        {
            turn.Release();
        }
    }

    private async Task<IReadOnlyList<EventCount>> ReadAsync(string sql, CancellationToken cancellationToken)
    {
        await turn.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            using SqliteCommand command = Open().CreateCommand();
            command.CommandText = sql;
            // At most 500 groups come back, the first in the query's order.
            command.Parameters.AddWithValue("$limit", IEventStore.MaxCountRows);
            var rows = new List<EventCount>();
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                rows.Add(new EventCount(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)));
            }

            return rows;
        }
        catch (SqliteException)
        {
            Close();
            throw;
        }
        finally
        {
            turn.Release();
        }
    }

    // Opened on first use, so a server whose events file cannot be made still serves its scores.
    private SqliteConnection Open()
    {
        // Checked before anything else, so a late call cannot open the file again after disposal.
        ObjectDisposedException.ThrowIf(disposed, this);
        if (connection is not null)
        {
            return connection;
        }

        // Made absolute first, because a bare file name has no folder part. The folder must exist,
        // as SQLite creates the file but not its directory.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // With pooling off, disposing the connection really closes the file, so Close drops a
        // failed connection instead of handing it back for reuse. DefaultTimeout is in seconds,
        // busy_timeout below in milliseconds.
        var opened = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString());
        try
        {
            opened.Open();
            using SqliteCommand command = opened.CreateCommand();
            // The synchronous and busy_timeout settings last only as long as the connection, so
            // they are repeated at each opening. In WAL mode, NORMAL does not sync on every
            // commit: a power cut can lose the latest batches but does not corrupt the file.
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000;" + Schema;
            command.ExecuteNonQuery();
        }
        catch
        {
            opened.Dispose();
            throw;
        }

        connection = opened;
        return opened;
    }

    private void Close()
    {
        connection?.Dispose();
        // Cleared so that the next Open makes a new connection instead of returning the disposed
        // one.
        connection = null;
    }
}
