/*
 * Answers board queries over one SQLite connection that stays open with its statements prepared.
 * The constructor opens the connection and prepares the commands, so the scores table must exist
 * by then; Read picks a command, sets its parameters and copies the rows out. The commands are
 * reused and changed by each Read, so a reader must not be shared between simultaneous calls.
 */
using Microsoft.Data.Sqlite;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>A read-only connection with the three board queries prepared once; used by one request at a time.</summary>
internal sealed class SqliteBoardReader : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand world;
    private readonly SqliteCommand country;
    private readonly SqliteCommand multiplayer;

    public SqliteBoardReader(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        using (SqliteCommand pragma = connection.CreateCommand())
        {
            // Makes a query retry for up to five seconds on a locked database before it fails.
            pragma.CommandText = "PRAGMA busy_timeout=5000;";
            pragma.ExecuteNonQuery();
        }

        world = Prepare(SqliteScoreSql.World, withCountry: false);
        country = Prepare(SqliteScoreSql.Country, withCountry: true);
        multiplayer = Prepare(SqliteScoreSql.Multiplayer, withCountry: false);
    }

    public IReadOnlyList<BoardRow> Read(BoardQuery query)
    {
        SqliteCommand command = query.Kind switch
        {
            BoardKind.Country => country,
            BoardKind.Multiplayer => multiplayer,
            _ => world,
        };
        // Index 0 is the limit and index 1 the country, the order in which Prepare adds them.
        command.Parameters[0].Value = query.Limit;
        if (query.Kind == BoardKind.Country)
        {
            command.Parameters[1].Value = query.Country;
        }

        // The capacity is capped so that a large limit does not reserve memory for rows that may
        // not exist.
        var rows = new List<BoardRow>(Math.Min(query.Limit, ScoreProtocol.MaxRows));
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(new BoardRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        }

        return rows;
    }

    public void Dispose()
    {
        // Commands go before the connection their statements belong to.
        world.Dispose();
        country.Dispose();
        multiplayer.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, bool withCountry)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add(new SqliteParameter { ParameterName = "$limit" });
        if (withCountry)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = "$country" });
        }

        command.Prepare();
        return command;
    }
}
