/*
 * Plays the double-coins offer through by hand: the page opens with a finished run's coins, a
 * click asks the scripted networks for a rewarded advertisement, and the test then invokes the
 * stored callback itself to stand for a watched one.
 */
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Services;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

/// <summary>The double-coins offer through the game's advertising controller over scripted networks.</summary>
[Collection(ModulesCollection.Name)]
public sealed class DoubleCoinsAdsTests
{
    [Fact]
    public void The_offer_requests_a_rewarded_advertisement_and_its_reward_pays_the_run_s_coins_again()
    {
        using var scene = new AdsScene();
        var ads = scene.UseScriptedNetworks();
        var page = PageAchievementLayout.Create(scene.World);
        Modules.showScorePlay = true;
        Modules.coinPlayer = 30;
        // The reward adds the run's 30 coins to this total, so 130 + 30 = 160 is expected both in
        // memory and in the store.
        Modules.totalCoin = 130;
        page.GameObject.SetActive(true);
        page.CallStart();

        page.doubleCoin!.Click();

        Assert.Equal(["BRAVA rewarded"], scene.Log);
        Assert.Equal("DoubleCoins", Modules.itemBonusViewAds);
        Assert.NotNull(ads.callBack);
        ads.callBack!(true);
        Assert.Equal(160, Modules.totalCoin);
        Assert.Equal("160", scene.Saved("SaveCoin")); // paid and banked: a quit now keeps it
        Assert.False(page.doubleCoin.Interactable);
    }
}
