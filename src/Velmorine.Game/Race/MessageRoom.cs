using Velmorine.Engine.Rooms;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Race;

/// <summary>
/// The room view of a room made or joined in the lobby: the room's name and player count, both players'
/// avatars and names, and for the master the kick and start buttons once the competitor is there. It
/// closes when the room is left, and when the race begins.
/// </summary>
public sealed class MessageRoom : Component, IMessage
{
    public UILabel? textTitleMessage, nameCompetitor, textMyName, textWaiting;
    public UIImage? myAvatar, enemyAvatar;
    public ButtonStatus? butKick, butStart;
    public UILabel? textKick, textStart;

    private readonly RoomNewsListener news;

    public MessageRoom() => news = new RoomNewsListener(OnNews);
    private bool avatarSent;

    /// <inheritdoc/>
    public void StartShowMessage() => CallStart();

    public void CallStart()
    {
        news.Manager();
        avatarSent = false;
        Texts.Apply(textKick, "netKick");
        Texts.Apply(textStart, "netStart");
        Texts.Apply(textWaiting, "netWaiting", note: true);
        if (textMyName != null)
        {
            textMyName.Font = Texts.LabelFont;
            textMyName.Text = RaceNames.Clean(Modules.namePlayOnline, "Player");
        }

        RaceAvatar.Show(myAvatar, Modules.fbMyAvatar);

        Modules.fbEnemyAvatar = null;
        UpdateStatus();
    }

    /// <summary>The room with one player: its name "(1/2)", the competitor's place empty, no kick or start.</summary>
    public void ResetDefault()
    {
        SetTitle(1);
        if (nameCompetitor != null)
        {
            nameCompetitor.Font = Texts.LabelFont;
            nameCompetitor.Text = Texts.Get("netCompetitor");
        }

        textWaiting?.GameObject.SetActive(true);
        butKick?.Disable();
        butStart?.Disable();
    }

    /// <summary>Shows the room as the name list now stands; the master may kick or start once both are in.</summary>
    public void UpdateStatus()
    {
        var names = Modules.listNamePlayer;
        var rooms = news.Manager()?.Rooms;
        if (names.Count <= 1 || rooms is not { InRoom: true })
        {
            ResetDefault();
            return;
        }

        SetTitle(2);
        textWaiting?.GameObject.SetActive(false);
        if (nameCompetitor != null)
        {
            nameCompetitor.Font = Texts.LabelFont;
            nameCompetitor.Text = names[rooms.IsMaster ? 1 : 0];
        }

        if (rooms.IsMaster)
        {
            butKick?.Enable();
            butStart?.Enable();
        }

        if (!avatarSent)
        {
            avatarSent = true;
            news.Manager()?.SyncAvatar();
        }
    }

    public void ButtonKick()
    {
        news.Manager()?.KickPlayer();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    public void ButtonStart()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        news.Manager()?.StartGame();
    }

    /// <summary>Leaves the room; the view closes as the room is left.</summary>
    public void ButtonClose()
    {
        news.Manager()?.CancelRoom();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        DialogMotion.Close(GameObject);
    }

    protected override void Update()
    {
        if (Modules.startViewOnline)
        {
            GameObject.SetActive(false);
            return;
        }

        var shown = Modules.listNamePlayer.Count > 1 ? Modules.fbEnemyAvatar : null;
        if (enemyAvatar != null && (enemyAvatar.Texture != shown || shown == null))
        {
            RaceAvatar.Show(enemyAvatar, shown);
        }
    }

    protected override void OnDestroy() => news.Stop();

    private void OnNews(RoomNewsKind kind, RoomRefusal refusal)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        switch (kind)
        {
            case RoomNewsKind.NamesChanged or RoomNewsKind.Entered:
                if (Modules.listNamePlayer.Count <= 1)
                {
                    // A new competitor gets this player's avatar again.
                    avatarSent = false;
                    Modules.fbEnemyAvatar = null;
                }

                UpdateStatus();
                break;
            case RoomNewsKind.Left or RoomNewsKind.Disconnected:
                DialogMotion.Close(GameObject);
                break;
        }
    }

    private void SetTitle(int players)
    {
        if (textTitleMessage == null)
        {
            return;
        }

        string room = news.Manager()?.Rooms?.CurrentRoom?.Name ?? Modules.nameRoomOnline;
        textTitleMessage.Font = Texts.LabelFont;
        textTitleMessage.Text = room + " (" + Texts.Number(players) + "/2)";
    }
}
