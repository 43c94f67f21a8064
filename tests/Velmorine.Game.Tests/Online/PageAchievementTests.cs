/*
 * Drives the leaderboards page through its buttons, the back key and direct calls, and checks what
 * the player sees and what changes in the shared Modules record. The scripted server accepts the
 * post and answers "null" for the boards, so the tests concern the page around them: the coin
 * offer, the counting numbers, the profile editor, the tabs, the podium and the ways out. Numbers
 * and colours change over game time, so frames are stepped before they are read. RecordingMainPage
 * counts the calls made on leaving.
 */
using Velmorine.Engine.Input;
using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

/// <summary>The page as the player uses it; its boards come from a scripted server that has none.</summary>
[Collection(ModulesCollection.Name)]
public sealed class PageAchievementTests : IDisposable
{
    private readonly ScriptedServer server = new();
    private readonly OnlinePage game;
    private readonly RecordingMainPage mainPage = new();

    public PageAchievementTests()
    {
        server.Reply("/server/PostScoreZV.php", "Done");
        server.Reply("/server/GetScoreCountryZV.php", "null");
        server.Reply("/server/GetDataMultiplayerZV.php", "null");
        // The OnlinePage constructor resets Modules, so the main page and its container are
        // assigned after it; earlier they would be lost.
        game = new OnlinePage(server.Address);
        Modules.pageMainGame = mainPage;
        Modules.containMainGame = game.World.CreateObject("MainGame");
        Modules.containMainGame.SetActive(false);
    }

    public void Dispose()
    {
        // The page goes first, while the server it talks to still exists.
        game.Dispose();
        server.Dispose();
    }

    private UIImage OfferFace => game.Page.doubleCoin!.Transform.Find("Face")!.GameObject.GetComponent<UIImage>()!;

    [Fact]
    public void The_end_of_a_run_opens_the_page_on_the_run_and_the_reward_pays_its_coins_once_more()
    {
        Modules.containAchievement = game.Page.GameObject;
        Modules.totalScore = 800f;
        Modules.totalCoin = 100;
        Modules.scorePlayer = 420f;
        Modules.coinPlayer = 40;
        Modules.bonusFirst = 1;

        Modules.HandleGameOver();

        Assert.True(game.Page.GameObject.ActiveSelf);
        // The flag is used up by this opening, which is why the reopening at the end of the test
        // counts as one from the menu.
        Assert.False(Modules.showScorePlay);
        // The run's coins are banked before any offer: 100 + 40 = 140.
        Assert.Equal(140, Modules.totalCoin);
        Assert.True(game.Page.doubleCoin!.Interactable);
        game.RunSeconds(0.5f);
        // The page shows the score of this run, 420, rather than the stored 800.
        Assert.Equal("420", game.Page.textHighScore!.Label!.Text);
        Assert.Equal("40", game.Page.textHighCoin!.Label!.Text);
        Assert.Equal("140", game.Page.textCoin!.Text);

        // The offer blinks between its two colours every half second.
        var first = OfferFace.Color;
        game.RunSeconds(0.5f);
        Assert.NotEqual(first, OfferFace.Color);
        Assert.Contains(OfferFace.Color, new[] { game.Page.colorBlinkCoinA, game.Page.colorBlinkCoinB });

        // The offer asks the advertising glue (absent here, so nothing more happens) and names the reward.
        game.Page.doubleCoin.Click();
        Assert.Equal("DoubleCoins", Modules.itemBonusViewAds);
        Action<bool> callback = game.Page.CallReward;
        // An advertisement that was not completed pays nothing and leaves the offer open for
        // another try.
        callback(false);
        Assert.Equal(140, Modules.totalCoin);
        Assert.True(game.Page.doubleCoin.Interactable);

        callback(true);
        // The reward adds the run's 40 coins again: 140 + 40 = 180.
        Assert.Equal(180, Modules.totalCoin);
        Assert.Equal("180", game.Page.textCoin.Text);
        Assert.False(game.Page.doubleCoin.Interactable);
        Assert.Equal(game.Page.colorBlinkCoinA, OfferFace.Color);
        // The blinking has to end with the offer, otherwise the next tick would change the resting
        // colour again.
        Assert.False(game.Page.IsInvoking(nameof(PageAchievement.BlinkDoubleCoin)));
        game.RunSeconds(0.5f);
        // The run's own number doubles too, from 40 to 80, once the count-up has had time to
        // settle.
        Assert.Equal("80", game.Page.textHighCoin.Label.Text);

        // Opened again from the menu the offer stays closed.
        game.Page.GameObject.SetActive(false);
        game.Open();
        Assert.False(game.Page.doubleCoin.Interactable);
        Assert.Equal(game.Page.colorBlinkTextA, game.Page.textDoubleCoin!.Color);
    }

    [Fact]
    public void A_reward_arriving_after_the_page_closed_or_for_a_run_without_coins_changes_no_total()
    {
        Modules.showScorePlay = true;
        Modules.coinPlayer = 0;
        Modules.totalCoin = 70;
        game.Open();
        game.Page.DoubleCoins();
        // The callback reports success, but with no coins in the run there is nothing to pay, and
        // the offer is closed.
        game.Page.CallReward(true);
        Assert.Equal(70, Modules.totalCoin);
        Assert.False(game.Page.doubleCoin!.Interactable);

        // Set again because an opening clears it; without it the second half would have no offer
        // to lose.
        Modules.showScorePlay = true;
        Modules.coinPlayer = 25;
        game.Page.GameObject.SetActive(false);
        game.Open();
        game.Page.DoubleCoins();
        game.Page.GameObject.SetActive(false);
        // Here the run has 25 coins, so an unchanged total of 70 comes from the page being closed.
        game.Page.CallReward(true);
        Assert.Equal(70, Modules.totalCoin);
    }

    [Fact]
    public void The_count_up_rises_by_tenths_overshoots_and_settles_on_the_number_in_its_own_look()
    {
        Modules.totalScore = 1000f;
        // Short frames keep the steps apart, so that no number is skipped between two readings.
        game.Host.FrameTime = 0.02f;
        var label = game.Page.textHighScore!.Label!;
        // Colour and size are kept before opening, because the count-up changes the label while it
        // runs.
        var look = (label.Color, label.FontSize);
        game.Open();
        var shown = new List<string>();
        for (int i = 0; i < 16; i++)
        {
            game.Frame();
            // Repeated texts are dropped, so the list holds the sequence of numbers and does not
            // depend on how many frames each one stays.
            if (shown.Count == 0 || shown[^1] != label.Text)
            {
                shown.Add(label.Text);
            }

            if (i == 4)
            {
                // By the fifth frame the count is under way and the label is enlarged.
                Assert.True(label.FontSize > look.FontSize);
            }
        }

        // A tenth of 1000 is 100, so the count climbs in hundreds, passes the target once at 1100
        // and then drops back to 1000.
        Assert.Equal(["100", "200", "300", "400", "500", "600", "700", "800", "900", "1000", "1100", "1000"], shown);
        Assert.Equal(look, (label.Color, label.FontSize));
    }

    [Fact]
    public void The_profile_editor_marks_one_avatar_and_keeps_the_name_as_typed_even_empty()
    {
        Modules.SavePlainInt("AvatarIndex", 0);
        var layoutDefault = game.Page.fbAvatar!.Texture;
        game.Open();
        // A stored index of 0 leaves the layout's own picture in place on opening, whereas
        // clicking avatar 0 further down does show the built-in one.
        Assert.Same(layoutDefault, game.Page.fbAvatar.Texture);

        game.Page.buttonLoginFacebook!.Click();
        Assert.True(game.Page.editProfilePanel!.ActiveSelf);
        Assert.Equal("Runner", game.Page.editProfileInput!.Text);
        Assert.Equal([true, false, false, false, false, false, false, false], Marks());

        game.Page.avatarList[5].Click();
        // The click stores the choice at once, without waiting for the save button.
        Assert.Equal(5, Modules.LoadPlainInt("AvatarIndex"));
        Assert.Same(BuiltInAvatars.Get(5), game.Page.fbAvatar.Texture);
        Assert.Equal([false, false, false, false, false, true, false, false], Marks());
        game.Page.avatarList[0].Click();
        Assert.Same(BuiltInAvatars.Get(0), game.Page.fbAvatar.Texture);

        game.Page.editProfileInput.Text = string.Empty;
        game.Page.buttonSaveProfile!.Click();
        Assert.False(game.Page.editProfilePanel.ActiveSelf);
        // An empty name is accepted as it is: no guest name replaces it in the record, the store
        // or the label.
        Assert.Equal(string.Empty, Modules.fbName);
        Assert.Equal(string.Empty, Modules.LoadGuestCode());
        Assert.Equal(string.Empty, game.Page.fbName!.Text);
        Assert.Equal(PageAchievementLayout.NameLimit, game.Page.editProfileInput.CharacterLimit);

        // A stored avatar other than 0 shows on the next opening.
        Modules.SavePlainInt("AvatarIndex", 3);
        game.Page.GameObject.SetActive(false);
        game.Open();
        Assert.Same(BuiltInAvatars.Get(3), game.Page.fbAvatar.Texture);
    }

    [Fact]
    public void Tabs_show_their_board_and_the_world_tab_leaves_the_multiplayer_panel_alone()
    {
        game.Open();
        var page = game.Page;
        Assert.True(page.parentListCountry!.ActiveSelf);
        page.buttonTopMultiplayer!.Click();
        // The tuple order is friend, country, multiplayer.
        Assert.Equal((false, false, true), (page.parentListFriend!.ActiveSelf, page.parentListCountry.ActiveSelf, page.parentListMultiplayer!.ActiveSelf));
        page.ButtonTopWorldClick();
        // The multiplayer panel was opened by the previous click and stays on beside the world
        // panel; the country tab then turns it off.
        Assert.Equal((false, false, true, true), (page.parentListFriend.ActiveSelf, page.parentListCountry.ActiveSelf, page.parentListWorld!.ActiveSelf, page.parentListMultiplayer.ActiveSelf));
        page.buttonTopCountry!.Click();
        Assert.Equal((false, true, false), (page.parentListFriend.ActiveSelf, page.parentListCountry.ActiveSelf, page.parentListMultiplayer.ActiveSelf));
        page.ButtonTopFacebookClick();
        Assert.True(page.parentListFriend.ActiveSelf);
        Assert.False(page.panelLoadingA!.ActiveSelf);
    }

    /// <summary>
    /// After a finished run the main page must be reset; from the menu it is asked to start play
    /// instead, and never both.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.over, 1, 0)]
    [InlineData(StatusGame.menu, 0, 1)]
    public void Play_returns_to_the_main_page_rebuilding_it_after_a_run(StatusGame status, int resets, int tapToPlays)
    {
        Modules.statusGame = status;
        game.Open();
        game.Page.buttonPlay!.Click();
        // Marks that play was asked for, which sets this way out apart from the back key, where
        // the flag stays false.
        Assert.True(Modules.autoTapPlay);
        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.False(game.Page.GameObject.ActiveSelf);
        Assert.Equal((resets, tapToPlays), (mainPage.Resets, mainPage.TapToPlays));
    }

    [Fact]
    public void The_back_key_goes_home_and_the_shop_button_opens_the_shop()
    {
        Modules.statusGame = StatusGame.over;
        game.Open();
        game.Host.Press(InputAction.Back);
        // The key press is picked up during a frame, so nothing has changed until one runs.
        game.Frame();
        Assert.False(game.Page.GameObject.ActiveSelf);
        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.Equal(1, mainPage.Resets);
        Assert.False(Modules.autoTapPlay);

        var shop = game.World.CreateObject("Shop");
        var shopPage = shop.AddComponent<CountingPage>();
        // Hidden first, so the shop being active afterwards shows that the button opened it.
        shop.SetActive(false);
        Modules.containShopItem = shop;
        game.Open();
        game.Page.buttonShop!.Click();
        Assert.True(shop.ActiveSelf);
        Assert.Equal(1, shopPage.Starts);
        Assert.False(game.Page.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_podium_carries_one_figure_facing_the_player_across_openings()
    {
        game.Page.pointShowHero = new System.Numerics.Vector3(1f, 2f, 3f);
        game.Open();
        var first = game.Page.mainCharacter!;
        game.Page.GameObject.SetActive(false);
        game.Open();
        // The old figure is checked after a frame, once its replacement by the second opening has
        // taken effect.
        game.Frame();
        Assert.True(first.IsDestroyed);
        var figure = game.Page.mainCharacter!;
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), figure.Transform.LocalPosition);
        // Half a turn about the vertical axis, compared to three decimals because the angle is
        // computed in floating point.
        Assert.Equal(180f, figure.Transform.LocalEulerAngles.Y, 3);
        Assert.NotNull(figure.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh);
        Assert.Same(figure, game.Page.heroView!.Model);
    }

    private bool[] Marks()
    {
        var marks = new bool[game.Page.avatarList.Count];
        for (int i = 0; i < marks.Length; i++)
        {
            // The mark is the first child of each avatar button, so a change in the layout's child
            // order would break this reading.
            marks[i] = game.Page.avatarList[i].Transform.GetChild(0).GameObject.ActiveSelf;
        }

        return marks;
    }
}
