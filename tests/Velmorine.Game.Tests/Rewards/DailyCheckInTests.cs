/*
 * Plays the daily check-in dialog as a player would, on a launched game whose clock and
 * advertisements the test controls. A case opens the dialog from the menu, taps the check-in
 * button, then lets the scripted advertisement load and earn its reward; only that reward moves
 * the count, the stocks and the stored end of the window. Results are read from three places that
 * must agree: the static Modules state, the preference store and the widgets. Relaunch cases hand
 * the store of one scene to a new scene with a later or earlier clock.
 */
using Velmorine.Engine.Preferences;
using Velmorine.Engine.UI;
using Velmorine.Game.Rewards;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Rewards;

/// <summary>The daily check-in on a launched profile, opened from the menu, with the device clock moved by the test.</summary>
[Collection(ModulesCollection.Name)]
public sealed class DailyCheckInTests : IDisposable
{
    /// <summary>
    /// Expected pay comes from the shipped content, so changed amounts need no edit here. The index
    /// is zero-based: Ladder[0] is step 1.
    /// </summary>
    private static readonly IReadOnlyList<UserReward> Ladder = RewardsContent.Shipped.dailyCheckIn;
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case starts on its own
    /// launch and store.
    /// </summary>
    private readonly RewardsScene game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void On_first_use_the_ladder_shows_from_step_one_with_the_button_ready()
    {
        // Launching alone opens no window: the timer key is written only once a check-in has been
        // rewarded.
        Assert.False(game.Store.HasKey(BonusDailyBox.TimerKey));
        Assert.True(TestScene.Shown(game.Scene.Find("ButtonBonusDailySlot")));
        Assert.Equal("DAILY", CaptionOf("ButtonBonusDailySlot"));
        Assert.Equal("WHEEL", CaptionOf("ButtonBonusWheelSlot"));

        var box = game.OpenDaily();

        Assert.Equal("DAILY CHECK-IN", box.textTitle!.Text);
        Assert.Equal("0/6", box.dailyText!.Text);
        // The two mark arrays are opposites: a cell in rewardsMark is on while its step is still
        // to be earned, and the one in succesMark once it is done.
        Assert.All(box.rewardsMark, cell => Assert.True(cell.ActiveSelf));
        Assert.All(box.succesMark, mark => Assert.False(mark.ActiveSelf));
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal("x" + Ladder[i].amount, box.rewardAmounts[i].Text);
        }

        Assert.True(box.checkinButton!.Interactable);
        Assert.Equal(0f, box.progressBarFill!.FillAmount);
        Assert.False(game.Page.CheckNoMessageShow());
    }

    [Fact]
    public void A_check_in_watched_to_the_end_pays_the_first_step_opens_the_window_and_saves_at_once()
    {
        var box = game.OpenDaily();
        var before = RewardsScene.Stocks;

        game.Tap(box.checkinButton!.Rect);
        // The tap only requests the advertisement. Load and reward are driven by hand here, rather
        // than through WatchAdvertisement, so the count can be checked between them.
        var ad = game.Scene.Brava.Last("rewarded");
        ad.FinishLoad();

        // The load reports false before it shows: nothing is counted for it.
        Assert.Equal(0, Modules.LoadPlainInt(BonusDailyBox.CountKey));
        ad.Earn();
        game.Scene.Host.RunSeconds(0.75f);

        Assert.Equal(1, Modules.LoadPlainInt(BonusDailyBox.CountKey));
        // The stored date is the end of the window, not the moment of the check-in: four hours
        // after the scene's start at 10:30 AM.
        Assert.Equal("3/7/2026 2:30:00 PM", game.Store.GetString(BonusDailyBox.TimerKey));
        Assert.Equal(before.Coins + Ladder[0].amount, Modules.totalCoin);
        // The bare amount is enough, without adding the earlier stock, because a new profile
        // starts with no coins.
        Assert.Equal(Ladder[0].amount.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Scene.Saved("SaveCoin"));
        Assert.Equal("1/6", box.dailyText!.Text);
        Assert.False(box.rewardsMark[0].ActiveSelf);
        Assert.True(box.succesMark[0].ActiveSelf);
        Assert.True(box.rewardsMark[1].ActiveSelf);

        // The bar runs to a sixth over a second and a half.
        Assert.InRange(box.progressBarFill!.FillAmount, 0.05f, 1f / 6f - 0.005f);
        Assert.True(box.rewardAnim!.IsShowing);
        Assert.Equal("+" + Ladder[0].amount, box.rewardAnim.rewardText!.Text);
        Assert.Equal("GOLD", box.rewardAnim.rewardName!.Text);
        game.Scene.Host.RunSeconds(1f);
        Assert.Equal(1f / 6f, box.progressBarFill.FillAmount, 4);
        // Host seconds play frames but do not move the manual clock, so the countdown still shows
        // the full four hours after 1.75 s of play.
        Assert.Equal("New rewards in 4:00:00", box.textTimer!.Text);
        Assert.Equal(Ladder[0].amount.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Page.textHomeCoin!.Text);
    }

    [Fact]
    public void Six_check_ins_pay_the_ladder_in_order_then_the_button_greys_and_asks_for_nothing()
    {
        var box = game.OpenDaily();
        var before = RewardsScene.Stocks;
        int coins = 0, keys = 0;
        for (int step = 1; step <= 6; step++)
        {
            // The last check-in comes 100 minutes after the first, well inside the window, so the
            // count is never reset on the way.
            game.Clock.Advance(TimeSpan.FromMinutes(20));
            game.Tap(box.checkinButton!.Rect);
            game.WatchAdvertisement();
            (coins, keys) = Ladder[step - 1].rewardType == UserRewardType.KEY ? (coins, keys + Ladder[step - 1].amount) : (coins + Ladder[step - 1].amount, keys);
            Assert.Equal(before.Coins + coins, Modules.totalCoin);
            Assert.Equal(before.Keys + keys, Modules.totalKey);
            Assert.Equal(step, Modules.LoadPlainInt(BonusDailyBox.CountKey));
        }

        // The window still ends 4 hours after the first check-in.
        Assert.Equal("3/7/2026 2:50:00 PM", game.Store.GetString(BonusDailyBox.TimerKey));
        game.Scene.Host.RunSeconds(1.6f);
        Assert.Equal("6/6", box.dailyText!.Text);
        Assert.All(box.succesMark, mark => Assert.True(mark.ActiveSelf));
        Assert.All(box.rewardsMark, cell => Assert.False(cell.ActiveSelf));
        Assert.Equal(1f, box.progressBarFill!.FillAmount, 4);
        Assert.False(box.checkinButton!.Interactable);
        Assert.Equal(BonusDailyBox.Greyed, RewardsScene.Face(box.checkinButton));

        int asked = game.Scene.Brava.Created.Count;
        game.Tap(box.checkinButton.Rect);
        // Calling the handler directly goes round the greyed button, so the handler itself has to
        // refuse when the ladder is full.
        box.ButtonCheckinClick();
        Assert.Equal(asked, game.Scene.Brava.Created.Count);
    }

    /// <summary>
    /// Exactly four hours still counts as inside the window; a minute more ends it. With the clock
    /// set back one minute, the stored end lies 4 h 1 min ahead, longer than a window can last, so
    /// it is treated as over instead of locking the player out.
    /// </summary>
    [Theory]
    [InlineData(3 * 60 + 59, false)]
    [InlineData(4 * 60, false)]
    [InlineData(4 * 60 + 1, true)]
    [InlineData(-1, true)]
    [InlineData(-6 * 60, true)]
    public void The_window_of_four_hours_holds_across_a_relaunch_and_a_clock_set_back_cannot_strand_it(int minutesLater, bool over)
    {
        var store = FullLadder();
        // Only the store is carried over, so the count and the window's end must come from what
        // was saved.
        using var later = new RewardsScene(store, AdsSceneStart.AddMinutes(minutesLater));
        var box = later.OpenDaily();

        Assert.Equal(over ? "0/6" : "6/6", box.dailyText!.Text);
        Assert.Equal(over, box.checkinButton!.Interactable);
        Assert.Equal(over ? 0 : 6, Modules.LoadPlainInt(BonusDailyBox.CountKey));
        if (over)
        {
            // The ladder starts again: the next check-in pays step 1 and opens a new window from now.
            var coins = Modules.totalCoin;
            later.Tap(box.checkinButton.Rect);
            later.WatchAdvertisement();
            Assert.Equal(coins + Ladder[0].amount, Modules.totalCoin);
            Assert.Equal(RewardsScene.Form(later.Clock.Now + TimeSpan.FromHours(4)), later.Store.GetString(BonusDailyBox.TimerKey));
        }
    }

    [Fact]
    public void The_button_comes_back_in_the_same_dialog_once_the_window_is_over()
    {
        var store = FullLadder();
        using var later = new RewardsScene(store, AdsSceneStart.AddHours(3));
        var box = later.OpenDaily();
        Assert.False(box.checkinButton!.Interactable);
        box.ButtonCloseClick();
        later.Scene.Host.RunSeconds(0.5f);

        // 3 h plus 1.5 h puts the clock half an hour past the end of the window.
        later.Clock.Advance(TimeSpan.FromHours(1.5));
        later.OpenDaily();
        Assert.True(box.checkinButton.Interactable);
        Assert.Equal(box.checkinColor, RewardsScene.Face(box.checkinButton));

        // Left open across the end, it starts again within a second too.
        later.Tap(box.checkinButton.Rect);
        later.WatchAdvertisement();
        Assert.Equal("1/6", box.dailyText!.Text);
        // The extra second matters, since at exactly four hours the window still holds. The 1.1 s
        // of frames then give the open dialog time to refresh itself.
        later.Clock.Advance(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1));
        later.Scene.Host.RunSeconds(1.1f);
        Assert.Equal("0/6", box.dailyText.Text);
        Assert.True(box.rewardsMark[0].ActiveSelf);
        Assert.False(box.textTimer!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the stored count, the caption it must show and the steps the later reward may
    /// pay. 9 is read as 6 and -3 as 0, so only the negative count leaves a step to earn.
    /// </summary>
    [Theory]
    [InlineData(9, "6/6", 0)]
    [InlineData(6, "6/6", 0)]
    [InlineData(-3, "0/6", 1)]
    public void An_edited_count_is_read_within_the_ladder_and_never_pays_past_it(int stored, string shown, int paidSteps)
    {
        // Plants a window with two hours to go, so the stored count belongs to a running window
        // and is not simply started afresh.
        Modules.SaveTimerDate(BonusDailyBox.TimerKey, AdsSceneStart.AddHours(2));
        game.Store.SetInt(BonusDailyBox.CountKey, stored);
        var box = game.OpenDaily();
        Assert.Equal(shown, box.dailyText!.Text);
        Assert.Equal(paidSteps > 0, box.checkinButton!.Interactable);
        box.ButtonCloseClick();
        game.Scene.Host.RunSeconds(0.4f);

        // A request made while a step was left, and the count edited before the reward arrives.
        game.Store.SetInt(BonusDailyBox.CountKey, 5);
        game.OpenDaily();
        game.Tap(box.checkinButton.Rect);
        game.Store.SetInt(BonusDailyBox.CountKey, stored);
        var coins = Modules.totalCoin;
        game.WatchAdvertisement();

        Assert.Equal(coins + (paidSteps * Ladder[0].amount), Modules.totalCoin);
        // When nothing is paid the stored number is left as it was: 9 stays 9 and is not written
        // back as 6. From -3, read as 0, the reward pays step 1 and stores 1.
        Assert.Equal(paidSteps == 0 ? stored : 1, Modules.LoadPlainInt(BonusDailyBox.CountKey));
    }

    [Fact]
    public void A_reward_reported_twice_or_not_asked_for_pays_once()
    {
        var box = game.OpenDaily();
        // No advertisement was requested, so this reward has nothing to settle and pays nothing.
        box.CallReward(true);
        Assert.Equal(0, Modules.totalCoin);

        game.Tap(box.checkinButton!.Rect);
        var ad = game.Scene.Brava.Last("rewarded");
        ad.FinishLoad();
        ad.Earn();
        // The first reward uses up the request; the repeat and the direct call after it find none
        // open.
        ad.Earn();
        box.CallReward(true);

        Assert.Equal(Ladder[0].amount, Modules.totalCoin);
        Assert.Equal(1, Modules.LoadPlainInt(BonusDailyBox.CountKey));
    }

    [Fact]
    public void An_advertisement_closed_early_counts_and_pays_nothing()
    {
        var box = game.OpenDaily();
        game.Tap(box.checkinButton!.Rect);
        var ad = game.Scene.Brava.Last("rewarded");
        ad.FinishLoad();
        ad.Close();
        game.Scene.Host.RunSeconds(0.5f);

        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(0, Modules.LoadPlainInt(BonusDailyBox.CountKey));
        // Closing early must not start the four hours either, or the player would lose window time
        // without being paid.
        Assert.False(game.Store.HasKey(BonusDailyBox.TimerKey));
        Assert.Equal("0/6", box.dailyText!.Text);
    }

    [Fact]
    public void A_check_in_whose_window_ended_during_the_advertisement_is_the_first_of_a_new_window()
    {
        var box = game.OpenDaily();
        for (int i = 0; i < 3; i++)
        {
            game.Tap(box.checkinButton!.Rect);
            game.WatchAdvertisement();
        }

        // Two seconds of the window are left at the tap, so it is accepted as a fourth check-in.
        // The next five seconds carry the clock three seconds past the end before the reward
        // arrives, and the reward is judged by the time it arrives: it pays step 1, not step 4.
        game.Clock.Advance(TimeSpan.FromHours(3) + TimeSpan.FromMinutes(59) + TimeSpan.FromSeconds(58));
        game.Tap(box.checkinButton!.Rect);
        game.Clock.Advance(TimeSpan.FromSeconds(5));
        var coins = Modules.totalCoin;
        game.WatchAdvertisement();

        Assert.Equal(coins + Ladder[0].amount, Modules.totalCoin);
        Assert.Equal(1, Modules.LoadPlainInt(BonusDailyBox.CountKey));
        Assert.Equal(RewardsScene.Form(game.Clock.Now + TimeSpan.FromHours(4)), game.Store.GetString(BonusDailyBox.TimerKey));
        Assert.Equal("1/6", box.dailyText!.Text);
    }

    [Fact]
    public void The_close_button_the_dim_and_the_back_key_each_close_it_after_its_closing()
    {
        var box = game.OpenDaily();
        game.Tap(CloseOf(box));
        game.Scene.Host.RunSeconds(0.3f);
        Assert.False(box.messageBox!.ActiveSelf);
        // The repeating countdown has to stop with the dialog, or it would go on running behind
        // the menu.
        Assert.False(box.IsInvoking(nameof(BonusDailyBox.UpdateTime)));
        Assert.True(game.Page.CheckNoMessageShow());

        game.OpenDaily();
        // A point this close to the screen's corner misses the panel and lands on the dim around
        // it.
        game.Scene.Host.Tap(new System.Numerics.Vector2(6f, 6f));
        game.Scene.Host.RunSeconds(0.4f);
        Assert.False(box.messageBox.ActiveSelf);

        game.OpenDaily();
        game.Scene.Host.Press(Velmorine.Engine.Input.InputAction.Back);
        game.Scene.Host.RunSeconds(0.4f);
        Assert.False(box.messageBox.ActiveSelf);
        // The dialog takes the back key for itself, so the menu below stays where it was.
        Assert.Equal(Velmorine.Game.State.StatusGame.menu, Modules.statusGame);
    }

    private static DateTime AdsSceneStart => Services.AdsScene.Start;

    // A profile that made all six check-ins at the scene's start.
    private InMemoryPreferenceStore FullLadder()
    {
        var box = game.OpenDaily();
        for (int i = 0; i < 6; i++)
        {
            game.Tap(box.checkinButton!.Rect);
            game.WatchAdvertisement();
        }

        Assert.Equal(6, Modules.LoadPlainInt(BonusDailyBox.CountKey));
        var store = game.Store;
        // Modules is static and shared by scenes, so this one is torn down before the caller
        // launches the next; the store outlives it. The class's own Dispose runs later on the same
        // scene, so disposing twice must be harmless.
        game.Dispose();
        return store;
    }

    private static UIRect CloseOf(BonusDailyBox box) => box.messageBox!.Transform.FindDeep("ButtonClose")!.GameObject.GetComponent<UIRect>()!;

    private string CaptionOf(string slot) => game.Scene.Find(slot).Transform.Find("Caption")!.GameObject.GetComponent<UILabel>()!.Text;
}
