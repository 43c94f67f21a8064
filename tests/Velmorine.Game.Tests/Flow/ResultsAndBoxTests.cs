/*
 * Covers what follows a finished run: the count-up of the score on the results page and the
 * mystery box page that may come after it. Some tests drive the pages through taps, keys and
 * frames; others call CreateItemBonus or the category table directly with a chosen draw, so the
 * outcome does not hang on chance. Rewards land in the static Modules counters, which the tests
 * set before opening the page and read afterwards.
 */
using Velmorine.Engine.Input;
using Velmorine.Game.Economy;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class ResultsAndBoxTests
{
    private static PageOpenMysteryBox BoxPage => Modules.containOpenBox!.GetComponent<PageOpenMysteryBox>()!;

    [Fact]
    public void A_best_score_of_1000_counts_up_by_tenths_to_1100_then_settles_on_1000_in_its_own_look()
    {
        using var scene = new FlowScene();
        var label = scene.Label("TextHighScore");
        var effect = label.GameObject.GetComponent<EffectUpScore>()!;
        Modules.containHighScore!.SetActive(true);
        // One frame runs before the look is recorded, so the values compared later are those of a
        // page already on show.
        scene.Host.Frame();
        var color = label.Color;
        float size = label.FontSize;

        // The step is a tenth of the target, 100 here, one per frame. Ten steps reach 1000, the
        // eleventh overshoots to 1100 and the twelfth puts the exact score back.
        effect.StartEffect(1000f);
        var shown = new List<string>();
        var sizes = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            scene.Host.Frame();
            shown.Add(label.Text);
            sizes.Add(label.FontSize);
        }

        Assert.Equal(["100", "200", "300", "400", "500", "600", "700", "800", "900", "1000", "1100", "1000"], shown);
        // Index 5 is the sixth frame, showing 600, with the font 5 units above its resting size.
        Assert.Equal(size + 5f, sizes[5]);
        Assert.Equal((color, size), (label.Color, label.FontSize));
        Assert.False(effect.mesEffect);
    }

    [Fact]
    public void Restarting_a_count_up_starts_from_zero_in_the_labels_own_look()
    {
        using var scene = new FlowScene();
        var label = scene.Label("TextHighScore");
        var effect = label.GameObject.GetComponent<EffectUpScore>()!;
        Modules.containHighScore!.SetActive(true);
        scene.Host.Frame();
        float size = label.FontSize;
        effect.StartEffect(500f);
        scene.Host.RunFrames(4);

        // The first count stands at 200 after four steps of 50. The new step is 200, so a count
        // that carried on from there would show 400 rather than 200.
        effect.StartEffect(2000f);
        scene.Host.Frame();

        Assert.Equal("200", label.Text);
        Assert.Equal(size + 1f, label.FontSize);
    }

    [Theory]
    [InlineData(InputAction.Back)]
    [InlineData(InputAction.Confirm)]
    public void The_results_page_shows_the_character_running_and_a_key_moves_on_to_the_boxes(InputAction key)
    {
        using var scene = new FlowScene();
        Modules.scorePlayer = 4321f;
        Modules.totalMysteryBox = 1;
        Modules.HandleGameOver();
        // The count-up needs twelve frames, so after fifteen the label holds the exact score.
        scene.Host.RunFrames(15);
        var page = Modules.containHighScore!.GetComponent<PageHighScore>()!;
        Assert.Equal("4321", scene.Text("TextHighScore"));
        var hero = page.myHero!.GetComponent<RecordingHero>()!;
        Assert.Equal(["display 1", "run loop"], hero.Commands);
        Assert.True(page.myHero.Transform.Position.X > page.pointBeginHero.X);

        // The page covers the world, so the character is drawn in the page's own view.
        Assert.Same(page.myHero, page.heroView!.Model);

        scene.Host.Press(key);
        scene.Host.RunFrames(2);

        Assert.False(FlowScene.Shown(Modules.containHighScore));
        Assert.True(FlowScene.Shown(Modules.containOpenBox));
        Assert.Equal("ShowAchievement", Modules.nextPageOpenBox);
    }

    /// <summary>
    /// Payouts fit rounding to the nearest hundred with halves going to the even one: 150 and 250
    /// both pay 200, while 351 pays 400. The range from 50 to 80 still pays 100.
    /// </summary>
    [Theory]
    [InlineData(50f, 80f, 100)]
    [InlineData(149f, 149f, 100)]
    [InlineData(150f, 150f, 200)]
    [InlineData(250f, 250f, 200)]
    [InlineData(351f, 351f, 400)]
    public void Coins_come_in_hundreds(float low, float high, int paid)
    {
        using var scene = new FlowScene();
        Modules.totalCoin = 0;
        OpenBoxPage(scene, boxes: 1);
        BoxPage.listItemBonus[0].GetComponent<ItemBonusInformation>()!.valueItem = new(low, high);

        // Draws 0, 9, 18, 27 and 36 stay below 40, where the coin category ends.
        for (int draw = 0; draw < 5; draw++)
        {
            BoxPage.CreateItemBonus(draw * 9);
            Assert.Equal((MysteryBoxReward.Coins, paid), BoxPage.LastReward);
        }

        Assert.Equal(5 * paid, Modules.totalCoin);
        Assert.Equal(Texts.Number(5 * paid), BoxPage.textCoin!.Text);
        Assert.Equal(Texts.Number(paid) + " COIN PACKAGE", BoxPage.textTitleItem!.Text);
    }

    /// <summary>
    /// Each stock starts one below its limit and the box gives 3: 9998 + 3 would be 10001 but stops
    /// at 9999, 9 + 3 stops at 10, and 6 + 3 stops at 7.
    /// </summary>
    [Theory]
    [InlineData(65, "SaveSkis", 9999)]
    [InlineData(80, "SaveHeadStart", 10)]
    [InlineData(95, "SaveScoreBooster", 7)]
    public void Stock_limits_cap_the_reward_and_the_excess_is_lost(int draw, string key, int capped)
    {
        using var scene = new FlowScene();
        Modules.totalSkis = 9998;
        Modules.totalHeadStart = 9;
        Modules.totalScoreBooster = 6;
        OpenBoxPage(scene, boxes: 1);
        int category = MysteryBoxReward.Category(draw);
        BoxPage.listItemBonus[category].GetComponent<ItemBonusInformation>()!.valueItem = new(3f, 3f);

        BoxPage.CreateItemBonus(draw);

        var stocks = (Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster);
        // Only the drawn category's stock may move; the other two keep their starting values.
        var expected = category switch
        {
            MysteryBoxReward.Hoverboards => (capped, 9, 6),
            MysteryBoxReward.HeadStarts => (9998, capped, 6),
            _ => (9998, 9, capped),
        };
        Assert.Equal(expected, stocks);
        Assert.Equal(Texts.Number(capped), SaveLoadData.LoadData(key, true));
        // The title names the 3 rolled, not the 1 that fitted under the limit.
        Assert.StartsWith("3x ", BoxPage.textTitleItem!.Text);
    }

    /// <summary>
    /// The rows sit on the edges of the bands: coins take 0 to 39, keys 40 to 59 and score boosters
    /// 90 to 99, which is 40, 20 and 10 draws in a hundred.
    /// </summary>
    [Theory]
    [InlineData(0, MysteryBoxReward.Coins)]
    [InlineData(39, MysteryBoxReward.Coins)]
    [InlineData(40, MysteryBoxReward.Keys)]
    [InlineData(59, MysteryBoxReward.Keys)]
    [InlineData(60, MysteryBoxReward.Hoverboards)]
    [InlineData(75, MysteryBoxReward.HeadStarts)]
    [InlineData(89, MysteryBoxReward.HeadStarts)]
    [InlineData(90, MysteryBoxReward.ScoreBoosters)]
    [InlineData(99, MysteryBoxReward.ScoreBoosters)]
    public void Draws_pick_categories_by_their_chances(int r, int category) => Assert.Equal(category, MysteryBoxReward.Category(r));

    [Fact]
    public void Taps_are_ignored_for_the_first_second_and_two_boxes_open_one_after_the_other()
    {
        using var scene = new FlowScene();
        Modules.totalKey = 0;
        OpenBoxPage(scene, boxes: 2);
        Assert.Equal("2", BoxPage.textBox!.Text);
        Assert.Equal("Tap to open!", BoxPage.textStatus!.Text);
        var stage = scene.ScreenPoint(0.5f, 0.5f);

        scene.TapAt(stage);
        Assert.False(BoxPage.allowTap);

        // The box bursts into glints as it opens.
        Assert.True(BoxPage.sparkles!.IsPlaying);
        scene.Host.RunSeconds(0.6f);
        Assert.True(BoxPage.openDone);
        Assert.Equal(1, Modules.totalMysteryBox);

        // The counter says what is left as soon as the box is spent.
        Assert.Equal("1", BoxPage.textBox.Text);
        Assert.Equal("Tap to continue", BoxPage.textStatus.Text);
        Assert.NotNull(BoxPage.itemBonus);
        // About 0.6 seconds after the opening tap, still inside the second in which taps are
        // ignored, so the opened box stays.
        scene.TapAt(stage);
        Assert.True(BoxPage.openDone);

        // Brings the wait to about 1.1 seconds, past the point where taps count again.
        scene.Host.RunSeconds(0.5f);
        // The back key is a tap: the next closed box, one left to open.
        scene.Host.Press(InputAction.Back);
        scene.Host.RunFrames(2);
        Assert.False(BoxPage.openDone);
        Assert.Equal("1", BoxPage.textBox.Text);
        Assert.Null(BoxPage.itemBonus);
        Assert.NotNull(BoxPage.mysteryBoxUse);

        scene.TapAt(stage);
        scene.Host.RunSeconds(1.1f);
        Assert.Equal(0, Modules.totalMysteryBox);
        Assert.Equal("0", BoxPage.textBox.Text);
        scene.TapAt(stage);

        // The leaderboards page follows; the box page keeps nothing of the last box; its home button goes back to the menu.
        Assert.True(FlowScene.Shown(Modules.containAchievement));
        Assert.Null(BoxPage.itemBonus);
        Assert.Null(BoxPage.effectAuraUse);
        Assert.Null(BoxPage.mysteryBoxUse);
        scene.Tap("ButtonTopHome");
        Assert.False(FlowScene.Shown(Modules.containOpenBox));
        Assert.True(FlowScene.Shown(scene.Page.containUIMenu));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    /// <summary>
    /// Puts the box page on show without playing a run. The counter and the next page are set
    /// before CallStart, so the page starts with them in place.
    /// </summary>
    private static void OpenBoxPage(FlowScene scene, int boxes)
    {
        Modules.totalMysteryBox = boxes;
        Modules.nextPageOpenBox = "ShowAchievement";
        Modules.containOpenBox!.SetActive(true);
        Modules.containMainGame!.SetActive(false);
        BoxPage.CallStart();
        scene.Host.Frame();
    }
}
