/*
 * Checks how a run ends: the route to the next page, the banking of coins and best score, the
 * saved keys, the first-run gift and how often an interstitial is asked for. Apart from the
 * routing table, the tests set static fields on Modules, call one of its entry points, then read
 * back the fields, the saved text or the scene's ordered log. FinishRun comes ahead of
 * HandleGameOver and holds it back while the gift dialog is open, whereas LeaveRun banks the run
 * without opening a page. Because Modules is static, its state has to be put back after each test.
 */
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class GameOverTests : IDisposable
{
    private readonly RunScene scene = new();

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so this runs
    /// between cases. Without it the coins, best score or box count of one case would leak into the
    /// next.
    /// </summary>
    public void Dispose() => Modules.ResetToInitialValues();

    /// <summary>
    /// The best must be beaten outright: 150.5 over 150 gives Results even with 2 boxes waiting,
    /// while 150 against 150 falls through to the box count, where 1 gives MysteryBox and 0 gives
    /// Leaderboards.
    /// </summary>
    [Theory]
    [InlineData(150.5f, 150f, 0, GameOverRoute.Results)]
    [InlineData(150.5f, 150f, 2, GameOverRoute.Results)]
    [InlineData(150f, 150f, 0, GameOverRoute.Leaderboards)]
    [InlineData(150f, 150f, 1, GameOverRoute.MysteryBox)]
    [InlineData(20f, 150f, 2, GameOverRoute.MysteryBox)]
    [InlineData(0f, 100f, 0, GameOverRoute.Leaderboards)]
    public void Routing_after_a_run(float score, float best, int boxes, GameOverRoute expected) =>
        Assert.Equal(expected, GameOverRouting.Choose(score, best, boxes));

    [Fact]
    public void A_new_best_is_banked_and_opens_the_results_page()
    {
        Modules.bonusFirst = 1;
        Modules.totalCoin = 40;
        Modules.coinPlayer = 25;
        Modules.scorePlayer = 512.4f;
        Modules.totalScore = 300f;

        Modules.HandleGameOver();

        Assert.True(Modules.showScorePlay);
        Assert.Equal(65, Modules.totalCoin);
        Assert.Equal("65", scene.Saved("SaveCoin"));
        Assert.Equal(512.4f, Modules.totalScore);
        // Memory keeps the exact 512.4, but the store gets whole points.
        Assert.Equal("512", scene.Saved("SaveScore"));
        Assert.True(Modules.containHighScore!.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf);
        // The log is compared as a whole, so an extra event fails the test as surely as a page
        // that starts before the ad request or the track point.
        Assert.Equal(["interstitial True", "track point", "start Results"], scene.Log);
        Assert.Equal((1, 6, -2.5f, 0.5f, "S01;S02"), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
        // The position is saved as a whole number of thousandths, so -2.5 becomes -2500.
        Assert.Equal("-2500", scene.Saved("SavePointRunTerrain"));
    }

    [Fact]
    public void A_score_equal_to_the_best_is_not_a_new_best()
    {
        Modules.scorePlayer = 300f;
        Modules.totalScore = 300f;
        Modules.totalMysteryBox = 2;
        // Starts from another destination, so the check below proves that HandleGameOver
        // overwrites it.
        Modules.nextPageOpenBox = "ShopItems";

        Modules.HandleGameOver();

        Assert.Equal(string.Empty, scene.Saved("SaveScore"));
        Assert.Equal("ShowAchievement", Modules.nextPageOpenBox);
        Assert.True(Modules.containOpenBox!.ActiveSelf);
        Assert.False(Modules.containHighScore!.ActiveSelf);
        Assert.Contains("start OpenBox", scene.Log);
    }

    [Fact]
    public void Without_a_best_or_boxes_the_leaderboards_show_the_run()
    {
        Modules.scorePlayer = 10f;

        Modules.HandleGameOver();

        Assert.True(Modules.containAchievement!.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf);
        Assert.Contains("start Leaderboards", scene.Log);
    }

    [Fact]
    public void No_resume_point_stores_no_track_keys()
    {
        // The -1 in the second component marks the point as absent, so the 3 beside it must not
        // reach indexTypeTerrain either.
        scene.Track.Point = new System.Numerics.Vector4(3f, -1f, 7f, 7f);

        Modules.HandleGameOver();

        Assert.False(scene.Store.HasKey("SaveIndexRunTerrain"));
        Assert.Equal(0, Modules.indexTypeTerrain);
    }

    [Fact]
    public void The_first_game_over_pays_the_gift_once()
    {
        Modules.coinPlayer = 30;

        Modules.FinishRun();

        // Only the gift is paid so far. The run's 30 coins wait until the dialog closes, which is
        // why the total becomes 5030 further down and not here.
        Assert.Equal(5000, Modules.totalCoin);
        Assert.Equal(["001", "002"], Modules.listSkisUnlock);
        Assert.Equal("001;002", scene.Saved("SaveSkisUnlock"));
        Assert.Equal("1;0;0", scene.Saved("SaveBonusWinFirst"));
        Assert.True(Modules.bonusFirstBox!.ActiveSelf);
        Assert.Equal(["open BonusFirst"], scene.Log);

        // The gift dialog's close button ends the run as usual.
        Modules.HandleGameOver();
        Assert.Equal(5030, Modules.totalCoin);

        Modules.ResetGame();
        Modules.coinPlayer = 12;
        Modules.FinishRun();

        // With the gift already marked as paid, FinishRun goes straight on to the banking: 5030 +
        // 12 = 5042.
        Assert.Equal(5042, Modules.totalCoin);
        Assert.Equal(["001", "002"], Modules.listSkisUnlock);
        Assert.Single(scene.Log, entry => entry == "open BonusFirst");
    }

    [Fact]
    public void The_gift_does_not_add_a_board_that_is_owned()
    {
        Modules.listSkisUnlock = ["001", "002", "004"];

        Modules.ShowBonusFirst();

        // The list stays free of duplicates and is not saved again when nothing was added, yet the
        // coins are still paid.
        Assert.Equal(["001", "002", "004"], Modules.listSkisUnlock);
        Assert.Equal(string.Empty, scene.Saved("SaveSkisUnlock"));
        Assert.Equal(5000, Modules.totalCoin);
    }

    [Theory]
    [InlineData(1, new[] { true, true, true, true })]
    [InlineData(2, new[] { false, true, false, true })]
    [InlineData(3, new[] { false, false, true, false })]
    public void Every_nth_game_over_asks_for_an_interstitial(int every, bool[] expected)
    {
        Modules.timeShowInterstitial = every;
        var asked = new List<bool>();
        foreach (var _ in expected)
        {
            int before = scene.Ads.Requests;
            Modules.CheckShowAds();
            asked.Add(scene.Ads.Requests > before);
            // The count of game overs has to survive this reset between runs; if it were cleared
            // here, an interval of 2 or 3 would never come due.
            Modules.ResetGame();
        }

        Assert.Equal(expected, asked);
    }

    [Fact]
    public void Leaving_from_the_pause_dialog_banks_the_run_without_a_page()
    {
        var pause = scene.World.CreateObject("PauseGame");
        scene.World.Time.TimeScale = 0f;
        Modules.autoTapPlay = true;
        Modules.coinPlayer = 9;
        Modules.scorePlayer = 700f;
        Modules.totalScore = 650f;
        // A beaten best and waiting boxes would each open a page after a normal game over, so
        // their absence below is down to LeaveRun.
        Modules.totalMysteryBox = 3;

        Modules.LeaveRun(pause, restoreTime: true);

        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.Equal((9, 700f), (Modules.totalCoin, Modules.totalScore));
        Assert.Equal("700", scene.Saved("SaveScore"));
        Assert.False(pause.ActiveSelf);
        Assert.False(Modules.autoTapPlay);
        Assert.False(Modules.showScorePlay);
        Assert.Equal(["interstitial True", "track point", "menu rebuilt"], scene.Log);
        Assert.False(Modules.containOpenBox!.ActiveSelf);
    }

    [Theory]
    [InlineData("game over")]
    [InlineData("left from the pause dialog")]
    public void The_keys_boards_head_starts_and_boosters_a_run_picked_up_are_stored_when_it_ends(string ending)
    {
        Modules.bonusFirst = 1;
        Modules.totalKey = 3;
        Modules.SaveKey();

        // Pickups add to the profile totals in play, with no save of their own.
        Modules.totalKey += 14;
        Modules.totalSkis += 2;
        Modules.totalHeadStart += 1;
        Modules.totalScoreBooster += 4;
        // Shows that the store still lags behind the pickups, so the values found at the end can
        // only come from the ending itself.
        Assert.Equal("3", scene.Saved("SaveKey"));

        if (ending == "game over")
        {
            Modules.HandleGameOver();
        }
        else
        {
            Modules.LeaveRun(scene.World.CreateObject("PauseGame"), restoreTime: true);
        }

        // Keys are 3 + 14 = 17. The other three rest on the totals Modules starts with: 5 + 2, 3 +
        // 1 and 0 + 4.
        Assert.Equal(("17", "7", "4", "4"), (scene.Saved("SaveKey"), scene.Saved("SaveSkis"), scene.Saved("SaveHeadStart"), scene.Saved("SaveScoreBooster")));
    }
}
