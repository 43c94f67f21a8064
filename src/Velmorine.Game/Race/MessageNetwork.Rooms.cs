using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Race;

// The rooms tab: the list, the names, the ways into a room and the message strip.
public sealed partial class MessageNetwork
{
    /// <summary>Every 3 seconds while the lobby is open: asks for the room list (the list shows when it comes).</summary>
    public void UpdateRooms()
    {
        var rooms = news.Manager()?.Rooms;
        if (rooms is not { IsConnected: true })
        {
            return;
        }

        if (loadingTextA is { ActiveSelf: true })
        {
            loadingTextA.SetActive(false);
            contentFullA?.SetActive(true);
        }

        if (!rooms.InRoom)
        {
            rooms.RequestRoomList();
        }
    }

    /// <summary>The race name in its field, trimmed: kept and saved when the relay would take it, else the field flashes red.</summary>
    public bool CheckAndSavePlay()
    {
        if (!CheckName(inputNamePlay, out string name))
        {
            Invoke(nameof(ReturnColorPlay), 1f);
            return false;
        }

        Modules.namePlayOnline = name;
        Modules.SaveNetworkNamePlay();
        return true;
    }

    /// <summary>The room name in its field, as <see cref="CheckAndSavePlay"/> checks the race name.</summary>
    public bool CheckAndSaveRoom()
    {
        if (!CheckName(inputNameRoom, out string name))
        {
            Invoke(nameof(ReturnColorRoom), 1f);
            return false;
        }

        Modules.nameRoomOnline = name;
        Modules.SaveNetworkNameRoom();
        return true;
    }

    public void ReturnColorPlay() => Paint(inputNamePlay, originColorPlay);

    public void ReturnColorRoom() => Paint(inputNameRoom, originColorRoom);

    /// <summary>Opens a room under the room field's name, trimmed.</summary>
    public void ButtonCreateRoom()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (CheckAndSavePlay() && CheckAndSaveRoom())
        {
            Ask(news.Manager()?.Rooms?.CreateRoom(Modules.nameRoomOnline) ?? false);
        }
    }

    /// <summary>Takes a seat in any room waiting for a player.</summary>
    public void ButtonJoinRandom()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (CheckAndSavePlay())
        {
            Ask(news.Manager()?.Rooms?.JoinRandomRoom() ?? false);
        }
    }

    /// <summary>Takes a seat in the room of the list called <paramref name="nameRoom"/>.</summary>
    public void ButtonJoinSelect(string nameRoom)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (CheckAndSavePlay())
        {
            Ask(news.Manager()?.Rooms?.JoinRoom(nameRoom) ?? false);
        }
    }

    /// <summary>Opens quick match over the lobby.</summary>
    public void ButtonQuickMatch()
    {
        if (!CheckAndSavePlay() || findBox == null || findBox.IsDestroyed)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        DialogMotion.Open(findBox);
        findBox.GetComponent<IMessage>()?.StartShowMessage();
    }

    /// <summary>Shows <paramref name="messageInput"/> on the strip for <paramref name="timeHide"/> seconds.</summary>
    public void ShowQuickMessage(string messageInput, float timeHide)
    {
        CancelInvoke(nameof(HideQuickMessage));
        if (textContentMessage != null)
        {
            textContentMessage.Font = Texts.NoteFont;
            textContentMessage.Text = messageInput;
        }

        quickMessageBox?.SetActive(true);
        Invoke(nameof(HideQuickMessage), timeHide);
    }

    public void HideQuickMessage() => quickMessageBox?.SetActive(false);

    // A request the service could not even take (no connection yet) is said at once.
    private void Ask(bool accepted)
    {
        requestOut = accepted;
        if (!accepted)
        {
            ShowQuickMessage(Texts.Get(news.Manager()?.Rooms is { IsConnected: true } ? "netBusy" : "netNoConnection"), MessageSeconds);
        }
    }

    private bool CheckName(UIInputField? field, out string name)
    {
        name = (field?.Text ?? string.Empty).Trim();
        if (RaceNames.IsValid(name))
        {
            if (field != null)
            {
                field.Text = name;
            }

            return true;
        }

        Paint(field, UiPalette.Danger);

        // Empty is shown by the red alone; a name the relay would refuse is explained.
        if (name.Length > 0)
        {
            ShowQuickMessage(Texts.Get("netBadName"), MessageSeconds * 2f);
        }

        return false;
    }

    private static void Paint(UIInputField? field, Rgba color)
    {
        if (field?.TextLabel is { } label)
        {
            label.Color = color;
        }
    }

    // The open rooms, the first ten of them, each a button into its room.
    private void FillRooms()
    {
        var rooms = news.Manager()?.Rooms;
        if (rooms == null || rooms.InRoom)
        {
            return;
        }

        var list = rooms.RoomList;
        int shown = 0;
        for (int i = 0; i < list.Count && shown < roomItems.Count && shown < MaxRooms; i++)
        {
            var room = list[i];
            if (!room.IsOpen)
            {
                continue;
            }

            var item = roomItems[shown++];
            item.nameRoom = room.Name;
            if (item.textName != null)
            {
                item.textName.Text = room.Name;
            }

            if (item.textMember != null)
            {
                item.textMember.Text = Texts.Number(room.PlayerCount) + "/" + Texts.Number(room.MaxPlayers);
            }

            item.GameObject.SetActive(true);
        }

        for (int i = shown; i < roomItems.Count; i++)
        {
            roomItems[i].GameObject.SetActive(false);
        }

        textNoRooms?.GameObject.SetActive(shown == 0);
    }
}
