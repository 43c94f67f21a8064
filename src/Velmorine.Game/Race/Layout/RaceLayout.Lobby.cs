/*
 * Builds the lobby dialog once, inactive, and leaves its behaviour to the MessageNetwork component
 * on the page. Lobby makes the card, the tabs and the message strip, then calls RoomsTab and
 * RankingTab to fill two panels that cover the same card. As widgets are made, their references go
 * into MessageNetwork's fields and their clicks are bound to its methods. The room and ranking
 * rows are created up front and start hidden, so the lists have a fixed number of slots.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Race.Layout;

// The lobby: the race name, quick match and a random seat, a room by name, the open rooms, and the board.
public static partial class RaceLayout
{
    /// <summary>
    /// Height of one room row. With the 1 unit gap the pitch is 32, and the list's inner height is
    /// 320 (336 less 8 at top and bottom), so ten rows fill it exactly. Check
    /// MessageNetwork.MaxRooms before raising this.
    /// </summary>
    private const float RowHeight = 31f;

    /// <summary>
    /// The room and quick match dialogs must exist before this call, because the lobby only stores
    /// references to them. Install therefore builds those two first.
    /// </summary>
    private static GameObject Lobby(World world, GameObject room, GameObject find)
    {
        var page = DialogPage(world, "MessageNetwork", DialogOrder);
        var lobby = page.GameObject.AddComponent<MessageNetwork>();
        lobby.roomBox = room;
        lobby.findBox = find;
        UiKit.Backdrop(page);
        var card = UiKit.Panel(page, "Card", Centre, Vector2.Zero, new Vector2(444f, 730f), UiPalette.Card, 28f);
        UiKit.CardHead(card, UiPalette.AccentPause, 58f);
        UiKit.Icon(card.Rect, "Icon", IconKind.Race, new Vector2(0f, 1f), new Vector2(24f, -9f), 40f);
        lobby.textTitle = UiKit.Line(card.Rect, "Title", Top, new Vector2(0f, -7f), new Vector2(300f, 44f), Texts.Get("netTitle"), 32f, Rgba.White);
        UiKit.CloseButton(card.Rect, new Vector2(1f, 1f), new Vector2(-12f, -7f), 44f).Clicked += lobby.ButtonCloseBox;

        // The order of the two entries matters: below, index 0 is wired as the rooms tab and index
        // 1 as the ranking tab.
        var tabs = UiKit.Tabs(card.Rect, Top, new Vector2(0f, -70f), new Vector2(196f, 40f), 8f, UiPalette.InkSoft, 19f,
            ("TabRooms", Texts.Get("netRooms")), ("TabRanking", Texts.Get("topTopMultiplayer")));
        lobby.tabRooms = tabs[0];
        lobby.tabRanking = tabs[1];
        lobby.textTabRooms = UiKit.Caption(tabs[0]);
        lobby.textTabRanking = UiKit.Caption(tabs[1]);
        tabs[0].Clicked += lobby.ButtonNetwork;
        tabs[1].Clicked += lobby.ButtonRanking;

        // Both tab panels stretch over the whole card, so the offsets inside them count from the
        // card's top edge. The tabs end at 70 + 40 = 110, which is why tab content starts at -122.
        var rooms = UIRect.Create("PanelNetwork", card.Rect).Stretch();
        lobby.panelNetwork = rooms.GameObject;
        RoomsTab(rooms, lobby, page.GameObject);
        var ranking = UIRect.Create("PanelRanking", card.Rect).Stretch();
        lobby.panelRanking = ranking.GameObject;
        RankingTab(ranking, lobby);
        // The panels overlap, so one has to start hidden; the lobby begins on the rooms tab.
        ranking.GameObject.SetActive(false);

        // The strip covers the lowest part of the tab content: it reaches 96 units up from the
        // card's bottom, while the room list ends 16 units above it. It is created after both
        // panels so that it draws over them.
        var strip = UiKit.Panel(card.Rect, "QuickMessage", Bottom, new Vector2(0f, 22f), new Vector2(412f, 74f), UiPalette.Glass.WithAlpha(0.94f), 16f, 0.6f);
        lobby.textContentMessage = UiKit.Label(strip.Rect, "Text", Centre, Vector2.Zero, new Vector2(392f, 66f), string.Empty, 20f, Rgba.White, bold: false);
        lobby.quickMessageBox = strip.Rect.GameObject;
        strip.Rect.GameObject.SetActive(false);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Fills the rooms tab from top to bottom. The page is passed along only so that RoomItem can
    /// give each row a reference to the dialog.
    /// </summary>
    private static void RoomsTab(UIRect tab, MessageNetwork lobby, GameObject page)
    {
        // Captions are 26 units high, so the field below starts at -122 - 26 = -148. The room name
        // pair follows the same step, from -268 to -294.
        lobby.textNamePlay = Caption(tab, "TextNamePlay", -122f, Texts.Get("netYourName"));
        lobby.inputNamePlay = Field(tab, "InputNamePlay", new Vector2(0f, -148f), new Vector2(396f, 44f));

        // The two buttons share the 396 units of the name field above: centres at -101 and 101
        // with a width of 194 leave a gap of 8 and outer edges at -198 and 198.
        var quick = UiKit.Button(tab, "ButtonQuickMatch", Top, new Vector2(-101f, -204f), new Vector2(194f, 52f), UiPalette.Go, Texts.Get("netQuickMatch"), 22f, IconKind.Race);
        quick.Clicked += lobby.ButtonQuickMatch;
        lobby.textQuickMatch = UiKit.Caption(quick);
        var random = UiKit.Button(tab, "ButtonJoinRandom", Top, new Vector2(101f, -204f), new Vector2(194f, 52f), UiPalette.AccentBoards, Texts.Get("netJoinRandom"), 22f);
        random.Clicked += lobby.ButtonJoinRandom;
        lobby.textJoinRandom = UiKit.Caption(random);

        lobby.textNameRoom = Caption(tab, "TextNameRoom", -268f, Texts.Get("netRoomName"));
        // The field spans -198 to 70 and the create button 82 to 198, which keeps the same outer
        // edges. The button is 2 units taller and starts 1 unit higher, so their middles line up.
        lobby.inputNameRoom = Field(tab, "InputNameRoom", new Vector2(-64f, -294f), new Vector2(268f, 44f));
        var create = UiKit.Button(tab, "ButtonCreateRoom", Top, new Vector2(140f, -293f), new Vector2(116f, 46f), UiPalette.AccentMenu, Texts.Get("netCreate"), 20f);
        create.Clicked += lobby.ButtonCreateRoom;
        lobby.textCreate = UiKit.Caption(create);

        lobby.textOpenRooms = Caption(tab, "TextOpenRooms", -350f, Texts.Get("netOpenRooms"));
        var area = UiKit.Image(tab, "ListArea", Top, new Vector2(0f, -378f), new Vector2(404f, 336f), UiPalette.CardTint, 14f).Rect;
        var list = UIRect.Create("ContentListRoom", area).Stretch(8f);
        lobby.contentListRoom = list.GameObject;
        // Two fields refer to one object: switching contentFullA on or off also shows or hides the
        // room rows reached through contentListRoom.
        lobby.contentFullA = list.GameObject;
        // Rows are added in index order, so the position in roomItems matches the place on screen,
        // counted from the top.
        for (int i = 0; i < MessageNetwork.MaxRooms; i++)
        {
            lobby.roomItems.Add(RoomItem(list, i, page));
        }

        // A child of the list, so it stays unseen while the list is hidden and needs no switch of
        // its own here.
        lobby.textNoRooms = UiKit.Label(list, "TextNoRooms", Centre, Vector2.Zero, new Vector2(360f, 60f), Texts.Get("netNoRooms"), 20f, UiPalette.InkSoft, bold: false);
        var loading = UIRect.Create("LoadingTextA", area).Stretch();
        Spinner(loading, "Spinner", Centre, new Vector2(0f, 26f), 40f, UiPalette.AccentPause);
        lobby.textLoadingA = UiKit.Line(loading, "TextLoading", Centre, new Vector2(0f, -24f), new Vector2(240f, 30f), Texts.Get("topLoading"), 22f, UiPalette.InkSoft);
        lobby.textLoadingA.GameObject.AddComponent<LoadingLabel>().Word = Texts.Get("topLoading");
        lobby.loadingTextA = loading.GameObject;
        // The tab starts in its loading state: the spinner's object stays active and the list is
        // off.
        list.GameObject.SetActive(false);
    }

    // One entry of the room list: the name at the left, the seats taken at the right; a tap joins.
    private static ButtonRoom RoomItem(UIRect list, int index, GameObject lobby)
    {
        // Rows hang from the list's top edge, one pitch of 32 apart: index 0 sits at 0 and index 3
        // at -96.
        var face = UiKit.Image(list, "ItemRoom" + Texts.Number(index), Top, new Vector2(0f, -index * (RowHeight + 1f)), new Vector2(388f, RowHeight), UiPalette.Card, 8f);
        // The UIButton added below sits on this same object, so the image has to take pointer hits
        // for a tap on the row to reach it.
        face.RaycastTarget = true;
        var entry = face.GameObject.AddComponent<ButtonRoom>();
        entry.networkManagerBox = lobby;
        entry.textName = UiKit.Line(face.Rect, "Name", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(292f, 26f), string.Empty, 19f, UiPalette.Ink, TextHorizontalAlignment.Left);
        entry.textName.Font = UiKit.Bold;
        // The name ends at 12 + 292 = 304 and the seats begin at 388 - 12 - 64 = 312, so a
        // full-width name stops 8 units short of them.
        entry.textMember = UiKit.Line(face.Rect, "Member", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(64f, 26f), "1/2", 19f, UiPalette.AccentPause, TextHorizontalAlignment.Right);
        var button = face.GameObject.AddComponent<UIButton>();
        button.Clicked += entry.ClickButton;
        // Hidden until there is a room to show; the seats text above is only a starting value.
        face.GameObject.SetActive(false);
        return entry;
    }

    /// <summary>
    /// Builds the ranking board with the same loading and content arrangement as the rooms tab,
    /// using the B fields of the lobby.
    /// </summary>
    private static void RankingTab(UIRect tab, MessageNetwork lobby)
    {
        lobby.textRankingHeading = UiKit.Line(tab, "Heading", Top, new Vector2(0f, -122f), new Vector2(380f, 28f), Texts.Get("topTopMultiplayer"), 20f, UiPalette.AccentPause);
        var area = UiKit.Image(tab, "BoardArea", Top, new Vector2(0f, -156f), new Vector2(404f, 546f), UiPalette.CardTint, 14f).Rect;
        var content = UIRect.Create("ContentFullB", area).Stretch(8f);
        lobby.contentFullB = content.GameObject;
        // The room list's limit also sets the number of board rows. The pitch is 53 and the inner
        // height 530, so ten rows fill the board.
        for (int i = 0; i < MessageNetwork.MaxRooms; i++)
        {
            // Odd rows take the card colour and even rows the field colour, so neighbours differ:
            // row 0 is Field, and row 1, at -53, is Card.
            var row = UiKit.Image(content, "Row" + Texts.Number(i), Top, new Vector2(0f, -i * 53f), new Vector2(388f, 48f), i % 2 == 1 ? UiPalette.Card : UiPalette.Field, 10f).Rect;
            var rank = UiKit.Line(row, "Index", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(44f, 30f), string.Empty, 20f, UiPalette.AccentPause);
            var name = UiKit.Line(row, "Name", new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(236f, 30f), string.Empty, 20f, UiPalette.Ink, TextHorizontalAlignment.Left);
            var score = UiKit.Line(row, "Score", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(80f, 30f), string.Empty, 20f, UiPalette.GoldDeep, TextHorizontalAlignment.Right);
            // The tuple keeps the three labels but not the row, which is switched off next.
            // Filling the labels alone therefore does not make a row visible.
            lobby.rankingRows.Add((rank, name, score));
            row.GameObject.SetActive(false);
        }

        var loading = UIRect.Create("LoadingTextB", area).Stretch();
        Spinner(loading, "Spinner", Centre, new Vector2(0f, 26f), 40f, UiPalette.AccentPause);
        lobby.textLoadingB = UiKit.Line(loading, "TextLoading", Centre, new Vector2(0f, -24f), new Vector2(240f, 30f), Texts.Get("topLoading"), 22f, UiPalette.InkSoft);
        lobby.textLoadingB.GameObject.AddComponent<LoadingLabel>().Word = Texts.Get("topLoading");
        lobby.loadingTextB = loading.GameObject;
        content.GameObject.SetActive(false);
        lobby.textNoWins = UiKit.Label(area, "TextNoWins", Centre, Vector2.Zero, new Vector2(360f, 60f), Texts.Get("netNoWins"), 20f, UiPalette.InkSoft, bold: false);
        // Unlike the rooms tab's empty note, this one hangs on the area and not on the content, so
        // hiding the content does not hide it and it is switched off by itself.
        lobby.textNoWins.GameObject.SetActive(false);
    }

    /// <summary>
    /// Heading above a field or list; y is the offset of its top edge from the parent's top,
    /// negative going down. The width of 396 with left alignment starts the text on the fields'
    /// left edge. UiKit.Caption is a different helper, which returns a button's own label.
    /// </summary>
    private static UILabel Caption(UIRect parent, string name, float y, string text)
    {
        var label = UiKit.Line(parent, name, Top, new Vector2(0f, y), new Vector2(396f, 26f), text, 18f, UiPalette.InkSoft, TextHorizontalAlignment.Left);
        label.Font = UiKit.Regular;
        return label;
    }
}
