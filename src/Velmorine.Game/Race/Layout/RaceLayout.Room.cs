/*
 * Builds the two dialogs in which the players face each other: the room with its kick and start
 * buttons, and the quick match search with its spinner and countdown. Both use Player for the
 * avatar and name pairs, and both return an inactive page for Install to pass to the lobby. Their
 * components, MessageRoom and MessageFindOpponent, hold the widget references and handle the
 * clicks.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Race.Layout;

// The room view and quick match: the two players face to face, with the room's buttons or the countdown.
public static partial class RaceLayout
{
    /// <summary>
    /// Ring colours that tell the two sides apart in both dialogs; Player picks one by the side of
    /// the card.
    /// </summary>
    private static readonly Rgba Mine = UiPalette.AccentSaveMe;
    private static readonly Rgba Theirs = UiPalette.AccentMenu;

    /// <summary>
    /// Ordered one above the lobby, so the room can open while the lobby is still showing.
    /// </summary>
    private static GameObject Room(World world)
    {
        var page = DialogPage(world, "MessageRoom", DialogOrder + 1);
        var room = page.GameObject.AddComponent<MessageRoom>();
        UiKit.Backdrop(page);
        var card = UiKit.Panel(page, "Card", Centre, Vector2.Zero, new Vector2(420f, 440f), UiPalette.Card, 28f);
        UiKit.CardHead(card, UiPalette.AccentPause, 58f);
        room.textTitleMessage = UiKit.Line(card.Rect, "Title", Top, new Vector2(-10f, -8f), new Vector2(320f, 42f), "Room (1/2)", 28f, Rgba.White);
        UiKit.CloseButton(card.Rect, new Vector2(1f, 1f), new Vector2(-12f, -7f), 44f).Clicked += room.ButtonClose;

        (room.myAvatar, room.textMyName) = Player(card.Rect, "My", -104f);
        (room.enemyAvatar, room.nameCompetitor) = Player(card.Rect, "Enemy", 104f);
        // The avatars' inner edges are at -52 and 52, which leaves 24 units on either side of the
        // 56 wide badge.
        Versus(card.Rect);
        room.textWaiting = UiKit.Label(card.Rect, "TextWaiting", Top, new Vector2(0f, -262f), new Vector2(380f, 48f), Texts.Get("netWaiting"), 20f, UiPalette.InkSoft, bold: false);

        var kick = UiKit.Button(card.Rect, "ButtonKick", Bottom, new Vector2(-96f, 50f), new Vector2(176f, 58f), UiPalette.Danger, Texts.Get("netKick"), 24f);
        kick.Clicked += room.ButtonKick;
        // The colour given to the button is repeated here, since Status records it as the
        // background for the enabled state. Change both together; the start button follows the
        // same rule.
        room.butKick = Status(kick, UiPalette.Danger);
        room.textKick = UiKit.Caption(kick);
        var start = UiKit.Button(card.Rect, "ButtonStart", Bottom, new Vector2(96f, 50f), new Vector2(176f, 58f), UiPalette.Go, Texts.Get("netStart"), 24f, IconKind.Play);
        start.Clicked += room.ButtonStart;
        room.butStart = Status(start, UiPalette.Go);
        room.textStart = UiKit.Caption(start);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Placed one order above the room dialog, making it the topmost of the three race dialogs.
    /// </summary>
    private static GameObject FindOpponent(World world)
    {
        var page = DialogPage(world, "MessageFindOpponent", DialogOrder + 2);
        var find = page.GameObject.AddComponent<MessageFindOpponent>();
        UiKit.Backdrop(page);
        var card = UiKit.Panel(page, "Card", Centre, Vector2.Zero, new Vector2(420f, 300f), UiPalette.Card, 28f);
        UiKit.CardHead(card, UiPalette.Go, 58f);
        find.textTitle = UiKit.Line(card.Rect, "Title", Top, new Vector2(-10f, -8f), new Vector2(320f, 42f), Texts.Get("netQuickMatch"), 28f, Rgba.White);
        UiKit.CloseButton(card.Rect, new Vector2(1f, 1f), new Vector2(-12f, -7f), 44f).Clicked += find.ButtonCloseBox;

        // What is happening, over the two players and the spinner or the countdown between them.
        find.textStatus = UiKit.Label(card.Rect, "TextStatus", Top, new Vector2(0f, -66f), new Vector2(380f, 40f), Texts.Get("netSearching"), 22f, UiPalette.InkSoft, bold: false);
        (find.myAvatar, find.textMyName) = Player(card.Rect, "My", -118f, 14f);
        (find.enemyAvatar, find.textEnemyName) = Player(card.Rect, "Enemy", 118f, 14f);
        // Spinner and countdown number share one spot, centred 164 units down like the avatars:
        // 137 + 27 for the spinner, 116 + 48 for the number. The number therefore starts hidden
        // while the spinner shows.
        find.iconLoading = Spinner(card.Rect, "IconLoading", Top, new Vector2(0f, -137f), 54f, UiPalette.Go);
        find.numLoading = UiKit.Line(card.Rect, "NumLoading", Top, new Vector2(0f, -116f), new Vector2(100f, 96f), "3", 84f, UiPalette.Go);
        find.numLoading.GameObject.SetActive(false);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    // An avatar in its ring with the name under it, left (this player) or right (the other) of the middle.
    private static (UIImage Avatar, UILabel Name) Player(UIRect card, string name, float x, float lower = 0f)
    {
        // The sign of x picks the ring colour: negative gives Mine, zero or more gives Theirs. The
        // picture ends at 202 and its ring at 206, so the name at 214 keeps 8 units clear; lower
        // moves both down together.
        var avatar = Avatar(card, name + "Avatar", Top, new Vector2(x, -98f - lower), 104f, x < 0f ? Mine : Theirs);
        var label = UiKit.Line(card, name + "Name", Top, new Vector2(x, -214f - lower), new Vector2(176f, 32f), string.Empty, 22f, UiPalette.Ink);
        return (avatar, label);
    }

    /// <summary>
    /// A corner radius of 28 on a 56 unit square makes the badge a circle. Its middle is 122 + 28 =
    /// 150 units down, level with avatars placed without the lower offset.
    /// </summary>
    private static void Versus(UIRect card)
    {
        var badge = UiKit.Image(card, "Versus", Top, new Vector2(0f, -122f), new Vector2(56f), UiPalette.Ink, 28f);
        UiKit.Icon(badge.Rect, "Icon", IconKind.Race, Centre, Vector2.Zero, 34f);
    }
}
