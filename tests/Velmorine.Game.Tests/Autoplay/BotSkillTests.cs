using System.Text.RegularExpressions;
using Velmorine.Engine.Physics;
using Velmorine.Game.Autoplay;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;
using Xunit.Abstractions;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>
/// The bot's moves on the real first city scene: the stretches that used to end its runs, its crash causes,
/// its frames. Each test plays in a process of its own.
/// </summary>
public sealed partial class BotSkillTests(ITestOutputHelper output)
{
    private const float MaxGameSeconds = 1800f;

    // D08 is a row of signs across all three lanes with coins beside it: the bot must roll (or jump)
    // under it and stay down until it has passed, not leave the roll for the coins.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public Task The_row_of_signs_is_passed_every_time_it_comes(int seed) => SeparateProcess.Run(output, SignRowsPassed, seed);

    private static string SignRowsPassed(ITestOutputHelper output, int seed)
    {
        const int Wanted = 6;
        var game = TestScene.CityRun(seed, cityScene: 0);
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed) { LapsesPerMinute = 0f };
        var ahead = new Dictionary<TerrainInformation, bool>();
        int passed = 0;
        float seconds = 0f;
        bool playing = false;
        while (passed < Wanted)
        {
            Assert.True(seconds < MaxGameSeconds, $"only {passed} sign rows passed in {MaxGameSeconds} s ({bot.Describe()})");
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.Frame();
            seconds += game.Host.FrameTime;
            playing |= Modules.statusGame == StatusGame.play;
            if (!playing)
            {
                continue;
            }

            Assert.True(Modules.statusGame != StatusGame.over, $"crashed ({bot.Finished.Count} runs done) after passing {passed} sign rows: {bot.Describe()}");
            var track = (TerrainController)Modules.trackController!;
            float heroZ = Modules.mainCharacter!.Transform.Position.Z;
            foreach (var segment in track.listShowTerrain)
            {
                if (segment.codeTerrain != "D08" || SignRowZ(segment) is not float z)
                {
                    continue;
                }

                bool isAhead = z > heroZ;
                if (ahead.TryGetValue(segment, out bool was) && was && !isAhead)
                {
                    passed++;
                }

                ahead[segment] = isAhead;
            }
        }

        output.WriteLine($"seed {seed}: {passed} sign rows passed in {seconds:0} s of play");
        Modules.ResetToInitialValues();
        return string.Empty;
    }

    // A crash is named by the contact the hero's crash shows and by the obstacle it touched.
    [Fact]
    public Task Every_crash_names_its_contact_and_a_frontal_one_the_obstacle_touched() => SeparateProcess.Run(output, CrashCauses);

    private static string CrashCauses(ITestOutputHelper output)
    {
        var game = TestScene.CityRun(seed: 4, cityScene: 0);
        var bot = new AutoplayBot(game.World, AutoplayStyle.RandomJumps, seed: 4);
        AutoplayRunner.Play(game.Host, bot, 12, run => output.WriteLine(run.ToString()));
        foreach (var run in bot.Finished)
        {
            Assert.Matches(CausePattern(), run.Cause);
        }

        Assert.Contains(bot.Finished, run => run.Cause.StartsWith("front:", StringComparison.Ordinal));
        Modules.ResetToInitialValues();
        return string.Empty;
    }

    // The bot plays inside the frame loop: reading the lanes and planning allocate nothing.
    [Fact]
    public Task Reading_and_planning_a_frame_allocates_nothing() => SeparateProcess.Run(output, PlanningAllocations);

    private static string PlanningAllocations(ITestOutputHelper output)
    {
        var game = TestScene.CityRun(seed: 1, cityScene: 0);
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed: 1) { LapsesPerMinute = 0f };
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.Frame();
        }

        Assert.Equal(StatusGame.play, Modules.statusGame);

        // Measured through whatever the run meets, a balloon ride or a bonus road among it: the bot plans
        // in those as on the ground.
        static bool InRun() => Modules.statusGame is StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect;
        long allocated = 0;
        for (int frame = 0; frame < 60 * 30 && InRun(); frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.BeforeFrame(game.Host.FrameTime);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            game.Host.Frame();
        }

        Assert.True(InRun(), $"the run ended ({Modules.statusGame}) before the bot's planning was measured through it");
        Assert.Equal(0, allocated);
        Modules.ResetToInitialValues();
        return string.Empty;
    }

    // Where the sign row of a laid D08 stands along the track, or null when none of its signs shows.
    private static float? SignRowZ(TerrainInformation segment)
    {
        foreach (var part in segment.barrierParts)
        {
            if (part.GameObject.ActiveInHierarchy && part.parentBarrier is { } sign && sign.Name.StartsWith("sign", StringComparison.Ordinal)
                && part.GetComponent<Collider>() is { } collider)
            {
                return collider.Bounds.Max.Z;
            }
        }

        return null;
    }

    [GeneratedRegex("^((front|side):(barrier|lowBar|sign|wall|train|cone|bush|tunnel|ramp)|front|side|caught|fall)$")]
    private static partial Regex CausePattern();
}
