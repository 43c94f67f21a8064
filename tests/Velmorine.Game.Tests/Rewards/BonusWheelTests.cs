/*
 * Tests the bonus wheel from its buttons and saved timers down to the angle it stops at. A spin
 * picks its piece, pays it and saves the payout at the start; the twelve-second turn afterwards is
 * display, ending with a popup. RewardsScene supplies the box, the picker, the store and a clock
 * that moves when a test advances it, separately from the host's frame time. Payouts are checked
 * by taking RewardsScene.Stocks before a spin and comparing the rise with the picked piece.
 * Relaunch tests keep the store, dispose the scene and build a new one on that store.
 */
using System.Globalization;
using Velmorine.Engine.Tweening;
using Velmorine.Engine.UI;
using Velmorine.Game.Rewards;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Services;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Rewards;

/// <summary>The bonus wheel on a launched profile, opened from the menu, with the device clock moved by the test.</summary>
[Collection(ModulesCollection.Name)]
public sealed class BonusWheelTests : IDisposable
{
    /// <summary>
    /// Length of one spin in host seconds. Tests that need the end run slightly longer, since at 11
    /// seconds the wheel still turns.
    /// </summary>
    private const float SpinSeconds = 12f;
    private readonly RewardsScene game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// No free timer is stored yet, and its absence counts as a free spin being ready. Eight pieces
    /// give 360 / 8 = 45 degrees each, and 7200 degrees is twenty full turns.
    /// </summary>
    [Fact]
    public void On_first_use_the_free_spin_and_all_eight_advertisement_spins_are_offered()
    {
        Assert.False(game.Store.HasKey(BonusWheelBox.FreeTimerKey));
        var box = game.OpenWheel();

        Assert.Equal("BONUS WHEEL", box.textTitle!.Text);
        Assert.True(box.freeButton!.GameObject.ActiveSelf);
        Assert.True(box.freeButton.Interactable);
        Assert.False(box.textFreeTimer!.GameObject.ActiveSelf);
        Assert.Equal("0/8", box.spinText!.Text);
        Assert.True(box.spinButton!.Interactable);
        Assert.Equal(1, Modules.LoadPlainInt(BonusWheelBox.FreeFlagKey));
        Assert.Equal(8, game.Picker.wheelPieces.Length);
        Assert.Equal(45f, game.Picker.pieceAngle);
        Assert.Equal(7200f, game.Picker.randomRotateAngle);
        Assert.False(game.Page.CheckNoMessageShow());
    }

    [Fact]
    public void A_free_spin_pays_its_piece_as_it_starts_and_the_wheel_comes_to_rest_on_that_piece()
    {
        var box = game.OpenWheel();
        // Taken before the tap because the payout happens as the spin starts; taken later, the
        // rise would be zero.
        var before = RewardsScene.Stocks;
        // Kept to measure how far the wheel has moved. Adding 180 before Normalize and subtracting
        // it afterwards gives the shorter way round, so a reading of 359.8 against 0 counts as 0.2
        // degrees.
        float restAngle = game.Picker.Angle;

        game.Tap(box.freeButton!.Rect);

        Assert.True(game.Picker.IsSpinning);
        var piece = game.Picker.wheelPieces[game.Picker.PickedIndex];
        Assert.Equal(RewardsScene.RiseOf(piece), RewardsScene.Rise(before));
        Assert.Equal(StockOf(piece.Label).ToString(CultureInfo.InvariantCulture), game.Scene.Saved(RewardsScene.SaveKey(piece.Label)));
        // The stored value is when the next free spin is due, two hours after the 10:30 start, and
        // not when this one was taken.
        Assert.Equal("3/7/2026 12:30:00 PM", game.Store.GetString(BonusWheelBox.FreeTimerKey));
        Assert.Equal(0, Modules.LoadPlainInt(BonusWheelBox.FreeFlagKey));
        Assert.False(box.freeButton.Interactable);
        Assert.False(box.spinButton!.Interactable);
        Assert.Equal(BonusDailyBox.Greyed, RewardsScene.Face(box.spinButton));
        // Still where it stood: the slow start has hardly turned it.
        Assert.InRange(MathF.Abs(PickerWheel.Normalize(game.Picker.Angle - restAngle + 180f) - 180f), 0f, 0.5f);

        // Stops a second short of the end to show that the popup waits for the wheel; the 1.1
        // seconds that follow cross the twelve-second mark.
        game.Scene.Host.RunSeconds(SpinSeconds - 1f);
        Assert.True(game.Picker.IsSpinning);
        Assert.False(box.rewardAnim!.IsShowing);
        game.Scene.Host.RunSeconds(1.1f);

        Assert.False(game.Picker.IsSpinning);
        Assert.Equal(game.Picker.PickedIndex, RewardsScene.DrawnPieceUnderPointer(game.Picker));
        Assert.True(box.rewardAnim.IsShowing);
        Assert.Equal("+" + piece.Amount.ToString(CultureInfo.InvariantCulture), box.rewardAnim.rewardText!.Text);
        Assert.Equal(Velmorine.Game.Text.Texts.Get(RewardStocks.NameKey(piece.Label)), box.rewardAnim.rewardName!.Text);
        Assert.Equal(piece.Label, box.rewardAnim.Shown);
        Assert.Equal(RewardsScene.RiseOf(piece), RewardsScene.Rise(before));
        Assert.False(box.freeButton.GameObject.ActiveSelf);
        // The full two hours remain although twelve seconds were played, because running the host
        // does not advance the game clock.
        Assert.Equal("Free spin in 2:00:00", box.textFreeTimer!.Text);
        Assert.True(box.spinButton.Interactable);
        Assert.Equal(box.spinColor, RewardsScene.Face(box.spinButton));
    }

    /// <summary>
    /// At 119 minutes one minute is left, and at exactly 120 the label reads 0:00:00 with the spin
    /// still withheld; it is offered at 121. With the clock set back one minute the remaining wait
    /// would be 2:01, longer than the wheel ever sets, so the spin is offered instead of keeping
    /// the player waiting.
    /// </summary>
    [Theory]
    [InlineData(119, false)]
    [InlineData(120, false)]
    [InlineData(121, true)]
    [InlineData(-1, true)]
    [InlineData(-300, true)]
    public void The_two_hour_wait_holds_across_a_relaunch_and_a_clock_set_back_does_not_strand_it(int minutesLater, bool free)
    {
        var box = game.OpenWheel();
        game.Tap(box.freeButton!.Rect);
        game.Scene.Host.RunSeconds(SpinSeconds + 0.1f);
        var store = game.Store;
        // The scene is disposed here and again by the class's Dispose after the test, so
        // RewardsScene has to accept a second call. The store is taken out first and carries the
        // saved state over.
        game.Dispose();

        using var later = new RewardsScene(store, AdsScene.Start.AddMinutes(minutesLater));
        var again = later.OpenWheel();

        Assert.Equal(free, again.freeButton!.GameObject.ActiveSelf);
        Assert.Equal(!free, again.textFreeTimer!.GameObject.ActiveSelf);
        if (!free)
        {
            Assert.Equal("Free spin in 0:0" + (120 - minutesLater).ToString(CultureInfo.InvariantCulture) + ":00", again.textFreeTimer.Text);
            // Calls the handler directly, past the hidden button, to show that it checks the wait
            // itself.
            again.ButtonFreeClick();
            Assert.False(later.Picker.IsSpinning);
        }
        else
        {
            var before = RewardsScene.Stocks;
            later.Tap(again.freeButton.Rect);
            Assert.True(later.Picker.IsSpinning);
            Assert.Equal(RewardsScene.RiseOf(later.Picker.wheelPieces[later.Picker.PickedIndex]), RewardsScene.Rise(before));
            // The new wait counts from the later scene's own clock, which also replaces a due time
            // left in the future by a clock set back.
            Assert.Equal(RewardsScene.Form(later.Clock.Now.AddHours(2)), later.Store.GetString(BonusWheelBox.FreeTimerKey));
        }
    }

    [Fact]
    public void Eight_advertisement_spins_fit_in_a_window_and_the_button_comes_back_when_it_is_over()
    {
        var box = game.OpenWheel();
        // Sums the expected rise of each picked piece, to be compared with the change in stocks
        // after eight spins.
        var paid = (Coins: 0, Keys: 0, Boards: 0, HeadStarts: 0);
        var before = RewardsScene.Stocks;
        for (int spin = 1; spin <= 8; spin++)
        {
            game.Tap(box.spinButton!.Rect);
            game.WatchAdvertisement();
            Assert.True(game.Picker.IsSpinning);
            var rise = RewardsScene.RiseOf(game.Picker.wheelPieces[game.Picker.PickedIndex]);
            paid = (paid.Coins + rise.Coins, paid.Keys + rise.Keys, paid.Boards + rise.Boards, paid.HeadStarts + rise.HeadStarts);
            Assert.Equal(spin, Modules.LoadPlainInt(BonusWheelBox.AdCountKey));
            game.Scene.Host.RunSeconds(SpinSeconds + 0.1f);
            // Eight steps of ten minutes make 80 minutes, well inside the four-hour window, so the
            // count is not reset on the way.
            game.Clock.Advance(TimeSpan.FromMinutes(10));
        }

        Assert.Equal(paid, RewardsScene.Rise(before));
        // Four hours after the first spin at 10:30; the later spins did not push the window back.
        Assert.Equal("3/7/2026 2:30:00 PM", game.Store.GetString(BonusWheelBox.AdTimerKey));
        Assert.Equal("8/8", box.spinText!.Text);
        Assert.False(box.spinButton!.Interactable);
        Assert.Equal(BonusDailyBox.Greyed, RewardsScene.Face(box.spinButton));
        // Counts the advertisements created so far. Neither the tap on the disabled button nor the
        // direct handler call may add one.
        int asked = game.Scene.Brava.Created.Count;
        game.Tap(box.spinButton.Rect);
        box.ButtonSpinClick();
        Assert.Equal(asked, game.Scene.Brava.Created.Count);

        var store = game.Store;
        game.Dispose();
        // One minute past the end of the window, where opening the wheel resets the count and
        // saves it as zero.
        using var later = new RewardsScene(store, AdsScene.Start.AddHours(4).AddMinutes(1));
        var again = later.OpenWheel();
        Assert.Equal("0/8", again.spinText!.Text);
        Assert.True(again.spinButton!.Interactable);
        Assert.Equal(0, Modules.LoadPlainInt(BonusWheelBox.AdCountKey));
    }

    /// <summary>
    /// Piece 0 is centred on angle zero, so its share runs half a piece to either side, and a
    /// border belongs to the next piece. With eight pieces the half is 22.5: 22.49 gives 0, 22.5
    /// gives 1, and 337.5 wraps round to 0. With seven it is about 25.714, which is why 25.71 and
    /// 25.72 fall on different sides.
    /// </summary>
    [Theory]
    [InlineData(8, 0f, 0)]
    [InlineData(8, 22.49f, 0)]
    [InlineData(8, 22.5f, 1)]
    [InlineData(8, 67.49f, 1)]
    [InlineData(8, 67.5f, 2)]
    [InlineData(8, 337.49f, 7)]
    [InlineData(8, 337.5f, 0)]
    [InlineData(8, 359.99f, 0)]
    [InlineData(7, 25.71f, 0)]
    [InlineData(7, 25.72f, 1)]
    [InlineData(7, 334.28f, 6)]
    [InlineData(7, 334.29f, 0)]
    [InlineData(3, 59.99f, 0)]
    [InlineData(3, 60f, 1)]
    [InlineData(3, 179.99f, 1)]
    [InlineData(3, 180f, 2)]
    [InlineData(3, 300f, 0)]
    public void The_pick_follows_the_final_angle_with_each_piece_an_exact_share_of_the_circle(int pieces, float angle, int index)
    {
        var box = game.UseWheel(Pieces(pieces));
        var wheel = box.pickerWheel!;

        Assert.Equal(360f / pieces, wheel.pieceAngle);
        Assert.Equal(index, wheel.PickIndex(angle));
        // One full turn less must give the same piece, which also covers negative angles.
        Assert.Equal(index, wheel.PickIndex(angle - 360f));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(7)]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(2)]
    public void Every_spin_stops_with_the_paid_piece_drawn_under_the_pointer(int pieces)
    {
        var box = game.UseWheel(Pieces(pieces));
        var wheel = box.pickerWheel!;
        game.OpenWheel();
        var lines = wheel.linesParent!.Transform;
        for (int i = 0; i < pieces; i++)
        {
            // Each separator stands on the border between two pieces' pies.
            Assert.Equal(PickerWheel.Normalize(-((i * wheel.pieceAngle) + wheel.pieceHalfAngle)), PickerWheel.Normalize(lines.GetChild(i).GameObject.GetComponent<UIRect>()!.Rotation), 2);
        }

        var seen = new HashSet<int>();
        for (int spin = 0; spin < 40; spin++)
        {
            // Below every cap, so each piece pays in full.
            Modules.totalHeadStart = 0;
            var before = RewardsScene.Stocks;
            box.StartSpin();
            int picked = wheel.PickedIndex;
            Assert.Equal(RewardsScene.RiseOf(wheel.wheelPieces[picked]), RewardsScene.Rise(before));
            // One, two or three frames pass before the spin is cut short, so FinishSpin is tried
            // from slightly different points of the turn.
            game.Scene.Host.RunFrames(1 + (spin % 3));
            wheel.FinishSpin();
            game.Scene.Host.Frame();
            Assert.Equal(picked, RewardsScene.DrawnPieceUnderPointer(wheel));
            seen.Add(picked);
        }

        // Picks are random, so the test asks for a modest spread: both pieces of a two-piece
        // wheel, but just five of twelve.
        Assert.True(seen.Count >= Math.Min(pieces, 5), $"only pieces {string.Join(", ", seen)} came up in 40 spins");
    }

    [Fact]
    public void Six_samples_a_quarter_second_apart_follow_the_in_out_quartic_run_down()
    {
        var box = game.OpenWheel();
        float start = game.Picker.Angle;
        game.Tap(box.freeButton!.Rect);
        var spin = game.Picker.SpinTween;
        float end = spin.EndValue;
        // The angle falls during a spin, so the distance is start minus end. It is at least the
        // 7200 degrees of full turns, plus up to two more turns to reach the chosen piece.
        Assert.InRange(start - end, 7200f, 7200f + 360f + 360f);

        // The tap's frames ran the tween already; from here on it is sampled on the host's clock.
        float at = spin.Elapsed;
        // Sampling starts near 9.5 seconds and ends near 10.75, inside the second half of the
        // twelve where the easing slows down. At 9.5 the curve is about 98.5% done, leaving some
        // 108 degrees of a 7200-degree spin.
        game.Scene.Host.RunSeconds(9.5f - at - 0.001f);
        var angles = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            float t = spin.Elapsed / SpinSeconds;
            float expected = start + ((end - start) * Easing.Evaluate(Ease.InOutQuart, t));
            Assert.Equal(expected, spin.CurrentValue, 1);
            // The tween's value runs on over many turns, while the picker's Angle is kept within
            // one, so the value is normalized before comparing.
            Assert.Equal(PickerWheel.Normalize(spin.CurrentValue), game.Picker.Angle, 1);
            angles.Add(spin.CurrentValue);
            game.Scene.Host.RunSeconds(0.25f - 0.001f);
        }

        // Starts at the third sample, because comparing two steps takes three angles.
        for (int i = 2; i < angles.Count; i++)
        {
            float step = MathF.Abs(angles[i] - angles[i - 1]);
            float last = MathF.Abs(angles[i - 1] - angles[i - 2]);
            Assert.True(step < last, $"the wheel did not slow between samples {i - 1} and {i}: {last:F1}° then {step:F1}°");
        }
    }

    [Fact]
    public void Closing_mid_spin_keeps_the_payout_and_leaves_the_wheel_at_rest_on_the_piece()
    {
        var box = game.OpenWheel();
        var before = RewardsScene.Stocks;
        game.Tap(box.freeButton!.Rect);
        game.Scene.Host.RunSeconds(4f);
        int picked = game.Picker.PickedIndex;

        game.Tap(box.closeButton!.Rect);
        // Gives the box time to close. The spin would need eight more seconds, so a wheel at rest
        // here was landed by the closing.
        game.Scene.Host.RunSeconds(0.3f);
        Assert.False(box.messageBox!.ActiveSelf);
        Assert.False(game.Picker.IsSpinning);
        Assert.Equal(RewardsScene.RiseOf(game.Picker.wheelPieces[picked]), RewardsScene.Rise(before));

        // Opening again must neither pay the piece a second time nor show the popup for the spin
        // that was cut short.
        game.OpenWheel();
        Assert.Equal(picked, RewardsScene.DrawnPieceUnderPointer(game.Picker));
        Assert.False(box.rewardAnim!.IsShowing);
        Assert.Equal(RewardsScene.RiseOf(game.Picker.wheelPieces[picked]), RewardsScene.Rise(before));
        Assert.False(box.freeButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_program_lost_mid_spin_has_saved_the_payout_and_the_wait_for_the_next_launch()
    {
        var box = game.OpenWheel();
        var before = RewardsScene.Stocks;
        game.Tap(box.freeButton!.Rect);
        game.Scene.Host.RunSeconds(3f);
        var piece = game.Picker.wheelPieces[game.Picker.PickedIndex];
        var store = game.Store;

        // Gone without another frame: no end of the spin, no close.
        game.Dispose();
        using var later = new RewardsScene(store, AdsScene.Start.AddMinutes(1));

        // Stocks are read from Modules, which the new scene has loaded from the store by now, so
        // this compares saved amounts with those before the spin.
        Assert.Equal(RewardsScene.RiseOf(piece), RewardsScene.Rise(before));
        Assert.Equal("3/7/2026 12:30:00 PM", later.Store.GetString(BonusWheelBox.FreeTimerKey));
        Assert.False(later.OpenWheel().freeButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_spin_while_one_turns_does_nothing_and_neither_button_takes_a_press()
    {
        var box = game.OpenWheel();
        game.Tap(box.freeButton!.Rect);
        // Taken after the free spin has paid, so any further change would come from the presses
        // below.
        var after = RewardsScene.Stocks;
        string timer = game.Store.GetString(BonusWheelBox.FreeTimerKey);
        int asked = game.Scene.Brava.Created.Count;

        // Spin returns -1, which is no piece index, when the wheel is already turning.
        Assert.Equal(-1, game.Picker.Spin());
        game.Tap(box.spinButton!.Rect);
        box.ButtonSpinClick();
        // Takes the clock past the two-hour wait, so it is the turning wheel and not the timer
        // that makes the free click do nothing.
        game.Clock.Advance(TimeSpan.FromHours(3));
        box.ButtonFreeClick();

        Assert.Equal(after, RewardsScene.Stocks);
        Assert.Equal(asked, game.Scene.Brava.Created.Count);
        Assert.Equal(timer, game.Store.GetString(BonusWheelBox.FreeTimerKey));
    }

    [Fact]
    public void An_advertisement_closed_early_neither_counts_nor_spins_and_a_reward_reported_twice_spins_once()
    {
        var box = game.OpenWheel();
        game.Tap(box.spinButton!.Rect);
        var ad = game.Scene.Brava.Last("rewarded");
        ad.FinishLoad();
        // Closed without Earn, so no reward is reported; the count stays at zero and the four-hour
        // window does not open.
        ad.Close();
        Assert.False(game.Picker.IsSpinning);
        Assert.Equal(0, Modules.LoadPlainInt(BonusWheelBox.AdCountKey));
        Assert.False(game.Store.HasKey(BonusWheelBox.AdTimerKey));

        var before = RewardsScene.Stocks;
        game.Tap(box.spinButton.Rect);
        var watched = game.Scene.Brava.Last("rewarded");
        watched.FinishLoad();
        watched.Earn();
        // Read between the two reports, because another spin would replace PickedIndex. The second
        // Earn and the direct CallReward must change neither the count nor the stocks.
        var piece = game.Picker.wheelPieces[game.Picker.PickedIndex];
        watched.Earn();
        box.CallReward(true);

        Assert.Equal(1, Modules.LoadPlainInt(BonusWheelBox.AdCountKey));
        Assert.Equal(RewardsScene.RiseOf(piece), RewardsScene.Rise(before));
    }

    [Fact]
    public void A_reward_arriving_while_the_free_spin_turns_lands_that_spin_and_starts_its_own()
    {
        var box = game.OpenWheel();
        var before = RewardsScene.Stocks;

        // Asked for while nothing turned; the free spin taken before the advertisement came.
        game.Tap(box.spinButton!.Rect);
        game.Tap(box.freeButton!.Rect);
        var first = game.Picker.wheelPieces[game.Picker.PickedIndex];
        game.Scene.Host.RunSeconds(2f);
        // The reward lands the free spin, then starts a second one that replaces PickedIndex,
        // which is why the first piece was read earlier. Both payouts count, but the advertisement
        // count rises by one.
        game.WatchAdvertisement();

        var second = game.Picker.wheelPieces[game.Picker.PickedIndex];
        var a = RewardsScene.RiseOf(first);
        var b = RewardsScene.RiseOf(second);
        Assert.Equal((a.Coins + b.Coins, a.Keys + b.Keys, a.Boards + b.Boards, a.HeadStarts + b.HeadStarts), RewardsScene.Rise(before));
        Assert.True(game.Picker.IsSpinning);
        Assert.Equal(1, Modules.LoadPlainInt(BonusWheelBox.AdCountKey));
    }

    /// <summary>
    /// Head starts stop at 10, hoverboards at 9999, and gold at int.MaxValue without overflowing. A
    /// stock already above its cap, such as 12 head starts, stays as it is.
    /// </summary>
    [Theory]
    [InlineData(UserRewardType.HEADSTART, 9, 1, 10)]
    [InlineData(UserRewardType.HEADSTART, 10, 1, 10)]
    [InlineData(UserRewardType.HEADSTART, 12, 1, 12)]
    [InlineData(UserRewardType.HOVERBOARD, 9998, 2, 9999)]
    [InlineData(UserRewardType.HOVERBOARD, 10000, 2, 10000)]
    [InlineData(UserRewardType.HOVERBOARD, 5, 2, 7)]
    [InlineData(UserRewardType.GOLD, int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(UserRewardType.KEY, 3, 2, 5)]
    public void Payouts_stop_at_the_stock_caps_and_never_cut_a_larger_stock(UserRewardType kind, int stock, int amount, int expected)
    {
        SetStock(kind, stock);

        int paid = RewardStocks.Pay(kind, amount);

        Assert.Equal(expected, StockOf(kind));
        // Pay returns what was really added: 9998 hoverboards plus 2 stop at 9999, so it returns
        // 1, and for a stock at or above the cap it returns 0.
        Assert.Equal(Math.Max(0, expected - stock), paid);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), game.Scene.Saved(RewardsScene.SaveKey(kind)));
    }

    [Fact]
    public void A_piece_a_cap_cuts_says_so_in_its_popup()
    {
        // Both pieces are head starts, so whichever one the random spin picks runs into the full
        // stock.
        var box = game.UseWheel(new WheelPiece(UserRewardType.HEADSTART, 2), new WheelPiece(UserRewardType.HEADSTART, 3));
        Modules.totalHeadStart = Modules.maxHeadstart;
        game.OpenWheel();
        game.Tap(box.freeButton!.Rect);
        game.Scene.Host.RunSeconds(SpinSeconds + 0.1f);

        Assert.Equal(Modules.maxHeadstart, Modules.totalHeadStart);
        Assert.True(box.rewardAnim!.IsShowing);
        Assert.True(box.rewardAnim.rewardNote!.GameObject.ActiveSelf);
        Assert.Equal("Maximum number", box.rewardAnim.rewardNote.Text);
    }

    /// <summary>
    /// Builds a test wheel whose kinds repeat in fours. Amounts differ between pieces of the same
    /// kind, so paying the wrong one shows in the stocks. Head starts grow by one per round of
    /// four, reaching at most 3 on a twelve-piece wheel, which stays below their cap of 10.
    /// </summary>
    private static WheelPiece[] Pieces(int count)
    {
        var pieces = new WheelPiece[count];
        for (int i = 0; i < count; i++)
        {
            var kind = (UserRewardType)(i % 4);
            pieces[i] = new WheelPiece(kind, kind == UserRewardType.HEADSTART ? 1 + (i / 4) : i + 1);
        }

        return pieces;
    }

    /// <summary>
    /// Reads the live stock from Modules; a kind other than gold, key or hoverboard falls through
    /// to head starts, and SetStock must keep the same mapping.
    /// </summary>
    private static int StockOf(UserRewardType kind) => kind switch
    {
        UserRewardType.GOLD => Modules.totalCoin,
        UserRewardType.KEY => Modules.totalKey,
        UserRewardType.HOVERBOARD => Modules.totalSkis,
        _ => Modules.totalHeadStart,
    };

    private static void SetStock(UserRewardType kind, int value)
    {
        switch (kind)
        {
            case UserRewardType.GOLD: Modules.totalCoin = value; break;
            case UserRewardType.KEY: Modules.totalKey = value; break;
            case UserRewardType.HOVERBOARD: Modules.totalSkis = value; break;
            default: Modules.totalHeadStart = value; break;
        }
    }
}
