/*
 * Turns options into one unopened score store; callers await its InitializeAsync before posting.
 */
namespace Velmorine.Server.Storage;

/// <summary>Picks the store the options ask for.</summary>
public static class ScoreStores
{
    /// <summary>
    /// A null, empty or whitespace-only connection string selects SQLite.
    /// </summary>
    public static IScoreStore Create(ScoreServerOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteScoreStore(options.ResolveSqlitePath(), options.SqliteLimits)
            : new PostgresScoreStore(options.PostgresConnectionString);
}
