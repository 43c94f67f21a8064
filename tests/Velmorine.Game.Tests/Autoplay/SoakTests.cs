using System.Globalization;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Game.Autoplay;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;
using Xunit.Abstractions;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>
/// Many seeded runs of the bot on fresh profiles in every city scene: the game must hold together over
/// them — no exception, the profile's totals agreeing with what the runs collected, nothing left behind
/// by the pools and no growth in memory from one run to the next. Each scene gets profiles played by the
/// reading bot (long runs: power-ups, continues, many recycled segments) and profiles played by the
/// random jumper (short runs: many starts, crashes, game overs and menu rebuilds). Each profile plays in a
/// process of its own, all of a scene's profiles at once: the memory measured is the profile's alone, and
/// the minutes of play run beside the tests that share this process's game state.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int ReadingSeeds = 2;
    private const int ReadingRuns = 6;
    private const int JumpingSeeds = 2;
    private const int JumpingRuns = 40;

    // Runs played before memory is first measured, and runs measured at each end (the least of each end
    // is compared, so a moment's garbage on another thread cannot pass for growth).
    private const int WarmUpRuns = 2;
    private const int MeasuredRuns = 2;

    // The noise of a settled heap here is under half a mebibyte; a leak of 100 KiB a run shows over the
    // runs between the two ends of a jumper's profile.
    private const long MemoryMargin = 3L * 1024 * 1024;

    public static TheoryData<int> Scenes()
    {
        var scenes = new TheoryData<int>();
        for (int i = 0; i < TestScene.CityScenes; i++)
        {
            scenes.Add(i);
        }

        return scenes;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task Seeded_bot_runs_keep_the_profile_pools_and_memory_sound(int scene)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var profiles = new List<Task<string>>();
        for (int seed = 1; seed <= ReadingSeeds + JumpingSeeds; seed++)
        {
            bool reading = seed <= ReadingSeeds;
            profiles.Add(SeparateProcess.Run(output, SoakOneProfile, scene, seed, reading ? AutoplayStyle.Reading : AutoplayStyle.RandomJumps, reading ? ReadingRuns : JumpingRuns));
        }

        int runs = 0;
        double gameSeconds = 0;
        int purchases = 0;
        int headStarts = 0;
        foreach (string played in await Task.WhenAll(profiles))
        {
            string[] parts = played.Split(' ');
            runs += int.Parse(parts[0], CultureInfo.InvariantCulture);
            gameSeconds += double.Parse(parts[1], CultureInfo.InvariantCulture);
            purchases += int.Parse(parts[2], CultureInfo.InvariantCulture);
            headStarts += int.Parse(parts[3], CultureInfo.InvariantCulture);
        }

        output.WriteLine($"scene {scene}: {runs} runs, {gameSeconds:0} s of game time, {purchases} purchases in the shop, {headStarts} head starts spent in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal((ReadingSeeds * ReadingRuns) + (JumpingSeeds * JumpingRuns), runs);

        // Between runs the reading bot spends its coins now and then, and some runs a head start, so the
        // shop and the boost buttons are soaked too.
        Assert.True(purchases > 0, $"scene {scene}: the bots never bought anything in the shop");
        Assert.True(headStarts > 0, $"scene {scene}: the bots never spent a head start");
    }

    // One profile's runs, in a process of its own: "runs seconds" played.
    private static string SoakOneProfile(ITestOutputHelper output, int scene, int seed, AutoplayStyle style, int runCount)
    {
        string who = $"scene {scene} seed {seed} {style}";
        var game = TestScene.CityRun(seed, scene);
        var bot = new AutoplayBot(game.World, style, seed);
        var watchdog = new AutoplayWatchdog(bot);
        var track = (TerrainController)Modules.trackController!;
        bool giftDue = Modules.bonusFirst < 1;
        bool sceneSeen = false;
        int banked = 0;
        int boxCoins = 0;
        int spent = 0;
        int headStartsSpent = 0;
        var early = new Snapshot();
        var late = new Snapshot();
        int objectsLastQuarter = -1;
        while (bot.Finished.Count < runCount)
        {
            bool boxShown = Modules.containOpenBox is { ActiveInHierarchy: true };
            bool heroPageShown = Modules.containHeroConstruct is { ActiveInHierarchy: true };
            bool shopShown = Modules.containShopItem is { ActiveInHierarchy: true };
            int coinsBefore = Modules.totalCoin;
            int headStartsBefore = Modules.totalHeadStart;
            int finishedBefore = bot.Finished.Count;
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.Frame();
            if (watchdog.AfterFrame(game.Host.FrameTime) is { } stuck)
            {
                Assert.Fail($"{who}: {stuck}");
            }

            // Coins the open-box page pays are rewards, not pickups, and the shop's and the character page's are
            // purchases (a box bought in the shop pays its reward at once); all the others are a run's banking.
            int delta = Modules.totalCoin - coinsBefore;
            if (boxShown)
            {
                boxCoins += delta;
            }
            else if (shopShown)
            {
                Assert.True(Modules.totalCoin >= 0, $"{who}: the shop left {Modules.totalCoin} coins");
            }
            else if (heroPageShown)
            {
                spent -= delta;
            }
            else
            {
                banked += delta;
            }

            sceneSeen |= Modules.statusGame == StatusGame.play && track.indexScenesNow == scene;
            if (Modules.statusGame == StatusGame.play && Modules.totalHeadStart == headStartsBefore - 1)
            {
                headStartsSpent++;
            }

            int done = bot.Finished.Count;
            if (done > finishedBefore)
            {
                // Back at the menu: the scene is what it is between any two runs.
                AssertPoolsHome(track, who);
                if (done == runCount * 3 / 4)
                {
                    objectsLastQuarter = Snapshot.CountObjects(game.World);
                }

                if (done > WarmUpRuns && done <= WarmUpRuns + MeasuredRuns)
                {
                    early.Take(game.World);
                }
                else if (done > runCount - MeasuredRuns)
                {
                    late.Take(game.World);
                }
            }
        }

        int collected = 0;
        int best = 0;
        double seconds = 0;
        foreach (var run in bot.Finished)
        {
            output.WriteLine($"{who} {run}");
            collected += run.Coins;
            best = Math.Max(best, run.Score);
            seconds += run.Seconds;
        }

        Assert.True(sceneSeen, $"{who}: the runs never played scene {scene}");
        int gift = giftDue ? 5000 : 0;
        Assert.Equal(collected + gift, banked);
        Assert.True(boxCoins >= 0, $"{who}: the boxes took {-boxCoins} coins");
        Assert.True(spent >= 0 && (spent > 0) == (bot.Bought > 0), $"{who}: {spent} coins spent on {bot.Bought} purchases");
        Assert.Equal(best, GameMath.RoundToInt(Modules.totalScore));
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), SaveLoadData.LoadData("SaveScore", true));
        Assert.Equal(Modules.totalCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), SaveLoadData.LoadData("SaveCoin", true));

        // The pools hand out what they built and take it back: no segment or pickup is copied or lost.
        // A few objects are made the first time a page needs them (the best-score page's character, the
        // box's reward model), so the scene as a whole is held to its size over the last quarter of the runs.
        Assert.Equal(early.Segments, late.Segments);
        Assert.Equal(early.Pickups, late.Pickups);
        Assert.True(objectsLastQuarter == late.Objects, $"{who}: {objectsLastQuarter} objects after run {runCount * 3 / 4}, {late.Objects} after run {runCount}");
        long growth = late.Memory - early.Memory;
        output.WriteLine($"{who}: {late.Objects} objects, settled managed memory {early.Memory / 1024} KiB after run {WarmUpRuns + MeasuredRuns}, {late.Memory / 1024} KiB at run {runCount}");
        Assert.True(growth < MemoryMargin, $"{who}: managed memory grew by {growth / 1024} KiB over {runCount - WarmUpRuns - MeasuredRuns} runs");
        Assert.Equal(bot.HeadStartsTapped, headStartsSpent);
        output.WriteLine($"{who}: {headStartsSpent} head starts spent, {bot.ShopPurchases} purchases in the shop, levels {Modules.levelUpgradeRocket} {Modules.levelUpgradePower} {Modules.levelUpgradeMagnet} {Modules.levelUpgradeXPoint} {Modules.levelUpgradeCable} {Modules.levelUpgradeSkis}");
        return string.Create(CultureInfo.InvariantCulture, $"{bot.Finished.Count} {seconds:R} {bot.ShopPurchases} {headStartsSpent}");
    }

    // Between runs only the segments the menu stands on are out of the pool, all of the current scene.
    private static void AssertPoolsHome(TerrainController track, string who)
    {
        var pool = track.poolTerrains!;
        int shown = 0;
        foreach (var list in pool.listUseTerrain)
        {
            foreach (var segment in list.listTerrain)
            {
                shown += segment.GameObject.ActiveSelf ? 1 : 0;
            }
        }

        Assert.True(shown == track.listShowTerrain.Count, $"{who}: {shown} segments out of the pool, {track.listShowTerrain.Count} on show");
        Assert.InRange(track.listShowTerrain.Count, 1, track.maxShowTerrainFront);
        foreach (var segment in track.listShowTerrain)
        {
            Assert.Contains(segment, pool.listUseTerrain[track.indexScenesNow].listTerrain);
        }
    }

    /// <summary>The least settled memory and the object counts seen over a few runs' ends.</summary>
    private sealed class Snapshot
    {
        public long Memory { get; private set; } = long.MaxValue;

        public int Objects { get; private set; } = -1;

        public int Segments { get; private set; } = -1;

        public int Pickups { get; private set; } = -1;

        public void Take(World world)
        {
            Objects = CountObjects(world);
            Segments = CountComponents<TerrainInformation>(world);
            Pickups = CountComponents<ItemInformation>(world);
            Memory = Math.Min(Memory, SettledMemory());
        }

        private static long SettledMemory()
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            return GC.GetTotalMemory(forceFullCollection: true);
        }

        public static int CountObjects(World world)
        {
            int count = 0;
            foreach (var root in world.Roots)
            {
                count += CountBelow(root.Transform);
            }

            return count;
        }

        // Left out, as neither is kept by the scene: a popup on its short timer (a menu counter's "+n", a
        // box's burst) is in flight, and a power-up model kept hidden under a bone is the character's own
        // cache, one per power-up the last run picked up (the podium copies the character with it).
        private static int CountBelow(Transform t)
        {
            var o = t.GameObject;
            if (o.ActiveSelf ? o.GetComponent<TimedDestroy>() != null : o.GetComponent<ItemModelCopy>() != null)
            {
                return 0;
            }

            int count = 1;
            for (int i = 0; i < t.ChildCount; i++)
            {
                count += CountBelow(t.GetChild(i));
            }

            return count;
        }

        private static int CountComponents<T>(World world)
            where T : Component
        {
            int count = 0;
            foreach (var root in world.Roots)
            {
                count += CountComponentsBelow<T>(root.Transform);
            }

            return count;
        }

        private static int CountComponentsBelow<T>(Transform t)
            where T : Component
        {
            int count = t.GameObject.GetComponent<T>() != null ? 1 : 0;
            for (int i = 0; i < t.ChildCount; i++)
            {
                count += CountComponentsBelow<T>(t.GetChild(i));
            }

            return count;
        }
    }
}
