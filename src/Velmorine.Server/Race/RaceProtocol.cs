namespace Velmorine.Server.Race;

/// <summary>
/// What the race relay and its clients agree on: the hub's address and version, the names of its methods
/// and events, the race calls it relays and the size limits it holds them to.
/// </summary>
public static class RaceProtocol
{
    /// <summary>Path of the hub under the server's address.</summary>
    public const string HubPath = "/race";

    /// <summary>Version of this protocol; a client speaking another one is turned away at hello.</summary>
    public const int Version = 1;

    /// <summary>How often each side sends a keep-alive ping when it has nothing else to say.</summary>
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Silence after which a side counts the other as gone: twice the keep-alive, so a race with a dead
    /// link ends for both players within five seconds.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(4);

    /// <summary>Largest hub message accepted; a bigger one closes the connection.</summary>
    public const int MaxMessageBytes = 64 * 1024;

    /// <summary>Largest avatar picture relayed.</summary>
    public const int MaxAvatarBytes = 32 * 1024;

    /// <summary>Largest live-view frame relayed.</summary>
    public const int MaxFrameBytes = 16 * 1024;

    /// <summary>Longest player or room name.</summary>
    public const int MaxNameLength = 20;

    /// <summary>Longest game version text (the lobby a client plays in).</summary>
    public const int MaxVersionLength = 16;

    /// <summary>Players a room holds at most.</summary>
    public const int MaxPlayers = 2;

    /// <summary>Rooms one lobby holds at most.</summary>
    public const int MaxRoomsPerLobby = 10_000;

    /// <summary>Rooms a listing returns at most.</summary>
    public const int MaxListedRooms = 50;

    /// <summary>Custom properties a room holds at most, and the longest key and value.</summary>
    public const int MaxProperties = 16, MaxPropertyKeyLength = 32, MaxPropertyValueLength = 256;

    /// <summary>The hub's methods, called by clients.</summary>
    public static class Methods
    {
        public const string Hello = "Hello";
        public const string ListRooms = "ListRooms";
        public const string CreateRoom = "CreateRoom";
        public const string JoinRoom = "JoinRoom";
        public const string JoinRandomRoom = "JoinRandomRoom";
        public const string JoinOrCreateRoom = "JoinOrCreateRoom";
        public const string LeaveRoom = "LeaveRoom";
        public const string SetRoomOpen = "SetRoomOpen";
        public const string SetRoomProperties = "SetRoomProperties";
        public const string Call = "Call";
        public const string SendFrame = "SendFrame";
        public const string Ping = "Ping";
    }

    /// <summary>The events the hub sends to clients.</summary>
    public static class Events
    {
        public const string PlayerEntered = "PlayerEntered";
        public const string PlayerLeft = "PlayerLeft";
        public const string RoomChanged = "RoomChanged";
        public const string Call = "Call";
        public const string Frame = "Frame";
    }

    /// <summary>The race calls the relay carries between the two players of a room.</summary>
    public static class Calls
    {
        public const string AskJoinRoom = "AskJoinRoom";
        public const string SendJoinRoom = "SendJoinRoom";
        public const string SendKickPlayer = "SendKickPlayer";
        public const string SendSyncAvatar = "SendSyncAvatar";
        public const string SendNullAvatar = "SendNullAvatar";
        public const string SendSyncServer = "SendSyncServer";
        public const string SendSyncClient = "SendSyncClient";
        public const string SendStartGame = "SendStartGame";
        public const string SendImage = "SendImage";

        /// <summary>A player made an object the other side makes a copy of (its resource name is the text).</summary>
        public const string Instantiate = "Instantiate";
    }
}
