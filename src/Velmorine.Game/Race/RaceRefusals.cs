using Velmorine.Engine.Rooms;

namespace Velmorine.Game.Race;

/// <summary>The text key that tells the player why the room service turned a request down.</summary>
public static class RaceRefusals
{
    /// <summary>Creating a room.</summary>
    public static string CreateKey(RoomRefusal refusal) => refusal switch
    {
        RoomRefusal.NameTaken => "netNameTaken",
        RoomRefusal.BadName => "netBadName",
        RoomRefusal.TooManyRooms => "netServerBusy",
        _ => "netNoConnection",
    };

    /// <summary>Joining a room of the list.</summary>
    public static string JoinKey(RoomRefusal refusal) => refusal switch
    {
        RoomRefusal.Closed => "netRaceStarted",
        RoomRefusal.Full => "netRoomFull",
        RoomRefusal.NotFound => "netRoomGone",
        RoomRefusal.BadName => "netBadName",
        _ => "netNoConnection",
    };

    /// <summary>Joining any room.</summary>
    public static string JoinRandomKey(RoomRefusal refusal) => refusal switch
    {
        RoomRefusal.NotFound or RoomRefusal.Full or RoomRefusal.Closed => "netNoRoom",
        RoomRefusal.TooManyRooms => "netServerBusy",
        _ => "netNoConnection",
    };
}
