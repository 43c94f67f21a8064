/*
 * Plays the shop through ShopScene: a test sets levels, stocks and coins in the static Modules,
 * opens the page, taps, and compares memory, saved values and what the page shows. Starting values
 * must be in place before the shop opens, and must be saved by the test itself when the stored
 * copy is compared after a refusal. For mystery boxes, Totals takes a snapshot before the purchase
 * and Expected works out what it should become from the prize the box page holds. The last tests
 * cover the expanding rows, the tabs and the ways in and out of the page.
 */
using System.Globalization;
using System.Numerics;
using Velmorine.Engine.Input;
using Velmorine.Game.Contracts;
using Velmorine.Game.Economy;
using Velmorine.Game.Economy.Shop;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Economy;

/// <summary>
/// The shop page in the city's game scene, driven by taps as a player drives it: the upgrades with their
/// prices and bars, the single-use items within their limits, the notes that say why a purchase was
/// refused, and the mystery box paid the moment it is bought.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class ShopTests
{
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The price starts at 500 and doubles with each level up to a cap of 256000: level 3 gives 500
    /// × 8 = 4000 and level 9 gives 500 × 512 = 256000. Level 10 would double again but stays at
    /// the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 1000)]
    [InlineData(2, 2000)]
    [InlineData(3, 4000)]
    [InlineData(4, 8000)]
    [InlineData(5, 16000)]
    [InlineData(6, 32000)]
    [InlineData(7, 64000)]
    [InlineData(8, 128000)]
    [InlineData(9, 256000)]
    [InlineData(10, 256000)]
    public void An_upgrade_row_shows_the_price_of_its_next_level_and_lights_the_levels_bought(int level, int price)
    {
        using var scene = TestScene.CityRun();
        Modules.levelUpgradeCable = level;
        // No coins are needed, because the price is shown whether or not it can be paid.
        var shop = ShopScene.Open(scene, 0);
        shop.TapNamed("TabUpgrades");

        // The computed price is checked apart from the label, so a failure tells a wrong formula
        // from a wrong display.
        Assert.Equal(price, ShopStock.UpgradePrice(level, ShopContent.Shipped.upgradeMaxCost));
        Assert.Equal(Number(price), shop.Label(ShopStock.UpgradeHoverbike, true, "TextCost").Text);
        Assert.Equal(level, shop.Bar(ShopStock.UpgradeHoverbike).Level);
        Assert.Equal(10, shop.Bar(ShopStock.UpgradeHoverbike).StepCount);
    }

    [Fact]
    public void Exactly_enough_coins_buy_a_magnet_level_which_is_saved_at_once_and_lengthens_the_magnet()
    {
        using var scene = TestScene.CityRun();
        // 500 is the whole price of the first level, so this is the boundary where the purchase
        // must still succeed and leave 0.
        var shop = ShopScene.Open(scene, 500);
        shop.TapNamed("TabUpgrades");

        shop.TapBuy(ShopStock.UpgradeMagnet, upgrade: true);

        Assert.Equal((0, 1), (Modules.totalCoin, Modules.levelUpgradeMagnet));
        // The test never saves anything itself, so these values can only have been stored by the
        // purchase.
        Assert.Equal(("0", "1"), (scene.Saved("SaveCoin"), scene.Saved("SaveLevelMagnet")));
        Assert.Equal("0", shop.Page.textCoin!.Text);
        Assert.Equal("1000", shop.Label(ShopStock.UpgradeMagnet, true, "TextCost").Text);
        Assert.Equal(1, shop.Bar(ShopStock.UpgradeMagnet).Level);
        Assert.Equal(new Vector2(8f, 13f), Modules.GetTimeItemUse(TypeItems.magnet));
    }

    /// <summary>
    /// The first case sits just below the price of level 3, 4000. The last field is used as the
    /// assertion message, so a failure names its case.
    /// </summary>
    public static TheoryData<int, int, string, string> Refusals => new()
    {
        // level, coins, note, why
        { 3, 3999, "shopNotEnough", "one coin short" },
        { 10, 0, "shopMaxLevel", "the top level, with no coins: the level is checked first" },
        { 10, 1_000_000, "shopMaxLevel", "the top level, with coins to spare" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_upgrade_shows_its_note_in_red_for_a_second_in_place_of_the_bar_and_changes_nothing(int level, int coins, string note, string why)
    {
        using var scene = TestScene.CityRun();
        Modules.levelUpgradeRocket = level;
        // The level is assigned directly in memory, so it is saved here; the later check of the
        // stored values needs a known state to compare with.
        Modules.SaveLevelRocket();
        var shop = ShopScene.Open(scene, coins);
        // Saved after opening because Open is what sets the coins.
        Modules.SaveCoin();
        shop.TapNamed("TabUpgrades");
        var text = shop.Label(ShopStock.UpgradeJetpack, true, "TextNote");
        var bar = shop.Bar(ShopStock.UpgradeJetpack);

        shop.TapBuy(ShopStock.UpgradeJetpack, upgrade: true);

        Assert.True(text.GameObject.ActiveInHierarchy, why);
        Assert.Equal(Texts.Get(note), text.Text);
        Assert.Equal(UiPalette.Danger, text.Color);
        // The note and the bar take turns in the same place, so one must be hidden while the other
        // shows.
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.Equal((coins, level), (Modules.totalCoin, Modules.levelUpgradeRocket));
        Assert.Equal((Number(coins), Number(level)), (scene.Saved("SaveCoin"), scene.Saved("SaveLevelRocket")));

        // The two runs bracket one second: the note is still there after 0.9 and gone after 1.1,
        // with its text cleared and the bar back.
        scene.Host.RunSeconds(0.9f);
        Assert.True(text.GameObject.ActiveSelf);
        scene.Host.RunSeconds(0.2f);
        Assert.False(text.GameObject.ActiveSelf);
        Assert.Equal(string.Empty, text.Text);
        Assert.True(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_the_tenth_level_costs_the_cap_and_every_click_after_it_says_maximum_level()
    {
        using var scene = TestScene.CityRun();
        Modules.levelUpgradeXPoint = 9;
        // Level 9 costs the cap, so 300000 - 256000 leaves 44000.
        var shop = ShopScene.Open(scene, 300000);
        shop.TapNamed("TabUpgrades");

        shop.TapBuy(ShopStock.UpgradeMultiplier, upgrade: true);
        Assert.Equal((44000, 10), (Modules.totalCoin, Modules.levelUpgradeXPoint));
        shop.TapBuy(ShopStock.UpgradeMultiplier, upgrade: true);

        Assert.Equal((44000, 10), (Modules.totalCoin, Modules.levelUpgradeXPoint));
        // The 44000 left would not pay for another level either, yet the note names the level: the
        // maximum is checked before the coins.
        Assert.Equal(Texts.Get("shopMaxLevel"), shop.Label(ShopStock.UpgradeMultiplier, true, "TextNote").Text);
        Assert.Equal(new Vector2(35f, 40f), Modules.GetTimeItemUse(TypeItems.xpoint));
    }

    /// <summary>
    /// Pairs each single-use item with the key its stock is saved under.
    /// </summary>
    public static TheoryData<int, string> Stocked => new()
    {
        { ShopStock.Hoverboard, "SaveSkis" },
        { ShopStock.HeadStart, "SaveHeadStart" },
        { ShopStock.ScoreBooster, "SaveScoreBooster" },
    };

    [Theory]
    [MemberData(nameof(Stocked))]
    public void A_single_use_item_goes_into_its_stock_and_a_full_stock_refuses_before_the_coins_are_counted(int code, string key)
    {
        using var scene = TestScene.CityRun();
        int price = ShopContent.Shipped.PriceOf(code);
        // One place is left in the stock and the coins cover exactly one purchase, so the first
        // tap uses up both and the second meets both refusals at once.
        ShopStock.SetCount(code, ShopStock.Limit(code) - 1);
        var shop = ShopScene.Open(scene, price);
        var line = shop.Label(code, false, "TextTotal");

        shop.TapBuy(code, upgrade: false);
        int limit = ShopStock.Limit(code);
        Assert.Equal((0, limit), (Modules.totalCoin, ShopStock.Count(code)));
        Assert.Equal(("0", Number(limit)), (scene.Saved("SaveCoin"), scene.Saved(key)));
        Assert.Equal(Texts.Get("shopTotal") + " " + Number(limit), line.Text);
        // Keeps the line's usual colour, so that the end can check that the red of the note was
        // undone.
        var ink = line.Color;

        // Full, and no coins either: the stock is what the note names.
        shop.TapBuy(code, upgrade: false);
        Assert.Equal(Texts.Get("shopMaxNumber"), line.Text);
        Assert.Equal(UiPalette.Danger, line.Color);
        Assert.Equal((0, limit), (Modules.totalCoin, ShopStock.Count(code)));
        // The note has run out by now, and the same line must go back to showing the total.
        scene.Host.RunSeconds(1.1f);
        Assert.Equal(Texts.Get("shopTotal") + " " + Number(limit), line.Text);
        Assert.Equal(ink, line.Color);
    }

    /// <summary>
    /// The labels are an empty text, a fraction and a number far from the cost, none of which may
    /// influence the charge. If 12 were charged, for instance, more than 7 coins would remain.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("10000.5")]
    [InlineData("12")]
    public void The_price_paid_is_the_items_own_whatever_its_label_shows(string shown)
    {
        using var scene = TestScene.CityRun();
        int price = ShopContent.Shipped.PriceOf(ShopStock.HeadStart);
        Modules.totalHeadStart = 0;
        // The 7 extra coins show that exactly the price was taken, and they are too few for the
        // second purchase, which must be refused.
        var shop = ShopScene.Open(scene, price + 7);
        shop.Label(ShopStock.HeadStart, false, "TextCost").Text = shown;

        shop.TapBuy(ShopStock.HeadStart, upgrade: false);

        Assert.Equal((7, 1), (Modules.totalCoin, Modules.totalHeadStart));
        shop.TapBuy(ShopStock.HeadStart, upgrade: false);
        Assert.Equal((7, 1), (Modules.totalCoin, Modules.totalHeadStart));
        Assert.Equal(Texts.Get("shopNotEnough"), shop.Label(ShopStock.HeadStart, false, "TextTotal").Text);
    }

    [Fact]
    public void A_bought_box_is_paid_at_once_revealed_on_the_box_page_without_paying_again_and_leads_back_to_the_shop()
    {
        using var scene = TestScene.CityRun();
        int price = ShopContent.Shipped.PriceOf(ShopStock.MysteryBox);
        // Coins for two boxes are given and one is bought, so the balance left over also shows
        // that the price was charged once.
        var shop = ShopScene.Open(scene, 2 * price);
        var before = Totals();

        shop.TapBuy(ShopStock.MysteryBox, upgrade: false);

        var boxPage = Modules.containOpenBox!.GetComponent<PageOpenMysteryBox>()!;
        Assert.True(TestScene.Shown(Modules.containOpenBox));
        Assert.False(TestScene.Shown(Modules.containShopItem));
        // Tells the box page where its last tap should lead, which the end of the test follows
        // back to the shop.
        Assert.Equal("ShopItems", Modules.nextPageOpenBox);
        // The box does not wait in the stock: its contents are paid within the purchase.
        Assert.Equal(0, Modules.totalMysteryBox);
        var (category, amount) = boxPage.Prepaid!.Value;
        var paid = Totals();
        // The prize is not known beforehand, so the expected totals are worked out from what the
        // page reports.
        Assert.Equal(Expected(before, price, category, amount), paid);
        Assert.Equal(Number(Modules.totalCoin), scene.Saved("SaveCoin"));

        // The tap reveals what was paid; the totals stay where the purchase left them.
        boxPage.TapScene();
        scene.Host.RunSeconds(1.1f);
        Assert.Equal((category, amount), boxPage.LastReward);
        Assert.Equal(paid, Totals());
        // Cleared by the reveal, so the same prize cannot be shown again as already paid.
        Assert.Null(boxPage.Prepaid);

        boxPage.TapScene();
        scene.Host.RunFrames(2);
        Assert.True(TestScene.Shown(Modules.containShopItem));
        Assert.False(TestScene.Shown(Modules.containOpenBox));
        Assert.Equal(Number(Modules.totalCoin), shop.Page.textCoin!.Text);
    }

    [Fact]
    public void A_box_bought_and_never_opened_because_the_game_was_killed_is_in_the_profile_all_the_same()
    {
        using var profile = new ProfileHarness();
        profile.Launch();
        profile.Scene!.BuildCity();
        int price = ShopContent.Shipped.PriceOf(ShopStock.MysteryBox);
        var shop = ShopScene.Open(profile.Scene, price);
        // Open sets the coins in memory only, so they are saved here to let the profile start from
        // the same balance as the game.
        Modules.SaveCoin();
        var before = Totals();

        shop.TapBuy(ShopStock.MysteryBox, upgrade: false);
        var (category, amount) = Modules.containOpenBox!.GetComponent<PageOpenMysteryBox>()!.Prepaid!.Value;

        // What another look at the file sees now is what a killed game leaves behind.
        using (var view = profile.OpenSecondView())
        {
            Assert.Equal(Number(Modules.totalCoin), view.GetString("SaveCoin"));
        }

        // Worked out before the relaunch, from the snapshot and the prize already read.
        var expected = Expected(before, price, category, amount);
        // Launching again loads the totals from the profile. The box was never tapped, so a match
        // means that the purchase alone stored both the charge and the prize.
        profile.Launch();
        Assert.Equal(expected, Totals());
    }

    [Fact]
    public void The_tabs_switch_boards_rows_open_to_show_what_they_do_and_one_open_row_closes_the_other()
    {
        using var scene = TestScene.CityRun();
        var shop = ShopScene.Open(scene, 0);
        var page = shop.Page;
        // The shop opens on the items board, so the first rows can be used without tapping a tab.
        Assert.True(page.panelBuyItem!.ActiveSelf);
        Assert.False(page.panelUpgrades!.ActiveSelf);

        var box = shop.Row(ShopStock.MysteryBox, false);
        var board = shop.Row(ShopStock.Hoverboard, false);
        var boxOpen = Opener(box);
        var boardOpen = Opener(board);
        shop.Tap(boxOpen.GetComponent<Engine.UI.UIRect>()!);
        Assert.True(boxOpen.mesRun);

        // A second tap while it moves is ignored.
        boxOpen.ButtonClick();
        scene.Host.RunSeconds(0.4f);
        Assert.True(boxOpen.statusOpen);
        Assert.Equal(ShopLayout.RowOpenHeight, Height(box));
        Assert.Equal(Texts.Get("shopDetailChestbox"), shop.Label(ShopStock.MysteryBox, false, "Detail").Text);

        // Opening the board's row must close the box's row, returning it from RowOpenHeight to
        // RowHeight.
        boardOpen.ButtonClick();
        scene.Host.RunSeconds(0.4f);
        Assert.True(boardOpen.statusOpen);
        Assert.False(boxOpen.statusOpen);
        Assert.Equal(ShopLayout.RowHeight, Height(box));

        shop.TapNamed("TabUpgrades");
        Assert.False(page.panelBuyItem.ActiveSelf);
        Assert.True(page.panelUpgrades.ActiveSelf);
        // The upgrade's detail is put together from a shared sentence and the item's own name, so
        // the expected text is built the same way.
        Assert.Equal(Texts.Around("shopDetailUpgrades", " ", "shopCoinMagnet"), shop.Label(ShopStock.UpgradeMagnet, true, "Detail").Text);
        shop.TapNamed("TabBuyItem");
        Assert.True(page.panelBuyItem.ActiveSelf);
    }

    [Fact]
    public void From_the_shop_home_rebuilds_the_menu_play_starts_a_run_rank_opens_the_leaderboards_and_theirs_opens_the_shop()
    {
        using var scene = TestScene.CityRun();
        var shop = ShopScene.Open(scene, 0);

        shop.TapNamed("ButtonShopRank");
        Assert.True(TestScene.Shown(Modules.containAchievement));
        Assert.False(TestScene.Shown(Modules.containShopItem));

        shop.TapNamed("ButtonTopShop");
        Assert.True(TestScene.Shown(Modules.containShopItem));
        Assert.False(TestScene.Shown(Modules.containAchievement));

        // Leaving for home must also set the status back to menu, not just swap the pages.
        shop.TapNamed("ButtonShopHome");
        Assert.True(TestScene.Shown(Modules.containMainGame));
        Assert.False(TestScene.Shown(Modules.containShopItem));
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        shop.TapNamed("ButtonShop");
        // The Back action must lead out of the shop in the same way as the home button, so the
        // shop is first opened again.
        scene.World.Input.PressAction(InputAction.Back);
        scene.Host.RunFrames(2);
        Assert.True(TestScene.Shown(Modules.containMainGame));
        Assert.False(TestScene.Shown(Modules.containShopItem));

        shop.TapNamed("ButtonShop");
        shop.TapNamed("ButtonPlay");
        // The start of the run is waited for with a limit instead of a fixed number of frames, so
        // a button that does nothing fails with a message and does not hang.
        Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 400), "the shop's play button did not start a run");
        Assert.False(TestScene.Shown(Modules.containShopItem));
    }

    /// <summary>
    /// The tuple is a copy of the five values, so a snapshot taken before a purchase stays as it
    /// was when Modules changes.
    /// </summary>
    private static (int Coins, int Keys, int Boards, int HeadStarts, int Boosters) Totals() =>
        (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster);

    /// <summary>
    /// Takes the price from the coins and adds the amount to the one stock the category names. From
    /// 1000 coins at a price of 500, a prize of 300 coins gives 800, while a prize of 2 keys gives
    /// 500 coins and 2 more keys. Boards, head starts and boosters stop at their limits, so a prize
    /// may add less than its amount; coins and keys have no limit here.
    /// </summary>
    private static (int, int, int, int, int) Expected((int Coins, int Keys, int Boards, int HeadStarts, int Boosters) before, int price, int category, int amount) =>
    (
        before.Coins - price + (category == MysteryBoxReward.Coins ? amount : 0),
        before.Keys + (category == MysteryBoxReward.Keys ? amount : 0),
        Math.Min(before.Boards + (category == MysteryBoxReward.Hoverboards ? amount : 0), Modules.maxHoverboard),
        Math.Min(before.HeadStarts + (category == MysteryBoxReward.HeadStarts ? amount : 0), Modules.maxHeadstart),
        Math.Min(before.Boosters + (category == MysteryBoxReward.ScoreBoosters ? amount : 0), Modules.maxScorebooster));

    /// <summary>
    /// Finds the control that expands the row; its statusOpen and mesRun tell whether the row is
    /// open or still moving.
    /// </summary>
    private static ButtonDownItem Opener(Engine.Scene.GameObject row) => row.Transform.FindDeep("ButDown")!.GameObject.GetComponent<ButtonDownItem>()!;

    /// <summary>
    /// Reads the height the row asks its layout for, which is the value compared with the
    /// ShopLayout constants.
    /// </summary>
    private static float Height(Engine.Scene.GameObject row) => row.GetComponent<Engine.UI.UILayoutElement>()!.PreferredHeight;
}
