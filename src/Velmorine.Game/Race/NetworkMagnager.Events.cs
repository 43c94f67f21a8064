using Velmorine.Engine.Rooms;
using Velmorine.Game.State;

namespace Velmorine.Game.Race;

// The room service's events.
public sealed partial class NetworkMagnager
{
    /// <summary>Live-view frames handed to the opponent's stream object since the game started.</summary>
    public int FramesReceived { get; private set; }

    public void OnConnected() => Log("connected");

    public void OnConnectFailed(string reason) => Log("could not connect to the room service: " + reason);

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
    }

    public void OnRoomListUpdated()
    {
    }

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
    }

    public void OnCreateRoomFailed(RoomRefusal reason) => Log("create refused: " + reason);

    public void OnJoinRoomFailed(RoomRefusal reason) => Log("join refused: " + reason);

    public void OnJoinRandomFailed(RoomRefusal reason) => Log("random join refused: " + reason);

    public void OnLeftRoom()
    {
        ResetRoom();
        Log("left room");
    }

    public void OnPlayerEntered(int actor) => Log("player " + actor + " entered");

    public void OnPlayerLeft(int actor)
    {
        if (Modules.startViewOnline)
        {
            ShowResult(true);
        }

        Rooms?.LeaveRoom();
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

    // The race name as the relay takes it.
    private static string OwnName => RaceNames.Clean(Modules.namePlayOnline, "Player");
}
