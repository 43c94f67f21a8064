/*
 * Plays the whole tutorial with the autoplay bot on a fresh city profile, frame by frame. Each
 * pass lets the bot act, then advances the scene, and a change of Modules.stepGuide is recorded
 * until IsTutorialDue turns false.
 */
using Velmorine.Game.Autoplay;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The bot on a fresh profile in the city: the first run's lessons, the head start's the last.</summary>
[Collection(ModulesCollection.Name)]
public sealed class TutorialBotTests
{
    [Fact]
    public void On_a_fresh_profile_the_bot_passes_every_lesson_and_the_head_start_ends_the_tutorial()
    {
        using var scene = new TestScene(seed: 3).Launch().BuildCity();
        Assert.True(Modules.IsTutorialDue);
        Assert.Equal(3, Modules.totalHeadStart);
        var bot = new AutoplayBot(scene.World, AutoplayStyle.Reading, seed: 3);
        var steps = new List<int>();
        // Overwritten at each step change, so it ends as the stock after the last lesson: 3 less
        // the one used there is 2.
        int headStartsAtLesson = -1;
        for (int frame = 0; Modules.IsTutorialDue; frame++)
        {
            // 14,400 frames are four minutes at 60 a second; a stuck bot fails here instead of
            // looping for ever.
            Assert.True(frame < 60 * 240, $"the tutorial was not over after four minutes ({bot.Describe()})");
            int step = Modules.stepGuide;
            bot.BeforeFrame(scene.Host.FrameTime);
            scene.Host.Frame();
            if (Modules.stepGuide != step)
            {
                steps.Add(Modules.stepGuide);
                headStartsAtLesson = Modules.totalHeadStart;
            }
        }

        Assert.Equal([1, 2, 3, 4, 5, 6], steps);
        Assert.Equal(2, headStartsAtLesson);
        Assert.True(Modules.useCable, "the head start's hoverbike is not flying");
        Assert.Equal("NO", scene.Saved("SaveGameGuide"));
        Assert.Equal("2", scene.Saved("SaveHeadStart"));
    }
}
