/*
 * Checks how Modules turns distance run into score and how that score reaches its label. The state
 * under test is static, so the constructor puts it into ordinary play before each test and Dispose
 * resets it afterwards. A test then changes the few values it is about, calls ScoreStep and reads
 * scorePlayer, the label text or the number of label writes.
 */
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class ScoreStepTests : IDisposable
{
    private readonly RunScene scene = new();

    public ScoreStepTests()
    {
        Modules.statusGame = StatusGame.play;
        Modules.gameGuide = "NO";
    }

    public void Dispose() => Modules.ResetToInitialValues();

    [Fact]
    public void The_score_grows_with_distance_times_multiplier()
    {
        Modules.xPointPlayer = 3;

        Modules.ScoreStep(0.2f, 1f, 1f, bonusEffectShowing: false, trackHasSegments: true);

        Assert.Equal(0.6f, Modules.scorePlayer, 5);
        Assert.Equal(0.75f * 0.78f * 2f * 0.5f, SpeedDistance(), 5);
    }

    private static float SpeedDistance()
    {
        // Set only after ScoreStep has run, so it enters the distance and not the score: 0.75 x
        // 0.78 x 2 x 0.5 = 0.585.
        Modules.speedAddMoreUse = 2f;
        return Modules.FrameDistance(0.75f, 0.5f);
    }

    [Theory]
    [InlineData(StatusGame.menu, "NO", false, false, true, 1f)]
    [InlineData(StatusGame.over, "NO", false, false, true, 1f)]
    [InlineData(StatusGame.play, "YES", false, false, true, 1f)] // tutorial: the track moves, the score does not
    [InlineData(StatusGame.play, "NO", true, false, true, 1f)] // full-screen bonus effect
    [InlineData(StatusGame.play, "NO", false, false, false, 1f)] // no segment on the track
    [InlineData(StatusGame.play, "NO", false, false, true, -1f)] // track running backward
    public void The_score_stands_still_outside_forward_play(StatusGame status, string guide, bool bonusShowing, bool leavingBonus, bool segments, float runFront)
    {
        Modules.statusGame = status;
        Modules.gameGuide = guide;
        Modules.runAffterDownBonus = leavingBonus;

        Modules.ScoreStep(5f, 1f, runFront, bonusShowing, segments);

        Assert.Equal(0f, Modules.scorePlayer);
    }

    [Fact]
    public void The_bonus_road_scores_and_leaving_it_scores_through_the_effect()
    {
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.ScoreStep(1f, 2f, 0f, bonusEffectShowing: false, trackHasSegments: true);
        // Lets the next step score although the effect is showing. Each step adds 1 x 2, so the
        // two together reach 4.
        Modules.runAffterDownBonus = true;
        Modules.ScoreStep(1f, 2f, 0f, bonusEffectShowing: true, trackHasSegments: true);

        Assert.Equal(4f, Modules.scorePlayer);
    }

    /// <summary>
    /// The score is rounded to the nearest whole number and a half goes to the even one, so 12.6
    /// shows 13 but 2.5 shows 2. Zeros pad it to seven digits, and an eighth digit is kept.
    /// </summary>
    [Theory]
    [InlineData(12.6f, "0000013")]
    [InlineData(1250f, "0001250")]
    [InlineData(2.5f, "0000002")]
    [InlineData(12345678f, "12345678")]
    public void The_score_label_shows_seven_digits_at_least(float score, string expected)
    {
        Modules.ScoreStep(score, 1f, 0f, false, true);

        Assert.Equal(expected, scene.Widgets.TextOf(Modules.textScorePlay));
    }

    [Fact]
    public void The_score_step_allocates_nothing()
    {
        Modules.widgets = new CountingWriter();
        Modules.ScoreStep(1f, 1f, 0f, false, true);

        long allocated = Allocation.Fewest(() =>
        {
            for (int i = 0; i < 10_000; i++)
            {
                // 10,000 steps of 0.37 add about 3,700 points, so the rounded number changes more
                // than 3,000 times. The write count below proves that the label was really being
                // written while nothing was allocated.
                Modules.ScoreStep(0.37f, 1f, 0f, false, true);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(((CountingWriter)Modules.widgets).Writes > 3000);
    }

    private sealed class CountingWriter : Velmorine.Game.Contracts.IWidgetWriter
    {
        public int Writes { get; private set; }

        public void SetText(Velmorine.Engine.Scene.GameObject target, ReadOnlySpan<char> text) => Writes++;

        public void SetImageEnabled(Velmorine.Engine.Scene.GameObject target, bool enabled)
        {
        }
    }

    [Fact]
    public void The_score_label_is_only_rewritten_when_its_number_changes()
    {
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of 0.1 end at about 1, so the rounded number takes two values, 0 and then
            // 1, and the label is written twice instead of ten times.
            Modules.ScoreStep(0.1f, 1f, 0f, false, true);
        }

        Assert.Equal("0000001", scene.Widgets.TextOf(Modules.textScorePlay));
        Assert.Equal(2, scene.Widgets.Writes);
    }
}
