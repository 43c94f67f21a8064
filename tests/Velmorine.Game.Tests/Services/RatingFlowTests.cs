/*
 * Plays the rating dialog over a preference store in memory that successive scenes share, because
 * the launch count has to outlive each scene. ThirdLaunch fills a store with two launches, so the
 * next scene built on it is the third, and Offered runs that scene until the dialog is up. The
 * tests then tap widgets by name and check the dialog, the logged events, the saved preference and
 * the addresses asked of the shell. Modules is static and is reset when a PromotionScene is
 * disposed, so one scene must end before the next begins.
 */
using Velmorine.Engine.Preferences;
using Velmorine.Game.Services;
using Velmorine.Game.Services.Promotion;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Services;

/// <summary>
/// The rating dialog as a player meets it: offered from the third launch, a second after the menu shows,
/// while no other dialog is open; stars lit up to the one tapped; any rating sent, saved and final; five
/// stars open the game's page.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class RatingFlowTests
{
    [Fact]
    public void The_dialog_is_offered_a_second_after_the_menu_from_the_third_launch_on()
    {
        var store = new InMemoryPreferenceStore();
        // Each pass disposes its scene before the next one starts, which resets Modules, so a
        // rising count can only come from the shared store.
        for (int launch = 1; launch <= 4; launch++)
        {
            using var scene = new PromotionScene(store);
            Assert.Equal(launch, Modules.totalUseGame);
            scene.Flow.Host.RunSeconds(0.8f);
            Assert.False(PromotionScene.Shown(scene.RateBox), $"launch {launch}: offered before its second");
            scene.Flow.Host.RunSeconds(0.4f);
            // The comparison with 3 binds tighter than the equality, so this reads as shown ==
            // (launch >= 3): launch 2 must give false and launch 3 true.
            Assert.True(PromotionScene.Shown(scene.RateBox) == launch >= 3, $"launch {launch}: offered {PromotionScene.Shown(scene.RateBox)}");
        }
    }

    [Fact]
    public void A_tap_to_play_before_the_offer_is_due_starts_the_run_and_no_rating_comes_over_it()
    {
        var store = new InMemoryPreferenceStore();
        for (int launch = 1; launch < 3; launch++)
        {
            // Building the scene is enough to count as a launch; it is disposed at the end of the
            // pass.
            using var earlier = new PromotionScene(store);
        }

        using var scene = new PromotionScene(store);
        Assert.Equal(3, Modules.totalUseGame);

        // The menu fades out on the tap; the second the offer waits for ends while it is still fading.
        scene.Flow.Host.RunSeconds(0.9f);
        // At 0.9 seconds the offer is a tenth of a second away, so the tap comes just ahead of it.
        scene.Flow.Tap("ButtonTapToPlay");
        scene.Flow.Host.RunSeconds(2f);
        Assert.False(PromotionScene.Shown(scene.RateBox), "the rating opened over the start of the run");
        // Shows that the tap really left the menu; otherwise a missing dialog would prove little.
        Assert.NotEqual(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void The_stars_up_to_the_last_tapped_light_and_that_many_are_sent_saved_and_final()
    {
        using var scene = Offered();
        var rate = scene.Rate;
        Assert.All(rate.stars, star => Assert.Equal(MessageRate.Unlit, star.Color));

        // Shut until a star is tapped.
        scene.TapIn(scene.RateBox, "ButtonRate");
        Assert.True(PromotionScene.Shown(scene.RateBox));
        Assert.Empty(scene.Events);

        scene.TapIn(scene.RateBox, "Star2");
        // Star names count from 0, so Star2 lights three stars. Tapping Star0 afterwards takes the
        // rating down to one.
        Assert.Equal([true, true, true, false, false], rate.stars.Select(s => s.Color == MessageRate.Lit));
        scene.TapIn(scene.RateBox, "Star0");
        Assert.Equal([true, false, false, false, false], rate.stars.Select(s => s.Color == MessageRate.Lit));
        scene.TapIn(scene.RateBox, "ButtonRate");
        scene.Settle();

        Assert.False(PromotionScene.Shown(scene.RateBox));
        Assert.Equal(["rate_game rate_value=1"], scene.Events);
        // The file may lag behind the queue, so FileLines waits for the first line to arrive.
        // Single also fails if a second event was written.
        Assert.Contains("\"name\":\"rate_game\",\"parameter\":\"rate_value\",\"value\":\"1\"", Assert.Single(scene.FileLines(1)), StringComparison.Ordinal);
        Assert.Equal(1, Modules.clickRate);
        Assert.Equal("1", scene.Flow.Saved("SaveRateGame"));
        Assert.Empty(scene.Shell.AddressesAsked);

        // Rated once, never offered again.
        scene.Flow.Page.ResetGame();
        scene.Flow.Host.RunSeconds(1.5f);
        Assert.False(PromotionScene.Shown(scene.RateBox));
    }

    [Theory]
    [InlineData("Star3", "4", false)]
    [InlineData("Star4", "5", true)]
    public void Only_five_stars_open_the_game_s_page(string star, string value, bool opens)
    {
        using var scene = Offered();
        scene.TapIn(scene.RateBox, star);
        scene.TapIn(scene.RateBox, "ButtonRate");

        // The value sent is the star's index plus one: Star3 sends 4 and Star4 sends 5.
        Assert.Equal(["rate_game rate_value=" + value], scene.Events);
        Assert.Equal(opens ? [ServicesSettings.Current.projectPage] : [], scene.Shell.AddressesAsked);
        Assert.Equal("1", scene.Flow.Saved("SaveRateGame"));
    }

    [Fact]
    public void Closed_without_a_rating_it_comes_back_at_the_next_return_to_the_menu()
    {
        using var scene = Offered();
        scene.TapIn(scene.RateBox, "Star4");
        scene.TapIn(scene.RateBox, "ButtonClose");
        scene.Settle();
        Assert.False(PromotionScene.Shown(scene.RateBox));
        // Choosing a star commits nothing by itself; only the rate button logs an event and marks
        // the game as rated.
        Assert.Equal(0, Modules.clickRate);
        Assert.Empty(scene.Events);

        scene.Flow.Page.ResetGame();
        scene.Flow.Host.RunSeconds(1.2f);
        Assert.True(PromotionScene.Shown(scene.RateBox));

        // Opened afresh: no star lit, the button shut.
        Assert.All(scene.Rate.stars, s => Assert.Equal(MessageRate.Unlit, s.Color));
        Assert.False(scene.Rate.rateButton!.Interactable);
    }

    [Fact]
    public void With_the_settings_open_when_its_second_is_up_it_stays_closed()
    {
        using var scene = new PromotionScene(ThirdLaunch());
        scene.TapIn(scene.Flow.Page.containUIMenu!, "ButtonSetting");
        scene.Flow.Host.RunSeconds(1.5f);

        // Confirms that the tap did open the settings, so the dialog stays shut because of them.
        Assert.True(PromotionScene.Shown(scene.Flow.Page.mesSetting));
        Assert.False(PromotionScene.Shown(scene.RateBox));
    }

    [Fact]
    public void A_run_started_before_its_second_keeps_it_closed()
    {
        using var scene = new PromotionScene(ThirdLaunch());
        scene.Flow.StartRun();
        scene.Flow.Host.RunSeconds(1.5f);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(PromotionScene.Shown(scene.RateBox));
    }

    // A store on which the game has been launched twice.
    private static InMemoryPreferenceStore ThirdLaunch()
    {
        // Each launch runs in a scene of its own that is disposed before the next, leaving only
        // the store to carry the count of two.
        var store = new InMemoryPreferenceStore();
        for (int i = 0; i < 2; i++)
        {
            using var launch = new TestScene(store: store);
            launch.Launch();
        }

        return store;
    }

    /// <summary>
    /// Returns a third-launch scene with the dialog already open. The caller owns the scene and
    /// must dispose it.
    /// </summary>
    private static PromotionScene Offered()
    {
        var scene = new PromotionScene(ThirdLaunch());
        scene.Flow.Host.RunSeconds(1.5f);
        Assert.True(PromotionScene.Shown(scene.RateBox), "the rating was not offered");
        return scene;
    }
}
