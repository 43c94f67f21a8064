/*
 * Feeds touch positions to SwipeInput and checks which hero commands come out. A touch is always
 * an InputButtonDown, then InputButtonStay calls with the finger's position, then InputButtonUp;
 * the down call also detects double taps. No scene is needed, because screen sizes are passed in
 * and the nested Commands class logs what the hero is told. The constructor sets sensitivity 60,
 * on which the pixel thresholds in the tests depend.
 */
using System.Numerics;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;

namespace Velmorine.Game.Tests.Flow;

public sealed class SwipeInputTests
{
    private readonly SwipeInput swipe = new();
    private readonly Commands hero = new();

    public SwipeInputTests()
    {
        swipe.CaptureOrigin();
        swipe.UpdateValueSensitivity(60);
    }

    /// <summary>
    /// The cases follow 60 less a fifth of the sensitivity, rounded to a whole number: 52 gives
    /// 49.6 and so 50, while 53 gives 49.4 and so 49.
    /// </summary>
    [Theory]
    [InlineData(0, 60f, 60f)]
    [InlineData(50, 50f, 50f)]
    [InlineData(60, 48f, 48f)]
    [InlineData(100, 40f, 40f)]
    [InlineData(45, 51f, 51f)]
    [InlineData(52, 50f, 50f)]
    [InlineData(53, 49f, 49f)]
    [InlineData(55, 49f, 49f)]
    public void Sensitivity_moves_both_thresholds(int sensitivity, float x, float y)
    {
        swipe.UpdateValueSensitivity(sensitivity);
        Assert.Equal((x, y), (swipe.minSwipeDistX, swipe.minSwipeDistY));
    }

    /// <summary>
    /// Sensitivity 60 makes both thresholds 48, which here come to 108 pixels across (a tenth of
    /// 1080) and 115.2 pixels up or down (6% of 1920). A move must exceed the threshold, so exactly
    /// 108 gives nothing. The longer axis is chosen first and only its own threshold is tried.
    /// </summary>
    [Theory]
    [InlineData(108f, 0f, null)]
    [InlineData(108.5f, 0f, "right")]
    [InlineData(-108.5f, 0f, "left")]
    [InlineData(0f, 115.2f, null)]
    [InlineData(0f, 115.3f, "up")]
    [InlineData(0f, -115.3f, "down")]
    [InlineData(200f, 200f, "up")] // a tie is vertical
    [InlineData(-200f, -200f, "down")]
    [InlineData(112f, 111f, "right")] // past the horizontal threshold though short of the vertical one
    [InlineData(110f, 112f, null)] // vertical wins but does not reach 115.2
    public void Thresholds_at_1080_by_1920_with_sensitivity_60(float dx, float dy, string? expected)
    {
        // From the corner, so the distances are exactly the ones given.
        var start = Vector2.Zero;
        swipe.InputButtonDown(start, 1080, hero);
        string? got = swipe.InputButtonStay(start + new Vector2(dx, dy), 1080, 1920, hero);
        Assert.Equal(expected, got);
        Assert.Equal(expected == null ? [] : new[] { expected + " True" }, hero.Log);
    }

    [Fact]
    public void One_touch_gives_one_swipe_until_the_finger_lifts()
    {
        var start = new Vector2(500f, 900f);
        swipe.InputButtonDown(start, 1080, hero);
        swipe.InputButtonStay(start + new Vector2(150f, 0f), 1080, 1920, hero);
        swipe.InputButtonStay(start + new Vector2(400f, 0f), 1080, 1920, hero);
        // Even a move that is now mostly vertical is ignored, because this touch has already given
        // its swipe.
        swipe.InputButtonStay(start + new Vector2(150f, 500f), 1080, 1920, hero);
        Assert.Equal(["right True"], hero.Log);

        swipe.InputButtonUp();
        // 300 pixels from the first touch, far enough not to be taken for the second tap of a
        // double tap.
        var again = new Vector2(200f, 900f);
        swipe.InputButtonDown(again, 1080, hero);
        swipe.InputButtonStay(again + new Vector2(0f, -300f), 1080, 1920, hero);
        Assert.Equal(["right True", "down True"], hero.Log);
    }

    [Fact]
    public void A_second_tap_close_by_inside_the_window_uses_a_hoverboard_and_a_third_opens_a_new_window()
    {
        // 22.5 pixels on a 1080-pixel-wide screen.
        var first = new Vector2(400f, 600f);
        Assert.True(swipe.InputButtonDown(first, 1080, hero));
        // The second tap returns false, sends the skis command and clears oldTap, so the third tap
        // has nothing to pair with and counts as a first one.
        Assert.False(swipe.InputButtonDown(first + new Vector2(22.5f, 0f), 1080, hero));
        Assert.Equal(["skis"], hero.Log);
        Assert.Equal(SwipeInput.NoTap, swipe.oldTap);

        Assert.True(swipe.InputButtonDown(first, 1080, hero));
        Assert.Equal(["skis"], hero.Log);
        // Closes the window opened by the tap before, so the next tap on the very same spot is a
        // first tap again.
        swipe.ResetDoubleTap();
        Assert.True(swipe.InputButtonDown(first, 1080, hero));
        Assert.Equal(["skis"], hero.Log);
    }

    [Fact]
    public void A_second_tap_a_little_too_far_is_a_new_first_tap()
    {
        var first = new Vector2(400f, 600f);
        swipe.InputButtonDown(first, 1080, hero);
        // 16 across and 16 up is 22.63 pixels in a straight line, just over the 22.5 accepted in
        // the test above, though each axis alone is below it.
        Assert.True(swipe.InputButtonDown(first + new Vector2(16f, 16f), 1080, hero));
        Assert.Empty(hero.Log);
    }

    private sealed class Commands : IHeroControls
    {
        public List<string> Log { get; } = [];

        public void MoveLeft(bool checkMoreMove) => Log.Add("left " + checkMoreMove);

        public void MoveRight(bool checkMoreMove) => Log.Add("right " + checkMoreMove);

        public void MoveUp(bool checkMoreMove) => Log.Add("up " + checkMoreMove);

        public void MoveDown(bool checkMoreMove) => Log.Add("down " + checkMoreMove);

        public void UseSkis() => Log.Add("skis");
    }
}
