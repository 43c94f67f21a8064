using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Online;

/// <summary>
/// The rival panel in the city's run, on a list the test writes as a load would: the target, the points
/// still missing, the passing order and its effect. The track stands still (its speed factor at 0) so
/// the test sets the run's score itself and no obstacle comes.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class RivalRunTests : IDisposable
{
    private readonly TestScene scene;

    public RivalRunTests()
    {
        // Rivals from friends: no load of the test's own touches the list.
        scene = new TestScene(seed: 5).Launch().SkipTutorial();
        Modules.countryEnemy = 0;
        scene.BuildCity();
        Modules.totalScore = 400f;
    }

    public void Dispose() => scene.Dispose();

    private static GameMainPanel Panel => new(Modules.panelHighScoreNow!);

    [Fact]
    public void Rivals_are_passed_weakest_first_one_a_frame_each_with_its_effect_and_the_panel_goes_after_the_last()
    {
        StartRun(("MILA", 900f), ("ZOE", 700f), ("AVA", 500f));
        Assert.True(TestScene.Shown(Modules.panelHighScoreNow));
        Assert.Equal(("AVA", "500"), (Panel.Name, Panel.Gap));

        Modules.scorePlayer = 650f;
        scene.Host.Frame();
        Assert.Equal(["AVA"], ShownEffects());
        Assert.Equal(["MILA", "ZOE"], Modules.fbNameEnemy);
        scene.Host.Frame();
        Assert.Equal(("ZOE", "50"), (Panel.Name, Panel.Gap));

        // Far past both: one a frame, and the second effect comes no sooner than 0.2 s after the first.
        scene.Host.RunSeconds(0.3f);
        Modules.scorePlayer = 5000f;
        scene.Host.Frame();
        Assert.Equal("MILA", Panel.Name);
        Assert.Equal(["AVA", "ZOE"], ShownEffects());
        scene.Host.Frame();
        Assert.False(TestScene.Shown(Modules.panelHighScoreNow));
        Assert.Empty(Modules.fbHighScore);
        Assert.Empty(Modules.fbPictureEnemy);

        // Each effect shows a second, then waits hidden for the next pass.
        scene.Host.RunSeconds(1.1f);
        Assert.Empty(ShownEffects());
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Two_rivals_with_the_players_best_score_are_both_targets()
    {
        Modules.totalScore = 500f;
        StartRun(("ZOE", 500f), ("AVA", 500f));

        Assert.Equal(("AVA", "500"), (Panel.Name, Panel.Gap));
        Modules.scorePlayer = 500f;
        scene.Host.Frame();
        Assert.Equal("ZOE", Panel.Name);
        scene.Host.Frame();

        // Passed in the next frame, within 0.2 s of the first pass: its effect does not pile onto the first.
        Assert.False(TestScene.Shown(Modules.panelHighScoreNow));
        Assert.Equal(["AVA"], ShownEffects());
    }

    [Fact]
    public void Without_rivals_the_target_is_the_players_own_best_and_a_list_that_comes_late_follows_it()
    {
        StartRun();
        Assert.Equal(("HIGH SCORE", "400"), (Panel.Name, Panel.Gap));
        Assert.Same(RivalPanel.Placeholder, Panel.Picture);

        // The list arrives after the panel was set up: it is not lost when the best is passed.
        SetRivals(("ZOE", 700f));
        Modules.scorePlayer = 450f;
        scene.Host.Frame();
        Assert.Equal(["HIGH SCORE"], ShownEffects());
        scene.Host.Frame();
        Assert.Equal(("ZOE", "250"), (Panel.Name, Panel.Gap));
    }

    [Fact]
    public void Passing_the_own_best_with_no_list_plays_the_effect_and_hides_the_panel()
    {
        StartRun();
        Modules.scorePlayer = 400f;
        scene.Host.Frame();

        Assert.Equal(["HIGH SCORE"], ShownEffects());
        Assert.False(TestScene.Shown(Modules.panelHighScoreNow));
    }

    [Theory]
    [InlineData(500f, 123.5f, "376")]
    [InlineData(500f, 122.5f, "378")]
    [InlineData(500f, 499.9f, "0")]
    [InlineData(1_000_000f, 0f, "1000000")]
    [InlineData(1234.4f, 0f, "1234")]
    public void The_gap_is_the_rivals_score_less_the_runs_rounded_halves_to_even(float rival, float score, string shown)
    {
        Modules.totalScore = 0f;
        StartRun(("ZOE", rival));
        Modules.scorePlayer = score;
        scene.Host.Frame();

        Assert.Equal(shown, Panel.Gap);
        Assert.Equal("ZOE", Panel.Name);
    }

    [Fact]
    public void A_rivals_picture_shows_on_the_panel_and_in_the_effect_of_the_pass()
    {
        var picture = new Engine.Rendering.Texture("Zoe", 4, 4, new byte[64]);
        StartRun(("ZOE", 700f));
        Assert.Same(RivalPanel.Placeholder, Panel.Picture);

        // Decoded after the rival became the target: shown at once.
        Modules.fbPictureEnemy[0] = picture;
        scene.Host.Frame();
        Assert.Same(picture, Panel.Picture);

        Modules.scorePlayer = 800f;
        scene.Host.Frame();
        var effect = Assert.Single(Effects(), e => e.Playing);
        Assert.Same(picture, effect.avatar!.Texture);
        Assert.Equal("ZOE", effect.nameLabel!.Text);
    }

    [Fact]
    public void Passing_rivals_in_play_allocates_nothing_once_warm()
    {
        StartRun(("MILA", 900f), ("ZOE", 700f), ("AVA", 500f));
        var list = new List<UIDrawCommand>(1024);
        var measurer = new ApproximateTextMeasurer();
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Modules.scorePlayer += 20f;
                scene.Host.Frame();
                scene.World.UI.BuildDrawList(list, measurer);
            }
        }

        void Refill()
        {
            Modules.scorePlayer = 400f;
            SetRivals(("MILA", 900f), ("ZOE", 700f), ("AVA", 500f));
            Modules.panelHighScoreNow!.SetActive(true);
            Modules.panelHighScoreNow.GetComponent<RivalPanel>()!.ShowRival(2);
            scene.Host.Frame();
        }

        // One whole pass warms the effects and the labels; the next ones are measured.
        Frames(40);
        long bytes = Allocation.Fewest(Refill, () => Frames(40));

        Assert.Equal(0, bytes);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(TestScene.Shown(Modules.panelHighScoreNow));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_waits_up_to_five_more_seconds_for_a_list_still_on_its_way(bool listComes)
    {
        using var server = new ScriptedServer();
        using var hub = new Engine.Web.WebClientHub();
        server.Reply("/server/PostScoreZV.php", "Done");
        server.Reply("/server/GetScoreCountryZV.php", "Mila;Null;900\nZoe;Null;700");
        server.Hold("/server/GetScoreCountryZV.php");
        OnlineSettings.ServerAddress = server.Address;
        OnlineSettings.Hub = hub;
        try
        {
            Modules.countryEnemy = 1;
            scene.Page.ResetGame();
            scene.PlayFromMenu();
            Modules.speedAddMoreUse = 0f;
            scene.Host.RunSeconds(1.5f);
            Assert.False(TestScene.Shown(Modules.panelHighScoreNow));

            if (listComes)
            {
                server.Release("/server/GetScoreCountryZV.php");
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (Modules.fbHighScore.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(15))
                {
                    scene.Host.Frame();
                    Thread.Sleep(1);
                }
            }

            scene.Host.RunSeconds(listComes ? 1f : 4.6f);
            Assert.True(TestScene.Shown(Modules.panelHighScoreNow));
            Assert.Equal(listComes ? "ZOE" : "HIGH SCORE", Panel.Name);
        }
        finally
        {
            server.Release("/server/GetScoreCountryZV.php");
            OnlineSettings.ServerAddress = null;
            OnlineSettings.Hub = null;
        }
    }

    // The run starts, the list is there as a load leaves it, and the panel is set up a second later.
    private void StartRun(params (string Name, float Score)[] rivals)
    {
        scene.PlayFromMenu();
        Modules.speedAddMoreUse = 0f;
        SetRivals(rivals);
        scene.Host.RunSeconds(1.1f);
    }

    private static void SetRivals(params (string Name, float Score)[] rivals)
    {
        foreach (var list in new System.Collections.IList[] { Modules.fbNameEnemy, Modules.fbAvatarEnemy, Modules.fbHighScore, Modules.fbPictureEnemy })
        {
            list.Clear();
        }

        foreach (var (name, score) in rivals)
        {
            Modules.fbNameEnemy.Add(name);
            Modules.fbAvatarEnemy.Add("Null");
            Modules.fbHighScore.Add(score);
            Modules.fbPictureEnemy.Add(null);
        }
    }

    private static List<RivalPassEffect> Effects()
    {
        var container = Modules.panelHighScoreNow!.GetComponent<RivalPanel>()!.effectContainer!.Transform;
        var effects = new List<RivalPassEffect>();
        for (int i = 0; i < container.ChildCount; i++)
        {
            effects.Add(container.GetChild(i).GameObject.GetComponent<RivalPassEffect>()!);
        }

        return effects;
    }

    // The names the effects showing now name, oldest first (each rises as it ages).
    private static List<string> ShownEffects() =>
        Effects().Where(e => e.Playing).OrderByDescending(e => e.Transform.LocalPosition.Y).Select(e => e.nameLabel!.Text).ToList();

    private readonly record struct GameMainPanel(Engine.Scene.GameObject Object)
    {
        public string Name => Object.GetComponent<RivalPanel>()!.ShownName;

        public Engine.Rendering.Texture? Picture => Object.GetComponent<RivalPanel>()!.Picture;

        public string Gap => Modules.textHighScore!.GetComponent<UiDigits>()!.Shown;
    }
}
