/*
 * Drives the loading screen from a booted world to the main game, along with the small parts it
 * shows: the bar's colour blend, the dotted label and the transition panel. The first test steps
 * the world by hand and watches the pool's GetPercent, the bar, the scene change and the fade in
 * that order, since each stage begins from the one before. The tap test repeats that path through
 * a TestScene host so that input can reach the menu. The later tests build one component each.
 * State passes through the static Modules class, which the flow fills and the assertions read.
 */
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Track;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters because the static fields
/// of Modules outlive a single test, and tests running side by side would overwrite each other's
/// pools, hero and game status.
/// </summary>
[Collection(ModulesCollection.Name)]
public class LoadingFlowTests
{
    [Fact]
    public void The_loading_screen_fills_its_bar_while_the_pool_builds_then_opens_the_game_a_little_later()
    {
        var world = new World(3);
        VelmorineGame.Boot(world);
        world.LoadSceneNow(LoadingScene.Name);
        var controller = world.Find("LoadController")!.GetComponent<LoadController>()!;
        var pool = Modules.poolTerrains!.GetComponent<CreatePoolTerrains>()!;
        var bar = controller.imgProgress!;

        // Nothing is built during the first second; then one segment per fixed step.
        Run(world, 0.9f);
        Assert.Equal(0, pool.runTime);
        float half = -1f;
        while (pool.GetPercent() < 1f)
        {
            world.Frame(0.02f);
            // Taken once, at the first frame where the pool is at least half built; the negative
            // start value marks it as not yet taken. One more frame runs before the reading so the
            // bar can catch up with the pool, which is why the fill is accepted up to 0.6 and not
            // only at 0.5.
            if (half < 0f && pool.GetPercent() >= 0.5f)
            {
                world.Frame(0.02f);
                half = bar.FillAmount;
                var mid = LoadController.Blend(controller.colorStart, controller.colorEnd, half);
                // Exact equality holds because the expected colour goes through the same Blend
                // with the fill just read from the bar.
                Assert.Equal(mid, bar.Color);
            }
        }

        Assert.InRange(half, 0.5f, 0.6f);
        world.Frame(0.02f);
        world.Frame(0.02f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(controller.colorEnd, bar.Color);

        // The game scene opens a moment after the bar is full, with the pools alive in it, and the
        // loading screen carried over it on top: no black cover comes between the two.
        var page = world.Find(LoadingScene.PageName)!;
        // Stops three frames short of FullBarSeconds to prove the scene has not changed early. The
        // loop after it then allows ten frames for the change, so the test doesn't hang on the
        // exact frame.
        Run(world, LoadController.FullBarSeconds - 0.06f);
        Assert.Equal(LoadingScene.Name, world.ActiveSceneName);
        for (int i = 0; i < 10 && world.ActiveSceneName == LoadingScene.Name; i++)
        {
            world.Frame(0.02f);
        }

        Assert.Equal(MainGameScene.Name, world.ActiveSceneName);
        Assert.False(pool.GameObject.IsDestroyed);
        Assert.NotNull(Modules.poolOthers);
        Assert.False(page.IsDestroyed);
        Assert.Null(world.Find("Effect Panel"));
        Assert.True(page.GetComponent<UIRect>()!.SortOrder > Modules.containMainGame!.GetComponent<UIRect>()!.SortOrder);

        // It fades away over the menu, from whole to nothing, and is gone.
        var fade = page.GetComponent<UICanvasGroup>()!;
        var seen = new List<float>();
        for (int i = 0; i < 40 && !page.IsDestroyed; i++)
        {
            // Alpha is read before the frame is run, so the first entry is the untouched page and
            // the last one is what was left just before the frame that destroyed it.
            seen.Add(fade.Alpha);
            world.Frame(0.02f);
        }

        Assert.True(page.IsDestroyed, "the loading screen never went");
        Assert.Equal(1f, seen[0]);
        // A reading between 0.2 and 0.8 shows that the page fades by degrees; a jump from whole to
        // nothing would pass the other checks on the first entry and the order.
        Assert.Contains(seen, a => a is > 0.2f and < 0.8f);
        var track = Assert.IsType<TerrainController>(Modules.trackController);
        Assert.Equal(4, track.listShowTerrain.Count);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First), string.Join(", ", seen));
        Assert.True(seen[^1] < 0.1f, string.Join(", ", seen));
    }

    [Fact]
    public void A_tap_on_the_menu_coming_up_through_the_fading_loading_screen_starts_the_run()
    {
        using var scene = new TestScene(seed: 3).Launch().SkipTutorial();
        VelmorineGame.Boot(scene.World);
        scene.World.LoadSceneNow(LoadingScene.Name);
        var page = scene.Find(LoadingScene.PageName);
        // Both conditions are needed: the menu must be the active scene, and the page must still
        // be there but more than half gone. The property pattern is false on null, so a page
        // without a canvas group just keeps the wait going.
        Assert.True(
            scene.Host.RunUntil(() => scene.World.ActiveSceneName == MainGameScene.Name && page.GetComponent<UICanvasGroup>() is { Alpha: < 0.5f }, 60 * 30),
            "the loading screen never began to fade over the menu");
        Assert.False(page.IsDestroyed);

        // The player sees the menu through what is left of the loading screen and taps: the tap is not lost.
        scene.Host.Tap(scene.Rect("ButtonTapToPlay").ScreenCenter);
        Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 400), "the tap on the fading loading screen was lost");
    }

    [Fact]
    public void The_bar_colour_is_the_component_wise_blend()
    {
        var start = new Rgba(1f, 0f, 0.2f, 0.4f);
        var end = new Rgba(0f, 1f, 0.6f, 1f);
        // Halfway, B is (0.2 + 0.6) / 2 = 0.4 and A is (0.4 + 1) / 2 = 0.7, so alpha is blended
        // like the colour channels.
        var mid = LoadController.Blend(start, end, 0.5f);
        Assert.Equal(0.5f, mid.R, 5);
        Assert.Equal(0.5f, mid.G, 5);
        Assert.Equal(0.4f, mid.B, 5);
        Assert.Equal(0.7f, mid.A, 5);
    }

    [Fact]
    public void The_loading_label_gains_a_dot_each_second_and_restarts_on_call()
    {
        using var scene = new TestScene(seed: 1, platform: false);
        var world = scene.World;
        var label = UIRect.Create(world, "Label").GameObject.AddComponent<UILabel>();
        var text = label.GameObject.AddComponent<TextLoading>();
        text.textLoading = label;
        text.CallStart();
        var seen = new List<string>();
        // Counted from CallStart the readings fall at 0.2, 0.3, 1.3, 2.3, 3.3 and 4.3 s. The first
        // dot therefore comes between 0.2 and 0.3 s, and the step after three dots goes back to
        // none.
        foreach (float t in new[] { 0.2f, 0.1f, 1f, 1f, 1f, 1f })
        {
            Run(world, t);
            seen.Add(label.Text);
        }

        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading."], seen);
        // Called while one dot is showing: the label must be bare at once, before a frame runs,
        // and the short wait for the first dot starts over.
        text.CallStart();
        Assert.Equal("Loading", label.Text);
        Run(world, 0.2f);
        Assert.Equal("Loading", label.Text);
        Run(world, 0.1f);
        Assert.Equal("Loading.", label.Text);
    }

    [Fact]
    public void A_transition_panel_opens_when_first_shown_and_is_removed_after_its_time()
    {
        using var scene = new TestScene(seed: 1, platform: false);
        var world = scene.World;
        var panel = UIRect.Create(world, "Panel").GameObject.AddComponent<RunEffectPanel>();
        world.Frame(0.02f);
        // Compared to one decimal, as the frame just run may already have begun to open the panel.
        Assert.Equal(1f, panel.Cover, 1);
        Run(world, 0.5f);
        Assert.InRange(panel.Cover, 0.3f, 0.5f);
        Run(world, 0.5f);
        Assert.Equal(0f, panel.Cover);
        Assert.False(panel.GameObject.IsDestroyed);
        // The readings stand at 0.02, 0.52, 1.02 and now 1.14 s: the panel is fully open for a
        // moment before its object is destroyed.
        Run(world, 0.12f);
        Assert.True(panel.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Runs whole frames of 0.02 s, so 0.12 gives six. The 0.0001 slack keeps rounding in the
    /// summed time from adding a frame when the length is a multiple of the step.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (float t = 0f; t < seconds - 0.0001f; t += 0.02f)
        {
            world.Frame(0.02f);
        }
    }
}
