/*
 * Starts the game headless in one language slot, brings its screens up one after another and
 * measures the texts of each. Check is the common end of each step: it builds the draw list with
 * the real font files, then reads missing glyphs from the measurer and overflows from the labels.
 * Misfits go into one shared StringBuilder and fail the test only at the end, while Assert calls
 * stop it at once when a screen could not be brought into the state to be measured. The helpers
 * change the static state in Modules and ShopStock, so their order matters, and each hides its
 * screen before the next is measured.
 */
using System.Text;
using Velmorine.Desktop.Tests.Window;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Shell;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Economy.Characters;
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.Economy.Shop;
using Velmorine.Game.Missions;
using Velmorine.Game.Rewards;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Text.Settings;

namespace Velmorine.Desktop.Tests.Headless;

/// <summary>
/// Every text on the menu, on each page and dialog and in the run, in each language slot, measured with
/// the real fonts: it fits its box (after any shrinking) and its font has every character it shows.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class LanguageLayoutTests
{
    // The smallest share of its size an advertisement card's text may shrink to.
    private const float MinShare = 0.7f;

    /// <summary>
    /// One test case for each slot from zero up to SlotCount, so a language added to AllLanguages
    /// is covered without a change here.
    /// </summary>
    public static TheoryData<int> Slots()
    {
        var slots = new TheoryData<int>();
        for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
        {
            slots.Add(slot);
        }

        return slots;
    }

    /// <summary>
    /// One game runs through the whole list, because starting it and reaching the menu is needed
    /// for each screen and later steps build on earlier ones: the shop's check must come before the
    /// run, whose boost buttons need the stocks it fills. Keep that order when adding a screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_shown_text_fits_its_box_in_a_font_that_has_its_letters(int slot)
    {
        using var game = new GameWorld(language: slot);
        var measurer = new FontFileMeasurer();
        var commands = new List<UIDrawCommand>(1024);
        var faults = new StringBuilder();
        // Half a second in, the loading screen is still up; RunToMenu then runs past it, so it can
        // be measured only here.
        game.Host.RunSeconds(0.5f);
        Check(game, measurer, commands, "loading", faults);
        game.RunToMenu();
        Check(game, measurer, commands, "menu", faults);

        // Each page and dialog, opened as its button opens it, one at a time over the menu.
        foreach (var (target, open) in Screens(game.World))
        {
            // The target is made active before its opening method runs and inactive after the
            // check. Check reads active labels only, so a screen left open would be measured again
            // under the next one's name.
            target.SetActive(true);
            open();
            game.Host.RunSeconds(1f);
            Check(game, measurer, commands, target.Name, faults);
            target.SetActive(false);
            game.Host.RunFrames(2);
        }

        CheckRace(game, measurer, commands, faults);

        // The mission and challenge dialogs in each of their states: waiting, nothing to offer, a task.
        foreach (var dialog in Find<DailyTaskController>(game.World))
        {
            CheckTaskDialog(game, dialog, measurer, commands, faults);
        }

        CheckCharacterCards(game, measurer, commands, faults);

        // The daily check-in and the wheel with what they show only later: the time left, and the popup
        // of each kind of reward with the note of a cap.
        CheckRewardStates(game, measurer, commands, faults);

        // The settings with the note they show where no browser opens the privacy policy, and their keys.
        var setting = Assert.Single(Find<MessageSetting>(game.World));
        // Without this, a settings page that had lost its key labels would pass, as there would be
        // no text to overflow.
        Assert.NotEmpty(setting.controlLabels);
        // Kept so that the platform gets its own shell back once the note is measured; the screens
        // after this one run with it again.
        var shell = Modules.platform!.Shell;
        Modules.platform.Shell = new HeadlessShell();
        setting.GameObject.SetActive(true);
        setting.StartShowMessage();
        setting.ButtonPrivacyPolicy();
        game.Host.RunSeconds(0.5f);
        // Proves that the press really brought up the note, since the check below would also pass
        // on settings without it.
        Assert.True(setting.noticePanel!.ActiveInHierarchy);
        Check(game, measurer, commands, "privacy note", faults);
        setting.GameObject.SetActive(false);
        Modules.platform.Shell = shell;
        game.Host.RunFrames(2);

        CheckShop(game, measurer, commands, faults);

        // The advertisement page, rewarded and interstitial, counting down and done.
        var ads = Find<HouseAdPage>(game.World);
        // An empty list would skip the loop below and leave the advertisement texts unmeasured
        // without a word.
        Assert.NotEmpty(ads);
        foreach (var ad in ads)
        {
            CheckAd(game, ad, HouseAdKind.Rewarded, slot, measurer, commands, faults);
            CheckAd(game, ad, HouseAdKind.Interstitial, slot, measurer, commands, faults);
            CheckCards(game, ad, slot, measurer, commands, faults);
        }

        // The run with its first lesson on screen.
        Modules.containMainGame!.SetActive(true);
        // The page is reset before the tap, so the run begins from its start state and not from
        // what the menu checks left behind.
        game.Page.ResetGame();
        game.Host.RunSeconds(1.5f);
        game.Host.Tap(game.TapToPlayPointer);
        // The state is polled because the intro plays between the tap and the run. If it never
        // reaches play, the test stops here instead of measuring the intro as the run.
        Assert.True(game.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 600), "the intro never ended");
        game.Host.RunSeconds(0.5f);
        Assert.True(Modules.panelGameGuide!.ActiveInHierarchy);

        // With full stocks from the shop's check, both boost buttons stand over the run.
        var boosts = Modules.containButtonBuy!.Transform;
        // Counts the direct children that are active. Fewer than two means a button is missing and
        // its text would go unmeasured; more means a button this test does not know of.
        Assert.Equal(2, Enumerable.Range(0, boosts.ChildCount).Count(i => boosts.GetChild(i).GameObject.ActiveInHierarchy));
        Check(game, measurer, commands, "run", faults);

        // The rival panel on the player's own best, its pass effect, and then on a rival and passing them.
        CheckRivals(game, measurer, commands, faults);

        // The mission panels and the reward popup over the run, the word as long as the panel takes.
        CheckTaskPanels(game, measurer, commands, faults);

        game.Page.ButtonPauseGameClick();
        game.Host.RunFrames(60);
        Assert.True(game.Page.mesPauseGame!.ActiveInHierarchy);
        Check(game, measurer, commands, "pause", faults);

        // The message starts with the slot's short language name and then lists the faults one to
        // a line, so a single run shows what has to be shortened in that language.
        Assert.True(faults.Length == 0, $"In {AllLanguages.listLangShort[slot]}:\n{faults}");
    }

    /// <summary>
    /// Takes one dialog through three states by calling its own methods, so no task has to arrive
    /// from outside. It opens through IMessage, the same way Screens opens a message, while the
    /// later call with true shows the task that was just written.
    /// </summary>
    private static void CheckTaskDialog(GameWorld game, DailyTaskController dialog, FontFileMeasurer measurer, List<UIDrawCommand> commands, StringBuilder faults)
    {
        dialog.GameObject.SetActive(true);
        ((IMessage)dialog).StartShowMessage();
        game.Host.RunSeconds(0.5f);
        dialog.GetValue();
        Check(game, measurer, commands, dialog.GameObject.Name + " waiting", faults);
        dialog.HandleFailLoad();
        Check(game, measurer, commands, dialog.GameObject.Name + " with nothing", faults);
        // The two kinds of dialog use different strings in Modules, so the type decides which one
        // is filled. The challenge gets a long run of W, a wide letter, to strain the width of the
        // box.
        bool missions = dialog is MissionsController;
        if (missions)
        {
            Modules.dataMissionsUse = "20260307;M1;3;999;0;1000000";
        }
        else
        {
            Modules.dataChallengeUse = "20260307;C1;WWWWWWWWWWWWWWWW;4;1,3";
        }

        dialog.StartShowMessage(true);
        Check(game, measurer, commands, dialog.GameObject.Name + " with a task", faults);
        // Clears both strings whichever was filled, so the invented task does not carry over to
        // the next dialog or to the run.
        Modules.dataMissionsUse = Modules.dataChallengeUse = string.Empty;
        dialog.GameObject.SetActive(false);
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// Needs a run in progress, since the panels lie over it. The tasks are written first, then
    /// reset, then given progress, and only then refreshed: a reset after the progress could undo
    /// it, and a refresh before it would draw the old values.
    /// </summary>
    private static void CheckTaskPanels(GameWorld game, FontFileMeasurer measurer, List<UIDrawCommand> commands, StringBuilder faults)
    {
        Modules.dataMissionsUse = "20260307;M1;3;999;0;1000000";
        Modules.dataChallengeUse = "20260307;C1;WWWWWWWWWWWWWWWW;4;1,3";
        Modules.ResetMissions();
        Modules.ResetChallenge();
        Modules.runItemMissions = 998;
        Modules.listTextColect.Add("W");
        Modules.RefreshMissionsPanel();
        Modules.RefreshChallengePanel();
        Modules.panelMissions!.SetActive(true);
        Modules.panelChallenge!.SetActive(true);
        // The title comes from the table in the language being played, and the seven-digit amount
        // makes the reward text long.
        Modules.BonusMissionsChallenge(0, AllLanguages.menuMissions[Modules.indexLanguage], 1_000_000, System.Numerics.Vector3.Zero);
        game.Host.RunFrames(30);
        Check(game, measurer, commands, "mission panels", faults);
        Modules.panelMissions.SetActive(false);
        Modules.panelChallenge.SetActive(false);
        Modules.panelBonus!.SetActive(false);
        Modules.dataMissionsUse = Modules.dataChallengeUse = string.Empty;
    }

    // The character page shows one card at a time: every character's and every board's, and the refusal
    // its button shows when the coins fall short.
    private static void CheckCharacterCards(GameWorld game, FontFileMeasurer measurer, List<UIDrawCommand> commands, StringBuilder faults)
    {
        var target = Modules.containHeroConstruct!;
        var page = target.GetComponent<PageConstructHero>()!;
        target.SetActive(true);
        page.CallStart();
        game.Host.RunSeconds(0.5f);
        // The loop follows the game's own list and picks cards by name, so a new character is
        // measured without a change here; the boards below work the same way.
        foreach (var hero in Modules.listHeroUse)
        {
            page.ButtonHeroClick(hero.Name);
            game.Host.RunFrames(2);
            Check(game, measurer, commands, "character " + hero.Name, faults);
        }

        page.ButtonCoinHeroClick();
        game.Host.RunFrames(2);
        // Makes sure the purchase was refused. Had the coins been enough, the check below would
        // measure an ordinary card under the name of a refusal.
        Assert.True(page.showErrorHero);
        Check(game, measurer, commands, "character refused", faults);
        page.ButtonBuySkisClick(false);
        game.Host.RunSeconds(0.5f);
        foreach (var board in Modules.listSkisUse)
        {
            page.ButtonSkisClick(board.Name);
            game.Host.RunFrames(2);
            Check(game, measurer, commands, "board " + board.Name, faults);
        }

        target.SetActive(false);
        game.Host.RunFrames(2);
    }

    private static void CheckRewardStates(GameWorld game, FontFileMeasurer measurer, List<UIDrawCommand> commands, StringBuilder faults)
    {
        var daily = game.Page.bonusDailyBox!.GetComponent<BonusDailyBox>()!;
        // The count and the timer are saved before the box is opened, so that it finds them when
        // it starts. Saved afterwards, they could miss the moment it decides what to show.
        Modules.SavePlainInt(BonusDailyBox.CountKey, 2);
        // The clock is the real one, not the host's frame time. 3.99 hours is 3 h 59 min 24 s, so
        // the few moments until the check leave it well short of running out.
        Modules.SaveTimerDate(BonusDailyBox.TimerKey, DateTime.Now.AddHours(3.99));
        game.Page.ButtonBonusDailyClick();
        game.Host.RunSeconds(0.5f);
        // Recorded as a fault and not asserted, so a missing timer does not hide what the later
        // screens would report.
        Expect(daily.textTimer!.GameObject.ActiveInHierarchy, "the daily check-in's time left is not shown", faults);
        daily.rewardAnim!.PlayRewardAnim(UserRewardType.KEY, 3, capped: true);
        game.Host.RunSeconds(0.5f);
        Check(game, measurer, commands, "daily check-in with its time left and popup", faults);
        daily.ButtonCloseClick();
        game.Host.RunSeconds(0.5f);

        var wheel = game.Page.bonusWheelBox!.GetComponent<BonusWheelBox>()!;
        // 1.99 hours ahead is 1 h 59 min 24 s, so no free spin is due and the wheel has a wait to
        // show.
        Modules.SaveTimerDate(BonusWheelBox.FreeTimerKey, DateTime.Now.AddHours(1.99));
        game.Page.ButtonBonusWheelClick();
        game.Host.RunSeconds(0.5f);
        Expect(wheel.textFreeTimer!.GameObject.ActiveInHierarchy, "the wheel's time to the next free spin is not shown", faults);
        // Takes its kinds from the enum, so a new reward type gets its popup measured by itself.
        // The amount of 1000 and the cap note make each popup long.
        foreach (var kind in Enum.GetValues<UserRewardType>())
        {
            wheel.rewardAnim!.PlayRewardAnim(kind, 1000, capped: true);
            game.Host.RunSeconds(0.5f);
            Check(game, measurer, commands, "bonus wheel with its wait and the popup of " + kind, faults);
        }

        wheel.ButtonCloseClick();
        game.Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// The soft counterpart of an assertion: a false condition adds one line to the faults and the
    /// test goes on to the next screen.
    /// </summary>
    private static void Expect(bool holds, string fault, StringBuilder faults)
    {
        if (!holds)
        {
            faults.AppendLine(fault);
        }
    }

    // The shop's two tabs with every row open on its detail, and each refusal's note where it shows:
    // no coins, every upgrade at its top level, every stock full (the run after shows their buttons).
    private static void CheckShop(GameWorld game, FontFileMeasurer measurer, List<UIDrawCommand> commands, StringBuilder faults)
    {
        var shop = Modules.containShopItem!;
        var page = shop.GetComponent<PageShopItems>()!;
        shop.SetActive(true);
        page.CallStart();
        // The first pass measures the tab the page opens on and the second switches to the
        // upgrades. Rows are opened after the switch, so their details are on screen when the
        // check runs.
        foreach (bool upgrades in new[] { false, true })
        {
            if (upgrades)
            {
                page.ButtonUpgradesClick();
            }

            foreach (var row in page.listRows)
            {
                row.SetOpen(true);
            }

            game.Host.RunSeconds(0.5f);
            Check(game, measurer, commands, upgrades ? "shop upgrades" : "shop items", faults);
        }

        // With no coins, the presses on both tabs are refused and nothing is bought, so the levels
        // and stocks stay as they were until they are set below.
        Modules.totalCoin = 0;
        page.ButtonBuyItemClick();
        Click<ButtonBuyItem>(shop, b => b.ButtonClick());
        game.Host.RunFrames(2);
        Check(game, measurer, commands, "shop items: not enough coins", faults);
        page.ButtonUpgradesClick();
        Click<ButtonUpgradesItem>(shop, b => b.ButtonClick());
        game.Host.RunFrames(2);
        Check(game, measurer, commands, "shop upgrades: not enough coins", faults);

        // Levels are written straight into ShopStock, as there are no coins to buy them with. The
        // upgrades tab is still the open one, so the presses below need no switch.
        foreach (int code in ShopStock.Upgrades)
        {
            ShopStock.SetLevel(code, Modules.maxLevelItem);
        }

        Click<ButtonUpgradesItem>(shop, b => b.ButtonClick());
        game.Host.RunFrames(2);
        Check(game, measurer, commands, "shop upgrades: maximum level", faults);

        // Codes that are not stocked are passed over, and the others go to their own limit. These
        // counts outlast the shop: the run checked later relies on them for its boost buttons.
        foreach (int code in ShopStock.Items)
        {
            if (ShopStock.IsStocked(code))
            {
                ShopStock.SetCount(code, ShopStock.Limit(code));
            }
        }

        page.ButtonBuyItemClick();
        Click<ButtonBuyItem>(shop, b => b.ButtonClick());
        game.Host.RunFrames(2);
        Check(game, measurer, commands, "shop items: maximum number", faults);
        game.Host.RunSeconds(1.2f);
        shop.SetActive(false);
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// Calls the handler of each button under the root directly, without a pointer, so a button
    /// scrolled out of view is pressed too. Finding none is a failure, because no refusal would
    /// then be shown.
    /// </summary>
    private static void Click<T>(GameObject root, Action<T> click)
        where T : Component
    {
        var buttons = new List<T>();
        root.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            click(button);
        }
    }

    /// <summary>
    /// Shows one advertisement from start to finish: the counting texts shortly after it opens,
    /// then the closing text once its time is up. Which of the two lengths and sets of texts apply
    /// depends on the kind. It is closed at the end so that the next one can be presented.
    /// </summary>
    private static void CheckAd(GameWorld game, HouseAdPage ad, HouseAdKind kind, int slot, FontFileMeasurer measurer, List<UIDrawCommand> commands, StringBuilder faults)
    {
        Assert.True(ad.Present(kind, null, _ => { }));
        bool rewarded = kind == HouseAdKind.Rewarded;
        string name = rewarded ? "rewarded advertisement" : "advertisement";
        float length = rewarded ? ad.RewardedSeconds : ad.CloseAfterSeconds;
        game.Host.RunSeconds(0.2f);
        // Uses the page's own elapsed time, as frames need not add up to exactly 0.2 s. With a
        // length of 5 s and 0.2 s gone, 4.8 is left and rounds up to 5, the number the label is
        // expected to show.
        int left = (int)MathF.Ceiling(length - ad.Elapsed);
        ExpectShown(ad, (rewarded ? AllLanguages.adRewardedAdvertisement : AllLanguages.adAdvertisement)[slot], name, faults);
        // The table's text holds a question mark where the number goes. The number is written in
        // the invariant culture, so the machine's own settings do not alter the expected text.
        ExpectShown(ad, (rewarded ? AllLanguages.adRewardIn : AllLanguages.adCloseIn)[slot].Replace("?", left.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), name, faults);
        Check(game, measurer, commands, name, faults);

        // Runs the full length again on top of the 0.2 s already gone, so the countdown is over by
        // a clear margin when the final text is looked for.
        game.Host.RunSeconds(length + 0.5f);
        ExpectShown(ad, (rewarded ? AllLanguages.adRewardEarned : AllLanguages.adCloseAny)[slot], name, faults);
        Check(game, measurer, commands, name + " done", faults);
        ad.ButtonCloseClick();
        game.Host.RunFrames(2);
    }

    // The cards take turns, so as many advertisements as there are cards show each card once.
    private static void CheckCards(GameWorld game, HouseAdPage ad, int slot, FontFileMeasurer measurer, List<UIDrawCommand> commands, StringBuilder faults)
    {
        // Collects the names that came up. With four cards, four turns must give four names; a
        // repeated card leaves the set smaller and fails the assertion at the end. It does not
        // matter which card the earlier advertisements left next in turn.
        var seen = new HashSet<string>();
        for (int i = 0; i < HouseAdCard.All.Count; i++)
        {
            Assert.True(ad.Present(HouseAdKind.Rewarded, null, _ => { }));
            game.Host.RunSeconds(0.2f);
            var card = ad.Card!;
            seen.Add(card.Name);
            string name = "advertisement card " + card.Name;
            ExpectShown(ad, TableText(card.TitleKey, slot), name, faults);
            ExpectShown(ad, TableText(card.BodyKey, slot), name, faults);
            Check(game, measurer, commands, name, faults);
            // Must follow Check, which builds the draw list: the sizes compared here are those the
            // labels were last drawn at.
            ExpectReadable(ad, "Title", name, faults);
            ExpectReadable(ad, "Body", name, faults);
            ad.ButtonCloseClick();
            game.Host.RunFrames(2);
        }

        Assert.Equal(HouseAdCard.All.Count, seen.Count);
    }

    // Shrinking keeps a text inside its box; a headline shrunk to a whisper still reads badly. The brand
    // line beside it never shrinks, so it tells the pixels per reference unit of the drawn page.
    private static void ExpectReadable(HouseAdPage ad, string labelName, string screen, StringBuilder faults)
    {
        // For example, a brand line of size 20 drawn at 10 px gives 0.5 px per unit. A title of
        // size 40 would then be 20 px unshrunk; drawn at 12 px its share is 0.6, under MinShare,
        // and it is reported as 60%. A share of exactly 0.7 passes.
        var brand = LabelNamed(ad, "Brand");
        var label = LabelNamed(ad, labelName);
        float pixelsPerUnit = brand.DrawnFontSize / brand.FontSize;
        float share = label.DrawnFontSize / (label.FontSize * pixelsPerUnit);
        if (share < MinShare)
        {
            faults.Append(screen).Append(": \"").Append(label.PlainText).Append("\" shrinks to ")
                .Append((share * 100f).ToString("F0", System.Globalization.CultureInfo.InvariantCulture)).AppendLine("% of its size");
        }
    }

    /// <summary>
    /// Returns the first label whose object has this name and throws when there is none, so callers
    /// can use the result without a null test.
    /// </summary>
    private static UILabel LabelNamed(HouseAdPage ad, string name)
    {
        var labels = new List<UILabel>();
        ad.GameObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (label.GameObject.Name == name)
            {
                return label;
            }
        }

        throw new Xunit.Sdk.XunitException($"the advertisement page has no label '{name}'");
    }

    // The table's own entry for the key, read from its field rather than through the page's look-up.
    private static string TableText(string key, int slot)
    {
        // The key has to be the exact name of a public field holding one string per slot. The
        // field is static, so its value is read without an instance. A misspelt key fails with its
        // name instead of a null reference.
        var field = typeof(AllLanguages).GetField(key);
        Assert.True(field != null, $"'{key}' is not a text key");
        return ((string[])field.GetValue(null)!)[slot];
    }

    /// <summary>
    /// Looks for an active label whose whole text equals the expected one. This catches what Check
    /// cannot: a text that fits well but is the wrong one or in the wrong language.
    /// </summary>
    private static void ExpectShown(HouseAdPage ad, string text, string screen, StringBuilder faults)
    {
        var labels = new List<UILabel>();
        ad.GameObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (label.Text == text && label.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        faults.Append(screen).Append(": \"").Append(text).AppendLine("\" not shown");
    }

    /// <summary>
    /// Gathers the components of one type from each root of the scene. One list is passed to each
    /// call, which relies on GetComponentsInChildren adding to it and not emptying it first.
    /// </summary>
    private static List<T> Find<T>(World world)
        where T : Component
    {
        var found = new List<T>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(found);
        }

        return found;
    }

    /// <summary>
    /// Pairs the object to switch on with the method that opens it: pages first, then messages,
    /// then the reward boxes. The list is complete before the first screen is opened, so objects
    /// that a screen creates do not disturb the caller's loop.
    /// </summary>
    private static List<(GameObject Target, Action Open)> Screens(World world)
    {
        var pages = new List<IPage>();
        var messages = new List<IMessage>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(pages);
            root.GetComponentsInChildren(messages);
        }

        var screens = new List<(GameObject, Action)>();
        foreach (var page in pages)
        {
            // The interface does not offer the game object, so the page is cast to Component; an
            // implementer that is not a component would fail here.
            screens.Add((((Component)page).GameObject, page.CallStart));
        }

        foreach (var message in messages)
        {
            screens.Add((((Component)message).GameObject, message.StartShowMessage));
        }

        // The free keys and free boards boxes open from the "+" on the menu's counters.
        var boxes = new List<CooldownReward>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(boxes);
        }

        foreach (var box in boxes)
        {
            // A box may keep its dialog in a separate object; that one is switched on if there is
            // one, and otherwise the box's own object.
            screens.Add((box.messageBox ?? box.GameObject, box.OpenBox));
        }

        return screens;
    }

    /// <summary>
    /// Measures the panel twice during the run, first with no rival listed and then with one. In
    /// both cases the pass effect is created after the panel is updated, because it takes the
    /// picture and name the panel shows at that moment.
    /// </summary>
    private static void CheckRivals(GameWorld game, FontFileMeasurer measurer, List<UIDrawCommand> commands, StringBuilder faults)
    {
        var track = Assert.IsType<Velmorine.Game.Track.TerrainController>(Modules.trackController);
        var panel = Modules.panelHighScoreNow!.GetComponent<Velmorine.Game.Online.RivalPanel>()!;
        // These lists describe a rival by shared index, so they are emptied together here and each
        // gets one entry below. Changing only some of them would mix up the rivals.
        Modules.fbNameEnemy.Clear();
        Modules.fbAvatarEnemy.Clear();
        Modules.fbHighScore.Clear();
        Modules.fbPictureEnemy.Clear();

        // The race lobby looked at before gave the player a race avatar, which puts their own name on the panel.
        Modules.fbMyAvatar = null;
        panel.PrepareForRun();
        game.Page.UpdateAvatarEnemy();
        track.CreateEffectAvatar(panel.Picture, panel.ShownName);
        game.Host.RunFrames(6);
        // With no rival listed, the panel must fall back to the text for the player's own best;
        // another name would mean that an earlier screen's data is still in use.
        Assert.Equal(Texts.Get(nameof(AllLanguages.playHighScore)), panel.ShownName);
        Check(game, measurer, commands, "run with the own best to pass", faults);

        Modules.fbNameEnemy.Add(Velmorine.Game.Online.RivalBoard.ShownName("Guest#48213"));
        Modules.fbAvatarEnemy.Add("Null");
        // Set far above the current score, so the player does not pass the rival while the frames
        // below run; it also gives the panel a long number.
        Modules.fbHighScore.Add(Modules.scorePlayer + 987654f);
        Modules.fbPictureEnemy.Add(null);
        game.Host.RunSeconds(0.3f);
        game.Page.UpdateAvatarEnemy();
        track.CreateEffectAvatar(panel.Picture, panel.ShownName);
        game.Host.RunFrames(6);
        // The name went in as Guest#48213 and is expected in capitals, which are usually wider
        // than small letters.
        Assert.Equal("GUEST#48213", panel.ShownName);
        Check(game, measurer, commands, "run with a rival to pass", faults);
    }

    /// <summary>
    /// Measures what is on screen now and appends a line for each fault, with the screen's name in
    /// front. It changes no screen, so the caller must have shown the right one and run enough
    /// frames.
    /// </summary>
    private static void Check(GameWorld game, FontFileMeasurer measurer, List<UIDrawCommand> commands, string screen, StringBuilder faults)
    {
        // The measurer is shared by the whole test, so glyphs missing on an earlier screen would
        // be reported again under this name if they were not cleared first.
        measurer.Missing.Clear();
        // Has to come before the labels are read: the overflow flag and drawn size used below
        // belong to the latest drawing.
        game.World.UI.BuildDrawList(commands, measurer);
        foreach (var missing in measurer.Missing)
        {
            faults.Append(screen).Append(": no glyph for ").AppendLine(missing);
        }

        var labels = new List<UILabel>();
        foreach (var root in game.World.Roots)
        {
            if (root.ActiveInHierarchy)
            {
                root.GetComponentsInChildren(labels, includeInactive: false);
            }
        }

        foreach (var label in labels)
        {
            // Labels that are switched off or empty show nothing, so what their last drawing left
            // is ignored.
            if (label.Enabled && label.Text.Length > 0 && label.DrawnOverflows)
            {
                faults.Append(screen).Append(": \"").Append(label.PlainText).Append("\" overflows ").Append(PathOf(label.GameObject))
                    .Append(" at ").Append(label.DrawnFontSize.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)).AppendLine(" px");
            }
        }
    }

    /// <summary>
    /// Walks up the parents and puts each name in front, so a Text inside a Button inside a Page
    /// reads Page/Button/Text. This tells apart the many labels that share a name.
    /// </summary>
    private static string PathOf(GameObject target)
    {
        string path = target.Name;
        for (var parent = target.Transform.Parent; parent != null; parent = parent.Parent)
        {
            path = parent.GameObject.Name + "/" + path;
        }

        return path;
    }
}
