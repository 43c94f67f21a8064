/*
 * Assembles two dialogs in code and wires their buttons to the components that run them. Install
 * takes both through the same path: Dialog makes a stretched root with its motion, the component
 * goes on that root, and Card adds the panel that holds texts and buttons. Each builder stores the
 * labels it creates in the component's fields, so the component can rewrite them later. Both roots
 * end inactive, and the main page receives those root objects while the caller receives the
 * components.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.Flow;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Services.Promotion;

/// <summary>
/// Builds the rating and share dialogs of the menu, hidden, and hands them to the main page: the rating
/// offers itself from the third launch on, the menu's share button opens the other.
/// </summary>
public static class PromotionLayout
{
    private const float StarSize = 58f;
    /// <summary>
    /// Distance between the left edges of neighbouring stars; with 58 wide stars it leaves a gap of
    /// 8.
    /// </summary>
    private const float StarStep = 66f;
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Builds both dialogs into <paramref name="world"/> and gives them to <paramref name="main"/>.</summary>
    public static (MessageRate Rate, MessageShareFB Share) Install(World world, PageMainGame main)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(main);
        // The settings file is read on first use, so an unreadable one can fail here, before
        // either dialog exists.
        var settings = ServicesSettings.Current;
        var rate = Rate(world, settings.projectPage);
        var share = Share(world);
        main.rateBox = rate.GameObject;
        main.shareFBBox = share.GameObject;
        return (rate, share);
    }

    private static MessageRate Rate(World world, string projectPage)
    {
        var root = Dialog(world, "MessageRate");
        var rate = root.GameObject.AddComponent<MessageRate>();
        rate.projectPage = projectPage;
        UiKit.Backdrop(root).Clicked += rate.ButtonCloseClick;
        var card = Card(root, new Vector2(400f, 440f), UiPalette.AccentResults, IconKind.Heart);
        rate.textTitle = UiKit.Line(card, "TextTitle", Top, new Vector2(0f, -110f), new Vector2(340f, 42f), Texts.Get("menuRate"), 32f, UiPalette.Ink);
        rate.textNote = UiKit.Label(card, "TextNote", Top, new Vector2(0f, -160f), new Vector2(350f, 74f), Texts.Get("menuNoteRate"), 18f, UiPalette.InkSoft, bold: false);

        var row = UiKit.Box(card, "Stars", Centre, new Vector2(0f, -44f), new Vector2(StarStep * 5f, StarSize + 8f));
        for (int i = 0; i < 5; i++)
        {
            // A copy for each pass: the lambda below would otherwise share the loop's one
            // variable, and every star would report 5 once the loop had ended.
            int index = i;
            // The x offset is the slot's left edge, centring each star in its 66 wide step: star 0
            // starts at 33 - 29 = 4, star 4 at 297 - 29 = 268 and ends at 326, leaving 4 on either
            // side of the 330 wide row.
            var slot = UiKit.Box(row, "Star" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 0.5f), new Vector2((StarStep * (i + 0.5f)) - (StarSize * 0.5f), 0f), new Vector2(StarSize));
            // The offset above counts from the left edge, so the pivot must be there too; a
            // centred pivot would shift the row left by half a star.
            slot.Pivot = new Vector2(0f, 0.5f);
            UiKit.Image(slot, "Back", Centre, Vector2.Zero, new Vector2(StarSize), UiPalette.CardTint, StarSize * 0.5f);
            // Added in loop order, so a star's place in the list equals the index its click passes
            // on.
            rate.stars.Add(UiKit.Icon(slot, "Icon", IconKind.Star, Centre, Vector2.Zero, StarSize - 10f));
            slot.GameObject.AddComponent<UIButton>().Clicked += () => rate.ButtonStarClick(index);
        }

        var button = UiKit.Button(card, "ButtonRate", Bottom, new Vector2(0f, 30f), new Vector2(250f, 66f), UiPalette.AccentMenu, Texts.Get("menuButtonRate"), 28f, IconKind.Star);
        button.Clicked += rate.ButtonRateClick;
        rate.rateButton = button;
        rate.rateFace = UiKit.Face(button.Rect);
        rate.textButton = UiKit.Caption(button);
        UiKit.CloseButton(card, new Vector2(1f, 1f), new Vector2(12f, 12f), 50f).Clicked += rate.ButtonCloseClick;
        root.GameObject.SetActive(false);
        return rate;
    }

    private static MessageShareFB Share(World world)
    {
        var root = Dialog(world, "MessageShareFB");
        var share = root.GameObject.AddComponent<MessageShareFB>();
        // Backdrop, close button and share button all end in ButtonCloseClick, which ignores calls
        // once the dialog is closing.
        UiKit.Backdrop(root).Clicked += share.ButtonCloseClick;
        // Tall enough for the longest note of any language, with no gap like a missing line above the button.
        var card = Card(root, new Vector2(400f, 392f), UiPalette.AccentBoards, IconKind.Share);
        // StartShowMessage writes the three texts again in the current language, so the keys used
        // here must match those in ChangeAllLanguage.
        share.textTitle = UiKit.Line(card, "TextTitle", Top, new Vector2(0f, -110f), new Vector2(340f, 42f), Texts.Get("menuShare"), 32f, UiPalette.Ink);
        share.textNote = UiKit.Label(card, "TextNote", Top, new Vector2(0f, -156f), new Vector2(350f, 132f), Texts.Get("menuNoteShare"), 18f, UiPalette.InkSoft, bold: false);
        var button = UiKit.Button(card, "ButtonShare", Bottom, new Vector2(0f, 30f), new Vector2(260f, 66f), UiPalette.AccentBoards, Texts.Get("menuButtonShare"), 28f, IconKind.Share);
        // Clicks do nothing until StartShowMessage has run; activating the root alone leaves the
        // buttons without effect.
        button.Clicked += share.ButtonShareClick;
        share.textButton = UiKit.Caption(button);
        UiKit.CloseButton(card, new Vector2(1f, 1f), new Vector2(12f, 12f), 50f).Clicked += share.ButtonCloseClick;
        root.GameObject.SetActive(false);
        return share;
    }

    // Over the menu, with the menu's other boxes.
    private static UIRect Dialog(World world, string name)
    {
        var root = UIRect.Create(world, name).Stretch();
        // The order is the cooldown reward's own constant, so changing it there moves these
        // dialogs as well.
        root.SortOrder = CooldownReward.BoxSortOrder;
        // Attached to the root because closing passes that same object to DialogMotion.Close.
        DialogMotion.Attach(root.GameObject);
        return root;
    }

    // A card with its accent head and the dialog's icon on a halo in it.
    private static UIRect Card(UIRect root, Vector2 size, Rgba accent, IconKind icon)
    {
        var card = UiKit.DialogCard(root, Centre, new Vector2(0f, 10f), size, UiPalette.Card, 26f);

        UiKit.CardHead(card, accent, 100f);
        UiKit.Image(card.Rect, "Halo", Top, new Vector2(0f, -10f), new Vector2(84f), Rgba.White.WithAlpha(0.35f), 42f);
        UiKit.Icon(card.Rect, "Icon", icon, Top, new Vector2(0f, -14f), 76f);
        return card.Rect;
    }
}
