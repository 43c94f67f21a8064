/*
 * Checks how the advertisement controller decides whether a request may go out, which of two
 * networks gets it, and when the caller hears back. The tests use scripted networks: scene.Log
 * takes the requests that reach them, scene.Brava hands out advertisement objects whose load,
 * earning and closing the test triggers, and scene.Cirro finishes a placement on demand.
 * UseScriptedNetworks comes first, then Fetched where remote settings matter, then the requests.
 * xUnit makes a new instance for each case, so the scene and the recorded callbacks start fresh.
 */
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Services;

[Collection(ModulesCollection.Name)]
public sealed class AdsControllerTests : IDisposable
{
    private readonly AdsScene scene = new();
    /// <summary>
    /// Values the rewarded callback received, in order; an empty list means that it never ran.
    /// </summary>
    private readonly List<bool> calls = [];

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Allowed means that the clock's day is strictly after the start day: a start day equal to the
    /// clock's gives false, and one a day earlier gives true. Text in another form than these dates
    /// stays refused, also after the clock moves on.
    /// </summary>
    [Theory]
    [InlineData("2026-03-07", false)]
    [InlineData("2026-03-06", true)]
    [InlineData("2026-03-08", false)]
    [InlineData("7 March", false)]
    public void Before_remote_settings_the_start_day_itself_is_not_allowed(string showAdsAfter, bool allowed)
    {
        var ads = scene.UseScriptedNetworks(AdsScene.Settings(showAdsAfter));

        Assert.Equal(allowed, ads.IsAllow());
        ads.RequestRewarded(true, calls.Add);
        ads.RequestInterstitial(true);
        Assert.Equal(allowed ? ["BRAVA rewarded", "BRAVA interstitial"] : [], scene.Log);

        // The next day the same start day lets advertisements through.
        scene.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(showAdsAfter is "2026-03-07" or "2026-03-06", ads.IsAllow());
    }

    [Theory]
    [InlineData("MIX")]
    [InlineData("BRAVA")]
    [InlineData("CIRRO")]
    public void With_show_ads_off_nothing_is_shown_and_no_callback_ever_comes(string publisher)
    {
        var ads = scene.UseScriptedNetworks(AdsScene.Settings("2020-01-01"));
        scene.Fetched(showAds: false, publisher, publisher);

        // Four rounds go past the third request, the one that mixed mode sends elsewhere, so both
        // of its routes are tried while showing is off.
        for (int i = 0; i < 4; i++)
        {
            ads.RequestRewarded(true, calls.Add);
            ads.RequestInterstitial(true);
            ads.RequestInterstitialBrava(false);
        }

        Assert.False(ads.IsAllow());
        Assert.Empty(scene.Log);
        // A refused request does not even call back false, so silence is the only answer its
        // callback gives.
        Assert.Empty(calls);
    }

    [Fact]
    public void Mixed_mode_sends_every_third_request_of_a_kind_to_the_secondary_network()
    {
        var ads = scene.UseScriptedNetworks();
        scene.Fetched(showAds: true, "MIX", "MIX");

        var rewarded = new List<string>();
        var interstitials = new List<string>();
        for (int i = 1; i <= 6; i++)
        {
            rewarded.Add(Route(() => ads.RequestRewarded(true, calls.Add)));

            // Interleaved interstitials count on their own counter.
            if (i <= 4)
            {
                interstitials.Add(Route(() => ads.RequestInterstitial(true)));
                if (interstitials[^1].StartsWith("BRAVA", StringComparison.Ordinal))
                {
                    // Shown at once, so the next primary request starts a fresh load.
                    scene.Brava.Last("interstitial").FinishLoad();
                }
            }
        }

        // Requests 3 and 6 of a kind go to CIRRO and the others to BRAVA; four interstitials
        // therefore reach it once, at their own third request and not at the third of both kinds
        // together.
        Assert.Equal(["BRAVA rewarded", "BRAVA rewarded", "CIRRO Android_Rewarded", "BRAVA rewarded", "BRAVA rewarded", "CIRRO Android_Rewarded"], rewarded);
        Assert.Equal(["BRAVA interstitial", "BRAVA interstitial", "CIRRO Android_Interstitial", "BRAVA interstitial"], interstitials);
        Assert.Equal(6, ads.rewardedShowCounter);
        Assert.Equal(4, ads.interstitialShowCounter);
    }

    /// <summary>
    /// EMPTY falls back to what the preceding interstitial request used: CIRRO then EMPTY sends the
    /// rewarded request to CIRRO, and with no earlier choice it goes to BRAVA.
    /// </summary>
    [Theory]
    [InlineData("EMPTY", "EMPTY", "BRAVA rewarded")]
    [InlineData("CIRRO", "EMPTY", "CIRRO Android_Rewarded")]
    [InlineData("BRAVA", "EMPTY", "BRAVA rewarded")]
    [InlineData("CIRRO", "", "BRAVA rewarded")]
    [InlineData("EMPTY", "somewhere", "BRAVA rewarded")]
    public void A_remote_empty_choice_reuses_the_last_choice_of_either_kind(string interstitialChoice, string rewardedChoice, string rewardedGoesTo)
    {
        var ads = scene.UseScriptedNetworks();
        scene.Fetched(showAds: true, interstitialChoice, rewardedChoice);

        ads.RequestInterstitial(true);
        // The interstitial request is made only to set the remembered choice; its own route is
        // cleared so that the log holds just the rewarded one.
        scene.Log.Clear();
        ads.RequestRewarded(true, calls.Add);

        Assert.Equal([rewardedGoesTo], scene.Log);
    }

    [Fact]
    public void A_loaded_rewarded_advertisement_first_calls_back_false_then_true_when_earned()
    {
        var ads = scene.UseScriptedNetworks();

        ads.RequestRewarded(true, calls.Add);
        var ad = scene.Brava.Last("rewarded");
        Assert.True(ad.LoadStarted);
        Assert.Equal("unit/rewarded", ad.AdUnitId);
        Assert.Equal(AdsState.None, ads.rewardStateBrava);

        ad.FinishLoad();
        // The finished load shows the advertisement at once and calls back false; true follows
        // only when the reward is earned, so the first false is not the final answer.
        Assert.Equal([false], calls);
        Assert.Equal(1, ad.Shows);
        Assert.Equal(AdsState.None, ads.rewardStateBrava);
        Assert.False(ads.rewardVideoAutoShow);

        ad.Earn();
        ad.Close();
        Assert.Equal([false, true], calls);
        Assert.Contains("HandleRewardedAdLoaded event received", scene.Lines);
        Assert.Contains("HandleRewardedAdRewarded event received for 1 coins", scene.Lines);
        Assert.Contains("HandleRewardedAdOpening event received", scene.Lines);
        Assert.Contains("HandleRewardedAdClosed event received", scene.Lines);

        ad.FailToShow("no fill");
        Assert.Contains("HandleRewardedAdFailedToShow event received with message: no fill", scene.Lines);
        Assert.Equal([false, true], calls);
    }

    [Fact]
    public void A_new_rewarded_request_replaces_the_loading_object_and_the_earlier_callback()
    {
        var ads = scene.UseScriptedNetworks();
        var first = new List<bool>();

        ads.RequestRewarded(true, first.Add);
        var earlier = scene.Brava.Last("rewarded");
        ads.RequestRewarded(true, calls.Add);
        var later = scene.Brava.Last("rewarded");

        Assert.NotSame(earlier, later);
        Assert.Same(later, ads.rewarded);
        later.FinishLoad();
        later.Earn();
        Assert.Equal([false, true], calls);
        Assert.Empty(first);
    }

    [Fact]
    public void A_replaced_load_that_finishes_late_neither_calls_back_nor_blocks_later_requests()
    {
        var ads = scene.UseScriptedNetworks();
        ads.RequestRewarded(true, calls.Add);
        var earlier = scene.Brava.Last("rewarded");
        ads.RequestRewarded(true, calls.Add);
        var later = scene.Brava.Last("rewarded");

        // The replaced object finishes while another is current. It must leave the state at None,
        // or the next request could take an advertisement as ready and start no load.
        earlier.FinishLoad();
        Assert.Empty(calls);
        Assert.Equal(AdsState.None, ads.rewardStateBrava);

        // The current load never arrives; the next request starts a fresh one instead of showing nothing.
        ads.RequestRewarded(true, calls.Add);
        var fresh = scene.Brava.Last("rewarded");
        Assert.NotSame(later, fresh);
        fresh.FinishLoad();
        Assert.Equal(1, fresh.Shows);
        Assert.Equal(0, earlier.Shows);
    }

    [Fact]
    public void A_loaded_state_whose_object_is_gone_starts_a_new_load()
    {
        var ads = scene.UseScriptedNetworks();
        // With false the request only loads, so the finished object waits in the Loaded state
        // instead of being shown.
        ads.RequestInterstitialBrava(false);
        var first = scene.Brava.Last("interstitial");
        first.FinishLoad();
        Assert.Equal(AdsState.Loaded, ads.interstitialStateBrava);

        // The state still says Loaded but the object no longer does, so the state alone cannot
        // decide; the next request has to load another object, which is shown when ready because
        // that request passed true.
        first.Loaded = false;
        ads.RequestInterstitial(true);

        var second = scene.Brava.Last("interstitial");
        Assert.NotSame(first, second);
        Assert.Equal(AdsState.Loading, ads.interstitialStateBrava);
        second.FinishLoad();
        Assert.Equal(1, second.Shows);
    }

    [Fact]
    public void A_request_that_is_not_allowed_still_replaces_the_stored_callback()
    {
        var ads = scene.UseScriptedNetworks();
        var first = new List<bool>();
        ads.RequestRewarded(true, first.Add);
        var ad = scene.Brava.Last("rewarded");

        scene.Fetched(showAds: false, "EMPTY", "EMPTY");
        ads.RequestRewarded(true, calls.Add);
        // The refused request left the first object as the one loading; showing is allowed again
        // before it finishes, and its callback then goes to the second caller.
        scene.Remote!.showAds = true;
        ad.FinishLoad();

        Assert.Empty(first);
        Assert.Equal([false], calls);
    }

    [Fact]
    public void An_interstitial_whose_load_failed_stays_loading_and_later_requests_only_set_auto_show()
    {
        var ads = scene.UseScriptedNetworks();

        ads.RequestInterstitialBrava(false);
        var ad = scene.Brava.Last("interstitial");
        Assert.Equal(AdsState.Loading, ads.interstitialStateBrava);

        // The network never reports the failure.
        scene.Host.RunSeconds(5f);
        ads.RequestInterstitial(true);
        ads.RequestInterstitial(true);

        // The load never ends, so the state stays Loading, and in that state a request creates no
        // new object and only sets the auto-show flag.
        Assert.Single(scene.Brava.Created);
        Assert.Equal(AdsState.Loading, ads.interstitialStateBrava);
        Assert.True(ads.interstitialAutoShow);
        Assert.Equal(0, ad.Shows);
    }

    [Fact]
    public void The_menu_rebuild_preloads_quietly_and_the_end_of_the_run_shows_it()
    {
        var ads = scene.UseScriptedNetworks();
        scene.Fetched(showAds: true, "CIRRO", "CIRRO");

        // ResetGame starts the preload on BRAVA although the remote choice is CIRRO, and without
        // auto-show, so the finished load stays unshown.
        Modules.ResetGame();
        var ad = scene.Brava.Last("interstitial");
        ad.FinishLoad();
        Assert.Equal(AdsState.Loaded, ads.interstitialStateBrava);
        Assert.Equal(0, ad.Shows);

        // The remote choice is the secondary network, but a loaded primary interstitial is shown first.
        Modules.timeShowInterstitial = 1;
        scene.Fetched(showAds: true, "BRAVA", "BRAVA");
        Modules.CheckShowAds();
        Assert.Equal(1, ad.Shows);
        Assert.Equal(AdsState.None, ads.interstitialStateBrava);
        Assert.Contains("HandleAdLoaded event received", scene.Lines);
        Assert.Contains("HandleAdOpened event received", scene.Lines);
        Assert.Single(scene.Brava.Created);
    }

    /// <summary>
    /// Both conditions must hold: the rewarded placement and the Finished result. In the other
    /// cases the callback does not run at all, not even with the false that a BRAVA load gives.
    /// </summary>
    [Theory]
    [InlineData(ADSController.RewardedPlacement, ShowResult.Finished, true)]
    [InlineData(ADSController.RewardedPlacement, ShowResult.Skipped, false)]
    [InlineData(ADSController.RewardedPlacement, ShowResult.Failed, false)]
    [InlineData(ADSController.InterstitialPlacement, ShowResult.Finished, false)]
    public void Only_a_rewarded_placement_watched_to_the_end_pays_on_the_secondary_network(string placement, ShowResult result, bool pays)
    {
        var ads = scene.UseScriptedNetworks();
        scene.Fetched(showAds: true, "CIRRO", "CIRRO");
        ads.RequestRewarded(true, calls.Add);
        ads.RequestInterstitial(true);
        Assert.Equal([ADSController.RewardedPlacement, ADSController.InterstitialPlacement], scene.Cirro.Shows);

        scene.Cirro.Finish(placement, result);

        Assert.Equal(pays ? [true] : [], calls);
        Assert.Equal(result == ShowResult.Failed, scene.Lines.Contains("The ad did not finish due to an error."));
    }

    [Fact]
    public void Start_up_registers_the_test_device_and_both_networks_and_logs_the_adapters()
    {
        scene.UseScriptedNetworks();

        Assert.Equal(["TEST-DEVICE"], scene.Brava.TestDevices);
        Assert.Equal("1234567", scene.Cirro.GameId);
        Assert.False(scene.Cirro.TestMode);
        Assert.Contains("Cirro initialised: True", scene.Lines);
        // BRAVA reports its adapters through a pending callback, which the test runs by hand; the
        // CIRRO line is there before it.
        scene.Brava.PendingInit!([new AdapterStatus("Alpha", true), new AdapterStatus("Beta", false)]);
        Assert.Contains("Adapter: Alpha is initialized.", scene.Lines);
        Assert.Contains("Adapter: Beta not ready.", scene.Lines);
        Assert.Same(ADSController.Instance, Modules.adsManager);
    }

    /// <summary>
    /// Clears the log, runs one request and returns the network line it produced; none or more than
    /// one fails the test.
    /// </summary>
    private string Route(Action request)
    {
        scene.Log.Clear();
        request();
        return Assert.Single(scene.Log);
    }
}
