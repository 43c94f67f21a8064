using System.Numerics;
using StbImageSharp;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Rewards;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.Ui;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// Where the menu's daily and wheel buttons, the two dialogs' buttons, the rewarded advertisement's bar and
/// close button and the spot under the wheel's pointer stand in a 540 × 960 window, as the headless game
/// lays them out; and what the window shows there.
/// </summary>
internal sealed class RewardsOnScreen
{
    private RewardsOnScreen()
    {
    }

    public MenuOnScreen Menu { get; private set; } = null!;

    public Vector2 DailyButton { get; private set; }

    public Vector2 WheelButton { get; private set; }

    public UIRectangle CheckinButton { get; private set; }

    /// <summary>The first step's cell, green once checked in.</summary>
    public UIRectangle FirstStep { get; private set; }

    public UIRectangle AdProgress { get; private set; }

    public Vector2 AdClose { get; private set; }

    public UIRectangle FreeButton { get; private set; }

    /// <summary>Spots on the piece under the pointer, inside the rim, left and right of its tip.</summary>
    public Vector2 UnderPointer { get; private set; }

    public Vector2 UnderPointerRight { get; private set; }

    public static RewardsOnScreen Lay()
    {
        var screen = new RewardsOnScreen();
        screen.Menu = MenuOnScreen.Lay(540, 960, layout =>
        {
            var page = layout.Page;
            screen.DailyButton = layout.Find("ButtonBonusDaily").GetComponent<UIRect>()!.GetScreenRectTopLeft().Center;
            screen.WheelButton = layout.Find("ButtonBonusWheel").GetComponent<UIRect>()!.GetScreenRectTopLeft().Center;

            page.ButtonBonusDailyClick();
            layout.Host.RunSeconds(0.6f);
            screen.CheckinButton = Rect(page.bonusDailyBox!, "ButtonCheckin");
            screen.FirstStep = page.bonusDailyBox!.GetComponent<BonusDailyBox>()!.rewardsMark[0].GetComponent<UIRect>()!.GetScreenRectTopLeft();
            page.bonusDailyBox.GetComponent<BonusDailyBox>()!.ButtonCloseClick();
            layout.Host.RunSeconds(0.6f);

            page.ButtonBonusWheelClick();
            layout.Host.RunSeconds(0.6f);
            var wheel = page.bonusWheelBox!.GetComponent<BonusWheelBox>()!;
            screen.FreeButton = Rect(page.bonusWheelBox!, "ButtonFree");
            var circle = wheel.pickerWheel!.wheelCircle!.GetScreenRectTopLeft();
            float pixelsPerUnit = circle.Height / (2f * BonusWheelBox.WheelRadius);
            // Just either side of the pointer's tip (2 degrees off it) and above the piece's name: only the
            // colours of the piece under the tip, or of the two pieces whose border it stands on.
            screen.UnderPointer = new Vector2(circle.Center.X - (5f * pixelsPerUnit), circle.Y + (10f * pixelsPerUnit));
            screen.UnderPointerRight = new Vector2(circle.Center.X + (5f * pixelsPerUnit), circle.Y + (10f * pixelsPerUnit));
            wheel.ButtonCloseClick();
            layout.Host.RunSeconds(0.6f);

            var ad = layout.World.Find("HouseAdPage")!.GetComponent<HouseAdPage>()!;
            Assert.True(ad.Present(HouseAdKind.Rewarded, null, _ => { }));
            layout.Host.RunSeconds(0.5f);
            screen.AdProgress = Rect(ad.GameObject, "Progress");
            screen.AdClose = ad.CloseButton.Rect.GetScreenRectTopLeft().Center;
            ad.ButtonCloseClick();
        });
        return screen;
    }

    /// <summary>The check-in button's green stands where the layout puts it: the dialog is up.</summary>
    public bool DailyShown(ImageResult image) => ScreenPixels.CountNear(image, CheckinButton, UiPalette.Go) > CheckinButton.Width * CheckinButton.Height * 0.4f;

    /// <summary>The first step shows its green done mark.</summary>
    public bool FirstStepDone(ImageResult image) => ScreenPixels.CountNear(image, FirstStep, UiPalette.Go) > FirstStep.Width * FirstStep.Height * 0.5f;

    /// <summary>The rewarded advertisement's bar is full: its reward has been earned.</summary>
    public bool AdEarned(ImageResult image) => ScreenPixels.CountNear(image, AdProgress, UiPalette.Go) > AdProgress.Width * AdProgress.Height * 0.9f;

    public bool FreeButtonGreen(ImageResult image) => ScreenPixels.CountNear(image, FreeButton, UiPalette.Go) > FreeButton.Width * FreeButton.Height * 0.4f;

    /// <summary>The pale pill with the time to the next free spin stands in the free button's place.</summary>
    public bool FreeSpinWaits(ImageResult image) => ScreenPixels.CountNear(image, FreeButton, UiPalette.Field) > FreeButton.Width * FreeButton.Height * 0.5f;

    public bool FreeButtonGrey(ImageResult image) => ScreenPixels.CountNear(image, FreeButton, BonusDailyBox.Greyed) > FreeButton.Width * FreeButton.Height * 0.4f;

    /// <summary>The colour the window shows under the pointer, just left of its tip.</summary>
    public Rgba ColourUnderPointer(ImageResult image) => ColourAt(image, UnderPointer);

    /// <summary>The colour just right of the tip.</summary>
    public Rgba ColourRightOfPointer(ImageResult image) => ColourAt(image, UnderPointerRight);

    private static Rgba ColourAt(ImageResult image, Vector2 at)
    {
        int i = (((int)at.Y * image.Width) + (int)at.X) * 4;
        return Rgba.FromBytes(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static UIRectangle Rect(GameObject under, string name) =>
        under.Transform.FindDeep(name)!.GameObject.GetComponent<UIRect>()!.GetScreenRectTopLeft();
}
