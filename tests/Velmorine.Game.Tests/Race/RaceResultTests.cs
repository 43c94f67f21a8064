/*
 * Checks how a finished race is booked into the static Modules state, which win milestones it
 * pays, and which opponent pictures AvatarJpeg accepts. The constructor launches a profile before
 * each test and Dispose releases it. A booking test sets fields on Modules, calls RaceResult and
 * reads the fields back. A second profile.Launch() reloads Modules from storage, so asserts after
 * it see what was saved and not what was left in memory.
 */
using Velmorine.Engine.Rendering;
using Velmorine.Game.Race;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Race;

[Collection(ModulesCollection.Name)]
public sealed class RaceResultTests : IDisposable
{
    private readonly ProfileHarness profile = new();

    public RaceResultTests() => profile.Launch();

    public void Dispose() => profile.Dispose();

    /// <summary>
    /// The rows put milestones at 3, 10 and 30 wins, worth 1000, 5000 and 10000 coins, with
    /// bonusWin as the number already paid. Passed but unpaid milestones add up: 30 wins with none
    /// paid give 1000 + 5000 + 10000 = 16000, and with one paid 15000.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(3, 0, 1000, 1)]
    [InlineData(9, 1, 0, 1)]
    [InlineData(10, 0, 6000, 2)]
    [InlineData(10, 1, 5000, 2)]
    [InlineData(29, 2, 0, 2)]
    [InlineData(30, 0, 16000, 3)]
    [InlineData(30, 1, 15000, 3)]
    [InlineData(30, 2, 10000, 3)]
    [InlineData(100, 3, 0, 3)]
    public void TheWinBonusPaysEachMilestoneOnceWithTheOnesSkipped(int totalWin, int bonusWin, int coins, int milestone)
    {
        var (paid, reached, _) = RaceResult.WinBonus(totalWin, bonusWin);
        Assert.Equal((coins, milestone), (paid, reached));
    }

    [Fact]
    public void AWinAtNineWithTheFirstBonusPaidPaysTheTenWinBonusAndSavesItAll()
    {
        Modules.totalWin = 9;
        Modules.bonusWin = 1;
        Modules.totalCoin = 500;
        Modules.coinPlayer = 40;
        Modules.scorePlayer = 90_000f;

        var result = RaceResult.Book(win: true);

        Assert.Equal(5000, result.BonusCoins);
        Assert.Equal(Velmorine.Game.Text.Texts.Get("playWinXTimes").Replace("?", "10", StringComparison.Ordinal), result.Title);
        Assert.Equal((10, 2, 1), (Modules.totalWin, Modules.bonusWin, Modules.winNow));
        Assert.Equal(500 + 5000 + 40, Modules.totalCoin);

        // All of it is in the profile at once, before any dialog is confirmed.
        profile.Launch();
        Assert.Equal((10, 2, 1, 0, 0), (Modules.totalWin, Modules.bonusWin, Modules.winNow, Modules.loseNow, Modules.failNow));
        Assert.Equal(5540, Modules.totalCoin);
        Assert.Equal(90_000f, Modules.totalScore);
    }

    /// <summary>
    /// From 99 the count reaches the cap of 100 and from 100 it stays there, while winNow rises to
    /// 1 in both rows because the cap does not touch it.
    /// </summary>
    [Theory]
    [InlineData(99, 100)]
    [InlineData(100, 100)]
    public void TheHundredthWinIsTheLastTheProfileCountsButEveryWinIsPosted(int before, int after)
    {
        Modules.totalWin = before;
        Modules.bonusWin = 3;
        RaceResult.Book(win: true);
        Assert.Equal(after, Modules.totalWin);
        Assert.Equal(1, Modules.winNow);
    }

    /// <summary>
    /// With two milestones paid, the win from 99 to 100 collects the third one's 10000. From 100
    /// the count cannot move, and the same bonusWin then yields nothing.
    /// </summary>
    [Theory]
    [InlineData(99, 2, 100, 10000)]
    [InlineData(100, 2, 100, 0)]
    public void TheHundredthWinStillPaysTheMilestoneItReachesAndTheHundredAndFirstPaysNothing(int before, int bonusWin, int after, int coins)
    {
        Modules.totalWin = before;
        Modules.bonusWin = bonusWin;
        Modules.totalCoin = 0;
        Modules.coinPlayer = 0;
        Modules.SaveBonusWinFirst();
        Modules.SaveCoin();

        var result = RaceResult.Book(win: true);

        Assert.Equal((after, coins, coins, 1), (Modules.totalWin, result.BonusCoins, Modules.totalCoin, Modules.winNow));
        profile.Launch();
        Assert.Equal((after, coins), (Modules.totalWin, Modules.totalCoin));
    }

    [Fact]
    public void ALossPaysNoBonusButBooksTheRunAndThePendingCountOutlivesTheGame()
    {
        Modules.coinPlayer = 25;
        int coins = Modules.totalCoin;
        var result = RaceResult.Book(win: false);
        Assert.Equal((0, ""), (result.BonusCoins, result.Title));
        Assert.Equal(coins + 25, Modules.totalCoin);
        // Set by hand, whereas Book has already counted the loss; the relaunch must bring back
        // both.
        Modules.failNow = 2;
        Modules.SaveRacePending();

        profile.Launch();
        Assert.Equal((0, 1, 2), (Modules.winNow, Modules.loseNow, Modules.failNow));
    }

    [Fact]
    public void ADamagedPendingEntryKeepsWhatItCanAndNeverGoesNegative()
    {
        Modules.winNow = 3;
        Modules.loseNow = -4;
        Modules.SaveRacePending();
        profile.Launch();
        Assert.Equal((3, 0, 0), (Modules.winNow, Modules.loseNow, Modules.failNow));
    }

    /// <summary>
    /// The last row is a real JPEG made by Encode, so it is the 300-pixel width that gets it
    /// refused.
    /// </summary>
    public static TheoryData<string, byte[]?> BadAvatars => new()
    {
        { "nothing", null },
        { "empty", [] },
        { "not a picture", new byte[500] },
        { "over 32 KB", Enumerable.Repeat((byte)0xFF, AvatarJpeg.MaxBytes + 1).ToArray() },
        { "a 300-pixel side", AvatarJpeg.Encode(new Texture("wide", 300, 8, new byte[300 * 8 * 4])) },
    };

    [Theory]
    [MemberData(nameof(BadAvatars))]
    public void AvatarsThatAreNotSmallJpegPicturesAreRefused(string what, byte[]? bytes)
    {
        // The row's name is also the failure message, so a failing row identifies itself.
        Assert.True(AvatarJpeg.Decode(bytes, what) == null, what);
    }

    [Fact]
    public void AnAvatarRoundTripsThroughItsJpeg()
    {
        var pixels = new byte[32 * 32 * 4];
        Array.Fill(pixels, (byte)255);
        var back = AvatarJpeg.Decode(AvatarJpeg.Encode(new Texture("white", 32, 32, pixels)), "back");
        Assert.NotNull(back);
        Assert.Equal((32, 32), (back.Width, back.Height));
        // JPEG is lossy, so white may come back a little under 255.
        Assert.InRange(back.Pixels[0], 245, 255);
    }
}
