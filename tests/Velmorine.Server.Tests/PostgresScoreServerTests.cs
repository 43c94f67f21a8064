/*
 * Runs the inherited score server cases on PostgreSQL, with a randomly named schema keeping the
 * rows of each test instance apart. CreateOptionsAsync creates that schema on its first call and
 * returns options whose connection uses it; DisposeAsync lets the base finish before dropping it.
 * Each test method only forwards to a Core method of the base class, so a change to a case belongs
 * there, while this class decides the store and when the tests are skipped.
 */
using Npgsql;

namespace Velmorine.Server.Tests;

/// <summary>
/// The same cases on PostgreSQL. Each test gets its own schema, dropped afterwards, so tests never
/// see each other's rows.
/// </summary>
public sealed class PostgresScoreServerTests : ScoreServerContract
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every row of a theory gets a name of its
    /// own too.
    /// </summary>
    private readonly string schema = "velmorine_test_" + Guid.NewGuid().ToString("N");
    private bool created;

    private static string BaseConnectionString =>
        Environment.GetEnvironmentVariable(PostgresFactAttribute.Variable)
        ?? throw new InvalidOperationException(PostgresFactAttribute.Variable + " is not set.");

    protected override async Task<ScoreServerOptions> CreateOptionsAsync()
    {
        // The schema is created once, so a further call gives options for the same schema and a
        // server started with them finds the rows already stored. Without the check, the second
        // CREATE SCHEMA would fail because the name exists.
        if (!created)
        {
            await ExecuteAsync($"CREATE SCHEMA {schema}");
            created = true;
        }

        // Only the server's connection string carries the search path. ExecuteAsync uses the plain
        // one, which is enough because its statements name the schema themselves.
        var builder = new NpgsqlConnectionStringBuilder(BaseConnectionString) { SearchPath = schema };
        return new ScoreServerOptions { PostgresConnectionString = builder.ConnectionString };
    }

    public override async Task DisposeAsync()
    {
        // The base cleanup runs first, so the schema is not dropped before it is done.
        await base.DisposeAsync();
        if (created)
        {
            // CASCADE takes the tables along; without it PostgreSQL refuses to drop a schema that
            // still holds any.
            await ExecuteAsync($"DROP SCHEMA {schema} CASCADE");
        }
    }

    // The schema name is generated above from a GUID, never from input.
    private static async Task ExecuteAsync(string sql)
    {
        // A data source is opened and disposed for each statement, which is fine for the two
        // statements of a test.
        await using var source = NpgsqlDataSource.Create(BaseConnectionString);
        await using NpgsqlCommand command = source.CreateCommand(sql);
        await command.ExecuteNonQueryAsync();
    }

    [PostgresFact]
    public Task EmptyBoardsAnswerNullAndAPostAnswersExactlyDone() => EmptyBoardsAnswerNullAndAPostAnswersExactlyDoneCore();

    [PostgresFact]
    public Task BoardsRankByScoreAndNeverExceedTheLimit() => BoardsRankByScoreAndNeverExceedTheLimitCore();

    [PostgresFact]
    public Task EqualScoresRankWhoeverReachedItFirst() => EqualScoresRankWhoeverReachedItFirstCore();

    [PostgresFact]
    public Task OneRowPerDeviceKeepsTheBestScoreAndTheLatestProfile() => OneRowPerDeviceKeepsTheBestScoreAndTheLatestProfileCore();

    [PostgresFact]
    public Task CountryBoardShowsOnlyThatCountry() => CountryBoardShowsOnlyThatCountryCore();

    [PostgresFact]
    public Task MultiplayerBoardRanksByRaceWinsAndShowsThem() => MultiplayerBoardRanksByRaceWinsAndShowsThemCore();

    [PostgresFact]
    public Task MalformedRequestsChangeNothing() => MalformedRequestsChangeNothingCore();

    [PostgresFact]
    public Task BadBoardRequestsAnswerNull() => BadBoardRequestsAnswerNullCore();

    [PostgresFact]
    public Task InjectionTextsAreStoredVerbatimAndHarmless() => InjectionTextsAreStoredVerbatimAndHarmlessCore();

    [PostgresFact]
    public Task SeparatorsInANameNeverSplitARow() => SeparatorsInANameNeverSplitARowCore();

    [PostgresFact]
    public Task LongestAllowedFieldsAreKeptWhole() => LongestAllowedFieldsAreKeptWholeCore();

    [PostgresFact]
    public Task OversizedBodiesAreRefused() => OversizedBodiesAreRefusedCore();

    [PostgresFact]
    public Task PostsAreRateLimitedPerAddress() => PostsAreRateLimitedPerAddressCore();

    [PostgresFact]
    public Task ConcurrentPostsFromManyClientsLoseNothing() => ConcurrentPostsFromManyClientsLoseNothingCore();

    [PostgresFact]
    public Task EveryDoneIsOnTheNextBoardReadEvenUnderLoad() => EveryDoneIsOnTheNextBoardReadCore();

    /// <summary>
    /// The rows come from a static member inherited from the base class, so a row added there runs
    /// here as well.
    /// </summary>
    [PostgresTheory]
    [MemberData(nameof(RefusedFieldValues))]
    public Task RefusedFieldChangesNothing(string field, string value) => RefusedFieldChangesNothingCore(field, value);

    /// <summary>
    /// Each row gives the server's bound, the score to post and whether it must be accepted.
    /// </summary>
    [PostgresTheory]
    [MemberData(nameof(ScoreBounds))]
    public Task ScoresAboveTheBoundAreRefused(int bound, int score, bool accepted) => ScoresAboveTheBoundAreRefusedCore(bound, score, accepted);
}
