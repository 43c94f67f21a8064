/*
 * Runs the in-house advertisement page in a test scene, from the request through to the closing
 * tap. A test builds the networks with UseHouseNetworks, asks the returned controller for an
 * advertisement, advances the frame loop and taps widgets by their place on the screen. The
 * callback's answers gather in one list, which the tests read to tell a paid reward from a skipped
 * one. ShowNextCard leaves the page closed with its texts still on the labels, and ExpectCardIn
 * and Label read them from there.
 */
using Velmorine.Engine.UI;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Services;

/// <summary>The desktop networks and their in-house page, in the real world loop, driven by taps.</summary>
[Collection(ModulesCollection.Name)]
public sealed class HouseAdsTests : IDisposable
{
    private readonly AdsScene scene = new();
    /// <summary>
    /// Holds the rewarded callback's answers in order of arrival. A false may come before the
    /// reward is decided, so payment is judged by whether a true is present.
    /// </summary>
    private readonly List<bool> calls = [];

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// House has to be set before this is read, so each test calls UseHouseNetworks first.
    /// </summary>
    private HouseAdPage Page => scene.House!.Page;

    [Fact]
    public void A_rewarded_advertisement_loads_in_a_moment_and_pays_once_watched_to_the_end()
    {
        var ads = scene.UseHouseNetworks(AdsScene.Settings(rewardedSeconds: 2f));
        ads.RequestRewarded(true, calls.Add);
        Assert.False(Page.IsShowing);

        // Loading takes a short random time, inside the frame loop.
        Assert.True(scene.Host.RunUntil(() => Page.IsShowing, 90));
        // The callback has already answered false by the time the page is up; the true is added
        // only when the watching time has run out.
        Assert.Equal([false], calls);
        Assert.Equal(HouseAdKind.Rewarded, Page.Kind);
        Assert.True(Page.CloseButton.GameObject.ActiveInHierarchy);
        Assert.NotNull(Page.Card);

        // The advertisement is set to last 2 seconds, so 2.1 passes its end with a small margin.
        scene.Host.RunSeconds(2.1f);
        Assert.Equal([false, true], calls);
        Tap(Page.CloseButton);
        Assert.False(Page.IsShowing);
        // Closing after the payment adds no further answer, neither a second true nor a late
        // false.
        Assert.Equal([false, true], calls);
        Assert.Contains("HandleRewardedAdClosed event received", scene.Lines);
    }

    [Fact]
    public void Closing_a_rewarded_advertisement_early_skips_it_on_either_network()
    {
        var ads = scene.UseHouseNetworks(AdsScene.Settings(rewardedSeconds: 3f));
        ads.RequestRewarded(true, calls.Add);
        Assert.True(scene.Host.RunUntil(() => Page.IsShowing, 90));
        // Half of the 3 seconds set above, so the tap comes before the reward is due.
        scene.Host.RunSeconds(1.5f);
        Tap(Page.CloseButton);
        Assert.False(Page.IsShowing);
        Assert.DoesNotContain(true, calls);

        // Switches both publishers to the other network, whose page is up straight after the
        // request, with no frames run for loading.
        scene.Fetched(showAds: true, "CIRRO", "CIRRO");
        ads.RequestRewarded(true, calls.Add);
        Assert.True(Page.IsShowing);
        scene.Host.RunSeconds(1f);
        Tap(Page.CloseButton);
        // Tap has already run three frames; two more leave room for an answer that comes late.
        scene.Host.RunFrames(2);
        Assert.DoesNotContain(true, calls);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_a_few_seconds_and_never_pays_a_stored_reward()
    {
        var ads = scene.UseHouseNetworks();
        scene.Fetched(showAds: true, "CIRRO", "EMPTY");
        // A rewarded request earlier in the session left its callback behind.
        ads.callBack = calls.Add;

        ads.RequestInterstitial(true);
        Assert.True(Page.IsShowing);
        Assert.Equal(HouseAdKind.Interstitial, Page.Kind);
        // The two waits bracket the moment the button appears: still hidden after 2.5 seconds,
        // present after 3.1.
        scene.Host.RunSeconds(2.5f);
        Assert.False(Page.CloseButton.GameObject.ActiveInHierarchy);
        scene.Host.RunSeconds(0.6f);
        Assert.True(Page.CloseButton.GameObject.ActiveInHierarchy);

        Tap(Page.CloseButton);
        Assert.False(Page.IsShowing);
        // The stored callback would have added an entry whether it was given true or false, so an
        // empty list shows it was not called.
        Assert.Empty(calls);
    }

    [Fact]
    public void A_primary_load_without_fill_leaves_the_interstitial_loading()
    {
        var ads = scene.UseHouseNetworks();
        scene.House!.Brava.FailLoads = true;

        ads.RequestInterstitial(true);
        scene.Host.RunSeconds(3f);

        Assert.False(Page.IsShowing);
        // The hidden page alone would also fit a request that never began; the state shows that
        // the load was started.
        Assert.Equal(AdsState.Loading, ads.interstitialStateBrava);
    }

    [Fact]
    public void While_an_advertisement_is_up_the_menu_behind_it_takes_no_presses()
    {
        // The button sits on the stretched menu itself, so a tap on open screen lands on it when
        // nothing covers it.
        var menu = UIRect.Create(scene.World, "Menu").Stretch();
        var play = menu.GameObject.AddComponent<UIButton>();
        var ads = scene.UseHouseNetworks();
        scene.Fetched(showAds: true, "CIRRO", "CIRRO");

        ads.RequestRewarded(true, calls.Add);
        scene.Host.Tap(new System.Numerics.Vector2(270f, 40f));
        scene.Host.RunFrames(3);
        Assert.Equal(0, play.ClickCount);

        Tap(Page.CloseButton);
        scene.Host.Tap(new System.Numerics.Vector2(270f, 40f));
        scene.Host.RunFrames(3);
        // The same point now counts one press, which proves that the earlier zero came from the
        // page in front and not from a tap that missed.
        Assert.Equal(1, play.ClickCount);
    }

    [Fact]
    public void Each_card_is_read_in_the_language_chosen_when_it_is_shown_in_that_language_s_font()
    {
        ShippedTexts.Load();
        Assert.True(AllLanguages.TryFindSlot("JP", out int japanese));
        Assert.True(AllLanguages.TryFindSlot("SA", out int arabic));
        var ads = scene.UseHouseNetworks(AdsScene.Settings(rewardedSeconds: 1f));

        Modules.indexLanguage = japanese;
        var first = ShowNextCard(ads);
        ExpectCardIn(first, japanese);

        // The language changes between two advertisements: the next card speaks the new one.
        Modules.indexLanguage = arabic;
        var second = ShowNextCard(ads);
        Assert.NotEqual(first.Name, second.Name);
        ExpectCardIn(second, arabic);
        // ExpectCardIn has just matched the label to the table's entry, so this line break belongs
        // to the Arabic text itself.
        Assert.Contains('\n', Label("Body").Text);
    }

    [Fact]
    public void A_world_built_on_its_own_shows_the_english_table_s_advertisement_texts()
    {
        // Nothing loads here: every test world starts from the tables the game ships.
        Modules.indexLanguage = 0;
        // Parses the shipped file directly, so the expected texts do not pass through the loader
        // being checked.
        var english = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, System.Text.Json.JsonElement>>(
            File.ReadAllText(Path.Combine(AllLanguages.DefaultFolder, "EN.json")))!;
        var keys = new List<string> { "adAdvertisement", "adRewardedAdvertisement", "adRewardIn", "adRewardEarned", "adCloseIn", "adCloseAny" };
        foreach (var card in HouseAdCard.All)
        {
            keys.Add(card.TitleKey);
            keys.Add(card.BodyKey);
        }

        foreach (var key in keys)
        {
            Assert.True(english.TryGetValue(key, out var table), $"'{key}' is not in the English table");
            Assert.True(Texts.TryGet(key, out string shown), $"'{key}' is not in the loaded tables");
            Assert.Equal(table.GetString(), shown);
        }

        var ads = scene.UseHouseNetworks(AdsScene.Settings(rewardedSeconds: 1f));
        ShowNextCard(ads);
        Assert.Equal(english["adRewardedAdvertisement"].GetString(), Label("Kind").Text);
    }

    /// <summary>
    /// Shows one rewarded card and closes it at once. The card is picked up while the page is still
    /// showing, and the caller can then check the labels, which keep its texts.
    /// </summary>
    private HouseAdCard ShowNextCard(ADSController ads)
    {
        ads.RequestRewarded(true, calls.Add);
        Assert.True(scene.Host.RunUntil(() => Page.IsShowing, 90));
        var card = Page.Card!;
        Tap(Page.CloseButton);
        Assert.False(Page.IsShowing);
        return card;
    }

    /// <summary>
    /// Expects the given card to be the last one shown, because it reads whatever the labels hold
    /// now.
    /// </summary>
    private void ExpectCardIn(HouseAdCard card, int slot)
    {
        var title = Label("Title");
        var body = Label("Body");
        Assert.Equal(Entry(card.TitleKey, slot), title.Text);
        Assert.Equal(Entry(card.BodyKey, slot), body.Text);
        Assert.Equal(SlotFonts.Labels(slot), title.Font);
        Assert.Equal(SlotFonts.Labels(slot), body.Font);
    }

    // The slot's entry as the tables hold it, not through the page's own look-up.
    private static string Entry(string key, int slot) => ((string[])typeof(AllLanguages).GetField(key)!.GetValue(null)!)[slot];

    /// <summary>
    /// Inactive objects are included because the callers look after the page has closed. The first
    /// label of that name is returned, and a missing one fails the test by name.
    /// </summary>
    private UILabel Label(string name)
    {
        var labels = new List<UILabel>();
        Page.GameObject.GetComponentsInChildren(labels, includeInactive: true);
        return labels.Find(l => l.GameObject.Name == name) ?? throw new Xunit.Sdk.XunitException($"no label '{name}'");
    }

    /// <summary>
    /// Aims at the button's centre on the screen, so the press goes through the host's input and
    /// can be blocked by whatever lies on top. The three frames let it take effect before the
    /// caller checks.
    /// </summary>
    private void Tap(UIButton button)
    {
        var at = button.Rect.ScreenCenter;
        scene.Host.Tap(at);
        scene.Host.RunFrames(3);
    }
}
