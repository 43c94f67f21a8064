/*
 * Builds the run's dialogs as pages that start hidden, each with a message component that receives
 * the button clicks and the labels it works with. Countdown has to run before Pause, which takes
 * the dialog and the number template it returns. The save-me and gift pages are also stored in
 * Modules, while the pause and countdown pages reach their users only through the return values.
 * The page orders put the countdown above the pause dialog and the gift above both. Captions are
 * read from Texts while building, so a later change of language has to go through the label
 * fields.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow.Layout;

/// <summary>The dialogs of a run: save-me, pause, the resume countdown and the first-game-over gift.</summary>
internal static class DialogLayout
{
    /// <summary>
    /// Save-me and pause share 30, the countdown takes 31 and the gift 32. The main game page sits
    /// at 0, so a new dialog needs an order above that to cover it.
    /// </summary>
    public const int DialogOrder = 30;

    public static GameObject SaveMe(World world)
    {
        var page = DialogPage(world, "MesSaveMeBox", DialogOrder);
        var save = page.GameObject.AddComponent<MessageSaveMe>();
        // A press outside the card goes to the component, which decides what it means; the pause
        // and gift dialogs attach no such handler.
        UiKit.Backdrop(page).Clicked += save.PanelOutsideClick;
        var card = UiKit.DialogCard(page, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(340f, 420f), UiPalette.Card, 30f);
        UiKit.AccentStrip(card, UiPalette.AccentSaveMe);
        save.textSaveMe = UiKit.Label(card.Rect, "TextSaveMe", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(300f, 52f), Texts.Get("playSaveMe"), 42f, UiPalette.Ink);

        // The countdown ring: a pale disc, the draining pie, a white centre with the key on it; clear of
        // the title above and of the button below by a good margin.
        var dial = UiKit.Box(card.Rect, "Dial", new Vector2(0.5f), new Vector2(0f, 34f), new Vector2(140f, 140f));
        // Track, pie and centre have to be made in this order, each lying over the one before. The
        // centre is 108 wide on a dial of 140, which leaves 16 of the pie showing at each side.
        UiKit.Image(dial, "Track", new Vector2(0.5f), Vector2.Zero, new Vector2(140f), UiPalette.AccentSaveMe.WithAlpha(0.18f), 70f);
        var pie = UIRect.Create("IconCooldown", dial).Stretch().GameObject.AddComponent<UIImage>();
        pie.Color = UiPalette.AccentSaveMe;
        // A radial fill lets the pie drain by changing one amount; the component gets the image
        // through iconCooldown to do so.
        pie.FillMethod = ImageFillMethod.Radial360;
        save.iconCooldown = pie;
        UiKit.Image(dial, "Centre", new Vector2(0.5f), Vector2.Zero, new Vector2(108f), UiPalette.Card, 54f);
        UiKit.Icon(dial, "Key", IconKind.Key, new Vector2(0.5f), Vector2.Zero, 62f);

        // The caption is empty because the key and the price are laid over the button as elements
        // of their own.
        var buy = UiKit.Button(card.Rect, "ButtonSaveMe", new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(230f, 70f), UiPalette.AccentSaveMe, string.Empty, 32f);
        buy.Clicked += save.ButtonSaveMeClick;
        save.buttonSaveMe = buy;
        // The key and the price sit together in the middle of the button; the cyan key sits on a light
        // badge, since on the blue of the button it all but vanished.
        UiKit.Image(buy.Rect, "KeyBadge", new Vector2(0.5f), new Vector2(-34f, 0f), new Vector2(50f), UiPalette.Card, 25f);
        UiKit.Icon(buy.Rect, "KeyIcon", IconKind.Key, new Vector2(0.5f), new Vector2(-34f, 0f), 40f);
        // The badge covers -59 to -9 from the button's middle and this box -2 to 58, so the pair
        // is centred with a gap of 7. Left alignment keeps the first digit next to the key when
        // the price grows longer.
        save.textKey = UiKit.Line(buy.Rect, "TextKey", new Vector2(0.5f), new Vector2(28f, 0f), new Vector2(60f, 50f), "1", 40f, Rgba.White, TextHorizontalAlignment.Left);

        // Same arrangement as the price: the key ends at -5 and the count starts at 0, growing to
        // the right.
        var owned = UiKit.Box(card.Rect, "Owned", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(200f, 34f));
        UiKit.Icon(owned, "KeyIcon", IconKind.Key, new Vector2(0.5f), new Vector2(-20f, 0f), 30f);
        save.totalTextKey = UiKit.Line(owned, "TotalTextKey", new Vector2(0.5f), new Vector2(30f, 0f), new Vector2(60f, 32f), "0", 26f, UiPalette.InkSoft, TextHorizontalAlignment.Left);
        // The scene builder drops the returned object, so this handle is how the dialog is found
        // later.
        Modules.mesSaveMeBox = page.GameObject;
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Expects the pair returned by Countdown. The page is not stored in Modules; the caller has to
    /// keep the result.
    /// </summary>
    public static GameObject Pause(World world, GameObject countdown, GameObject number)
    {
        var page = DialogPage(world, "MesPauseGame", DialogOrder);
        var pause = page.GameObject.AddComponent<MessagePauseGame>();
        // No click handler here, so a press beside the card does not resume the run; that takes
        // the resume button.
        UiKit.Backdrop(page);
        var card = UiKit.Panel(page, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(320f, 406f), UiPalette.Card, 30f);
        UiKit.AccentStrip(card, UiPalette.AccentPause);
        var badge = UiKit.Panel(card.Rect, "Badge", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(92f, 92f), UiPalette.AccentPause, 46f, 0.7f);
        // Hangs the badge from its top edge: with the offset of -40 and a height of 92 it fills 40
        // to 132 below the card's top.
        badge.Rect.Pivot = new Vector2(0.5f, 1f);
        UiKit.Icon(badge.Rect, "Icon", IconKind.Pause, new Vector2(0.5f), Vector2.Zero, 50f);
        var resume = UiKit.Button(card.Rect, "ButtonResume", new Vector2(0.5f, 0f), new Vector2(0f, 188f), new Vector2(240f, 66f), UiPalette.AccentPause, Texts.Get("playResume"), 30f, IconKind.Play);
        resume.Clicked += pause.ButtonCloseClick;
        pause.textResume = UiKit.Caption(resume);
        var setting = UiKit.Button(card.Rect, "ButtonSetting", new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(240f, 62f), UiPalette.AccentSettings, Texts.Get("playSetting"), 28f, IconKind.Gear);
        setting.Clicked += pause.ButtonSettingClick;
        pause.textSetting = UiKit.Caption(setting);
        var home = UiKit.Button(card.Rect, "ButtonHome", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(240f, 62f), UiPalette.AccentMenu, Texts.Get("playGoHome"), 28f, IconKind.Home);
        home.Clicked += pause.ButtonHomeClick;
        pause.textGoHome = UiKit.Caption(home);
        // These are the very objects Countdown built, not copies, so the pause dialog and the main
        // page share one countdown.
        pause.countTimeResume = countdown;
        pause.effectCount = number;
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>The resume countdown and its number template.</summary>
    public static (GameObject Dialog, GameObject Number) Countdown(World world)
    {
        // Made with UiKit.Page directly instead of DialogPage, so it gets no dialog motion, and
        // one order above the pause page so that its shield covers that too.
        var page = UiKit.Page(world, "MesCountTime", DialogOrder + 1);
        // Time is stopped while it counts: nothing behind may be pressed.
        var shield = UIRect.Create("Shield", page).Stretch().GameObject.AddComponent<UIImage>();
        shield.Color = UiPalette.Backdrop.WithAlpha(0.25f);
        // The shield has to be a raycast target to catch presses; its colour only dims the view a
        // little.
        shield.RaycastTarget = true;
        var timer = page.GameObject.AddComponent<MessageTimeCount>();
        var card = UiKit.Panel(page, "Card", new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(250f, 210f), UiPalette.Card, 30f);
        UiKit.AccentStrip(card, UiPalette.AccentPause);
        timer.textStartIn = UiKit.Label(card.Rect, "TextStartIn", new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(220f, 40f), Texts.Get("playStartIn"), 28f, UiPalette.InkSoft);
        var number = UiKit.Line(card.Rect, "EffectTimeShow", new Vector2(0.5f), Vector2.Zero, new Vector2(140f, 110f), "3", 96f, UiPalette.AccentPause);
        // The component is given its label on the template itself, and the template then stays
        // inactive because only copies of it are meant to show.
        number.GameObject.AddComponent<UpdateCountTime>().myText = number;
        number.GameObject.SetActive(false);
        // Copies are made on the card, where the number shows.
        timer.pointShow = new Vector3(0f, 5f, 0f);
        page.GameObject.SetActive(false);
        // Both are needed outside: the main page keeps the dialog, and Pause takes the dialog
        // together with the template.
        return (page.GameObject, number.GameObject);
    }

    /// <summary>
    /// Uses the highest order of these dialogs, so the gift lies over any of the others that is
    /// still open.
    /// </summary>
    public static GameObject BonusFirst(World world)
    {
        var page = DialogPage(world, "BonusFirstBox", DialogOrder + 2);
        var gift = page.GameObject.AddComponent<MessageBonusFirst>();
        UiKit.Backdrop(page);
        var card = UiKit.Panel(page, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(370f, 420f), UiPalette.Card, 30f);
        UiKit.AccentStrip(card, UiPalette.AccentGift);
        UiKit.Icon(card.Rect, "Gift", IconKind.Gift, new Vector2(0.5f, 1f), new Vector2(0f, -36f), 104f);
        gift.textTitleBonusFirst = UiKit.Label(card.Rect, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(320f, 46f), Texts.Get("playBonusTitle"), 40f, UiPalette.Ink);
        // Built empty, unlike the title and the button, so the words have to be set through this
        // field before the gift is shown.
        gift.textContentBonusFirst = UiKit.Label(card.Rect, "TextContent", new Vector2(0.5f), new Vector2(0f, -42f), new Vector2(320f, 96f), string.Empty, 22f, UiPalette.InkSoft, bold: false);
        var ok = UiKit.Button(card.Rect, "ButtonOkay", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(220f, 66f), UiPalette.AccentGift, Texts.Get("playBonusButton"), 30f);
        ok.Clicked += gift.ButtonCloseBox;
        gift.textButtonBonusFirst = UiKit.Caption(ok);
        Modules.bonusFirstBox = page.GameObject;
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Shared start of the save-me, pause and gift pages. The motion is attached before the caller
    /// adds its message component, so the component finds it already in place.
    /// </summary>
    private static UIRect DialogPage(World world, string name, int order)
    {
        var page = UiKit.Page(world, name, order);
        DialogMotion.Attach(page.GameObject);
        return page;
    }
}
