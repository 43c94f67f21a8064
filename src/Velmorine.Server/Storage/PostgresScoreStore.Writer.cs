/*
 * Stores a batch of posts over one long-lived connection in one transaction. CommitBatch gets the
 * connection from WriterConnection, has Bind fill one upsert command per post, and sends them
 * together. The connection and the command list are kept between calls without any lock, so calls
 * must not overlap.
 */
using System.Data;
using Npgsql;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

public sealed partial class PostgresScoreStore
{
    // Touched only by the queue's writer thread.
    private readonly List<NpgsqlBatchCommand> upserts = [];
    private NpgsqlConnection? writer;

    private void CommitBatch(ReadOnlyMemory<ScorePost> posts)
    {
        NpgsqlConnection connection = WriterConnection();
        ReadOnlySpan<ScorePost> span = posts.Span;
        using NpgsqlTransaction transaction = connection.BeginTransaction();
        using var batch = new NpgsqlBatch(connection, transaction);
        // Each post stays a separate statement, run in order, so two posts from one device in a
        // batch both count: the second updates the row the first wrote.
        for (int i = 0; i < span.Length; i++)
        {
            batch.BatchCommands.Add(Bind(i, span[i]));
        }

        batch.ExecuteNonQuery();

        // Disposing an uncommitted transaction rolls it back, so a throw above stores none of the batch.
        transaction.Commit();
    }

    // A connection that broke (server restart, network) is replaced on the next batch.
    private NpgsqlConnection WriterConnection()
    {
        // Only the state known so far is checked. A break noticed while a batch runs fails that
        // batch, and the next call gets here with a closed connection.
        if (writer is { State: ConnectionState.Open })
        {
            return writer;
        }

        writer?.Dispose();
        // Cleared before opening, so if OpenConnection throws, the field does not keep a disposed
        // connection and the next call tries again.
        writer = null;
        writer = dataSource.OpenConnection();
        return writer;
    }

    // The batch commands and their parameters are built once and refilled, batch after batch.
    private NpgsqlBatchCommand Bind(int index, ScorePost post)
    {
        // Indexes must arrive as 0, 1, 2 and so on, since the list grows by one at a time. After a
        // batch of 3, a batch of 5 refills commands 0 to 2 and creates 3 and 4.
        if (index == upserts.Count)
        {
            var created = new NpgsqlBatchCommand(PostgresScoreSql.Upsert);
            NpgsqlParameterCollection parameters = created.Parameters;
            // Order and types follow $1 to $10 in the upsert, and the casts below rely on them.
            // The race counts are int in ScorePost but long here, to match their BIGINT columns.
            parameters.Add(new NpgsqlParameter<string>());
            parameters.Add(new NpgsqlParameter<string>());
            parameters.Add(new NpgsqlParameter<string>());
            parameters.Add(new NpgsqlParameter<string>());
            parameters.Add(new NpgsqlParameter<int>());
            parameters.Add(new NpgsqlParameter<long>());
            parameters.Add(new NpgsqlParameter<long>());
            parameters.Add(new NpgsqlParameter<long>());
            parameters.Add(new NpgsqlParameter<long>());
            parameters.Add(new NpgsqlParameter<int>());
            upserts.Add(created);
        }

        NpgsqlBatchCommand command = upserts[index];
        NpgsqlParameterCollection p = command.Parameters;
        ((NpgsqlParameter<string>)p[0]).TypedValue = post.IdUser;
        ((NpgsqlParameter<string>)p[1]).TypedValue = post.Name;
        ((NpgsqlParameter<string>)p[2]).TypedValue = post.Avatar;
        ((NpgsqlParameter<string>)p[3]).TypedValue = post.Country;
        ((NpgsqlParameter<int>)p[4]).TypedValue = post.Score;
        ((NpgsqlParameter<long>)p[5]).TypedValue = post.ReceivedAt;
        ((NpgsqlParameter<long>)p[6]).TypedValue = post.Wins;
        ((NpgsqlParameter<long>)p[7]).TypedValue = post.Losses;
        ((NpgsqlParameter<long>)p[8]).TypedValue = post.Fails;
        ((NpgsqlParameter<int>)p[9]).TypedValue = post.AvatarIndex;
        return command;
    }
}
