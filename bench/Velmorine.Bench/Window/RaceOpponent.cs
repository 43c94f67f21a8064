using Velmorine.Desktop.Rooms;
using Velmorine.Engine.Rooms;
using Velmorine.Game.Race;
using Velmorine.Game.Race.Jpeg;

namespace Velmorine.Bench.Window;

/// <summary>
/// The other racer of the race figures: a player on the same relay through the desktop program's own room
/// service, who takes the seat in the game's quick-match room, answers its start and streams a live view
/// ten times a second (two pictures in turn, so the game's panel changes), race after race. It never crashes.
/// </summary>
internal sealed class RaceOpponent : IRoomEvents, IDisposable
{
    private readonly SignalRRoomService service;
    private readonly byte[][] frames;
    private float untilSeat;
    private float untilFrame;
    private int sent;

    public RaceOpponent(Uri server)
    {
        service = new SignalRRoomService(SignalRRoomService.HubAddress(server));
        service.Connect(NetworkMagnager.GameVersion);
        frames = [Picture(60), Picture(200)];
    }

    /// <summary>A race is on between the two.</summary>
    public bool Racing { get; private set; }

    /// <summary>Runs the opponent's part of one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Frame(float deltaTime)
    {
        service.DispatchEvents(this);
        if (service.IsInLobby)
        {
            untilSeat -= deltaTime;
            if (untilSeat <= 0f)
            {
                // The game's quick match opens a room and waits in it.
                service.JoinRandomRoom();
                untilSeat = 0.5f;
            }
        }

        if (Racing)
        {
            untilFrame -= deltaTime;
            if (untilFrame <= 0f)
            {
                service.SendFrame(frames[sent++ % frames.Length]);
                untilFrame = SendViewEnemyNew.Interval;
            }
        }
    }

    public void Dispose() => service.Dispose();

    public void OnJoinedRoom() => service.Call(RaceCalls.AskJoinRoom, RoomTarget.MasterClient, "Bench");

    public void OnCall(string method, int sender, string? text, byte[]? bytes)
    {
        switch (method)
        {
            case RaceCalls.SendSyncServer:
                service.Call(RaceCalls.Instantiate, RoomTarget.Others, RaceSetup.ClientStream);
                service.Call(RaceCalls.SendSyncClient, RoomTarget.MasterClient);
                break;
            case RaceCalls.SendStartGame:
                Racing = true;
                break;
        }
    }

    public void OnPlayerLeft(int actor)
    {
        Racing = false;
        service.LeaveRoom();
    }

    public void OnLeftRoom() => Racing = false;

    public void OnDisconnected(string reason) => Racing = false;

    public void OnConnected()
    {
    }

    public void OnConnectFailed(string reason)
    {
    }

    public void OnRoomListUpdated()
    {
    }

    public void OnCreatedRoom()
    {
    }

    public void OnCreateRoomFailed(RoomRefusal reason)
    {
    }

    public void OnJoinRoomFailed(RoomRefusal reason)
    {
    }

    public void OnJoinRandomFailed(RoomRefusal reason)
    {
    }

    public void OnPlayerEntered(int actor)
    {
    }

    public void OnRoomChanged()
    {
    }

    public void OnFrame(int sender, ReadOnlySpan<byte> frame)
    {
    }

    // A sky over a track in one of two shades, as a run's view.
    private static byte[] Picture(byte shade)
    {
        int w = SendViewEnemyNew.Width, h = SendViewEnemyNew.Height;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int o = ((y * w) + x) * 4;
                bool sky = y < h / 3;
                pixels[o] = sky ? (byte)90 : shade;
                pixels[o + 1] = sky ? (byte)150 : (byte)(100 + (x % 8 * 10));
                pixels[o + 2] = sky ? (byte)240 : (byte)110;
                pixels[o + 3] = 255;
            }
        }

        return new JpegFrameEncoder().Encode(pixels, w, h).ToArray();
    }
}
