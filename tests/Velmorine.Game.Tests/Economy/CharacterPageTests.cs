/*
 * Drives the character page through the CharacterPage helper, which launches a profile with given
 * coins, builds the city and taps widgets by name. Each test opens the page, picks a thumbnail and
 * presses the price button, then compares the page with the static state in Modules and with the
 * saved profile. Later tests follow the choice into the podium, the menu, the run and the results
 * page, and the last one opens the page through its previews. Modules is shared, so the common
 * collection keeps these tests from running beside others that use it.
 */
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy.Characters;
using Velmorine.Game.Flow;
using Velmorine.Game.Online;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Sound;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Economy;

/// <summary>The character page as a player uses it, in the game scene, with the shipped characters and boards.</summary>
[Collection(ModulesCollection.Name)]
public sealed class CharacterPageTests
{
    [Fact]
    public void Opening_shows_the_character_in_use_as_selected_and_builds_the_list_one_entry_per_step()
    {
        using var game = new CharacterPage();
        Assert.True(TestScene.Shown(game.Scene.Find("ButtonHero")), "the menu offers no character button");

        // Tapped directly and not through Open, which would run another 0.4 seconds and let the
        // list fill up before its growth could be watched.
        game.Tap("ButtonHero");
        var page = game.Page;
        Assert.True(page.GameObject.ActiveInHierarchy);
        Assert.False(Modules.containMainGame!.ActiveInHierarchy);
        Assert.True(page.panelBuyHero!.ActiveSelf);
        Assert.False(page.panelBuySkis!.ActiveSelf);

        // A physics step builds one entry: never the whole list in the frame the page opened.
        var built = new List<int>();
        // Notes the count before each frame and stops when loading ends, or after 10 frames if it
        // does not.
        for (int step = 0; step < 10 && page.mesLoadListHero; step++)
        {
            built.Add(page.ThumbsHero.Count);
            game.Scene.Host.Frame();
        }

        game.Scene.Host.RunSeconds(0.3f);
        // Fewer than three samples would make the growth check below nearly empty.
        Assert.True(built.Count >= 3, $"the list was built in {built.Count} frames");
        // Pairs each count with the next one and allows a growth of at most one: 1, 1, 2, 3
        // passes, while 1, 3 fails. The counts are printed on failure.
        Assert.True(built.Zip(built.Skip(1)).All(p => p.Second - p.First <= 1), string.Join(",", built));
        Assert.Equal(Modules.listHeroUse.Select(h => h.Name), page.ThumbsHero.Select(t => t.codeObject));
        Assert.Equal(["001"], page.ThumbsHero.Where(t => t.IsPicked).Select(t => t.codeObject));

        Assert.Equal(CharacterPage.Text("heroSelected"), game.HeroButton.Text);
        Assert.Equal("001", page.heroChooseShow!.Name);
        // The view must hold the very object the page calls chosen, not a second copy with the
        // same name.
        Assert.Same(page.heroChooseShow, page.heroView!.Model);
        Assert.Equal(Velmorine.Game.Text.Texts.Get("heroInfoHero", 0), page.textNoteHero!.Text);
        Assert.Contains("Dax", page.textNoteHero.Text, StringComparison.Ordinal);

        // Each thumbnail shows its own copy of the character in its view.
        foreach (var thumb in page.ThumbsHero)
        {
            var view = thumb.Transform.Find("View")!.GameObject.GetComponent<UIModelView>()!;
            Assert.Equal(thumb.codeObject, view.Model!.Name);
            // The copy is for display and must carry no rigidbody, or physics could act on it
            // inside the thumbnail.
            Assert.Null(view.Model.GetComponent<Engine.Physics.Rigidbody>());
        }
    }

    /// <summary>
    /// The price is 10,000. The first row pays with exactly that and ends at 0, which shows that
    /// equal coins are enough; the second keeps the remainder of 2,345.
    /// </summary>
    [Theory]
    [InlineData(10_000, 0)]
    [InlineData(12_345, 2_345)]
    public void Buying_with_enough_coins_pays_the_price_owns_uses_and_saves_the_character(int coins, int left)
    {
        using var game = new CharacterPage(coins);
        game.Open();
        game.TapThumb("002");
        Assert.Equal("10000", game.HeroButton.Text);

        // The price is the character's, whatever the button happens to read.
        game.HeroButton.Text = "1";
        game.BuyHero();

        Assert.Equal(left, Modules.totalCoin);
        Assert.Equal(["001", "002"], Modules.listHeroUnlock);
        Assert.Equal("002", Modules.codeHeroUse);
        Assert.Equal(CharacterPage.Text("heroSelected"), game.HeroButton.Text);
        Assert.Equal(Velmorine.Game.Text.Texts.Number(left), game.Page.textCoin!.Text);
        // A completed choice leaves the status at over, while a refused purchase leaves it at
        // menu, as the test of too few coins checks.
        Assert.Equal(StatusGame.over, Modules.statusGame);

        // All three are on the profile at once: a restart brings the bought character back.
        Assert.Equal("001;002", game.Scene.Saved("SaveHeroUnlock"));
        Assert.Equal("002", game.Scene.Saved("SaveBodyHero"));
        Assert.Equal(Velmorine.Game.Text.Texts.Number(left), game.Scene.Saved("SaveCoin"));

        // The thumbnail now wears the tick of the one in use, and no price.
        var thumb = game.Scene.Find("ThumbHero002");
        Assert.True(thumb.Transform.Find("Tick")!.GameObject.ActiveSelf);
        Assert.False(thumb.Transform.Find("Price")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_say_so_for_one_second_during_which_the_button_does_nothing()
    {
        // One coin less than the price of 10,000, the closest case that must be refused.
        using var game = new CharacterPage(coins: 9_999);
        game.Open();
        game.TapThumb("002");
        // Kept from before the refusal, to prove later that the error colour is taken back.
        var priceColour = game.HeroButton.Color;

        game.BuyHero();
        Assert.Equal(CharacterPage.Text("heroNotEnough"), game.HeroButton.Text);
        Assert.Equal(game.Page.colorError, game.HeroButton.Color);
        Assert.True(game.Page.showErrorHero);

        // Pressed again while the error shows, and with the coins there now, nothing happens.
        Modules.totalCoin = 50_000;
        // The second press falls a little past half a second after the first, well inside the
        // error's one second. The 0.55 seconds run further down bring the total to just over a
        // second.
        game.Scene.Host.RunSeconds(0.5f);
        game.BuyHero();
        Assert.Equal(50_000, Modules.totalCoin);
        Assert.Equal(["001"], Modules.listHeroUnlock);
        Assert.Equal(CharacterPage.Text("heroNotEnough"), game.HeroButton.Text);
        Assert.Equal(string.Empty, game.Scene.Saved("SaveHeroUnlock"));

        // A second after the refusal the price and its colour are back, and the button works again.
        game.Scene.Host.RunSeconds(0.55f);
        Assert.False(game.Page.showErrorHero);
        Assert.Equal("10000", game.HeroButton.Text);
        Assert.Equal(priceColour, game.HeroButton.Color);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        game.BuyHero();
        // 50,000 less the price of 10,000, so the press that was ignored earlier charged nothing.
        Assert.Equal(40_000, Modules.totalCoin);
        Assert.Equal("002", Modules.codeHeroUse);
    }

    [Fact]
    public void An_owned_character_reads_unlocked_and_the_button_puts_it_into_use_for_free()
    {
        // The callback sets the owned characters after launch and before the city is built, so the
        // scene is built with 004 already owned. 300 coins leave something to lose if the button
        // charged by mistake.
        using var game = new CharacterPage(coins: 300, beforeBuild: () => Modules.listHeroUnlock = ["001", "004"]);
        game.Open();
        game.TapThumb("004");
        Assert.Equal(CharacterPage.Text("heroUnlocked"), game.HeroButton.Text);

        game.BuyHero();

        Assert.Equal("004", Modules.codeHeroUse);
        Assert.Equal("004", game.Scene.Saved("SaveBodyHero"));
        Assert.Equal(300, Modules.totalCoin);
        Assert.Equal(["001", "004"], Modules.listHeroUnlock);
        Assert.Equal(CharacterPage.Text("heroSelected"), game.HeroButton.Text);
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    [Fact]
    public void The_board_given_by_the_first_game_over_reads_unlocked_and_is_taken_without_paying()
    {
        using var game = new CharacterPage(coins: 0);
        // Gives 5,000 coins and board 002, which the checks of the coins and of the unlocked list
        // bear out.
        Modules.ShowBonusFirst();
        // The bonus box is switched off by hand, if there is one, before the page is opened and
        // tapped.
        Modules.bonusFirstBox?.SetActive(false);
        Assert.Equal(5000, Modules.totalCoin);
        game.Open();
        game.BoardsTab();
        Assert.True(game.Page.panelBuySkis!.ActiveSelf);
        Assert.Equal(CharacterPage.Text("heroSelected"), game.SkisButton.Text);
        // Compared in order, so the thumbnails must follow the list of boards and not merely
        // contain the same codes.
        Assert.Equal(Modules.listSkisUse.Select(b => b.Name), game.Page.ThumbsSkis.Select(t => t.codeObject));

        game.TapThumb("002");
        Assert.Equal(CharacterPage.Text("heroUnlocked"), game.SkisButton.Text);
        game.BuySkis();
        Assert.Equal("002", Modules.codeSkisUse);
        Assert.Equal("002", game.Scene.Saved("SaveSkisHero"));
        Assert.Equal(5000, Modules.totalCoin);

        // A board not owned costs its price; too few coins refuse it on the board's own button.
        game.TapThumb("010");
        // 25,000 against the 5,000 coins held, so the refusal that follows is about money.
        Assert.Equal("25000", game.SkisButton.Text);
        game.BuySkis();
        Assert.Equal(CharacterPage.Text("heroNotEnough"), game.SkisButton.Text);
        Assert.Equal("002", Modules.codeSkisUse);
        Assert.Equal(["001", "002"], Modules.listSkisUnlock);
    }

    [Fact]
    public void The_preview_speaks_with_the_characters_own_voice_and_a_code_without_a_template_shows_nothing()
    {
        using var game = new CharacterPage(coins: 99_999);
        // Installed before the page opens, because the character in use speaks as soon as it is
        // shown.
        var cues = CueRecorder.Install(game.Scene.World);
        game.Open();
        Assert.Contains(cues.Plays, p => p.Clip == "VoiceDax");

        game.TapThumb("003");
        // Filtered to clips that begin with Voice, since other sounds may be played after the tap;
        // the last of them belongs to the character just picked.
        Assert.Equal("VoiceRavi", cues.Plays.Last(p => p.Clip.StartsWith("Voice", StringComparison.Ordinal)).Clip);
        Assert.Equal("003", game.Page.heroChooseShow!.Name);

        // Called directly, because a code without a character has no thumbnail to tap.
        game.Page.ButtonHeroClick("099");
        game.Scene.Host.Frame();
        Assert.Null(game.Page.heroChooseShow);
        Assert.Null(game.Page.heroView!.Model);
        // The coins would pay for the dearest item in these tests, so it is the missing character
        // that stops the purchase.
        game.BuyHero();
        Assert.Equal(99_999, Modules.totalCoin);
        Assert.Equal("001", Modules.codeHeroUse);
    }

    [Fact]
    public void The_next_run_the_podium_and_the_results_show_the_chosen_character_and_board()
    {
        using var game = new CharacterPage(coins: 30_000);
        game.Open();
        game.TapThumb("006");
        game.BuyHero();
        game.BoardsTab();
        game.TapThumb("004");
        game.BuySkis();
        // The character costs 18,000 and the board 7,000, which leaves 5,000 and shows that both
        // purchases draw on the same coins.
        Assert.Equal(30_000 - 18_000 - 7_000, Modules.totalCoin);

        // The leaderboards page opened from here stands the new character on its podium.
        game.Tap("ButtonHeroRank");
        var podium = Modules.containAchievement!.GetComponent<PageAchievement>()!;
        Assert.Equal("006", podium.mainCharacter!.Name);

        // Its home button rebuilds the menu with the new character, since the choice changed.
        game.Tap("ButtonTopHome");
        Assert.True(Modules.containMainGame!.ActiveInHierarchy);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal("006", Modules.mainCharacter!.Name);

        // The run starts with that character, carrying the chosen board.
        game.Scene.PlayFromMenu();
        var hero = Modules.mainCharacter!;
        Assert.Equal("006", hero.Name);
        Assert.Equal("006", hero.GetComponent<HeroController>()!.idHero);
        // The expected mesh comes from the board's own template, so the test holds whatever the
        // mesh looks like.
        var chosenBoard = Modules.listSkisUse.First(b => b.Name == "004").GetComponent<MeshRenderer>()!.Mesh;
        var back = hero.Transform.FindDeep("SkisBack");
        Assert.NotNull(back);
        // The carried board is compared only after three more frames of the run, so a mesh set or
        // changed in its first updates is what gets checked.
        game.Scene.Host.RunFrames(3);
        Assert.Same(chosenBoard, back.GameObject.GetComponent<MeshRenderer>()!.Mesh);

        // And the results page after a run shows it too.
        Modules.containHighScore!.SetActive(true);
        var results = Modules.containHighScore.GetComponent<PageHighScore>()!;
        // Activating the page does not stand for a finished run, so the test calls its start
        // method itself to have the hero placed.
        results.CallStart();
        Assert.Equal("006", results.myHero!.Name);
    }

    [Fact]
    public void Play_and_the_back_key_leave_for_the_menu_rebuilt_with_the_choice()
    {
        // Exactly the price of character 003, so the purchase ends at 0.
        using var game = new CharacterPage(coins: 5_000);
        game.Open();
        game.TapThumb("003");
        game.BuyHero();
        Assert.Equal(0, Modules.totalCoin);

        game.Scene.Host.Press(Engine.Input.InputAction.Back);
        game.Scene.Host.RunFrames(2);
        Assert.False(game.Page.GameObject.ActiveInHierarchy);
        Assert.True(Modules.containMainGame!.ActiveInHierarchy);
        Assert.Equal("003", Modules.mainCharacter!.Name);

        // The menu was rebuilt on leaving, so opening the page again also proves that the new
        // menu's character button works.
        game.Open();
        game.Tap("ButtonHeroPlay");
        // 600 frames are ten seconds at 60 a second, which leaves time for the way from the page
        // into play.
        Assert.True(game.Scene.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 600), "the run never started");
        Assert.Equal("003", Modules.mainCharacter!.Name);
    }

    /// <summary>
    /// The flag tells which tab the preview must open on: false for characters, true for boards. It
    /// also picks the list whose thumbnails are counted.
    /// </summary>
    [Theory]
    [InlineData(Velmorine.Game.Preview.CharactersPreviewScene.CharactersName, false)]
    [InlineData(Velmorine.Game.Preview.CharactersPreviewScene.BoardsName, true)]
    public void The_previews_open_the_page_over_the_menu_on_their_tab(string name, bool boards)
    {
        using var scene = new TestScene(seed: 3).Launch().SkipTutorial().OpenPreview(name);
        // The pattern is false while the page is null as well as while it is inactive, so the wait
        // can begin before the page exists. 1,800 frames limit it to thirty seconds.
        Assert.True(scene.Host.RunUntil(() => Modules.containHeroConstruct is { ActiveInHierarchy: true }, 60 * 30), "the page never opened");
        // Entries are built one per physics step, so the count below is right only once the list
        // has had time to fill.
        scene.Host.RunSeconds(0.5f);

        var page = Modules.containHeroConstruct!.GetComponent<PageConstructHero>()!;
        Assert.False(Modules.containMainGame!.ActiveInHierarchy);
        Assert.Equal(boards, page.panelBuySkis!.ActiveSelf);
        Assert.Equal(boards ? Modules.listSkisUse.Count : Modules.listHeroUse.Count, (boards ? page.ThumbsSkis : page.ThumbsHero).Count);
        // The character stays in view on both tabs, so the view must hold a model for the boards
        // preview too.
        Assert.NotNull(page.heroView!.Model);
    }
}
