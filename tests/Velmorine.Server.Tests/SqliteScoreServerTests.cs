/*
 * Runs the inherited ScoreServerContract test bodies on a SQLite store. This class supplies the
 * options and removes the files afterwards; each fact or theory forwards to a Core method, which
 * does the checking. Since xunit builds a new instance for each case, every case starts with an
 * empty database of its own.
 */
namespace Velmorine.Server.Tests;

/// <summary>The server on its default store: a SQLite file in a fresh temporary folder.</summary>
public sealed class SqliteScoreServerTests : ScoreServerContract
{
    /// <summary>
    /// The random part keeps test classes running in parallel, and leftovers of an aborted run, out
    /// of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velmorine-server-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Only names the path. Nothing here creates the folder, which is left to the server when it
    /// opens its store.
    /// </summary>
    protected override Task<ScoreServerOptions> CreateOptionsAsync() =>
        Task.FromResult(new ScoreServerOptions { SqlitePath = Path.Combine(folder, "scores.db") });

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        // The folder may be missing if a test ended before a store was opened, and
        // Directory.Delete would then throw and add a second failure to the first.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public Task EmptyBoardsAnswerNullAndAPostAnswersExactlyDone() => EmptyBoardsAnswerNullAndAPostAnswersExactlyDoneCore();

    [Fact]
    public Task BoardsRankByScoreAndNeverExceedTheLimit() => BoardsRankByScoreAndNeverExceedTheLimitCore();

    [Fact]
    public Task EqualScoresRankWhoeverReachedItFirst() => EqualScoresRankWhoeverReachedItFirstCore();

    [Fact]
    public Task OneRowPerDeviceKeepsTheBestScoreAndTheLatestProfile() => OneRowPerDeviceKeepsTheBestScoreAndTheLatestProfileCore();

    [Fact]
    public Task CountryBoardShowsOnlyThatCountry() => CountryBoardShowsOnlyThatCountryCore();

    [Fact]
    public Task MultiplayerBoardRanksByRaceWinsAndShowsThem() => MultiplayerBoardRanksByRaceWinsAndShowsThemCore();

    [Fact]
    public Task MalformedRequestsChangeNothing() => MalformedRequestsChangeNothingCore();

    [Fact]
    public Task BadBoardRequestsAnswerNull() => BadBoardRequestsAnswerNullCore();

    [Fact]
    public Task InjectionTextsAreStoredVerbatimAndHarmless() => InjectionTextsAreStoredVerbatimAndHarmlessCore();

    [Fact]
    public Task SeparatorsInANameNeverSplitARow() => SeparatorsInANameNeverSplitARowCore();

    [Fact]
    public Task LongestAllowedFieldsAreKeptWhole() => LongestAllowedFieldsAreKeptWholeCore();

    [Fact]
    public Task OversizedBodiesAreRefused() => OversizedBodiesAreRefusedCore();

    [Fact]
    public Task PostsAreRateLimitedPerAddress() => PostsAreRateLimitedPerAddressCore();

    [Fact]
    public Task ConcurrentPostsFromManyClientsLoseNothing() => ConcurrentPostsFromManyClientsLoseNothingCore();

    [Fact]
    public Task EveryDoneIsOnTheNextBoardReadEvenUnderLoad() => EveryDoneIsOnTheNextBoardReadCore();

    /// <summary>
    /// MemberData also finds static members on base classes, so the rows can live in the contract.
    /// Each row is a separate case with a fresh server folder.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedFieldValues))]
    public Task RefusedFieldChangesNothing(string field, string value) => RefusedFieldChangesNothingCore(field, value);

    /// <summary>
    /// Each row carries its own bound next to the score and the expected verdict, so the bound can
    /// vary from case to case.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScoreBounds))]
    public Task ScoresAboveTheBoundAreRefused(int bound, int score, bool accepted) => ScoresAboveTheBoundAreRefusedCore(bound, score, accepted);
}
