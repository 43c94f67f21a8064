using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Rewards;

// The dialog's card: the title on the head, the wheel, the free and advertisement spin buttons side by side
// with the time to the next free spin and the spins used under them, and the popup of what was won.
public sealed partial class BonusWheelBox
{
    /// <summary>Radius of the wheel's pieces in reference units.</summary>
    public const float WheelRadius = 158f;

    /// <summary>Builds the hidden dialog with the wheel of <paramref name="content"/>.</summary>
    public static BonusWheelBox Create(World world, RewardsContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var root = UIRect.Create(world, "BonusWheelBox").Stretch();
        root.SortOrder = CooldownReward.BoxSortOrder;
        var box = root.GameObject.AddComponent<BonusWheelBox>();
        box.messageBox = root.GameObject;

        UiKit.Backdrop(root).Clicked += box.ButtonCloseClick;
        var card = UiKit.DialogCard(root, new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(440f, 620f), UiPalette.Card, 26f);
        UiKit.CardHead(card, UiPalette.AccentBox, 76f);
        box.textTitle = UiKit.Line(card.Rect, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(340f, 40f), Texts.Get("menuTitleWheel"), 30f, Rgba.White);
        box.closeButton = UiKit.CloseButton(card.Rect, new Vector2(1f, 1f), new Vector2(12f, 12f), 50f);
        box.closeButton.Clicked += box.ButtonCloseClick;

        box.pickerWheel = PickerWheel.Create(card.Rect, new Vector2(0f, 36f), WheelRadius, content.wheelPieces, content.spinSeconds);

        // The pale pill stands behind the free button and shows the wait when the button hides.
        var wait = UiKit.Panel(card.Rect, "FreeWait", new Vector2(0.5f, 0f), new Vector2(-104f, 58f), new Vector2(192f, 64f), UiPalette.Field, 22f, 0f);
        box.textFreeTimer = UiKit.Label(wait.Rect, "TextFreeTimer", new Vector2(0.5f), Vector2.Zero, new Vector2(176f, 56f), string.Empty, 18f, UiPalette.InkSoft, bold: false);
        box.textFreeTimer.GameObject.SetActive(false);
        box.freeButton = UiKit.Button(card.Rect, "ButtonFree", new Vector2(0.5f, 0f), new Vector2(-104f, 58f), new Vector2(192f, 64f), box.freeColor, Texts.Get("menuFreeSpin"), 24f);
        box.freeButton.Clicked += box.ButtonFreeClick;
        box.textFree = UiKit.Caption(box.freeButton);

        box.spinButton = UiKit.Button(card.Rect, "ButtonSpin", new Vector2(0.5f, 0f), new Vector2(104f, 58f), new Vector2(192f, 64f), box.spinColor, Texts.Get("menuSpin"), 24f, IconKind.Play);
        box.spinButton.Clicked += box.ButtonSpinClick;
        box.textSpin = UiKit.Caption(box.spinButton);
        box.spinText = UiKit.Line(card.Rect, "SpinText", new Vector2(0.5f, 0f), new Vector2(104f, 22f), new Vector2(120f, 28f), "0/8", 20f, UiPalette.InkSoft);

        box.rewardAnim = RewardPopup.Create(card.Rect, new Vector2(0f, 36f), UiPalette.AccentBox);
        DialogMotion.Attach(root.GameObject);
        root.GameObject.SetActive(false);
        return box;
    }
}
