/*
 * Builds the run interface as one stretched rectangle and hands its parts out: shared handles go
 * to Modules, those for the main page to PageMainGame. The order of building matters in two ways.
 * Later elements lie over earlier ones, so the touch surface comes first and the cracked glass
 * last. Some steps also use what earlier ones left behind, as the popup preparation, the timer
 * template and the coin flights do. The scene builder hides the returned rectangle until a run
 * needs it.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Run.Hud;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow.Layout;

/// <summary>
/// The run interface: the touch surface, the score, coins and multiplier, the pause button, the column of
/// power-up timers, the boost buttons, the rival to pass, the tutorial panel, the "+n" popups, the cracked glass and the speed lines.
/// </summary>
internal static class HudLayout
{
    public static UIRect Build(UIRect page, PageMainGame main)
    {
        var hud = UIRect.Create("ContainUIPlay", page).Stretch();
        // First child of the interface, so buttons made later lie above it and take their own
        // presses, while the rest of the screen steers the run.
        var touch = UIRect.Create("TouchArea", hud).Stretch().GameObject.AddComponent<UITouchArea>();
        touch.PressStarted += main.InputButtonDown;
        touch.PressHeld += main.InputButtonStay;
        touch.PressEnded += main.InputButtonUp;

        var lines = UIRect.Create("ParSpeedFly", hud).Stretch();
        main.speedLines = SpeedLines.Create(lines);
        Modules.parSpeedFly = lines.GameObject;

        var scoreCard = UiKit.Panel(hud, "ScoreCard", new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(214f, 98f), UiPalette.GlassSolid, 20f);
        var score = UiKit.Box(scoreCard.Rect, "TextScorePlay", new Vector2(0f, 1f), new Vector2(14f, -6f), new Vector2(190f, 48f));
        // The seven zeros match the count of 7 passed to Create; change the two together.
        UiDigits.Create(score, 7, 40f, 21f, Rgba.White).Show("0000000");
        // Centred on its point (the corner 14, 10 of a 32-unit icon), so the landing bounce swells it in place.
        var coinIcon = UiKit.Icon(scoreCard.Rect, "CoinIcon", IconKind.Coin, new Vector2(0f, 0f), new Vector2(30f, 26f), 32f).Rect;
        coinIcon.Pivot = new Vector2(0.5f);
        var coins = UiKit.Box(scoreCard.Rect, "TextCoinPlay", new Vector2(0f, 0f), new Vector2(54f, 8f), new Vector2(150f, 36f));
        UiDigits.Create(coins, 6, 30f, 15.5f, UiPalette.Gold).Show("0");
        // Modules holds the boxes, not the digits, so code that writes a score or coin count goes
        // through these objects.
        Modules.textScorePlay = score.GameObject;
        Modules.textCoinPlay = coins.GameObject;

        // Starts 10 to the right of the score card, which covers 12 to 226. The popup box below
        // shares the left edge and begins 6 under this badge: 12 + 46 + 6 = 64.
        var badge = UiKit.Panel(hud, "XPointBadge", new Vector2(0f, 1f), new Vector2(236f, -12f), new Vector2(72f, 46f), UiPalette.AccentBox, 23f, 0.8f);
        badge.Rect.Pivot = new Vector2(0f, 1f);
        var xPoint = UiKit.Line(badge.Rect, "TextXPointPlay", new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 40f), "x1", 28f, Rgba.White);
        Modules.textXPointPlay = xPoint.GameObject;

        var addPoints = UiKit.Box(hud, "ContainEffectAddPoint", new Vector2(0f, 1f), new Vector2(236f, -64f), new Vector2(72f, 40f));
        addPoints.Pivot = new Vector2(0f, 1f);
        Modules.containEffectAddPoint = addPoints.GameObject;
        Modules.panelEffectAddPoint = PointPopupTemplate(page);
        // Takes no arguments and relies on the container and the template set just above, so it
        // has to stay after both.
        Modules.PreparePointPopup();

        var pause = UiKit.IconButton(hud, "ButtonPause", new Vector2(1f, 1f), new Vector2(-12f, -12f), 62f, UiPalette.GlassSolid, IconKind.Pause);
        pause.Clicked += main.ButtonPauseGameClick;

        // A race cannot be paused: the button shows it is out of use there.
        pause.DisabledTint = new Rgba(1f, 1f, 1f, 0.35f);
        // Lets the main page switch the button off and on; the tint above shows while it is off.
        main.pauseButton = pause.GameObject;

        // The power-up timers: two columns at the bottom; the left one stays free while boosts are owned.
        TimerPanels.Install(hud);
        // Has to follow Install, which is relied on to have filled this handle; read earlier, it
        // would pass on whatever was there before.
        main.panelMesItemTemplate = Modules.panelShowEatItemsRight;

        BoostLayout.Build(hud, main);
        RivalLayout.Build(hud, page);

        // Needs the coin icon built above, as the place where the flying coins land.
        CoinFlights.Create(hud, coinIcon);
        Modules.panelGameGuide = GuidePanel(hud);
        Missions.MissionPanels.Build(hud);
        // Made last so that the cracks lie over everything else in the interface.
        Modules.panelCrackGlass = CrackedGlass(hud);
        return hud;
    }

    private static Engine.Scene.GameObject GuidePanel(UIRect hud)
    {
        var guide = UiKit.Panel(hud, "PanelGameGuide", new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(330f, 170f), UiPalette.Glass, 26f);
        // The arrow covers -13 to 65 from the panel's middle and the text -80 to -14, so they just
        // clear each other inside the half height of 85.
        var arrow = UiKit.Icon(guide.Rect, "ArrowGuide", IconKind.Arrow, new Vector2(0.5f), new Vector2(0f, 26f), 78f);
        arrow.Color = UiPalette.Gold;
        var text = UiKit.Label(guide.Rect, "TextGuide", new Vector2(0.5f), new Vector2(0f, -47f), new Vector2(310f, 66f), Texts.Get("playSwipeLeft"), 36f, Rgba.White);
        // With the arrow hidden the text moves to the middle. The -47 here repeats the label's own
        // position, so a change to one needs the other.
        text.GameObject.AddComponent(new ShiftWhenAlone { partner = arrow.GameObject, withPartner = new Vector2(0f, -47f), alone = Vector2.Zero });
        var icon = UiKit.Icon(guide.Rect, "IconItemBuy", IconKind.Hoverbike, new Vector2(1f, 1f), new Vector2(-14f, -14f), 44f);
        icon.Rect.Pivot = Vector2.One;
        // Only the picture is switched off, the object stays active; showing an item takes setting
        // Enabled, not SetActive.
        icon.Enabled = false;
        guide.Rect.GameObject.SetActive(false);
        return guide.Rect.GameObject;
    }

    private static Engine.Scene.GameObject CrackedGlass(UIRect hud)
    {
        var glass = UIRect.Create("PanelCrackGlass", hud).Stretch();
        var image = glass.GameObject.AddComponent<UIImage>();
        image.Texture = CrackTexture.Get();
        glass.GameObject.SetActive(false);
        return glass.GameObject;
    }

    // Templates sit hidden on the page; copies are made where they show.
    private static Engine.Scene.GameObject PointPopupTemplate(UIRect page)
    {
        var popup = UIRect.Create("PanelEffectAddPoint", page);
        popup.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90f, 40f));
        // Anchors the popup at its left edge, as the text inside is, so a longer number grows to
        // the right and the plus sign stays put.
        popup.Pivot = new Vector2(0f, 0.5f);
        popup.GameObject.AddComponent<UICanvasGroup>();
        popup.GameObject.AddComponent<FloatUp>();
        var text = UiKit.Line(popup, "TextXPoint", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90f, 40f), "+1", 30f, UiPalette.Gold, TextHorizontalAlignment.Left);
        text.Rect.Pivot = new Vector2(0f, 0.5f);
        // Kept inactive so that the template neither shows nor floats away; a copy has to be
        // activated to be seen.
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }
}
