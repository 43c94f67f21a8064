/*
 * Keeps the rooms of one process in three maps that have to change together under the lock: rooms
 * by lobby and name, the room a connection sits in, and the number of rooms per lobby. Create,
 * Seat and AsMaster do the shared work for the public methods; they take no lock themselves, so
 * they must be called with it held. A connection sits in one room at most, which is why entering
 * checks byConnection first. A room exists only while it has a member: creation seats its creator,
 * and the last leave removes the room and lowers its lobby's count.
 */
namespace Velmorine.Server.Race;

/// <summary>The rooms of one server instance, behind one lock: every request is short and in memory.</summary>
internal sealed class MemoryRoomRegistry : IRoomRegistry
{
    private readonly Lock gate = new();
    private readonly Dictionary<(string Lobby, string Name), RoomRecord> rooms = [];
    /// <summary>
    /// Maps a seated connection to the same record that rooms holds, so a change made through
    /// either map shows in both. Seat and Create add an entry; LeaveAsync takes it out.
    /// </summary>
    private readonly Dictionary<string, RoomRecord> byConnection = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> perLobby = new(StringComparer.Ordinal);
    /// <summary>
    /// Grows with each room created and is not reused, so a lower number means an older room.
    /// JoinRandomAsync and ListAsync order rooms by it.
    /// </summary>
    private long sequence;

    public Task<RoomChange> CreateAsync(string lobby, string name, bool visible, bool open, string connection)
    {
        lock (gate)
        {
            return Task.FromResult(Create(lobby, name, visible, open, connection));
        }
    }

    public Task<RoomChange> JoinAsync(string lobby, string name, string connection)
    {
        lock (gate)
        {
            if (byConnection.ContainsKey(connection))
            {
                return Task.FromResult(RoomChange.Refused(RoomStatus.AlreadyInRoom));
            }

            return Task.FromResult(rooms.TryGetValue((lobby, name), out var room) ? Seat(room, connection) : RoomChange.Refused(RoomStatus.NotFound));
        }
    }

    public Task<RoomChange> JoinRandomAsync(string lobby, string connection, string? createName)
    {
        lock (gate)
        {
            if (byConnection.ContainsKey(connection))
            {
                return Task.FromResult(RoomChange.Refused(RoomStatus.AlreadyInRoom));
            }

            // Scans for the lowest Sequence instead of taking the first match, because a
            // Dictionary promises no order. With waiting rooms 7, 3 and 5 in the lobby, room 3 is
            // picked.
            RoomRecord? oldest = null;
            foreach (var room in rooms.Values)
            {
                if (room.Lobby == lobby && room.IsWaiting && (oldest == null || room.Sequence < oldest.Sequence))
                {
                    oldest = room;
                }
            }

            if (oldest != null)
            {
                return Task.FromResult(Seat(oldest, connection));
            }

            // A null createName means the caller only wants an existing room, so finding none is
            // answered with NotFound.
            return Task.FromResult(createName == null ? RoomChange.Refused(RoomStatus.NotFound) : Create(lobby, createName, true, true, connection));
        }
    }

    public Task<RoomChange> JoinOrCreateAsync(string lobby, string name, string connection)
    {
        lock (gate)
        {
            if (byConnection.ContainsKey(connection))
            {
                return Task.FromResult(RoomChange.Refused(RoomStatus.AlreadyInRoom));
            }

            return Task.FromResult(rooms.TryGetValue((lobby, name), out var room) ? Seat(room, connection) : Create(lobby, name, true, true, connection));
        }
    }

    public Task<RoomChange> LeaveAsync(string connection)
    {
        lock (gate)
        {
            // Removing the seat entry and getting its room is one step; a second leave of the same
            // connection finds nothing and ends here with NotInRoom.
            if (!byConnection.Remove(connection, out var room))
            {
                return Task.FromResult(RoomChange.Refused(RoomStatus.NotInRoom));
            }

            var member = room.Member(connection)!;
            room.Members.Remove(member);
            // The name can be used again and the lobby's count drops at once. The null Room in the
            // reply tells the caller that nobody is left to notify.
            if (room.Members.Count == 0)
            {
                rooms.Remove((room.Lobby, room.Name));
                perLobby[room.Lobby]--;
                return Task.FromResult(new RoomChange(RoomStatus.Ok, null, member.Actor, RoomName: room.Name));
            }

            if (room.MasterActor == member.Actor)
            {
                // Members are appended as they join, so the first one left has sat longest. If
                // actors 1 and 2 are seated and master 1 leaves, 2 becomes master; the next to
                // join gets 3, as NextActor does not go back.
                room.MasterActor = room.Members[0].Actor;
            }

            return Task.FromResult(new RoomChange(RoomStatus.Ok, Copy(room), member.Actor, RoomName: room.Name));
        }
    }

    public Task<RoomRecord?> FindAsync(string connection)
    {
        lock (gate)
        {
            return Task.FromResult(byConnection.TryGetValue(connection, out var room) ? Copy(room) : null);
        }
    }

    public Task<IReadOnlyList<RoomRecord>> ListAsync(string lobby, int limit)
    {
        lock (gate)
        {
            var list = new List<RoomRecord>();
            foreach (var room in rooms.Values)
            {
                if (room.Lobby == lobby && room.IsVisible)
                {
                    list.Add(Copy(room));
                }
            }

            // Sorted before trimming, so the limit keeps the oldest visible rooms and drops the
            // newest.
            list.Sort((a, b) => a.Sequence.CompareTo(b.Sequence));
            if (list.Count > limit)
            {
                list.RemoveRange(limit, list.Count - limit);
            }

            return Task.FromResult<IReadOnlyList<RoomRecord>>(list);
        }
    }

    public Task<RoomChange> SetOpenAsync(string connection, bool open)
    {
        lock (gate)
        {
            return Task.FromResult(AsMaster(connection, room =>
            {
                room.IsOpen = open;
                return RoomStatus.Ok;
            }));
        }
    }

    public Task<RoomChange> SetPropertiesAsync(string connection, IReadOnlyDictionary<string, string> properties)
    {
        lock (gate)
        {
            return Task.FromResult(AsMaster(connection, room => RoomProperties.Merge(room.Properties, properties)));
        }
    }

    /// <summary>
    /// Runs a change on the stored room only if the connection is seated there as master. The
    /// delegate works on the live record under the lock, so it must stay short; a status other than
    /// Ok is passed on as a refusal without the room.
    /// </summary>
    private RoomChange AsMaster(string connection, Func<RoomRecord, RoomStatus> change)
    {
        if (!byConnection.TryGetValue(connection, out var room))
        {
            return RoomChange.Refused(RoomStatus.NotInRoom);
        }

        var member = room.Member(connection)!;
        if (member.Actor != room.MasterActor)
        {
            return RoomChange.Refused(RoomStatus.NotMaster);
        }

        var status = change(room);
        return status == RoomStatus.Ok ? new RoomChange(status, Copy(room), member.Actor) : RoomChange.Refused(status);
    }

    private RoomChange Create(string lobby, string name, bool visible, bool open, string connection)
    {
        if (byConnection.ContainsKey(connection))
        {
            return RoomChange.Refused(RoomStatus.AlreadyInRoom);
        }

        if (rooms.ContainsKey((lobby, name)))
        {
            return RoomChange.Refused(RoomStatus.NameTaken);
        }

        // A lobby not seen before leaves count at 0. A lobby with 9,999 rooms still gets its
        // 10,000th; the next request is refused.
        perLobby.TryGetValue(lobby, out int count);
        if (count >= RaceProtocol.MaxRoomsPerLobby)
        {
            return RoomChange.Refused(RoomStatus.TooManyRooms);
        }

        // The creator takes actor 1 and is master, so the first to join gets 2. This point is
        // reached only after the checks above, so a refused request uses up no sequence number.
        var room = new RoomRecord
        {
            Name = name,
            Lobby = lobby,
            Sequence = ++sequence,
            IsOpen = open,
            IsVisible = visible,
            MasterActor = 1,
            NextActor = 2,
            Members = [new RoomMember { Connection = connection, Actor = 1 }],
        };
        rooms.Add((lobby, name), room);
        perLobby[lobby] = count + 1;
        byConnection.Add(connection, room);
        return new RoomChange(RoomStatus.Ok, Copy(room), 1, Created: true);
    }

    /// <summary>
    /// Adds the connection to an existing room. The caller must have ruled out that it is already
    /// seated, since byConnection.Add throws on a duplicate after the member was added. A room both
    /// closed and full is answered with Closed, as that is checked first.
    /// </summary>
    private RoomChange Seat(RoomRecord room, string connection)
    {
        if (!room.IsOpen)
        {
            return RoomChange.Refused(RoomStatus.Closed);
        }

        if (room.Members.Count >= room.MaxPlayers)
        {
            return RoomChange.Refused(RoomStatus.Full);
        }

        int actor = room.NextActor++;
        room.Members.Add(new RoomMember { Connection = connection, Actor = actor });
        byConnection.Add(connection, room);
        return new RoomChange(RoomStatus.Ok, Copy(room), actor);
    }

    // Callers get their own copy: the hub reads it after the lock is gone.
    private static RoomRecord Copy(RoomRecord room) => new()
    {
        Name = room.Name,
        Lobby = room.Lobby,
        Sequence = room.Sequence,
        IsOpen = room.IsOpen,
        IsVisible = room.IsVisible,
        MaxPlayers = room.MaxPlayers,
        NextActor = room.NextActor,
        MasterActor = room.MasterActor,
        Members = room.Members.ConvertAll(m => new RoomMember { Connection = m.Connection, Actor = m.Actor }),
        Properties = new Dictionary<string, string>(room.Properties, StringComparer.Ordinal),
    };
}
