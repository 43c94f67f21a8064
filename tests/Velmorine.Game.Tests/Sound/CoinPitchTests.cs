/*
 * Checks how the pitch of the coin sound climbs, holds and restarts with the time between pickups.
 * Setup builds a small SoundWorld and a pickup effect, PlayCoin triggers that effect and reports
 * the pitch of the player that started, and the tests move the world's clock between coins. The
 * series itself is kept in static fields of Modules, which some tests read directly.
 */
using Velmorine.Engine.Rendering;
using Velmorine.Game.Sound;
using Velmorine.Game.Sound.Effects;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Sound;

/// <summary>The coin rule, played through the real coin pickup effect on real players.</summary>
[Collection(ModulesCollection.Name)]
public sealed class CoinPitchTests(SoundFixture sounds) : IClassFixture<SoundFixture>
{
    /// <summary>
    /// Pitches are built from float steps, so they are compared within a small margin.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private (SoundWorld World, PlayParticle Coin) Setup()
    {
        var world = new SoundWorld(players: 4);
        var coin = ParticleTemplates.CreatePickupEffect(world.World, "CoinEffect", sounds.Library.SceneClip("coinPickup"), new Rgba(1f, 0.8f, 0.1f))
            .GetComponent<PlayParticle>()!;
        world.StepTo(1f);
        return (world, coin);
    }

    /// <summary>
    /// Returns null when no player started, which is how a dropped coin shows up.
    /// </summary>
    private static float? PlayCoin(SoundWorld world, PlayParticle coin)
    {
        coin.Play(true);
        return world.JustStarted()?.Pitch;
    }

    [Fact]
    public void SevenCoinsApartByAFifthOfASecondRiseToTheTopAndStay()
    {
        var (world, coin) = Setup();
        // Each coin adds 0.04 to 0.75, so the sixth reaches 0.95 and the seventh stays there.
        float[] expected = [0.75f, 0.79f, 0.83f, 0.87f, 0.91f, 0.95f, 0.95f];
        var heard = new List<float>();
        for (int i = 0; i < expected.Length; i++)
        {
            world.StepTo(1f + (0.2f * i));
            // A dropped coin becomes NaN, which matches no expected pitch, so the comparison fails
            // while the list keeps its length.
            heard.Add(PlayCoin(world, coin) ?? float.NaN);
        }

        Assert.Equal(expected, heard, (a, b) => MathF.Abs(a - b) < Tolerance);
        Assert.Equal("EatCoin", world.Pool.Find(p => p.IsPlaying)!.Clip!.Name);
    }

    [Fact]
    public void ACoinWithinATenthOfTheLastCoinSoundIsDroppedWithoutMovingTheSeries()
    {
        var (world, coin) = Setup();
        Assert.Equal(0.75f, PlayCoin(world, coin)!.Value, Tolerance);
        float soundAt = Modules.oldTimePlayCoin;
        float seriesAt = Modules.oldTime;

        // 0.05 s is inside the tenth of a second, so the coin is silent and pitch and both stored
        // times stay put. The next audible coin therefore gets 0.79, not 0.83.
        world.Step(0.05f);
        Assert.Null(PlayCoin(world, coin));
        Assert.Equal(0.75f, Modules.pitchCoin, Tolerance);
        Assert.Equal(seriesAt, Modules.oldTime);
        Assert.Equal(soundAt, Modules.oldTimePlayCoin);

        world.StepTo(soundAt + 0.12f);
        Assert.Equal(0.79f, PlayCoin(world, coin)!.Value, Tolerance);
    }

    [Fact]
    public void AGapOfHalfASecondOrMoreStartsANewSeries()
    {
        var (world, coin) = Setup();
        PlayCoin(world, coin);
        world.Step(0.2f);
        Assert.Equal(0.79f, PlayCoin(world, coin)!.Value, Tolerance);
        // 0.45 s still continues the series, while the 0.6 s gap below restarts it at 0.75.
        world.Step(0.45f);
        Assert.Equal(0.83f, PlayCoin(world, coin)!.Value, Tolerance);
        world.Step(0.6f);
        Assert.Equal(0.75f, PlayCoin(world, coin)!.Value, Tolerance);
    }

    [Fact]
    public void TheRunResetMakesTheNextCoinTheFirstOfASeries()
    {
        var (world, coin) = Setup();
        for (int i = 0; i < 3; i++)
        {
            PlayCoin(world, coin);
            world.Step(0.2f);
        }

        Modules.ResetGame();
        // The reset leaves the stored pitch at the top, yet the next coin is heard at 0.75,
        // although it comes only 0.2 s after the third.
        Assert.Equal(0.95f, Modules.pitchCoin);
        Assert.Equal(0.75f, PlayCoin(world, coin)!.Value, Tolerance);
    }

    [Fact]
    public void TheRuleReadsTheGameClockWhichStandsStillWhileTimeIsStopped()
    {
        var (world, coin) = Setup();
        PlayCoin(world, coin);
        world.World.Time.TimeScale = 0f;
        for (int i = 0; i < 100; i++)
        {
            world.World.Frame(SoundWorld.FrameSeconds);
        }

        // No game time has passed since the first coin, so this one counts as too close and is
        // dropped. Once time runs again, 0.2 s is enough for the second step.
        Assert.Null(PlayCoin(world, coin));
        world.World.Time.TimeScale = 1f;
        world.Step(0.2f);
        Assert.Equal(0.79f, PlayCoin(world, coin)!.Value, Tolerance);
    }
}
