using Velmorine.Engine.Rooms;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Race;

/// <summary>
/// Quick match: connects, takes a free seat in a waiting room or opens one, shows both players once the
/// second is there, counts down 3 seconds and starts the race (the master starts it; the joiner waits for
/// its start). Closing it leaves the room at any point; a room that arrives after it closed is left at once.
/// </summary>
public sealed class MessageFindOpponent : Component, IMessage, IFindOpponentDialog
{
    public UIImage? myAvatar, enemyAvatar;
    public GameObject? iconLoading;
    public UILabel? numLoading;
    public UILabel? textTitle, textStatus, textMyName, textEnemyName;

    /// <summary>The way into a room was asked for in this opening.</summary>
    public bool randomRoom;

    public int countTime = 3;

    /// <summary>The player closed the dialog.</summary>
    public bool isClose;

    private readonly RoomNewsListener news;

    public MessageFindOpponent() => news = new RoomNewsListener(OnNews);
    private bool requestOut;
    private bool counting;

    /// <inheritdoc/>
    public bool IsClosed => isClose && requestOut;

    /// <summary>The countdown is on.</summary>
    public bool IsCounting => counting;

    /// <inheritdoc/>
    public void StartShowMessage() => CallStart();

    /// <summary>Opens the search: connects, shows this player's avatar and the placeholder for the opponent's, and looks for a room at once.</summary>
    public void CallStart()
    {
        CancelInvoke();
        var manager = news.Manager();
        manager?.Connect();
        Modules.fbEnemyAvatar = null;
        RaceAvatar.Refresh();
        RaceAvatar.Show(myAvatar, Modules.fbMyAvatar);

        UpdateAvatarEnemy();
        Texts.Apply(textTitle, "netQuickMatch");
        SetName(textMyName, RaceNames.Clean(Modules.namePlayOnline, "Player"));
        isClose = false;
        requestOut = false;
        Search();
        CheckRooms();
    }

    /// <summary>Once a second while searching: starts the countdown when the room is full, else asks for a seat once.</summary>
    public void CheckRooms()
    {
        var rooms = news.Manager()?.Rooms;
        if (rooms is { InRoom: true, CurrentRoom.PlayerCount: >= 2 })
        {
            news.Manager()?.SyncAvatar();
            ShowNames(rooms.IsMaster);
            iconLoading?.SetActive(false);
            counting = true;
            Texts.Apply(textStatus, "netStartsIn", note: true);
            ShowCount();
            Invoke(nameof(RunCountTime), 1f);
            return;
        }

        if (rooms is { IsInLobby: true } && !randomRoom)
        {
            // Joining a waiting room or opening one is one step on the server: two players searching at
            // once meet instead of each opening a room of their own.
            randomRoom = rooms.JoinOrCreateRoom(null);
            requestOut = randomRoom;
        }

        Texts.Apply(textStatus, rooms is { IsConnected: true } ? "netSearching" : "topLoading", note: true);
        Invoke(nameof(CheckRooms), 1f);
    }

    /// <summary>Once a second during the countdown; at 0 the master starts the race.</summary>
    public void RunCountTime()
    {
        countTime--;
        ShowCount();
        if (countTime >= 1)
        {
            Invoke(nameof(RunCountTime), 1f);
            return;
        }

        CancelInvoke();
        counting = false;
        news.Manager()?.StartGame();
    }

    /// <summary>The close button: the search or countdown ends and the room is left.</summary>
    public void ButtonCloseBox()
    {
        CancelInvoke();
        counting = false;
        DialogMotion.Close(GameObject);
        news.Manager()?.CancelRoom();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        isClose = true;
    }

    /// <inheritdoc/>
    public void UpdateAvatarEnemy()
    {
        RaceAvatar.Show(enemyAvatar, Modules.fbEnemyAvatar);
    }

    protected override void Awake()
    {
        BindCall(nameof(CheckRooms), CheckRooms);
        BindCall(nameof(RunCountTime), RunCountTime);
    }

    protected override void OnDestroy() => news.Stop();

    private void OnNews(RoomNewsKind kind, RoomRefusal refusal)
    {
        switch (kind)
        {
            case RoomNewsKind.Entered:
                bool mine = requestOut;
                requestOut = false;
                if (mine && isClose)
                {
                    // The seat came after the player gave up.
                    news.Manager()?.CancelRoom();
                }

                break;
            case RoomNewsKind.JoinRandomRefused:
                // Asked again at the next check.
                requestOut = false;
                randomRoom = false;
                break;
            case RoomNewsKind.NamesChanged when counting && news.Manager()?.Rooms is { } rooms:
                if (rooms.CurrentRoom is { PlayerCount: < 2 })
                {
                    // The other player went before the start; this one keeps the room and waits again.
                    CancelInvoke();
                    Search();
                    randomRoom = true;
                    Invoke(nameof(CheckRooms), 1f);
                }
                else
                {
                    ShowNames(rooms.IsMaster);
                }

                break;
            case RoomNewsKind.Left or RoomNewsKind.Disconnected when GameObject.ActiveSelf && !isClose && !Modules.startViewOnline:
                // The room went from under the search (a start that broke off, a lost link): it begins again.
                CancelInvoke();
                requestOut = false;
                Search();
                Invoke(nameof(CheckRooms), 1f);
                break;
        }
    }

    private void Search()
    {
        randomRoom = false;
        counting = false;
        countTime = 3;
        Modules.fbEnemyAvatar = null;
        UpdateAvatarEnemy();
        SetName(textEnemyName, Texts.Get("netCompetitor"));
        iconLoading?.SetActive(true);
        numLoading?.GameObject.SetActive(false);
    }

    private void ShowCount()
    {
        if (numLoading != null)
        {
            numLoading.GameObject.SetActive(true);
            numLoading.Text = Texts.Number(Math.Max(countTime, 0));
        }
    }

    private void ShowNames(bool isMaster) => SetName(textEnemyName, RaceAvatar.OpponentName(isMaster) ?? Texts.Get("netCompetitor"));

    private static void SetName(UILabel? label, string name)
    {
        if (label != null)
        {
            label.Font = Texts.LabelFont;
            label.Text = name;
        }
    }
}
