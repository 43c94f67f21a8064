/*
 * Serves the clients' hub calls by checking them, passing room work to the registry and telling
 * the other players what changed. Hello must succeed first: it stores a RacePlayer in the
 * connection's items, and the room methods refuse or return nothing without it. Creating and
 * joining run through EnterAsync, changes by the master through ChangeRoomAsync, and both
 * LeaveRoom and a disconnect through LeaveAsync. The registry decides who sits where; the SignalR
 * group and the player's Group and Actor are set afterwards to match its answer. Race calls are
 * sent directly to connections, while frames go into the player's channel.
 */
using Microsoft.AspNetCore.SignalR;

namespace Velmorine.Server.Race;

/// <summary>
/// The race relay: rooms of two players with a master, the race calls between them and each player's
/// live-view frames. A client says hello with the protocol version and its game version first; rooms are
/// only seen by clients of the same game version.
/// </summary>
internal sealed partial class RaceHub(IRoomRegistry rooms, FrameRelay frames, ILogger<RaceHub> log) : Hub<IRaceClient>
{
    private const string PlayerKey = "race-player";

    /// <summary>
    /// SignalR makes a new hub object for each invocation, so the player is kept in Context.Items,
    /// which lasts as long as the connection. Null means no hello has been accepted.
    /// </summary>
    private RacePlayer? Player => Context.Items.TryGetValue(PlayerKey, out object? player) ? player as RacePlayer : null;

    public HelloReply Hello(int protocol, string gameVersion)
    {
        // A second hello is refused as well, so frames.Start runs once per connection and a player
        // cannot change lobby midway. The refusal still carries the server's protocol version.
        if (protocol != RaceProtocol.Version || !RoomNames.IsValidVersion(gameVersion) || Player != null)
        {
            return new HelloReply(false, RaceProtocol.Version);
        }

        var player = new RacePlayer(Context.ConnectionId, gameVersion);
        Context.Items[PlayerKey] = player;
        frames.Start(player);
        return new HelloReply(true, RaceProtocol.Version);
    }

    public async Task<RoomListing[]> ListRooms()
    {
        if (Player is not { } player)
        {
            return [];
        }

        var list = await rooms.ListAsync(player.Lobby, RaceProtocol.MaxListedRooms);
        return [.. list.Select(r => r.Listing())];
    }

    /// <summary>
    /// Chosen is called inside the lambda, so when EnterAsync runs it a second time a new name is
    /// drawn.
    /// </summary>
    public Task<RoomReply> CreateRoom(string? name, bool visible, bool open) =>
        EnterAsync(name, player => rooms.CreateAsync(player.Lobby, Chosen(name), visible, open, player.Connection));

    /// <summary>
    /// EnterAsync lets an empty name through as a request for a server-chosen one, so the name is
    /// checked here first. Without a hello, NoHello is reported ahead of BadName.
    /// </summary>
    public Task<RoomReply> JoinRoom(string name) =>
        RoomNames.IsValid(name)
            ? EnterAsync(name, player => rooms.JoinAsync(player.Lobby, name, player.Connection))
            : Task.FromResult(RoomReply.Refused(Player == null ? RoomStatus.NoHello : RoomStatus.BadName));

    public Task<RoomReply> JoinRandomRoom() =>
        EnterAsync(null, player => rooms.JoinRandomAsync(player.Lobby, player.Connection, null));

    /// <summary>With a name: join that room, or create it. Without: join the oldest waiting room, or create one.</summary>
    public Task<RoomReply> JoinOrCreateRoom(string? name) =>
        EnterAsync(name, player => string.IsNullOrEmpty(name)
            ? rooms.JoinRandomAsync(player.Lobby, player.Connection, RoomNames.NewRoomName())
            : rooms.JoinOrCreateAsync(player.Lobby, name, player.Connection));

    public async Task<RoomReply> LeaveRoom()
    {
        if (Player is not { } player)
        {
            return RoomReply.Refused(RoomStatus.NoHello);
        }

        var change = await LeaveAsync(player);
        // Room is null when the caller was the last one in, so an Ok reply may carry no snapshot;
        // otherwise it shows the room as it is after the leave.
        return change.Status == RoomStatus.Ok ? new RoomReply(RoomStatus.Ok, change.Room?.Snapshot(), change.Actor) : RoomReply.Refused(change.Status);
    }

    public Task<RoomReply> SetRoomOpen(bool open) => ChangeRoomAsync(player => rooms.SetOpenAsync(player.Connection, open));

    public Task<RoomReply> SetRoomProperties(Dictionary<string, string> properties) =>
        RoomProperties.AreValid(properties)
            ? ChangeRoomAsync(player => rooms.SetPropertiesAsync(player.Connection, properties))
            : Task.FromResult(RoomReply.Refused(Player == null ? RoomStatus.NoHello : RoomStatus.BadProperties));

    /// <summary>Relays a race call by name once its sender, target and payload pass their checks.</summary>
    public async Task<CallStatus> Call(string method, RaceTarget target, string? text, byte[]? bytes)
    {
        // The room is fetched anew for each call, so a master who took over after a leave has the
        // master's rights on the next call.
        if (Player is not { } player || await rooms.FindAsync(player.Connection) is not { } room)
        {
            return CallStatus.NotInRoom;
        }

        var me = room.Member(player.Connection)!;
        var status = RaceCalls.Check(method, target, text, bytes, me.Actor == room.MasterActor);
        if (status != CallStatus.Ok)
        {
            LogRefused(method, status);
            return status;
        }

        // Check has already matched the target to the call's rule, so the last arm is reached only
        // for MasterClient.
        var to = target switch
        {
            RaceTarget.All => Clients.Clients(room.Members.ConvertAll(m => m.Connection)),
            RaceTarget.Others => Clients.Clients(Others(room, player.Connection)),
            _ => Clients.Client(room.MasterConnection!),
        };
        await to.Call(method, me.Actor, text, bytes);
        return CallStatus.Ok;
    }

    /// <summary>
    /// Hands a live-view frame to the player's channel; the frame goes to the room's other player unless a
    /// newer one replaces it first. Frames that are empty, too large or not a JPEG are dropped.
    /// </summary>
    public void SendFrame(byte[] frame)
    {
        if (Player is not { } player)
        {
            return;
        }

        // A null frame fails the pattern too. A frame of 16,384 bytes passes the size test and one
        // of 16,385 is counted as dropped.
        if (frame is not { Length: > 0 and <= RaceProtocol.MaxFrameBytes } || !RaceCalls.LooksLikeJpeg(frame))
        {
            Interlocked.Increment(ref player.DroppedFrames);
            return;
        }

        // The channel holds one frame and drops the oldest, so a write replaces a waiting frame
        // and does not block. Its SingleWriter setting relies on RaceRelay allowing one invocation
        // at a time per client.
        player.Frames.Writer.TryWrite(frame);
    }

    /// <summary>Answers with what it was given, so the client can time the round trip.</summary>
    public long Ping(long stamp) => stamp;

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        // Without an accepted hello there is no frame relay to stop and no seat to give up. A
        // player who already left gets NotInRoom from the registry, and nobody is notified twice.
        if (Player is { } player)
        {
            FrameRelay.Stop(player);
            await LeaveAsync(player);
        }

        await base.OnDisconnectedAsync(exception);
    }

    private static string Chosen(string? name) => string.IsNullOrEmpty(name) ? RoomNames.NewRoomName() : name;

    private static List<string> Others(RoomRecord room, string connection) =>
        room.Members.Where(m => m.Connection != connection).Select(m => m.Connection).ToList();

    /// <summary>
    /// The common path into a room: check the player and name, let the registry seat the
    /// connection, then join the group and notify the others. A null or empty name means the caller
    /// did not choose one.
    /// </summary>
    private async Task<RoomReply> EnterAsync(string? name, Func<RacePlayer, Task<RoomChange>> enter)
    {
        if (Player is not { } player)
        {
            return RoomReply.Refused(RoomStatus.NoHello);
        }

        if (!string.IsNullOrEmpty(name) && !RoomNames.IsValid(name))
        {
            return RoomReply.Refused(RoomStatus.BadName);
        }

        var change = await enter(player);
        // Only a server-chosen name is tried again, and only once; a taken name the client picked
        // goes back as NameTaken.
        if (change.Status == RoomStatus.NameTaken && string.IsNullOrEmpty(name))
        {
            // A server-chosen name that happened to be taken: one more draw.
            change = await enter(player);
        }

        if (change.Status != RoomStatus.Ok || change.Room is not { } room)
        {
            return change.Reply();
        }

        string group = RacePlayer.GroupOf(player.Lobby, room.Name);
        await Groups.AddToGroupAsync(player.Connection, group);
        player.Seat(group, change.Actor);
        var others = Others(room, player.Connection);
        // A newly created room has no others, so nothing is sent. The player who entered learns
        // the room from the reply instead of the event.
        if (others.Count > 0)
        {
            await Clients.Clients(others).PlayerEntered(room.Snapshot(), change.Actor);
        }

        return change.Reply();
    }

    /// <summary>
    /// Asks the registry first, and on a refusal leaves the group and the player's state untouched.
    /// </summary>
    private async Task<RoomChange> LeaveAsync(RacePlayer player)
    {
        var change = await rooms.LeaveAsync(player.Connection);
        if (change.Status != RoomStatus.Ok)
        {
            return change;
        }

        if (player.Group is { } group)
        {
            // Cleared before the await, so Group no longer names the room while the removal is
            // still under way.
            player.Unseat();
            await Groups.RemoveFromGroupAsync(player.Connection, group);
        }

        if (change.Room is { } room)
        {
            // The registry has already taken the leaver out of Members, so only those who remain
            // get the event; the actor number tells them who left.
            await Clients.Clients(room.Members.ConvertAll(m => m.Connection)).PlayerLeft(room.Snapshot(), change.Actor);
        }

        return change;
    }

    private async Task<RoomReply> ChangeRoomAsync(Func<RacePlayer, Task<RoomChange>> change)
    {
        if (Player is not { } player)
        {
            return RoomReply.Refused(RoomStatus.NoHello);
        }

        var done = await change(player);
        if (done.Status == RoomStatus.Ok && done.Room is { } room)
        {
            // The caller is among the members, so it gets this event as well as its own reply.
            await Clients.Clients(room.Members.ConvertAll(m => m.Connection)).RoomChanged(room.Snapshot());
        }

        return done.Status == RoomStatus.Ok ? new RoomReply(RoomStatus.Ok, done.Room?.Snapshot(), done.Actor) : done.Reply();
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Race call {Method} refused: {Status}")]
    private partial void LogRefused(string? method, CallStatus status);
}
