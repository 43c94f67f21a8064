namespace Velmorine.Game.Race;

/// <summary>What the room manager tells the lobby dialogs after it has handled an event of the room service.</summary>
public enum RoomNewsKind
{
    /// <summary>Connected to the room service.</summary>
    Connected,

    /// <summary>The connection could not be made, or it was lost.</summary>
    Disconnected,

    /// <summary>A fresh list of rooms is there.</summary>
    RoomList,

    /// <summary>This player entered a room (created or joined).</summary>
    Entered,

    /// <summary>This player left its room (by its own request, a kick, or the other's leaving).</summary>
    Left,

    /// <summary>The room's names changed: a player came, was named, or went.</summary>
    NamesChanged,

    /// <summary>The master sent this player away; it is leaving the room.</summary>
    Kicked,

    /// <summary>Creating a room was refused.</summary>
    CreateRefused,

    /// <summary>Joining a named room was refused.</summary>
    JoinRefused,

    /// <summary>A random join, or a join-or-create, was refused.</summary>
    JoinRandomRefused,
}
