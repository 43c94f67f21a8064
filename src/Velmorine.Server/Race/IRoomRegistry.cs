namespace Velmorine.Server.Race;

/// <summary>
/// Where the rooms live: in this process, or in Redis so that several server instances share them. Every
/// request is atomic: two clients racing for one seat never both get it.
/// </summary>
internal interface IRoomRegistry
{
    /// <summary>Creates a room under <paramref name="name"/> with the caller as its master.</summary>
    Task<RoomChange> CreateAsync(string lobby, string name, bool visible, bool open, string connection);

    /// <summary>Takes the free seat of the named room.</summary>
    Task<RoomChange> JoinAsync(string lobby, string name, string connection);

    /// <summary>Takes the free seat of the oldest open listed room, or creates <paramref name="createName"/> when there is none and it is given.</summary>
    Task<RoomChange> JoinRandomAsync(string lobby, string connection, string? createName);

    /// <summary>Takes the free seat of the named room, or creates it when it does not exist.</summary>
    Task<RoomChange> JoinOrCreateAsync(string lobby, string name, string connection);

    /// <summary>Gives up the caller's seat; the room goes when it is empty, and a master leaving hands the role on.</summary>
    Task<RoomChange> LeaveAsync(string connection);

    /// <summary>The room the caller sits in, or null.</summary>
    Task<RoomRecord?> FindAsync(string connection);

    /// <summary>The lobby's listed rooms, oldest first, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<RoomRecord>> ListAsync(string lobby, int limit);

    /// <summary>Opens or closes the caller's room; master only.</summary>
    Task<RoomChange> SetOpenAsync(string connection, bool open);

    /// <summary>Sets the caller's room properties (an empty value removes one); master only.</summary>
    Task<RoomChange> SetPropertiesAsync(string connection, IReadOnlyDictionary<string, string> properties);
}
