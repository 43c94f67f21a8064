namespace Velmorine.Server.Storage;

/// <summary>How the SQLite store keeps its write-ahead log and its backlog of unfolded posts small.</summary>
public sealed record SqliteStoreLimits
{
    /// <summary>Log size past which the writer checkpoints between two batches.</summary>
    public long CheckpointBytes { get; init; } = 4L << 20;

    /// <summary>What the log file is cut back to once a checkpoint has emptied it (<c>journal_size_limit</c>).</summary>
    public long JournalSizeLimit { get; init; } = 4L << 20;

    /// <summary>
    /// Most posts folded into the scores table in one transaction. A device that posted several times
    /// among them is written once, so a long fold costs less per post; posts never wait for it.
    /// </summary>
    public int FoldPosts { get; init; } = 65_536;

    /// <summary>
    /// Most answered posts left unfolded. Past half of it the folder works without pause; at the
    /// bound each batch of posts first waits for the folder, so posts slow to the rate folding keeps
    /// up with and nothing is refused. A board read waits at most for this many posts to be folded.
    /// </summary>
    public int MaxUnfoldedPosts { get; init; } = 262_144;

    /// <summary>
    /// Append-only files posts are committed to, each with a writer of its own; a device's posts
    /// always go to the same one. More of them take more commits at once.
    /// </summary>
    public int PostFiles { get; init; } = 4;

    /// <summary>A spell this long with no post committed is quiet enough to fold in.</summary>
    public TimeSpan IdleFoldPeriod { get; init; } = TimeSpan.FromMilliseconds(20);
}
