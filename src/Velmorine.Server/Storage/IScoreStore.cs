using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>Where the rows live. Implementations bind every value as a parameter and never build SQL from input.</summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Posts committed since the store opened; a post is counted before it is answered.</summary>
    long CommittedPosts { get; }

    /// <summary>How many of the <see cref="CommittedPosts"/> board reads see; never more than those.</summary>
    long VisiblePosts { get; }

    /// <summary>Creates the tables and indexes when they are missing, and folds what an earlier run left unfolded.</summary>
    Task InitializeAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Stores the device's post; completes once it is committed. Boards then keep the higher score,
    /// follow the latest name, avatar, country and avatar choice, and add up race counts.
    /// </summary>
    Task PostAsync(ScorePost post, CancellationToken cancellationToken);

    /// <summary>
    /// Completes once board reads see every post committed before the call, at least the first
    /// <paramref name="committedPosts"/>.
    /// </summary>
    Task CatchUpAsync(long committedPosts, CancellationToken cancellationToken);

    /// <summary>The board's rows in rank order, at most <see cref="BoardQuery.Limit"/>.</summary>
    Task<IReadOnlyList<BoardRow>> ReadBoardAsync(BoardQuery query, CancellationToken cancellationToken);
}
