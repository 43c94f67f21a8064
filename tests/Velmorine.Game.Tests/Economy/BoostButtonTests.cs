/*
 * Checks the boost buttons of a run by building the city scene, setting the stock in Modules,
 * starting play and tapping the buttons through the host's input. The stock has to be set before
 * play starts or before ReCreateButtonItemBuys is called, since the buttons are built from it. The
 * helpers at the end find the active buttons under Modules.containButtonBuy and describe them by
 * code and height. Modules is static state shared with other tests, and the common collection
 * keeps xUnit from running them side by side.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Economy;

/// <summary>
/// The run's boost buttons in the city, tapped as a player taps them: which appear for the stock owned
/// and where, what a tap spends and starts, the lock under a roof, the tutorial's last lesson, and the
/// frames of a run with them on screen.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class BoostButtonTests
{
    /// <summary>
    /// A row holds the head starts, the score boosters and the buttons expected from the bottom up.
    /// A kind with no stock gets no button, and the score booster moves from 120 down to 0 when it
    /// stands alone.
    /// </summary>
    public static TheoryData<int, int, string[]> Stocks => new()
    {
        { 0, 0, [] },
        { 0, 2, ["scoreBooster at 0"] },
        { 3, 0, ["headStart at 0"] },
        { 2, 1, ["headStart at 0", "scoreBooster at 120"] },
    };

    [Theory]
    [MemberData(nameof(Stocks))]
    public void The_buttons_for_the_stock_owned_appear_when_play_starts_the_head_start_below(int headStarts, int boosters, string[] expected)
    {
        using var scene = TestScene.CityRun();
        Modules.totalHeadStart = headStarts;
        Modules.totalScoreBooster = boosters;
        scene.PlayFromMenu();
        scene.Host.RunFrames(2);

        Assert.Equal(expected, ShownButtons());
        // For the row without stock the loop has nothing to visit, and the comparison above is the
        // whole test.
        foreach (var button in Buttons())
        {
            Assert.Equal(button.codeItem == ButtonItemBuy.HeadStart ? headStarts : boosters, int.Parse(button.number!.Text, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void A_head_start_flies_the_hoverbike_in_the_heros_lane_and_the_last_one_closes_its_button_for_good()
    {
        using var scene = TestScene.CityRun();
        // Two in stock let the first tap show a button that stays and the second one that closes.
        Modules.totalHeadStart = 2;
        scene.PlayFromMenu();
        var headStart = Button(ButtonItemBuy.HeadStart);

        // Every run starts locked; open sky above frees it within half a second.
        Assert.False(Modules.allowUseHoverbike);
        Assert.True(LockShown(headStart));
        // 40 frames are about 0.67 seconds, a little more than the half second the check may take.
        Assert.True(scene.Host.RunUntil(() => Modules.allowUseHoverbike, 40), "the open-sky check never freed the head start");
        Assert.False(LockShown(headStart));

        // Read before the tap, so that a sideways jump on taking off would show up in the
        // comparison to two decimals.
        float lane = Modules.mainCharacter!.Transform.Position.X;
        Tap(scene, headStart);
        Assert.True(Modules.useCable);
        Assert.Equal(lane, Modules.mainCharacter.Transform.Position.X, 2);
        // The count in memory, the label and the saved value must move together: 2 becomes 1 in
        // all three.
        Assert.Equal((1, "1", "1"), (Modules.totalHeadStart, headStart.number!.Text, scene.Saved("SaveHeadStart")));

        // The second tap comes two frames after the first ride began and still spends the last
        // one.
        Tap(scene, headStart);
        Assert.Equal((0, "0", "0"), (Modules.totalHeadStart, headStart.number.Text, scene.Saved("SaveHeadStart")));
        // The empty button is given half a second to go. The reference from before is kept,
        // because Button finds active buttons only and would throw here.
        scene.Host.RunSeconds(0.5f);
        Assert.False(headStart.GameObject.ActiveSelf);

        // The next run has no head start to offer.
        Modules.pageMainGame!.ResetGame();
        scene.Host.RunFrames(3);
        scene.PlayFromMenu();
        scene.Host.RunFrames(2);
        Assert.Empty(ShownButtons());
    }

    [Fact]
    public void Under_a_roof_the_head_start_shows_its_lock_and_a_tap_spends_nothing()
    {
        using var scene = TestScene.CityRun();
        Modules.totalHeadStart = 3;
        var roof = scene.World.CreateObject("Roof");
        roof.Layer = Layers.NameToLayer("QRL-Terrain");
        // The slab is 20 units wide and long and sits 7 units over the hero, so it covers him at
        // the start of the run.
        roof.Transform.Position = new Vector3(0f, Modules.mainCharacter!.Transform.Position.Y + 7f, 0f);
        roof.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        scene.PlayFromMenu();
        // Under open sky the lock is lifted within 40 frames, about 0.67 seconds. After 1.2
        // seconds a lock still in place is therefore the roof's doing and not a check that has yet
        // to run.
        scene.Host.RunSeconds(1.2f);
        var headStart = Button(ButtonItemBuy.HeadStart);

        Assert.False(Modules.allowUseHoverbike);
        Assert.True(LockShown(headStart));
        Tap(scene, headStart);
        Assert.False(Modules.useCable);
        Assert.Equal((3, "3"), (Modules.totalHeadStart, headStart.number!.Text));

        // A reward in the middle of the run rebuilds the buttons with the new count, the lock still shown.
        Modules.totalHeadStart = 5;
        Modules.pageMainGame!.ReCreateButtonItemBuys();
        scene.Host.RunFrames(2);
        // Looked up again, so that the checks read the button on show after the rebuild and not a
        // reference from before it.
        headStart = Button(ButtonItemBuy.HeadStart);
        Assert.Equal("5", headStart.number!.Text);
        Assert.True(LockShown(headStart));
        Assert.Equal(["headStart at 0"], ShownButtons());
    }

    [Fact]
    public void A_head_start_button_made_while_the_hoverbike_is_already_locked_shows_its_lock_at_once()
    {
        using var scene = TestScene.CityRun();
        Modules.totalHeadStart = 0;
        Modules.totalScoreBooster = 2;
        scene.PlayFromMenu();
        // The hoverbike must be free first, so that the call below really changes it from allowed
        // to locked.
        Assert.True(scene.Host.RunUntil(() => Modules.allowUseHoverbike, 40), "the open-sky check never freed the hoverbike");

        // A tunnel locks the hoverbike while only the score booster shows; then a reward brings head starts.
        Modules.SetAllowHoverbike(false);
        Modules.totalHeadStart = 1;
        Modules.pageMainGame!.ReCreateButtonItemBuys();
        // No frame runs between the rebuild and these checks, so the lock has to be set by the
        // rebuild itself and cannot come from a later update.
        var headStart = Button(ButtonItemBuy.HeadStart);

        Assert.False(Modules.allowUseHoverbike);
        Assert.True(LockShown(headStart));
        Assert.Equal(["headStart at 0", "scoreBooster at 120"], ShownButtons());

        // The score booster has no lock, whatever the hoverbike may do.
        Assert.False(LockShown(Button(ButtonItemBuy.ScoreBooster)));
    }

    [Fact]
    public void Three_score_boosters_raise_the_multiplier_by_three_and_a_tap_outside_play_does_nothing()
    {
        using var scene = TestScene.CityRun();
        Modules.totalHeadStart = 0;
        Modules.totalScoreBooster = 3;
        scene.PlayFromMenu();
        scene.Host.RunFrames(2);
        var booster = Button(ButtonItemBuy.ScoreBooster);
        int before = Modules.xPointPlayer;

        // Each tap spends one booster and adds one to the multiplier, so the effects add up while
        // the stock goes from 3 to 0.
        for (int i = 0; i < 3; i++)
        {
            Tap(scene, booster);
        }

        Assert.Equal(before + 3, Modules.xPointPlayer);
        Assert.Equal((0, "0"), (Modules.totalScoreBooster, scene.Saved("SaveScoreBooster")));

        // Stock is put back so that an empty stock cannot be what stops the click.
        Modules.totalScoreBooster = 2;
        Modules.statusGame = StatusGame.over;
        // The handler is called directly, which tests its own check of the game status without
        // input or frames in between.
        booster.ClickButton();
        Assert.Equal((2, before + 3), (Modules.totalScoreBooster, Modules.xPointPlayer));
    }

    [Fact]
    public void In_the_tutorial_the_score_booster_waits_and_the_head_start_ends_the_lessons_only_when_taught()
    {
        // Built without skipping the tutorial, unlike the runs above, so the lessons are still
        // due.
        using var scene = new TestScene(seed: 5).Launch().BuildCity();
        Assert.True(Modules.IsTutorialDue);
        Modules.totalHeadStart = 2;
        Modules.totalScoreBooster = 2;
        scene.PlayFromMenu();
        scene.Host.RunFrames(2);
        var headStart = Button(ButtonItemBuy.HeadStart);
        var booster = Button(ButtonItemBuy.ScoreBooster);
        int multiplier = Modules.xPointPlayer;

        // Two boosters are in stock and play has started, so the tutorial is what holds this tap
        // back.
        Tap(scene, booster);
        Assert.Equal((2, multiplier), (Modules.totalScoreBooster, Modules.xPointPlayer));

        // Before the board lesson the head start stays locked and untouched.
        Modules.stepGuide = 3;
        Modules.SetAllowHoverbike(true);
        Tap(scene, headStart);
        Assert.Equal((2, 3, "YES"), (Modules.totalHeadStart, Modules.stepGuide, Modules.gameGuide));

        // The same tap on the same button now counts: one head start is spent, the step moves on
        // to 6, and the end of the tutorial is saved.
        Modules.stepGuide = ButtonItemBuy.GuideStepHeadStart;
        Tap(scene, headStart);
        Assert.Equal((1, 6, "NO"), (Modules.totalHeadStart, Modules.stepGuide, Modules.gameGuide));
        Assert.Equal("NO", scene.Saved("SaveGameGuide"));
        Assert.True(Modules.useCable);
        Assert.True(Modules.panelGameGuide!.ActiveSelf);
        // The guide panel outlives the last lesson by about a second, so it is still active right
        // after the tap and gone 1.1 seconds later.
        scene.Host.RunSeconds(1.1f);
        Assert.False(Modules.panelGameGuide.ActiveSelf);

        // With the tutorial over, the score booster works.
        Tap(scene, booster);
        Assert.Equal(multiplier + 1, Modules.xPointPlayer);
    }

    [Fact]
    public void A_run_with_the_buttons_on_screen_and_a_rebuild_in_play_allocate_nothing_once_warm()
    {
        using var scene = TestScene.CityRun();
        Modules.totalHeadStart = 4;
        Modules.totalScoreBooster = 4;
        scene.PlayFromMenu();
        Modules.distanceEnemy = 2;
        scene.Host.RunSeconds(1f);
        var page = (PageMainGame)Modules.pageMainGame!;
        // The warm-up does once what is measured below, a rebuild and half a second of play, so
        // that first-time allocations fall outside the measurement.
        page.ReCreateButtonItemBuys();
        scene.Host.RunSeconds(0.5f);

        long allocated = Allocation.Fewest(() =>
        {
            page.ReCreateButtonItemBuys();
            scene.Host.RunSeconds(0.5f);
        });

        // A run that had ended would do less work per frame, so the zero counts only if play is
        // still going on.
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(0, allocated);
        Assert.Equal(["headStart at 0", "scoreBooster at 120"], ShownButtons());
    }

    /// <summary>
    /// Goes through the screen position and the host's input, so a button that is covered or
    /// misplaced fails as it would for a player. The two frames let the tap take effect before the
    /// caller checks it.
    /// </summary>
    private static void Tap(TestScene scene, ButtonItemBuy button)
    {
        scene.Host.Tap(button.GetComponent<UIRect>()!.ScreenCenter);
        scene.Host.RunFrames(2);
    }

    /// <summary>
    /// The lock counts as shown only when its image is enabled and its first child is active; if
    /// either is off, the result is false.
    /// </summary>
    private static bool LockShown(ButtonItemBuy button) =>
        button.iconLock!.GetComponent<UIImage>()!.Enabled && button.iconLock.Transform.GetChild(0).GameObject.ActiveSelf;

    /// <summary>
    /// Collects the active children of the button column in child order. Inactive ones are skipped,
    /// so a closed button that is still in the column does not count as shown.
    /// </summary>
    private static List<ButtonItemBuy> Buttons()
    {
        var shown = new List<ButtonItemBuy>();
        var column = Modules.containButtonBuy!.Transform;
        for (int i = 0; i < column.ChildCount; i++)
        {
            var child = column.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                shown.Add(child.GetComponent<ButtonItemBuy>()!);
            }
        }

        return shown;
    }

    /// <summary>
    /// Single throws when no active button has the code and also when two have it, so a duplicate
    /// left by a rebuild fails the test.
    /// </summary>
    private static ButtonItemBuy Button(string code) => Buttons().Single(b => b.codeItem == code);

    /// <summary>
    /// Sorts by height, so the result does not depend on child order, and writes numbers in the
    /// invariant culture so that the text is the same on any machine.
    /// </summary>
    private static string[] ShownButtons() =>
        [.. Buttons().OrderBy(b => b.GetComponent<UIRect>()!.AnchoredPosition.Y)
            .Select(b => $"{b.codeItem} at {b.GetComponent<UIRect>()!.AnchoredPosition.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)}")];
}
