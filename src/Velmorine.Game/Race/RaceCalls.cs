namespace Velmorine.Game.Race;

/// <summary>The names of the race calls on the wire, the same on the relay.</summary>
public static class RaceCalls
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

    /// <summary>A player made a stream object; the text is its template's name, and the other side makes its copy.</summary>
    public const string Instantiate = "Instantiate";
}
