/*
 * Builds what a race adds to the run interface and what follows it: the small opponent panel, then
 * the result stage, banner and dialog as three stacked pages. All of them start hidden, and their
 * roots are stored in the static Modules for other code to reach. RacePanel has to run before
 * Results, because Results ends by fetching the panel from Modules and giving its view component
 * the stage's model view and background. Install follows that order and skips RacePanel when the
 * run interface has no UIRect.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Race.Layout;

// The race panel of the run, the result stage with the character, the win or lose banner and its dialog.
public static partial class RaceLayout
{
    /// <summary>The live view's size on screen, in reference units: the picture's 60 × 80 at 1.8 times.</summary>
    public static readonly Vector2 LiveSize = new(108f, 144f);

    // Returns the live view's image, where the opponent's frames show.
    private static UIImage RacePanel(UIRect hud)
    {
        // The height of 196 holds two parts: the avatar and name in the top 38 units, and the live
        // frame, which reaches 6 + 148 = 154 units up from the bottom.
        var panel = UiKit.Panel(hud, "PanelViewEnemy", new Vector2(1f, 1f), new Vector2(-12f, -86f), new Vector2(124f, 196f), UiPalette.Glass, 16f, 0.6f);
        var view = panel.Rect.GameObject.AddComponent<RunEffectViewEnemy>();
        var avatar = UiKit.Image(panel.Rect, "AvatarEnemy", new Vector2(0f, 1f), new Vector2(6f, -6f), new Vector2(32f), Rgba.White, 16f);
        view.avatarEnemy = avatar;
        view.nameEnemy = UiKit.Line(panel.Rect, "NameEnemy", new Vector2(0f, 1f), new Vector2(42f, -10f), new Vector2(76f, 24f), string.Empty, 16f, Rgba.White, TextHorizontalAlignment.Left);

        // Four units larger than the picture in both directions, so a rim 2 units wide shows
        // around it. A change to LiveSize resizes the frame but not the panel.
        var frame = UiKit.Image(panel.Rect, "LiveFrame", Bottom, new Vector2(0f, 6f), LiveSize + new Vector2(4f), UiPalette.Ink, 10f);
        var live = UiKit.Image(frame.Rect, "ImageShowLive", Centre, Vector2.Zero, LiveSize, Rgba.White, 8f);
        view.imageLive = live;
        view.imageLoading = Spinner(frame.Rect, "ImageLoading", Centre, Vector2.Zero, 36f, UiPalette.Gold);
        var check = UiKit.Image(frame.Rect, "ImageCheck", new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(12f), UiPalette.Go, 6f);
        view.imageCheck = check.GameObject;
        check.GameObject.SetActive(false);

        // Takes its colour from the view component, so that component must already be on the
        // panel.
        var message = UiKit.Label(panel.Rect, "TextMessage", Centre, new Vector2(0f, -10f), new Vector2(120f, 96f), string.Empty, 34f, view.colorWin);
        // Hidden by zero scale and not by switching it off: the object stays active, and raising
        // the scale is what makes the text appear.
        message.Transform.LocalScale = Vector3.Zero;
        view.textMessage = message;
        Modules.panelViewEnemy = panel.Rect.GameObject;
        panel.Rect.GameObject.SetActive(false);
        return live;
    }

    /// <summary>
    /// Stacks the three pages at ResultOrder, plus 1 and plus 2, so the banner covers the character
    /// and the button lies over both. The highest, 22, is still below DialogOrder at 26.
    /// </summary>
    private static void Results(Engine.Scene.World world)
    {
        // The stage: the win or lose colours behind the player's character.
        var stage = UiKit.Page(world, "ParentResultOnline", ResultOrder);
        var background = stage.GameObject.AddComponent<ColorBGWinLose>();
        // The background is made of 32 flat strips, each one thirty-second of the stage's height.
        // Strip 0 is at the bottom; strip 8 runs from 0.25 to 0.28125.
        const int bands = 32;
        for (int i = 0; i < bands; i++)
        {
            var band = UIRect.Create("Gradient", stage);
            band.AnchorMin = new Vector2(0f, i / (float)bands);
            band.AnchorMax = new Vector2(1f, (i + 1) / (float)bands);
            // The anchors set the strip's size, and this adds 1 unit of height, so neighbours
            // overlap slightly instead of leaving a thin seam.
            band.SizeDelta = new Vector2(0f, 1f);
            background.bands.Add(band.GameObject.AddComponent<UIImage>());
        }

        // Called after the loop, once all the strips are in the list, to give the stage its
        // starting colours.
        background.Paint(win: true);
        var glow = UiKit.Icon(stage, "Glow", IconKind.Glow, Centre, new Vector2(0f, -60f), 400f);
        glow.Color = Rgba.White.WithAlpha(0.35f);
        // Kept in a local because the race panel's view component receives it at the end of this
        // method.
        var heroView = UiKit.Box(stage, "HeroView", Centre, new Vector2(0f, -56f), new Vector2(230f, 270f)).GameObject.AddComponent<UIModelView>();
        Modules.parentResultOnline = stage.GameObject;
        stage.GameObject.SetActive(false);

        // The banner: "YOU WIN" or "YOU LOSE", and a milestone's title and coins.
        var banner = UiKit.Page(world, "PanelTextEffectWinLose", ResultOrder + 1);
        var effect = banner.GameObject.AddComponent<TextEffectWinLose>();
        var texts = UiKit.Box(banner, "Texts", Centre, new Vector2(0f, 232f), new Vector2(460f, 250f));
        effect.back = UiKit.Panel(texts, "Back", Top, Vector2.Zero, new Vector2(448f, TextEffectWinLose.BonusHeight), UiPalette.Glass.WithAlpha(0.8f), 28f, 0.6f).Rect;
        effect.textWinLose = UiKit.Line(texts, "TextWinLose", Top, new Vector2(0f, -24f), new Vector2(430f, 96f), Texts.Get("playYouWin"), 72f, TextEffectWinLose.WinColor);
        effect.textTitle = UiKit.Line(texts, "TextTitleWinLose", Top, new Vector2(0f, -122f), new Vector2(420f, 50f), string.Empty, 36f, Rgba.White);
        effect.textCoins = UiKit.Line(texts, "TextCoinsWinLose", Top, new Vector2(0f, -176f), new Vector2(420f, 50f), string.Empty, 36f, UiPalette.Gold);
        // The pop grows the texts from 0.3 to 1.1 at 0.28 seconds and settles at 1 by 0.4. The key
        // path "Texts" has to match the name of the box created above, or the clip would not find
        // its target.
        var pop = new AnimationClipBuilder(TextEffectWinLose.RunState).WithLength(0.4f)
            .ScaleKey("Texts", 0f, new Vector3(0.3f, 0.3f, 1f))
            .ScaleKey("Texts", 0.28f, new Vector3(1.1f, 1.1f, 1f))
            .ScaleKey("Texts", 0.4f, Vector3.One)
            .Build();
        // Idle names no following state, so the pop waits until RunState is asked for; after the
        // clip the machine moves on to Shown by itself.
        banner.GameObject.AddComponent(new StateAnimator(new StateMachineBuilder("WinLose")
            .State("Idle")
            .State(TextEffectWinLose.RunState, pop, next: "Shown")
            .State("Shown")
            .Build()));
        Modules.panelTextEffectWinLose = banner.GameObject;
        banner.GameObject.SetActive(false);

        // The dialog: one button back to the menu.
        var page = DialogPage(world, "MessageResultOnline", ResultOrder + 2);
        var result = page.GameObject.AddComponent<MessageResultOnline>();
        var ok = UiKit.Button(page, "ButtonOkay", Bottom, new Vector2(0f, 62f), new Vector2(250f, 72f), UiPalette.Go, Texts.Get("playBonusButton"), 32f);
        ok.Clicked += result.ButtonOkayClick;
        result.textButOkay = UiKit.Caption(ok);
        Modules.resultOnlineBox = page.GameObject;
        page.GameObject.SetActive(false);

        // When no race panel was built the pattern does not match and the link is skipped. The
        // panel being inactive does not matter, as the component is read straight from its object.
        if (Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>() is { } view)
        {
            view.stageView = heroView;
            view.stageBackground = background;
        }
    }
}
