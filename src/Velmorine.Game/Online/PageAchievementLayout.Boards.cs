/*
 * Builds the board area of the leaderboards page and hands its pieces to the page through the
 * fields of PageAchievement. Boards makes two tabs, a card with the player's pinned row and four
 * panels stacked in the same place, of which the country one starts shown. BoardPanel gives a
 * panel its heading and loading panel, while ListTemplate makes a hidden list around the same Row
 * that the pinned strip uses. Headings start empty and get their words from ChangeAllLanguage,
 * which CallStart runs at each opening.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Online;

// The tabs, the four board panels with their loading panels, and the list templates the boards are copied from.
public static partial class PageAchievementLayout
{
    /// <summary>Height of one board row.</summary>
    public const float RowHeight = 50f;

    /// <summary>
    /// Runs while the page is still hidden, so the tab buttons are in their fields before the page
    /// wakes and wires its buttons.
    /// </summary>
    private static void Boards(UIRect root, PageAchievement parts)
    {
        var tabs = UiKit.Tabs(root, Top, new Vector2(0f, -372f), new Vector2(218f, 42f), 6f, UiPalette.AccentBoardsDeep, 18f,
            ("TabCountry", Texts.Get("topTopCountry")), ("TabMultiplayer", Texts.Get("topTopWorld")));
        parts.buttonTopCountry = tabs[0];
        parts.buttonTopMultiplayer = tabs[1];
        // Friends and world have no tab, so their A captions are not set here; SetLabel skips a
        // null label.
        parts.textTopCountryA = UiKit.Caption(tabs[0]);
        parts.textTopMultiplayerA = UiKit.Caption(tabs[1]);
        // The country board shows first.
        UiKit.MarkTab(tabs[0], true, UiPalette.AccentBoards, UiPalette.AccentBoardsDeep);

        var area = UIRect.Create("Boards", root);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        // The bottom inset clears the play button, which ends at 18 + 60 = 78, and the top one
        // clears the tabs, which end at 372 + 42 = 414.
        area.OffsetMin = new Vector2(14f, 92f);
        area.OffsetMax = new Vector2(-14f, -424f);
        var card = UiKit.FillPanel(area, "BoardCard", 0f, UiPalette.Card.WithAlpha(0.94f), 16f).Rect;

        // The player's own row, pinned under the list so it never scrolls out of sight.
        parts.ownRow = Row(card, "OwnRow", UiPalette.Gold.WithAlpha(0.35f));
        // Stretched along the card's bottom edge, so the width of -16 below means 8 units free on
        // either side.
        parts.ownRow.Rect.AnchorMin = Vector2.Zero;
        parts.ownRow.Rect.AnchorMax = new Vector2(1f, 0f);
        parts.ownRow.Rect.Pivot = new Vector2(0.5f, 0f);
        parts.ownRow.Rect.AnchoredPosition = new Vector2(0f, 8f);
        parts.ownRow.Rect.SizeDelta = new Vector2(-16f, RowHeight);

        // The loading letters do not follow the order of the boards: country has C and world has
        // B. CallStart pairs panels and texts by these letters, so a swap here would show one
        // board's loading state on another.
        parts.parentListFriend = BoardPanel(card, "Friend", out parts.textTopFriendB, out parts.panelLoadingA, out parts.textTopFriendC, out parts.textLoadingA);
        parts.parentListCountry = BoardPanel(card, "Country", out parts.textTopCountryB, out parts.panelLoadingC, out parts.textTopCountryC, out parts.textLoadingC);
        parts.parentListWorld = BoardPanel(card, "World", out parts.textTopWorldB, out parts.panelLoadingB, out parts.textTopWorldC, out parts.textLoadingB);
        parts.parentListMultiplayer = BoardPanel(card, "Multiplayer", out parts.textTopMultiplayerB, out parts.panelLoadingD, out parts.textTopMultiplayerC, out parts.textLoadingD);
        // The friends board is never filled: its panel stays empty.
        parts.panelLoadingA.SetActive(false);
        // Both fields hold the same object, so showing or hiding one does the same to the other.
        parts.panelFBLogin = parts.panelLoadingA;
        // Hiding these three leaves the country panel on view, in step with the tab marked above.
        parts.parentListFriend.SetActive(false);
        parts.parentListWorld.SetActive(false);
        parts.parentListMultiplayer.SetActive(false);

        parts.listTempFriend = ListTemplate(root, "ListTempFriend");
        parts.listTempCountry = ListTemplate(root, "ListTempCountry");
        parts.listTempWorld = ListTemplate(root, "ListTempWorld");
        parts.listTempMultiplayer = ListTemplate(root, "ListTempMultiplayer");
    }

    private static Engine.Scene.GameObject BoardPanel(UIRect card, string name, out UILabel heading, out Engine.Scene.GameObject loading, out UILabel loadingHeading, out UILabel loadingText)
    {
        var panel = UIRect.Create("ParentList" + name, card).Stretch();
        heading = UiKit.Line(panel, "Heading", Top, new Vector2(0f, -6f), new Vector2(300f, 26f), string.Empty, 18f, UiPalette.AccentBoardsDeep);
        // Being a child of the board's panel, the loading panel disappears with it. Its heading
        // lies exactly over the outer one and needs the same caption.
        var load = UIRect.Create("PanelLoading" + name, panel).Stretch();
        loadingHeading = UiKit.Line(load, "Heading", Top, new Vector2(0f, -6f), new Vector2(300f, 26f), string.Empty, 18f, UiPalette.AccentBoardsDeep);
        // A corner radius of half the side makes a disc, and the missing quarter makes its turning
        // visible.
        var spinner = UiKit.Image(load, "Spinner", Centre, new Vector2(0f, 30f), new Vector2(44f, 44f), UiPalette.AccentBoards, 22f);
        spinner.FillMethod = ImageFillMethod.Radial360;
        spinner.FillAmount = 0.75f;
        spinner.GameObject.AddComponent<SpinTurn>();
        loadingText = UiKit.Line(load, "TextLoading", Centre, new Vector2(0f, -22f), new Vector2(200f, 30f), string.Empty, 22f, UiPalette.InkSoft);
        // Must sit on the label's own object: PrepareLoading looks there to restart it and
        // SetLoading to change its word.
        loadingText.GameObject.AddComponent<LoadingLabel>().Word = Texts.Get("topLoading");
        loading = load.GameObject;
        return panel.GameObject;
    }

    // A hidden scrolling list with one row "Item" in its "Content"; each load copies it.
    private static Engine.Scene.GameObject ListTemplate(UIRect root, string name)
    {
        var list = UIRect.Create(name, root);
        // The insets below count from the parent's edges. In a board panel the own row covers 8 to
        // 58 from the bottom and the list starts at 66; the heading ends 32 from the top and the
        // list at 36.
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        list.Pivot = new Vector2(0.5f, 0.5f);
        // Clear of the heading above and of the player's own row below.
        list.OffsetMin = new Vector2(8f, 16f + RowHeight);
        list.OffsetMax = new Vector2(-8f, -36f);
        var scroll = list.GameObject.AddComponent<UIScrollView>();
        var content = UIRect.Create("Content", list);
        // Pinned to the top edge with a top pivot, so added rows extend the content downwards
        // while its width follows the list.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<UIListLayout>();
        layout.Spacing = 4f;
        layout.FitContent = true;
        scroll.Content = content;
        scroll.Viewport = list;

        var item = Row(content, "Item", Rgba.White);
        item.GameObject.AddComponent<UILayoutElement>().PreferredHeight = RowHeight;
        list.GameObject.SetActive(false);
        return list.GameObject;
    }

    // A board row: rank, avatar, name and score on a rounded strip.
    private static UIImage Row(UIRect parent, string name, Rgba color)
    {
        // The child names are a contract: SetRowText and ShowAvatar find "Index", "Name", "Score"
        // and "Avatar" by name, and a renamed child would silently stay unfilled.
        var item = UIRect.Create(name, parent);
        item.SizeDelta = new Vector2(0f, RowHeight);
        var back = item.GameObject.AddComponent<UIImage>();
        back.Color = color;
        back.CornerRadius = 10f;
        UiKit.Line(item, "Index", Left, new Vector2(6f, 0f), new Vector2(34f, 30f), "1", 20f, UiPalette.AccentBoardsDeep);
        var avatar = UiKit.Box(item, "Avatar", Left, new Vector2(44f, 0f), new Vector2(40f, 40f)).GameObject.AddComponent<UIImage>();
        avatar.Texture = Modules.iconAvatarNull ?? BuiltInAvatars.Get(BuiltInAvatars.Count - 1);
        avatar.CornerRadius = 20f;
        UiKit.Line(item, "Name", Left, new Vector2(92f, 0f), new Vector2(220f, 28f), string.Empty, 19f, UiPalette.Ink, TextHorizontalAlignment.Left);
        UiKit.Line(item, "Score", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(110f, 28f), string.Empty, 19f, UiPalette.Ink, TextHorizontalAlignment.Right);
        return back;
    }
}
