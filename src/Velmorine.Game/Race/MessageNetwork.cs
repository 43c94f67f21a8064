using Velmorine.Engine.Rendering;
using Velmorine.Engine.Rooms;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Race;

/// <summary>
/// The race lobby, opened from the menu's race button: the player's race name, quick match, a random
/// join, a room of one's own by name, the list of open rooms (refreshed every 3 seconds) and, on its
/// second tab, the multiplayer board. A room made or joined here opens the room view; a refused request
/// says why on the message strip for a moment, and the dialog stays.
/// </summary>
public sealed partial class MessageNetwork : Component, IMessage
{
    /// <summary>Seconds between two room lists.</summary>
    public const float RefreshSeconds = 3f;

    /// <summary>Rooms the list shows at most.</summary>
    public const int MaxRooms = 10;

    /// <summary>Seconds a message stays on the strip.</summary>
    public const float MessageSeconds = 1f;

    public GameObject? contentFullA, loadingTextA, contentFullB, loadingTextB;
    public UIInputField? inputNamePlay, inputNameRoom;
    public GameObject? contentListRoom, quickMessageBox;
    public UILabel? textContentMessage;
    public Rgba originColorPlay, originColorRoom;
    public GameObject? panelNetwork, panelRanking;

    /// <summary>The room view and the quick-match dialog this lobby opens.</summary>
    public GameObject? roomBox, findBox;

    public UIButton? tabRooms, tabRanking;
    public UILabel? textTitle, textTabRooms, textTabRanking, textNamePlay, textNameRoom, textQuickMatch, textJoinRandom, textCreate, textOpenRooms, textNoRooms;

    /// <summary>The room entries, made with the layout and reused.</summary>
    public readonly List<ButtonRoom> roomItems = [];

    private readonly RoomNewsListener news;

    public MessageNetwork() => news = new RoomNewsListener(OnNews);

    // The lobby asked for a room and has not heard back: the room it brings opens the room view.
    private bool requestOut;

    /// <inheritdoc/>
    public void StartShowMessage() => CallStart();

    /// <summary>Fills the name fields, connects and starts refreshing the room list.</summary>
    public void CallStart()
    {
        news.Manager()?.Connect();
        RaceAvatar.Refresh();
        ChangeLanguage();
        if (inputNamePlay != null)
        {
            inputNamePlay.Text = Modules.namePlayOnline;
            originColorPlay = inputNamePlay.TextLabel?.Color ?? originColorPlay;
        }

        if (inputNameRoom != null)
        {
            inputNameRoom.Text = Modules.nameRoomOnline;
            originColorRoom = inputNameRoom.TextLabel?.Color ?? originColorRoom;
        }

        requestOut = false;
        HideQuickMessage();
        ShowTab(rooms: true);
        contentFullA?.SetActive(false);
        loadingTextA?.SetActive(true);
        CancelInvoke(nameof(UpdateRooms));
        UpdateRooms();
        InvokeRepeating(nameof(UpdateRooms), RefreshSeconds, RefreshSeconds);
    }

    /// <summary>The close button: the refresh stops and the dialog closes.</summary>
    public void ButtonCloseBox()
    {
        CancelInvoke(nameof(UpdateRooms));
        CancelInvoke(nameof(HideQuickMessage));
        quickMessageBox?.SetActive(false);
        DialogMotion.Close(GameObject);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>The rooms tab.</summary>
    public void ButtonNetwork()
    {
        ShowTab(rooms: true);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>The ranking tab: the board loads afresh.</summary>
    public void ButtonRanking()
    {
        ShowTab(rooms: false);
        contentFullB?.SetActive(false);
        textNoWins?.GameObject.SetActive(false);
        loadingTextB?.SetActive(true);
        StartLoadRanking();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>The texts in the current language.</summary>
    public void ChangeLanguage()
    {
        Texts.Apply(textTitle, "netTitle");
        Texts.Apply(textTabRooms, "netRooms");
        Texts.Apply(textTabRanking, "topTopMultiplayer");
        Texts.Apply(textNamePlay, "netYourName", note: true);
        Texts.Apply(textNameRoom, "netRoomName", note: true);
        Texts.Apply(textQuickMatch, "netQuickMatch");
        Texts.Apply(textJoinRandom, "netJoinRandom");
        Texts.Apply(textCreate, "netCreate");
        Texts.Apply(textOpenRooms, "netOpenRooms", note: true);
        Texts.Apply(textNoRooms, "netNoRooms", note: true);
        ApplyRankingTexts();

        // The captions over the fields start where the language's lines start.
        var start = AllLanguages.listRightToLeft[Texts.Slot] ? TextHorizontalAlignment.Right : TextHorizontalAlignment.Left;
        foreach (var caption in (UILabel?[])[textNamePlay, textNameRoom, textOpenRooms])
        {
            if (caption != null)
            {
                caption.HorizontalAlignment = start;
            }
        }
    }

    protected override void Awake()
    {
        BindCall(nameof(UpdateRooms), UpdateRooms);
        BindCall(nameof(HideQuickMessage), HideQuickMessage);
        BindCall(nameof(ReturnColorPlay), ReturnColorPlay);
        BindCall(nameof(ReturnColorRoom), ReturnColorRoom);
        BindCall(nameof(PostDataMultiplayer), PostDataMultiplayer);
    }

    // A race that starts (from the room view or quick match) takes the screen.
    protected override void Update()
    {
        if (Modules.startViewOnline)
        {
            CancelInvoke();
            GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy() => news.Stop();

    private void ShowTab(bool rooms)
    {
        panelNetwork?.SetActive(rooms);
        panelRanking?.SetActive(!rooms);
        UiKit.MarkTab(tabRooms, rooms, UiPalette.AccentPause, UiPalette.InkSoft);
        UiKit.MarkTab(tabRanking, !rooms, UiPalette.AccentPause, UiPalette.InkSoft);
    }

    private void OnNews(RoomNewsKind kind, RoomRefusal refusal)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        switch (kind)
        {
            case RoomNewsKind.RoomList:
                FillRooms();
                break;
            case RoomNewsKind.Entered when requestOut:
                requestOut = false;
                OpenRoomView();
                break;
            case RoomNewsKind.CreateRefused when requestOut:
                requestOut = false;
                ShowQuickMessage(Texts.Get(RaceRefusals.CreateKey(refusal)), MessageSeconds);
                break;
            case RoomNewsKind.JoinRefused when requestOut:
                requestOut = false;
                ShowQuickMessage(Texts.Get(RaceRefusals.JoinKey(refusal)), MessageSeconds);
                break;
            case RoomNewsKind.JoinRandomRefused when requestOut:
                requestOut = false;
                ShowQuickMessage(Texts.Get(RaceRefusals.JoinRandomKey(refusal)), MessageSeconds);
                break;
            case RoomNewsKind.Kicked:
                ShowQuickMessage(Texts.Get("netKicked"), MessageSeconds * 2f);
                break;
            case RoomNewsKind.Disconnected:
                requestOut = false;
                contentFullA?.SetActive(false);
                loadingTextA?.SetActive(true);
                break;
        }
    }

    private void OpenRoomView()
    {
        var box = roomBox;
        if (box == null || box.IsDestroyed)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        DialogMotion.Open(box);
        box.GetComponent<IMessage>()?.StartShowMessage();
    }
}
