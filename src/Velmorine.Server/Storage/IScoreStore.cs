using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>Where the rows live. Implementations bind every value as a parameter and never build SQL from input.</summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Creates the table and indexes when they are missing.</summary>
    Task InitializeAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Inserts the device's row or updates it: the higher score is kept, name, avatar, country and
    /// avatar choice follow the latest post, race counts add up.
    /// </summary>
    Task PostAsync(ScorePost post, CancellationToken cancellationToken);

    /// <summary>The board's rows in rank order, at most <see cref="BoardQuery.Limit"/>.</summary>
    Task<IReadOnlyList<BoardRow>> ReadBoardAsync(BoardQuery query, CancellationToken cancellationToken);
}
