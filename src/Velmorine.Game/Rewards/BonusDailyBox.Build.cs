/*
 * Builds the daily check-in dialog's object tree in code and hands its parts to the fields that
 * the rest of the class draws into. Create makes the root, the card and the controls, and calls
 * AddCell once per step to fill the four cell lists. Texts, icons and amounts set here are partly
 * placeholders: StartShowMessage must run on each opening to draw the stored count over them.
 * Nothing here reads or saves the count.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Rewards;

// The dialog's card: the calendar on the head, title and note, the six cells in two rows of three, the bar
// with the count, the time left, the check-in button and the popup of what was paid.
public sealed partial class BonusDailyBox
{
    /// <summary>
    /// The grid's size and the cell offsets both derive from this, with a gap of 12 written out in
    /// each; change the gaps together.
    /// </summary>
    private static readonly Vector2 CellSize = new(108f, 104f);

    /// <summary>Builds the hidden dialog with the ladder of <paramref name="content"/>.</summary>
    public static BonusDailyBox Create(World world, RewardsContent content)
    {
        // Both checks come before the first object is created, so a null argument leaves no
        // half-built dialog in the world.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var root = UIRect.Create(world, "BonusDailyBox").Stretch();
        root.SortOrder = CooldownReward.BoxSortOrder;
        var box = root.GameObject.AddComponent<BonusDailyBox>();
        box.messageBox = root.GameObject;
        for (int i = 0; i < TOTAL_REWARDS; i++)
        {
            // Drawing and paying both read userRewards, so a step's shown and paid reward agree.
            // The content must hold an entry for each step.
            box.userRewards[i] = content.dailyCheckIn[i];
        }

        var accent = UiPalette.AccentResults;
        // Shares its handler with the close button; the closing flag makes a second click do
        // nothing.
        UiKit.Backdrop(root).Clicked += box.ButtonCloseClick;
        var card = UiKit.DialogCard(root, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(400f, 610f), UiPalette.Card, 26f);
        UiKit.CardHead(card, accent, 100f);
        UiKit.Image(card.Rect, "Halo", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(84f), Rgba.White.WithAlpha(0.35f), 42f);
        UiKit.Icon(card.Rect, "Calendar", IconKind.Calendar, new Vector2(0.5f, 1f), new Vector2(0f, -14f), 76f);
        box.textTitle = UiKit.Line(card.Rect, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(350f, 40f), Texts.Get("menuTitleDaily"), 30f, UiPalette.Ink);
        box.textNote = UiKit.Label(card.Rect, "TextNote", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(350f, 60f), Texts.Get("menuNoteDaily"), 17f, UiPalette.InkSoft, bold: false);

        var grid = UiKit.Box(card.Rect, "Rewards", new Vector2(0.5f, 1f), new Vector2(0f, -216f), new Vector2((CellSize.X * 3f) + 24f, (CellSize.Y * 2f) + 12f));
        for (int i = 0; i < TOTAL_REWARDS; i++)
        {
            // Row and column come from the index: i = 4 gives column 1, row 1, so (120, -116) from
            // the grid's top left corner.
            var at = new Vector2((i % 3) * (CellSize.X + 12f), -(i / 3) * (CellSize.Y + 12f));
            // AddCell appends to the lists, so this loop must run in step order: index i in each
            // list is step i + 1.
            box.AddCell(grid, i, at, accent);
        }

        // FillTo later moves this bar to n / 6, so three check-ins fill it to 0.5.
        box.progressBarFill = UiKit.Bar(card.Rect, "ProgressBar", new Vector2(0.5f, 0f), new Vector2(-36f, 134f), new Vector2(280f, 20f), UiPalette.GoldDeep);
        box.dailyText = UiKit.Line(card.Rect, "DailyText", new Vector2(0.5f, 0f), new Vector2(150f, 128f), new Vector2(70f, 32f), "0/6", 24f, UiPalette.Ink);
        box.textTimer = UiKit.Line(card.Rect, "TextTimer", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(340f, 26f), string.Empty, 17f, UiPalette.InkSoft);
        // Stays hidden until ShowTimer finds a count above zero in a window that still runs.
        box.textTimer.GameObject.SetActive(false);

        // SetCheckinUsable returns the face to this same checkinColor after it was greyed.
        box.checkinButton = UiKit.Button(card.Rect, "ButtonCheckin", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(250f, 66f), box.checkinColor, Texts.Get("menuCheckIn"), 27f, IconKind.Play);
        box.checkinButton.Clicked += box.ButtonCheckinClick;
        box.textCheckin = UiKit.Caption(box.checkinButton);
        UiKit.CloseButton(card.Rect, new Vector2(1f, 1f), new Vector2(12f, 12f), 50f).Clicked += box.ButtonCloseClick;

        box.rewardAnim = RewardPopup.Create(card.Rect, new Vector2(0f, -20f), accent);
        DialogMotion.Attach(root.GameObject);
        root.GameObject.SetActive(false);
        return box;
    }

    // A cell: the step's number, its reward (icon and amount) and, once taken, the green mark in its place.
    private void AddCell(UIRect grid, int step, Vector2 at, Rgba accent)
    {
        var slot = UiKit.Box(grid, "Step", new Vector2(0f, 1f), at, CellSize);
        var reward = UiKit.Panel(slot, "Reward", new Vector2(0.5f), Vector2.Zero, CellSize, UiPalette.CardTint, 18f, 0.5f);
        rewardIcons.Add(UiKit.Icon(reward.Rect, "Icon", IconKind.Coin, new Vector2(0.5f), new Vector2(0f, 8f), 52f));
        rewardAmounts.Add(UiKit.Line(reward.Rect, "Amount", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(96f, 26f), "x0", 20f, UiPalette.Ink));
        // The whole panel is listed, so hiding it takes the icon and amount along.
        rewardsMark.Add(reward.Rect.GameObject);

        var done = UiKit.Panel(slot, "Done", new Vector2(0.5f), Vector2.Zero, CellSize, UiPalette.Go, 18f, 0.5f);
        UiKit.Image(done.Rect, "Ring", new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(60f), Rgba.White.WithAlpha(0.25f), 30f);
        UiKit.Icon(done.Rect, "Check", IconKind.Check, new Vector2(0.5f), new Vector2(0f, 4f), 48f);
        // Both panels fill the same slot, so one must be off; DrawSuccessMarkUI swaps them, and at
        // count 2 the first two cells show this one.
        done.Rect.GameObject.SetActive(false);
        succesMark.Add(done.Rect.GameObject);

        // The step's number rides on both, so it shows whether the step is to come or done.
        var badge = UiKit.Panel(slot, "Badge", new Vector2(0f, 1f), new Vector2(-6f, 6f), new Vector2(28f), accent, 14f, 0.4f);
        UiKit.Line(badge.Rect, "Number", new Vector2(0.5f), Vector2.Zero, new Vector2(26f), Texts.Number(step + 1), 16f, UiPalette.Ink);
    }
}
