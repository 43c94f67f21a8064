/*
 * Follows the shop's coin and chest advertisements from cooldown to payment. The constructor
 * builds the box page and the shop on a launched profile; Ready then carries both rewards past
 * their wait, Tap presses one, and the test plays the advertisement's part by calling FinishLoad,
 * Earn and Close. The cooldown runs from a saved stamp against the device clock, which the tests
 * move separately from the frames that let the shop notice it. Payments are read from Modules and
 * from the saved profile.
 */
using System.Globalization;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy;
using Velmorine.Game.Economy.Shop;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.Rewards;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Services;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Economy;

/// <summary>
/// The shop's two advertisement rewards on a launched profile, with the device clock moved by the test
/// and the advertising controller over scripted networks.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class ShopAdRewardTests : IDisposable
{
    private readonly AdsScene scene = new();
    private readonly PageShopItems shop;

    public ShopAdRewardTests()
    {
        scene.UseScriptedNetworks();
        // The chest reward leads to this page through Modules.containOpenBox, so it has to exist
        // as well as the shop.
        PageLayout.MysteryBox(scene.World);
        shop = ShopLayout.Create(scene.World, ShopContent.Shipped);
        shop.GameObject.SetActive(true);
        shop.CallStart();
        scene.Host.Frame();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Single throws unless exactly one entry has the type, so a missing or doubled reward fails
    /// here.
    /// </summary>
    private CooldownAds Coins => shop.listAds.Single(a => a.rewardType == CooldownAds.RewardCoinsType);

    private CooldownAds Chest => shop.listAds.Single(a => a.rewardType == CooldownAds.RewardChestType);

    [Fact]
    public void Each_reward_waits_fifteen_seconds_from_its_stamp_and_a_tap_while_it_waits_only_clicks()
    {
        foreach (var ad in shop.listAds)
        {
            Assert.Equal(ShopContent.Shipped.adSecondsCooldown, ad.secondsCooldown);
            // Pins the shipped value as a number, because the 14-second and 1-second steps below
            // are built on a period of 15.
            Assert.Equal(15, ad.secondsCooldown);
            Assert.False(ad.allowClick);
            Assert.Equal(Texts.Get("menuPleaseWait"), ad.textStatus!.Text);
        }

        Assert.Equal("GetCoins", Coins.indexReward);
        Assert.Equal("GetChest", Chest.indexReward);
        scene.Clock.Advance(TimeSpan.FromSeconds(14));
        scene.Host.RunSeconds(1.01f);
        Assert.False(Coins.allowClick);
        Assert.Equal(14f / 15f, Coins.runProgress!.FillAmount, 4);

        // By now the clock is 14 seconds past the stamp, so a tap that wrongly restarted the wait
        // would change the value compared below.
        var stamp = Modules.LoadOldDateTime("GetCoins");
        Tap(Coins);
        Assert.DoesNotContain(scene.Brava.Created, a => a.Kind == "rewarded");
        Assert.Equal(stamp, Modules.LoadOldDateTime("GetCoins"));

        scene.Clock.Advance(TimeSpan.FromSeconds(1));
        scene.Host.RunSeconds(1.01f);
        Assert.True(Coins.allowClick);
        Assert.Equal(1f, Coins.runProgress.FillAmount);
        Assert.Equal(Texts.Get("menuClickView"), Coins.textStatus!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coin_reward_restarts_its_cooldown_at_the_tap_and_pays_2000_only_for_an_advertisement_watched_to_the_end(bool watched)
    {
        Ready();
        int before = Modules.totalCoin;
        // Kept so that the unwatched case can show that the stored balance was left as it was.
        string savedBefore = scene.Saved("SaveCoin");

        Tap(Coins);
        // The wait restarts at the tap, before the advertisement has even loaded, so closing it
        // early still costs the cooldown.
        Assert.Equal(scene.Clock.Now, Modules.LoadOldDateTime("GetCoins"));
        Assert.False(Coins.allowClick);
        Assert.Equal(Texts.Get("menuPleaseWait"), Coins.textStatus!.Text);
        var ad = scene.Brava.Last("rewarded");
        ad.FinishLoad();
        // Both cases end with Close; what separates them is Earn, which is the signal that pays.
        if (watched)
        {
            ad.Earn();
        }

        ad.Close();
        int paid = watched ? CooldownAds.RewardCoins : 0;
        Assert.Equal(before + paid, Modules.totalCoin);
        Assert.Equal(watched ? (before + paid).ToString(CultureInfo.InvariantCulture) : savedBefore, scene.Saved("SaveCoin"));
        Assert.Equal(Modules.totalCoin.ToString(CultureInfo.InvariantCulture), shop.textCoin!.Text);
    }

    [Fact]
    public void The_box_reward_is_paid_when_the_advertisement_pays_and_the_box_page_reveals_it_and_returns_to_the_shop()
    {
        Ready();
        // A box can pay into different stocks, so all five totals are compared together.
        var before = (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster);

        Tap(Chest);
        scene.Brava.Last("rewarded").FinishLoad();
        scene.Brava.Last("rewarded").Earn();

        var box = Modules.containOpenBox!.GetComponent<PageOpenMysteryBox>()!;
        Assert.True(TestScene.Shown(Modules.containOpenBox));
        Assert.False(TestScene.Shown(shop.GameObject));
        // The prize is already decided and already in the totals before the page is tapped;
        // Prepaid tells the page what to reveal.
        var (category, amount) = box.Prepaid!.Value;
        var now = (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster);
        Assert.NotEqual(before, now);
        // Reads as an implication: when the category is coins, the balance must have grown by
        // exactly the amount. For other categories the line passes without checking.
        Assert.True(category != MysteryBoxReward.Coins || now.totalCoin == before.totalCoin + amount);

        // The first tap reveals the prize, which must not be paid a second time, and the second
        // tap leaves the page.
        box.TapScene();
        scene.Host.RunSeconds(1.1f);
        Assert.Equal(now, (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        box.TapScene();
        scene.Host.RunFrames(2);
        Assert.True(TestScene.Shown(shop.GameObject));
    }

    [Fact]
    public void A_clock_set_back_past_the_stamp_stamps_afresh_and_the_cooldown_starts_over_from_there()
    {
        Ready();
        // The stamp dates from the setup, 20 seconds before this moment, so going back 600 seconds
        // puts it 580 seconds in the future. The refresh replaces it with the present time, and a
        // full 15 seconds must pass again.
        scene.Clock.Advance(TimeSpan.FromMinutes(-10));
        scene.Host.RunSeconds(1.01f);

        Assert.Equal(scene.Clock.Now, Modules.LoadOldDateTime("GetChest"));
        Assert.False(Chest.allowClick);
        Assert.Equal(0f, Chest.runProgress!.FillAmount);

        scene.Clock.Advance(TimeSpan.FromSeconds(15));
        scene.Host.RunSeconds(1.01f);
        Assert.True(Chest.allowClick);
    }

    /// <summary>
    /// Moves the clock 20 seconds, beyond the 15-second wait, and runs frames for the refresh to
    /// see it. Both rewards are checked, so a test may tap either.
    /// </summary>
    private void Ready()
    {
        scene.Clock.Advance(TimeSpan.FromSeconds(20));
        scene.Host.RunSeconds(1.01f);
        Assert.True(Coins.allowClick && Chest.allowClick);
    }

    private void Tap(CooldownAds ad)
    {
        scene.Host.Tap(ad.GetComponent<UIRect>()!.ScreenCenter);
        scene.Host.RunFrames(2);
    }
}
