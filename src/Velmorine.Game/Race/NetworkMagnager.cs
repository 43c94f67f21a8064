using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Rooms;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Race;

/// <summary>
/// The game's side of a race: it drains the room service's events on the game loop, keeps the two
/// players' names, exchanges avatars, runs the three-step start, makes the live-view stream objects and
/// ends the race when a player leaves or the connection goes. Every message is checked again here for
/// its sender's role, whatever the relay let through.
/// </summary>
public sealed partial class NetworkMagnager : Component, IRoomEvents, IRaceRoom
{
    /// <summary>The game version the room service is greeted with: only players of one version meet.</summary>
    public const string GameVersion = "v1.0";

    /// <summary>Side of the avatar texture.</summary>
    public const int AvatarSide = 128;

    /// <summary>The find-opponent dialog (its component implements <see cref="IFindOpponentDialog"/>).</summary>
    public GameObject? messageFindBox;

    /// <summary>The master's and the joiner's stream templates, named "PreSyncServer" and "PreSyncClient".</summary>
    public GameObject? tranSyncServer, tranSyncClient;

    /// <summary>Where the opponent's live view is shown.</summary>
    public UIImage? imageShowLive;

    /// <summary>Renders this player's run for the live view; on only during a race.</summary>
    public Camera? cameraRender;

    /// <summary>This player's stream object, and the opponent's.</summary>
    public GameObject? syncWrite, syncRead;

    /// <summary>The opponent's avatar as last received.</summary>
    public Texture? receiveImage;

    private IRoomService? rooms;
    private bool startSent;
    private bool resultShown;

    /// <summary>The room service: the platform's, unless one was given.</summary>
    public IRoomService? Rooms
    {
        get => rooms ?? Modules.platform?.Rooms;
        set => rooms = value;
    }

    /// <summary>The result of the last race, once it is known.</summary>
    public RaceResult? LastResult { get; private set; }

    /// <summary>Connects to the room service unless connected (the find dialog and the lobby call it when they open).</summary>
    public void Connect() => Rooms?.Connect(GameVersion);

    /// <summary>Sends this player's avatar: its JPEG when it has one, else the empty-avatar call.</summary>
    public void SyncAvatar()
    {
        var service = Rooms;
        if (service is not { InRoom: true })
        {
            return;
        }

        byte[]? jpeg = Modules.fbMyAvatar is { } avatar ? AvatarJpeg.Encode(avatar) : null;
        if (jpeg != null && jpeg.Length <= AvatarJpeg.MaxBytes)
        {
            service.Call(RaceCalls.SendSyncAvatar, RoomTarget.Others, bytes: jpeg);
        }
        else
        {
            service.Call(RaceCalls.SendNullAvatar, RoomTarget.Others);
        }
    }

    /// <summary>Start step 1, on the master only, once both players are in: close the room, make the stream, tell the joiner.</summary>
    public void StartGame()
    {
        var service = Rooms;
        if (service is not { IsMaster: true, CurrentRoom.PlayerCount: 2 } || startSent)
        {
            return;
        }

        startSent = true;
        service.SetRoomOpen(false);
        syncWrite = NetworkCreate(tranSyncServer);
        ConfigureStream(syncWrite, writing: true);
        service.Call(RaceCalls.SendSyncServer, RoomTarget.Others);
    }

    /// <summary>The master sends the joiner away.</summary>
    public void KickPlayer()
    {
        if (Rooms is { IsMaster: true } service && Modules.listNamePlayer.Count > 1)
        {
            service.Call(RaceCalls.SendKickPlayer, RoomTarget.Others, Modules.listNamePlayer[1]);
        }
    }

    /// <inheritdoc/>
    public void CancelRoom() => Rooms?.LeaveRoom();

    /// <summary>Disconnects from the room service.</summary>
    public void DisconectNetwork() => Rooms?.Disconnect();

    /// <summary>Hands this player's newest live-view frame to its stream (the writer's component calls it).</summary>
    public bool SendFrame(ReadOnlySpan<byte> jpeg) => Modules.startViewOnline && Rooms is { } service && service.SendFrame(jpeg);

    /// <summary>The round trip to the room service in milliseconds (-1 unknown); the live view pauses above 500.</summary>
    public int Ping => Rooms?.PingMilliseconds ?? -1;

    /// <inheritdoc/>
    public void ResetRoom()
    {
        DestroyStreams();
        if (cameraRender != null)
        {
            cameraRender.Enabled = false;
        }

        Modules.listNamePlayer = [];
        startSent = false;
        if (Modules.startViewOnline)
        {
            ShowResult(false);
        }

        if (MainPage?.pauseButton?.GetComponent<UIButton>() is { } pause)
        {
            pause.Interactable = true;
        }

        HideFindBox();
    }

    protected override void Awake()
    {
        Modules.networkManager = GameObject;
        receiveImage = new Texture("receiveImage", AvatarSide, AvatarSide, new byte[AvatarSide * AvatarSide * 4]);
        BindCall(nameof(EndRaceWithoutView), EndRaceWithoutView);
    }

    protected override void Update() => Rooms?.DispatchEvents(this);

    protected override void OnDestroy()
    {
        if (Modules.networkManager == GameObject)
        {
            Modules.networkManager = null;
        }
    }

    private static Flow.PageMainGame? MainPage => Modules.containMainGame?.GetComponent<Flow.PageMainGame>();

    private static void Log(string line) => EngineLog.Write("Race: " + line);
}
