/*
 * Runs the game's mission and challenge dialogs against a score server that is started before each
 * test and stopped after it. RebuildMenu brings in the server's offers, and the tests then compare
 * the static Modules fields, the saved preferences and the dialogs. Expected records come from a
 * DailyOffers built here on the same default lists and the system clock, so they must equal what
 * the server sends. The last test needs no server and walks through the whole catalogue with a
 * clock of its own.
 */
using Velmorine.Game.Missions;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Online;
using Velmorine.Game.Tests.Support;
using Velmorine.Server.Missions;

namespace Velmorine.Game.Tests.Missions;

/// <summary>The day's mission and challenge fetched from the real server on loopback, offered, accepted and dropped.</summary>
[Collection(ModulesCollection.Name)]
public sealed class FetchTests : IAsyncLifetime
{
    private ScoreServerFixture? server;

    /// <summary>
    /// The test framework awaits InitializeAsync before it runs a test, so this throws only if the
    /// server is used before it has started.
    /// </summary>
    private ScoreServerFixture Server => server ?? throw new InvalidOperationException();

    public async Task InitializeAsync() => server = await ScoreServerFixture.StartAsync();

    public async Task DisposeAsync() => await Server.DisposeAsync();

    [Fact]
    public void The_first_menu_of_a_process_takes_the_days_mission_and_challenge_without_a_tap()
    {
        using var game = new TaskDialogs(Server.Address);
        var offers = new DailyOffers(DailyOffers.DefaultMissions, DailyOffers.DefaultChallenges, TimeProvider.System);

        game.RebuildMenu();

        Assert.Equal(offers.Mission(), Modules.dataMissionsUse);
        Assert.Equal(offers.Challenge(), Modules.dataChallengeUse);
        Assert.Equal(Modules.dataMissionsUse, game.Scene.Saved("SaveDataMissions"));
        Assert.Equal(Modules.dataChallengeUse, game.Scene.Saved("SaveDataChallenge"));
        // The automatic taking is used up by the first menu; from then on an offer waits for the
        // player, as the next test shows.
        Assert.False(Modules.autoGetMissions);
        Assert.Equal(DailyTaskState.Active, game.Missions.State);
        Assert.Equal("Cancel", TaskDialogs.Button(game.Missions));
        Assert.Null(TaskDialogs.NoContent(game.Missions));
        // Field 2 of a challenge record is its word: RUN in "20260307;C1;RUN;4;2,3".
        Assert.Equal(offers.Challenge()!.Split(';')[2], game.Challenge.textValueText!.Text);

        // The run prepared from it: its counts and the word's letters.
        Assert.Equal(int.Parse(Modules.dataMissionsUse.Split(';')[3], System.Globalization.CultureInfo.InvariantCulture), Modules.totalItemMissions);
        // The word is split into one string per letter, so RUN is required as R, U, N in that
        // order.
        Assert.Equal(offers.Challenge()!.Split(';')[2].Select(c => c.ToString()), Modules.listTextRequire);
    }

    [Fact]
    public void Later_offers_wait_for_Apply_and_Cancel_drops_the_active_task_and_offers_the_servers_again()
    {
        // With firstOfProcess off the menu does not take the offer by itself: it stays in
        // dataMissionsNew and dataMissionsUse remains empty.
        using var game = new TaskDialogs(Server.Address, firstOfProcess: false);
        game.RebuildMenu();
        string offered = Modules.dataMissionsNew;
        Assert.Equal(DailyTaskState.Offered, game.Missions.State);
        Assert.Equal(string.Empty, Modules.dataMissionsUse);
        Assert.Equal("Apply", TaskDialogs.Button(game.Missions));
        Assert.Equal("x" + offered.Split(';')[3], game.Missions.numRequire!.Text);

        game.Open(game.Missions);
        game.Tap(game.Missions, "ButtonApplyCancel");
        Assert.Equal(offered, Modules.dataMissionsUse);
        Assert.Equal(offered, game.Scene.Saved("SaveDataMissions"));
        Assert.Equal("Cancel", TaskDialogs.Button(game.Missions));

        // The same button now means Cancel, because the task is active. It clears the record in
        // memory and in the saved data at once; the fresh offer is there only after the server's
        // replies.
        game.Tap(game.Missions, "ButtonApplyCancel");
        Assert.Equal(string.Empty, Modules.dataMissionsUse);
        Assert.Equal(string.Empty, game.Scene.Saved("SaveDataMissions"));
        game.WaitForReplies();
        Assert.Equal(DailyTaskState.Offered, game.Missions.State);
        Assert.Equal(string.Empty, Modules.dataMissionsUse);
        Assert.Equal("Apply", TaskDialogs.Button(game.Missions));

        // Closing is not accepting: the offer is left alone and nothing is saved.
        game.Tap(game.Missions, "ButtonClose");
        Assert.False(game.Missions.GameObject.ActiveInHierarchy);
        Assert.Equal(string.Empty, game.Scene.Saved("SaveDataMissions"));
    }

    [Fact]
    public void The_task_completed_today_is_not_offered_again_until_the_next_day()
    {
        using var game = new TaskDialogs(Server.Address);
        var offers = new DailyOffers(DailyOffers.DefaultMissions, DailyOffers.DefaultChallenges, TimeProvider.System);
        Modules.dataMissionsOld = offers.Mission()!;
        Modules.dataChallengeOld = offers.Challenge()!;
        // An offer is held back when it equals the old record and the flag for new tasks is off,
        // so both are set for each kind.
        Modules.newMissions = Modules.newChallenge = false;

        game.RebuildMenu();
        Assert.Equal("No missions", TaskDialogs.NoContent(game.Missions));
        Assert.Equal("No challenge", TaskDialogs.NoContent(game.Challenge));
        Assert.Equal(string.Empty, Modules.dataMissionsUse);

        // Apply with nothing to take closes the dialog.
        game.Open(game.Missions);
        game.Tap(game.Missions, "ButtonApplyCancel");
        Assert.False(game.Missions.GameObject.ActiveInHierarchy);

        // Stands for the next day. The test leaves the old records as they are, and the same
        // offers are taken again once the flags are on.
        Modules.newMissions = Modules.newChallenge = true;
        game.RebuildMenu();
        Assert.Equal(offers.Mission(), Modules.dataMissionsUse);
        Assert.Equal(offers.Challenge(), Modules.dataChallengeUse);
    }

    [Fact]
    public void Every_record_the_servers_catalogue_can_offer_is_one_the_game_plays()
    {
        // The server's list of pickups and the game's are one list: same names, same order.
        Assert.Equal(MissionCatalogue.Shipped.Items, MissionContent.Shipped.Items.Select(k => k.Name).Take(MissionCatalogue.Shipped.Items.Count));
        using var scene = new TestScene().Launch();
        scene.BuildMainPage();
        var clock = new ManualTime(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        var offers = new DailyOffers(DailyOffers.DefaultMissions, DailyOffers.DefaultChallenges, clock);
        var seen = new HashSet<string>();
        // This many days is a whole multiple of both list lengths, so lists that move on by one
        // record a day both come right round. Lists of 3 and 4 would take 12 days.
        for (int day = 0; day < DailyOffers.DefaultMissions.Count * DailyOffers.DefaultChallenges.Count; day++)
        {
            string mission = offers.Mission()!;
            string challenge = offers.Challenge()!;
            Assert.True(MissionRecord.TryParse(mission, Modules.listMissions.Count, out _), mission);
            Assert.True(ChallengeRecord.TryParse(challenge, Modules.HasLetterModel) != null, challenge);
            // Cuts off the eight digits of the date and the semicolon, so "20260307;M1;1;3;1;4" is
            // kept as "M1;1;3;1;4" and a record that returns on another day is counted once.
            seen.Add(mission[9..]);
            seen.Add(challenge[9..]);
            clock.Now = clock.Now.AddDays(1);
        }

        // Holds only if every record of both lists came up and no two are alike apart from the
        // date.
        Assert.Equal(DailyOffers.DefaultMissions.Count + DailyOffers.DefaultChallenges.Count, seen.Count);
    }

    /// <summary>
    /// A clock that stands still until Now is set, which lets the loop above step through days
    /// without waiting.
    /// </summary>
    private sealed class ManualTime(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
