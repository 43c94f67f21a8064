using Velmorine.Engine.Rooms;
using Velmorine.Game.State;

namespace Velmorine.Game.Race;

// The room service's events.
public sealed partial class NetworkMagnager
{
    /// <summary>Live-view frames handed to the opponent's stream object since the game started.</summary>
    public int FramesReceived { get; private set; }

    /// <summary>
    /// Raised on the game loop once an event of the room service has been handled, for the lobby dialogs;
    /// the refusal is set for the refused requests.
    /// </summary>
    public event Action<RoomNewsKind, RoomRefusal>? News;

    public void OnConnected()
    {
        Log("connected");
        Tell(RoomNewsKind.Connected);
    }

    public void OnConnectFailed(string reason)
    {
        Log("could not connect to the room service: " + reason);
        Tell(RoomNewsKind.Disconnected);
    }

    public void OnDisconnected(string reason)
    {
        // A race broken off by the network counts as a failure as well as a loss.
        if (Modules.startViewOnline)
        {
            Modules.failNow++;
            Modules.SaveRacePending();
        }

        Log("the connection to the room service was lost: " + reason);
        ResetRoom();
        Tell(RoomNewsKind.Disconnected);
    }

    public void OnRoomListUpdated() => Tell(RoomNewsKind.RoomList);

    public void OnCreatedRoom()
    {
        if (messageFindBox?.GetComponent<IFindOpponentDialog>() is { IsClosed: true })
        {
            Rooms?.LeaveRoom();
            return;
        }

        Modules.listNamePlayer = [OwnName];
        Log("cretate");
    }

    public void OnJoinedRoom()
    {
        startSent = false;
        if (Rooms is { IsMaster: false } service)
        {
            service.Call(RaceCalls.AskJoinRoom, RoomTarget.MasterClient, OwnName);
            Log("join room");
        }

        Tell(RoomNewsKind.Entered);
    }

    public void OnCreateRoomFailed(RoomRefusal reason)
    {
        Log("create refused: " + reason);
        Tell(RoomNewsKind.CreateRefused, reason);
    }

    public void OnJoinRoomFailed(RoomRefusal reason)
    {
        Log("join refused: " + reason);
        Tell(RoomNewsKind.JoinRefused, reason);
    }

    public void OnJoinRandomFailed(RoomRefusal reason)
    {
        Log("random join refused: " + reason);
        Tell(RoomNewsKind.JoinRandomRefused, reason);
    }

    public void OnLeftRoom()
    {
        ResetRoom();
        Log("left room");
        Tell(RoomNewsKind.Left);
    }

    public void OnPlayerEntered(int actor)
    {
        Log("player " + actor + " entered");
        Tell(RoomNewsKind.NamesChanged);
    }

    public void OnPlayerLeft(int actor)
    {
        if (Modules.startViewOnline)
        {
            ShowResult(true);
        }

        // A race, or a start under way, cannot go on alone. Before that the one who stays keeps the room
        // (and is its master now) for the next player: a kick never sends the master out of its own room.
        if (Modules.startViewOnline || startSent || syncWrite != null)
        {
            Rooms?.LeaveRoom();
        }
        else
        {
            Modules.listNamePlayer = [OwnName];
            Tell(RoomNewsKind.NamesChanged);
        }

        Log("dis room");
    }

    public void OnRoomChanged()
    {
    }

    public void OnFrame(int sender, ReadOnlySpan<byte> frame)
    {
        if (!Modules.startViewOnline || syncRead == null || syncRead.IsDestroyed || sender == Rooms?.LocalActor)
        {
            return;
        }

        FramesReceived++;
        syncRead.GetComponent<IRaceViewStream>()?.ReceiveFrame(frame);
    }

    private void Tell(RoomNewsKind kind, RoomRefusal refusal = RoomRefusal.None) => News?.Invoke(kind, refusal);

    // The race name as the relay takes it.
    private static string OwnName => RaceNames.Clean(Modules.namePlayOnline, "Player");
}
