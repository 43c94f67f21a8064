/*
 * Checks the free-keys and free-boards boxes as a player meets them: waiting, becoming ready,
 * paying for a watched advertisement and closing. A test obtains a box through Open, or through
 * Ready when the wait should already be over, then taps it and steers the scripted advertisement
 * by hand. Two kinds of time are kept apart: scene.Clock is the device clock the cooldown is
 * measured by, while scene.Host runs frames, and a clock change shows in the box once frames have
 * run. Stocks, the pending reward and the widgets live in the static Modules, so the class belongs
 * to the collection that keeps its tests from running alongside others using the same state.
 */
using Velmorine.Engine.UI;
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Services;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Economy;

/// <summary>The free-keys and free-boards boxes on a launched profile, with the device clock moved by the test.</summary>
[Collection(ModulesCollection.Name)]
public sealed class FreeRewardBoxTests : IDisposable
{
    private readonly AdsScene scene = new();
    private readonly RunScene.RecordingWidgets widgets = new();
    private readonly Velmorine.Engine.Scene.GameObject menuCount;

    /// <summary>
    /// The recorder takes the place of Modules.widgets so that a test can read back what was
    /// written to menuCount. With scripted networks an advertisement moves on when the test calls
    /// FinishLoad, Earn or Close on it.
    /// </summary>
    public FreeRewardBoxTests()
    {
        Modules.widgets = widgets;
        menuCount = scene.World.CreateObject("TextKeyMenu");
        scene.UseScriptedNetworks();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Right_after_the_first_launch_the_box_waits_and_turns_ready_exactly_at_the_period()
    {
        var box = Open<CooldownKey>();
        Assert.Equal("GET KEYS", box.textTitle!.Text);
        Assert.Equal("Please wait!", box.textStatus!.Text);
        Assert.False(box.allowClick);
        Assert.Equal(0f, box.runProgress!.FillAmount);

        // Running frames does not move the device clock: 14 seconds plus 1.01 seconds of frames
        // still reads 14/15, about 0.9333. The frames are there to let the box's repeating refresh
        // notice the new time.
        scene.Clock.Advance(TimeSpan.FromSeconds(14));
        scene.Host.RunSeconds(1.01f);
        Assert.False(box.allowClick);
        Assert.Equal(14f / 15f, box.runProgress.FillAmount, 4);

        scene.Clock.Advance(TimeSpan.FromSeconds(1));
        scene.Host.RunSeconds(1.01f);
        Assert.True(box.allowClick);
        Assert.Equal(1f, box.runProgress.FillAmount);
        Assert.Equal("Click view", box.textStatus.Text);
    }

    [Fact]
    public void Watching_to_the_end_pays_one_key_and_saves_it()
    {
        var box = Ready<CooldownKey>();
        int before = Modules.totalKey;

        Tap(WatchButton(box));
        var ad = scene.Brava.Last("rewarded");
        // The tap leaves the reward's code here, and RewardKeysSkis later reads it to decide what
        // to pay.
        Assert.Equal("Key", Modules.itemBonusViewAds);
        ad.FinishLoad();
        // Loading alone must not pay; the key arrives with Earn.
        Assert.Equal(before, Modules.totalKey);
        ad.Earn();

        Assert.Equal(before + 1, Modules.totalKey);
        Assert.Equal((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Saved("SaveKey"));
        // The period restarted with the tap, and the box stays open.
        Assert.False(box.allowClick);
        Assert.True(box.messageBox!.ActiveSelf);
    }

    [Fact]
    public void An_advertisement_closed_early_pays_nothing_yet_the_period_has_restarted()
    {
        var box = Ready<CooldownSkis>();
        int before = Modules.totalSkis;

        Tap(WatchButton(box));
        scene.Brava.Last("rewarded").FinishLoad();
        scene.Brava.Last("rewarded").Close();
        // A refresh is given time to run after the close, so a late payment or a wrongly
        // re-enabled button would show up below.
        scene.Host.RunSeconds(1.01f);

        Assert.Equal(before, Modules.totalSkis);
        Assert.False(box.allowClick);
        // The clock has not moved since the tap, so the stamp written then still equals the
        // present time.
        Assert.Equal(scene.Clock.Now, Modules.LoadOldDateTime("GetSkis"));
    }

    [Fact]
    public void Two_taps_on_the_watch_button_ask_for_one_advertisement()
    {
        var box = Ready<CooldownSkis>();

        var watch = WatchButton(box);
        scene.Host.Tap(watch.Rect.ScreenCenter);
        // The second tap comes while the first request is still pending. The click count of 2
        // below proves that both taps reached the button, so the single advertisement is due to
        // the box refusing the second and not to a missed tap.
        scene.Host.Tap(watch.Rect.ScreenCenter, afterFrames: 2);
        scene.Host.RunFrames(6);

        Assert.Single(scene.Brava.Created);
        Assert.Equal(2, watch.ClickCount);
        Assert.Equal("Skis", Modules.itemBonusViewAds);
    }

    [Theory]
    [InlineData(5, 6, 7)]
    [InlineData(9998, 9999, 9999)]
    [InlineData(9999, 9999, 9999)]
    public void A_board_reward_is_one_or_two_boards_capped_at_the_maximum(int stock, int least, int most)
    {
        // The amount varies from round to round, so sixty rounds are played to let both amounts
        // turn up. The stock is reset each time, otherwise the gains would pile up and leave the
        // tested range.
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            Modules.totalSkis = stock;
            Modules.itemBonusViewAds = "Skis";
            Modules.RewardKeysSkis();
            Assert.InRange(Modules.totalSkis, least, most);
            seen.Add(Modules.totalSkis - stock);
        }

        // The expected gains follow from the room left. Stock 9998 with most 9999 meets the first
        // condition and allows only 1; stock 9999 meets the second and allows only 0; stock 5 with
        // most 7 meets neither, so both 1 and 2 must have been seen.
        Assert.Equal(stock + 1 == most ? [1] : stock == most ? [0] : [1, 2], seen.Order());
        Assert.Equal(Modules.totalSkis.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Saved("SaveSkis"));
    }

    [Theory]
    [InlineData("Key", 1, 0)]
    [InlineData("DoubleCoins", 0, 0)]
    public void A_key_reward_is_always_one_key(string code, int keys, int boards)
    {
        Modules.totalKey = 3;
        Modules.totalSkis = 4;
        // Totals are not reset here, so they add up: after 20 rounds the code "Key" must give 3 +
        // 20 = 23 keys and still 4 boards, while "DoubleCoins" must leave 3 and 4 untouched.
        for (int i = 1; i <= 20; i++)
        {
            Modules.itemBonusViewAds = code;
            Modules.RewardKeysSkis();
            Assert.Equal(3 + (i * keys), Modules.totalKey);
            Assert.Equal(4 + (i * boards), Modules.totalSkis);
        }
    }

    [Theory]
    [InlineData(-48.0, true)]
    [InlineData(-30.0, true)]
    [InlineData(-1.0, false)]
    [InlineData(-25.5, false)]
    public void A_clock_set_back_by_days_forfeits_the_stock_but_a_daylight_saving_or_zone_change_does_not(double hours, bool forfeit)
    {
        // The four cases place the forfeit limit somewhere between 25.5 and 30 hours back.
        // Starting from a ready box makes the later loss of readiness visible.
        var box = Ready<CooldownKey>();
        Modules.totalKey = 7;
        Modules.SaveKey();

        scene.Clock.Advance(TimeSpan.FromHours(hours));
        scene.Host.RunSeconds(1.01f);
        // The first run lets the refresh see the changed clock; this one gives a box closed by a
        // forfeit the time to hide.
        scene.Host.RunSeconds(0.3f);

        Assert.Equal(forfeit ? 0 : 7, Modules.totalKey);
        Assert.Equal(forfeit ? "0" : "7", scene.Saved("SaveKey"));
        // Forfeit or not, the stamp moves to the new time. Were it left in the future, the wait
        // would last until the clock caught up with it.
        Assert.Equal(scene.Clock.Now, Modules.LoadOldDateTime("GetKey"));
        Assert.Equal(!forfeit, box.messageBox!.ActiveSelf);
        Assert.False(box.allowClick);
        if (forfeit)
        {
            Assert.Equal("0", widgets.TextOf(menuCount));
        }
        else
        {
            Assert.Equal("Please wait!", box.textStatus!.Text);
        }
    }

    [Fact]
    public void The_close_button_stops_the_refresh_and_hides_the_box_after_its_closing()
    {
        var box = Open<CooldownSkis>();
        Assert.Equal("GET HOVERBOARD", box.textTitle!.Text);
        var close = box.messageBox!.Transform.FindDeep("ButtonClose")!.GameObject.GetComponent<UIButton>()!;

        Tap(close);
        scene.Host.RunSeconds(0.3f);

        Assert.False(box.messageBox.ActiveSelf);
        // A hidden box must also have dropped its repeating UpdateTime call, or it would go on
        // reading the clock while closed.
        Assert.False(box.IsInvoking(nameof(CooldownReward.UpdateTime)));
    }

    [Fact]
    public void The_box_speaks_the_players_language_once_the_tables_are_loaded()
    {
        // The tables must be loaded and the slot chosen before the box is built, since it takes
        // its texts and fonts from the current slot.
        ShippedTexts.Load();
        Modules.indexLanguage = 1;

        var box = Open<CooldownSkis>();

        Assert.Equal(Velmorine.Game.Text.AllLanguages.menuGetHoverboard[1], box.textTitle!.Text);
        Assert.Equal(Velmorine.Game.Text.AllLanguages.menuPleaseWait[1], box.textStatus!.Text);
        // Guards the comparison above: it would prove little if the table's entry were the same as
        // the built-in English text.
        Assert.NotEqual("Please wait!", box.textStatus.Text);
        Assert.Equal(Velmorine.Game.Text.AllLanguages.listFontLangB[1], box.textInfo!.Font);
        Assert.Equal("СМОТРЕТЬ", box.textWatch!.Text);
        Assert.Equal(Velmorine.Game.Text.AllLanguages.listFontLangA[1], box.textWatch.Font);

        // A box built in one language follows a later change of slot the next time it opens.
        Modules.indexLanguage = 7;
        box.ShowMessageBox();
        Assert.Equal(Velmorine.Game.Text.AllLanguages.menuWatchAd[7], box.textWatch.Text);
        Assert.Equal(Velmorine.Game.Text.AllLanguages.listFontLangA[7], box.textWatch.Font);
    }

    private T Open<T>()
        where T : CooldownReward, new()
    {
        // The 15 is the cooldown in seconds, which the fractions of 15 in the tests rely on.
        var box = CooldownReward.Create<T>(scene.World, 15, menuCount);
        box.OpenBox();
        scene.Host.RunSeconds(0.3f);
        return box;
    }

    private T Ready<T>()
        where T : CooldownReward, new()
    {
        // The clock moves before the box opens, and 20 seconds exceed the 15-second period, so the
        // box is ready on its first look. The assertion stops a test whose starting point is not
        // what it assumes.
        scene.Clock.Advance(TimeSpan.FromSeconds(20));
        var box = Open<T>();
        Assert.True(box.allowClick);
        return box;
    }

    private static UIButton WatchButton(CooldownReward box) =>
        box.messageBox!.Transform.FindDeep("ButtonViewAds")!.GameObject.GetComponent<UIButton>()!;

    private void Tap(UIButton button)
    {
        scene.Host.Tap(button.Rect.ScreenCenter);
        // The click is handled while frames run, so they must pass before the caller checks its
        // effects.
        scene.Host.RunFrames(3);
    }
}
