/*
 * Fetches the daily mission and challenge from a real server whose date comes from a ManualClock,
 * so a test can move to another day without waiting. Each test instance starts its own server on a
 * SQLite file in its own temporary folder. MissionAsync and ChallengeAsync send the form field the
 * scripts expect, and the tests split the semicolon-separated reply to check its fields, its daily
 * change and its refusals.
 */
using System.Net;
using Velmorine.Server.Missions;

namespace Velmorine.Server.Tests;

/// <summary>The daily mission and challenge fetch against the real server.</summary>
public sealed class MissionFetchTests : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velmorine-missions-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// One minute before midnight UTC, so a step of two minutes is enough to reach the next day.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 12, 23, 23, 59, 0, TimeSpan.Zero));
    private RunningServer? server;

    private RunningServer Server => server ?? throw new InvalidOperationException();

    public async Task InitializeAsync() =>
        server = await RunningServer.StartAsync(new ScoreServerOptions
        {
            SqlitePath = Path.Combine(folder, "scores.db"),
            Clock = clock,
        });

    public async Task DisposeAsync()
    {
        // The server goes first, since it works on the database file inside the folder deleted
        // below.
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        Directory.Delete(folder, recursive: true);
    }

    private Task<Reply> MissionAsync(string table = MissionEndpoints.MissionTable) =>
        Server.SendAsync(MissionEndpoints.MissionScript, [new("table", table)]);

    private Task<Reply> ChallengeAsync(string table = MissionEndpoints.ChallengeTable) =>
        Server.SendAsync(MissionEndpoints.ChallengeScript, [new("table", table)]);

    [Fact]
    public async Task RecordsHaveTheFieldsTheClientAccepts()
    {
        string[] mission = (await MissionAsync()).Body.Split(';');
        string[] challenge = (await ChallengeAsync()).Body.Split(';');

        Assert.Equal(6, mission.Length);
        Assert.Equal("20261223", mission[0]);
        // Everything after the first two fields must be a whole number of zero or more; the field
        // at index 1 is left unchecked here.
        Assert.All(mission[2..], field => Assert.True(int.TryParse(field, out int n) && n >= 0, field));
        Assert.InRange(int.Parse(mission[4]), 0, 4);

        Assert.Equal(5, challenge.Length);
        Assert.Equal("20261223", challenge[0]);
        Assert.Matches("^[A-Z]+$", challenge[2]);
        Assert.InRange(int.Parse(challenge[3]), 0, 4);
        // The last field holds two numbers joined by a comma, and the first must be the smaller,
        // or the range would be empty.
        string[] range = challenge[4].Split(',');
        Assert.True(int.Parse(range[0]) < int.Parse(range[1]), challenge[4]);
    }

    [Fact]
    public async Task TheOfferHoldsAllDayAndChangesAtMidnight()
    {
        string mission = (await MissionAsync()).Body;
        string challenge = (await ChallengeAsync()).Body;
        Assert.Equal(mission, (await MissionAsync()).Body);

        // Moves from 23:59 on the 23rd to 00:01 on the 24th.
        clock.Now = clock.Now.AddMinutes(2);
        string nextMission = (await MissionAsync()).Body;
        string nextChallenge = (await ChallengeAsync()).Body;

        Assert.StartsWith("20261224;", nextMission, StringComparison.Ordinal);
        // The date is cut off before comparing; with it the two records would differ even if the
        // offer had stayed the same.
        Assert.NotEqual(mission.Split(';')[1..], nextMission.Split(';')[1..]);
        Assert.NotEqual(challenge.Split(';')[2], nextChallenge.Split(';')[2]);

        // After a full turn of the rotation the same mission comes back, under the new day's date.
        clock.Now = clock.Now.AddDays(DailyOffers.DefaultMissions.Count - 1);
        // One day was already crossed above, so Count - 1 more makes Count days since the first
        // fetch, a whole turn of the list.
        string again = (await MissionAsync()).Body;
        Assert.Equal(mission.Split(';')[1..], again.Split(';')[1..]);
        Assert.NotEqual(mission, again);
    }

    [Fact]
    public async Task OtherTablesGetNull()
    {
        Reply swapped = await MissionAsync(MissionEndpoints.ChallengeTable);
        Reply scores = await ChallengeAsync(ScoreProtocol.BoardTable);
        // A form with no table field at all is answered like a wrong table.
        Reply empty = await Server.SendAsync(MissionEndpoints.MissionScript, new FormUrlEncodedContent([]));

        Assert.Equal((HttpStatusCode.BadRequest, "null"), (swapped.Status, swapped.Body));
        Assert.Equal("null", scores.Body);
        Assert.Equal("null", empty.Body);
    }
}
