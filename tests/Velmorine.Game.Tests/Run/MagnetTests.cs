/*
 * Checks which coins the magnet, the sneakers and the hoverboard pull in, how a pulled coin flies,
 * and when it is counted. A MagnetController on the power-up's model claims a coin by giving it a
 * MoveToMagnet behaviour, which carries the target and speed, takes the coin off its segment and
 * returns it there at the end. The tests set the source's speed before placing coins, so that the
 * flight is slow enough to observe or fast enough to finish. Coins are counted through
 * Modules.coinPlayer, compared before and after.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// The coin count and power-up flags are static in Modules, so these tests must not overlap with
/// others that use them.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class MagnetTests
{
    [Fact]
    public void With_magnet_and_sneakers_only_the_magnet_pulls_and_with_sneakers_and_board_only_the_sneakers()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        Modules.totalSkis = 2;
        Assert.True(scene.Hero.RideSkis());
        scene.Touch(TypeItems.sneaker);
        // Each source gets its own speed as a mark. A claimed coin carries its source's speed, so
        // 0.011 below means that the sneakers took it and not the board.
        Source("ShoeLeft", scene).speedMove = 0.011f;
        Source("Skis", scene).speedMove = 0.022f;

        var first = CoinUnderHero(scene);
        scene.Host.RunSeconds(0.2f);
        var pull = first.GetComponent<MoveToMagnet>()!;
        // Sneakers pull toward the hero himself, while the magnet further down pulls toward its
        // own model.
        Assert.Same(Modules.mainCharacter, pull.myMagnet);
        Assert.Equal(0.011f, pull.speedMove);

        scene.Touch(TypeItems.magnet);
        var magnet = scene.Model("Magnet")!;
        Source("Magnet", scene).speedMove = 0.033f;
        // This coin lies where the sneakers would also reach it, so its target shows that the
        // magnet takes precedence.
        var second = CoinUnderHero(scene);
        scene.Host.RunSeconds(0.2f);
        Assert.Same(magnet, second.GetComponent<MoveToMagnet>()!.myMagnet);

        // The coin already flying to the hero is not taken over by the magnet.
        Assert.Same(pull, first.GetComponent<MoveToMagnet>());
        Assert.Same(Modules.mainCharacter, pull.myMagnet);
    }

    /// <summary>
    /// Columns are the coin's offset from the hero. A sideways offset of 0.5 is still in reach and
    /// 0.6 is not; a coin level with the hero or ahead of him (dz 0 or 2), or above his feet (dy
    /// 0.3), is left alone.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f, -2f, true)]
    [InlineData(0.5f, -2f, -2f, true)]
    [InlineData(-0.6f, -2f, -2f, false)]
    [InlineData(5f, -2f, -2f, false)]
    [InlineData(0f, -2f, 2f, false)]
    [InlineData(0f, -2f, 0f, false)]
    [InlineData(0f, 0.3f, -2f, false)]
    [InlineData(0f, 1f, -2f, false)]
    public void Sneakers_and_board_pull_only_coins_in_the_lane_below_and_not_ahead_of_the_hero(float dx, float dy, float dz, bool pulled)
    {
        // Sneakers and board must obey the same limits, so each row runs once per source in a
        // scene of its own.
        foreach (bool board in new[] { false, true })
        {
            var scene = new PowerUpScene();
            scene.StartRun();
            if (board)
            {
                Assert.True(scene.Hero.RideSkis());
            }
            else
            {
                scene.Touch(TypeItems.sneaker);
            }

            // Slow enough that a pulled coin is still on its way when looked at.
            Source(board ? "Skis" : "ShoeLeft", scene).speedMove = 0.01f;

            var h = scene.Scene.HeroPosition;
            var coin = scene.Pickup(TypeItems.coin, h + new Vector3(dx, dy, dz));
            scene.Host.RunSeconds(0.25f);
            Assert.Equal(pulled, MoveToMagnet.IsPulled(coin));
        }
    }

    [Fact]
    public void A_pulled_coin_leaves_its_segment_flies_a_fixed_step_and_counts_once_on_arrival()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        scene.Touch(TypeItems.magnet);
        var source = Source("Magnet", scene);
        source.speedMove = 0.1f;
        source.radiusEnd = 0.1f;
        var magnet = scene.Model("Magnet")!;
        var segment = scene.World.CreateObject("Segment");
        // The coin starts 9.9 from the magnet and arrives within 0.1 of it. At 0.1 per fixed step
        // that is about (9.9 - 0.1) / 0.1 = 98 steps, inside the 90 to 115 allowed below.
        var coin = scene.Pickup(TypeItems.coin, magnet.Transform.Position + new Vector3(0f, 0f, 9.9f), segment.Transform);
        int coins = Modules.coinPlayer;

        Assert.True(scene.Host.RunUntil(() => MoveToMagnet.IsPulled(coin), 20));
        Assert.Null(coin.Transform.Parent);
        Assert.False(coin.GetComponent<BoxCollider>()!.Enabled);
        // Moving the old segment away would drag along a coin still attached to it and spoil the
        // step count.
        segment.Transform.Position += new Vector3(0f, 0f, -30f);

        // Fixed steps are counted instead of frames because the flight advances by a set distance
        // per step.
        long start = scene.World.Time.FixedStepCount;
        Assert.True(scene.Host.RunUntil(() => !coin.ActiveSelf, 600));
        long steps = scene.World.Time.FixedStepCount - start;
        Assert.InRange(steps, 90, 115);
        Assert.Equal(coins + 1, Modules.coinPlayer);
        // After arrival the coin is back under its segment with its collider on, hidden but
        // otherwise as it was before the pull.
        Assert.Same(segment.Transform, coin.Transform.Parent);
        Assert.True(coin.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(coin.GetComponent<ItemInformation>()!.startNow);
        scene.Host.Frame();
        Assert.False(MoveToMagnet.IsPulled(coin));

        // The behaviour stays on the coin, switched off, for its next pull.
        var kept = coin.GetComponent<MoveToMagnet>();
        Assert.NotNull(kept);
        Assert.False(kept.Enabled);
    }

    /// <summary>
    /// The two ways a flight can be cut short before the coin arrives.
    /// </summary>
    public enum Release
    {
        RunOver,
        MagnetEnds,
    }

    [Theory]
    [InlineData(Release.RunOver)]
    [InlineData(Release.MagnetEnds)]
    public void Coins_in_flight_are_put_back_hidden_and_uncounted_when_the_run_ends_or_the_magnet_goes(Release release)
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        scene.Touch(TypeItems.magnet);
        // Slow enough that no coin arrives in the first 0.2 s, so the whole field is in flight
        // when the pull is broken off.
        Source("Magnet", scene).speedMove = 0.05f;
        var segment = scene.World.CreateObject("Segment");
        var coins = CoinField(scene, segment.Transform, 12, 6f);
        scene.Host.RunSeconds(0.2f);
        Assert.All(coins, c => Assert.True(MoveToMagnet.IsPulled(c)));
        int counted = Modules.coinPlayer;

        if (release == Release.RunOver)
        {
            Modules.statusGame = StatusGame.over;
        }
        else
        {
            scene.Hero.RemoveMagnetItem(true);
        }

        scene.Host.RunFrames(3);
        Assert.Equal(counted, Modules.coinPlayer);
        // A coin cut off in flight ends up as a collected one does, hidden under its segment with
        // its collider on, but without being counted.
        Assert.All(coins, c =>
        {
            Assert.False(c.ActiveSelf);
            Assert.Same(segment.Transform, c.Transform.Parent);
            Assert.True(c.GetComponent<BoxCollider>()!.Enabled);
            Assert.False(MoveToMagnet.IsPulled(c));
        });
    }

    [Fact]
    public void A_hidden_coin_is_not_pulled_and_a_pulled_coin_touching_the_hero_is_counted_only_on_arrival()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        scene.Touch(TypeItems.magnet);
        var hidden = scene.Pickup(TypeItems.coin, scene.Scene.HeroPosition + new Vector3(0f, 1f, 4f));
        // Only the model child is switched off. The coin object stays active, so the magnet has to
        // look at the child to see that it is hidden.
        hidden.Transform.GetChild(0).GameObject.SetActive(false);
        var pulled = scene.Pickup(TypeItems.coin, scene.Scene.HeroPosition + new Vector3(0f, 1.2f, 3f));
        int coins = Modules.coinPlayer;

        scene.Host.RunSeconds(1.5f);
        Assert.False(MoveToMagnet.IsPulled(hidden));
        Assert.True(hidden.ActiveSelf);
        Assert.False(pulled.ActiveSelf);
        // The flight leads into the hero's own box, yet the total rises by just one: the touch on
        // the way adds nothing to the arrival.
        Assert.Equal(coins + 1, Modules.coinPlayer);

        // Touched by the hero while still hidden, a coin is not collected either.
        hidden.Transform.Position = scene.Scene.HeroPosition + new Vector3(0f, 1.2f, 0f);
        scene.Host.RunFrames(3);
        Assert.True(hidden.ActiveSelf);
        Assert.Equal(coins + 1, Modules.coinPlayer);
    }

    [Fact]
    public void A_magnet_pulling_a_dense_coin_field_allocates_nothing_per_frame_beyond_one_behaviour_per_coin()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        scene.Touch(TypeItems.magnet);
        Source("Magnet", scene).speedMove = 0.12f;
        var segment = scene.World.CreateObject("Segment");

        // Warm-up field: the lists and pools grow to their working size once.
        CoinField(scene, segment.Transform, 60, 9f);
        scene.Host.RunSeconds(3f);
        // All 60 warm-up coins must be in before measuring, or leftover flights would blur the
        // second field's figures.
        Assert.Equal(60, Modules.coinPlayer);

        var coins = CoinField(scene, segment.Transform, 60, 9f);
        Assert.DoesNotContain(coins, MoveToMagnet.IsPulled);
        // The counter covers the current thread only, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(12);
        long claiming = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(coins, c => Assert.True(MoveToMagnet.IsPulled(c)));

        // The reading is taken afresh because the assertion above allocates as well.
        before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunSeconds(2.5f);
        long flying = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(120, Modules.coinPlayer);
        Assert.Equal(0, flying);
        // Claiming may cost up to 60 * 256 = 15360 bytes. The lower bound of 1 shows that the
        // behaviours were added in this window, and so were not missed by the measurement.
        Assert.InRange(claiming, 1, 60 * PerBehaviourBytes);
    }

    /// <summary>Generous size of one added pull behaviour (the object, its slot in the component lists).</summary>
    private const long PerBehaviourBytes = 256;

    /// <summary>
    /// The model exists only while its power-up is on, so the power-up must be picked up or ridden
    /// first.
    /// </summary>
    private static MagnetController Source(string model, PowerUpScene scene) =>
        scene.Model(model)!.GetComponent<MagnetController>()!;

    private static GameObject CoinUnderHero(PowerUpScene scene) =>
        scene.Pickup(TypeItems.coin, scene.Scene.HeroPosition + new Vector3(0f, -2f, -2f));

    /// <summary>
    /// Lays out the same spiral of coins ahead of the hero on each call. The square root spreads
    /// them evenly over the area: with 60 coins and radius 9, r runs from about 0.82 to 8.96.
    /// </summary>
    private static List<GameObject> CoinField(PowerUpScene scene, Transform parent, int count, float radius)
    {
        var list = new List<GameObject>();
        var center = scene.Scene.HeroPosition + new Vector3(0f, 1.2f, 0f);
        for (int i = 0; i < count; i++)
        {
            float a = i * 2.399f;
            float r = radius * MathF.Sqrt((i + 0.5f) / count);
            // The absolute value keeps each coin at least 2.5 ahead of the hero, and i % 3 stacks
            // the coins in three layers, 0.5, 1.5 and 2.5 above the centre.
            var p = center + new Vector3(MathF.Cos(a) * r * 0.6f, 0.5f + (i % 3), 2.5f + MathF.Abs(MathF.Sin(a) * r));
            list.Add(scene.Pickup(TypeItems.coin, p, parent));
        }

        return list;
    }
}
