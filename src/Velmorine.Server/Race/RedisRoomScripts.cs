/*
 * Builds the Lua text for the room requests by putting the shared helpers of Prelude in front of a
 * short body, whose return value is the JSON answer. A body typically resolves the caller's seat
 * through mine or mastered, changes the decoded room table, and hands it to store, which rewrites
 * the room and its place in the waiting index. Room keys expire but the sorted sets are given no
 * lifetime, so JoinRandom, JoinOrCreate and List drop names whose room no longer loads. The table
 * fields must match the JSON names on RoomRecord and RoomMember. An empty Lua table encodes as an
 * object, hence List's literal '[]'.
 */
namespace Velmorine.Server.Race;

/// <summary>
/// The Redis registry's requests, each one Lua script that Redis runs alone, so a seat is never given
/// twice. Arguments: 1 the key prefix, 2 the keys' lifetime in seconds, 3 the rooms a lobby may hold,
/// then the request's own. Keys: "room:LOBBY:NAME" (the room as JSON), "rooms:LOBBY" (every room by
/// creation order), "wait:LOBBY" (the open listed rooms with a free seat), "conn:ID" (the room a
/// connection sits in), "seq" (the creation counter).
/// </summary>
internal static class RedisRoomScripts
{
    /// <summary>
    /// Raw string, so Lua itself turns '\n' into the newline that parts lobby from name in a
    /// connection key; mine splits at the first one, so a lobby must not contain any. mine also
    /// checks that the loaded room still lists the connection, and deletes the key otherwise. Actor
    /// 0 means not seated. Numbers come from next and are not reused within a room: the creator
    /// gets 1, the second player 2, and if that one leaves, the next to join gets 3. Change members
    /// before calling store, which deletes an emptied room. The blank last line keeps the final
    /// "end" apart from the body's first word.
    /// </summary>
    private const string Prelude = """
        local P = ARGV[1]
        local TTL = tonumber(ARGV[2])
        local function rkey(lobby, name) return P .. 'room:' .. lobby .. ':' .. name end
        local function ckey(conn) return P .. 'conn:' .. conn end
        local function load(lobby, name)
          local s = redis.call('GET', rkey(lobby, name))
          if not s then return nil end
          return cjson.decode(s)
        end
        local function store(r)
          local k = rkey(r.lobby, r.name)
          if #r.members == 0 then
            redis.call('DEL', k)
            redis.call('ZREM', P .. 'rooms:' .. r.lobby, r.name)
            redis.call('ZREM', P .. 'wait:' .. r.lobby, r.name)
            return
          end
          redis.call('SET', k, cjson.encode(r), 'EX', TTL)
          if r.open and r.visible and #r.members < r.max then
            redis.call('ZADD', P .. 'wait:' .. r.lobby, r.seq, r.name)
          else
            redis.call('ZREM', P .. 'wait:' .. r.lobby, r.name)
          end
        end
        local function reply(status, r, actor, created, name)
          return cjson.encode({s = status, r = r, a = actor or 0, c = created or false, n = name})
        end
        local function actorOf(r, conn)
          for _, m in ipairs(r.members) do
            if m.c == conn then return m.a end
          end
          return 0
        end
        local function mine(conn)
          local at = redis.call('GET', ckey(conn))
          if not at then return nil end
          local nl = string.find(at, '\n', 1, true)
          local r = load(string.sub(at, 1, nl - 1), string.sub(at, nl + 1))
          if r and actorOf(r, conn) ~= 0 then return r end
          redis.call('DEL', ckey(conn))
          return nil
        end
        local function seat(r, conn)
          if not r.open then return reply('Closed') end
          if #r.members >= r.max then return reply('Full') end
          local actor = r.next
          r.next = r.next + 1
          table.insert(r.members, {c = conn, a = actor})
          store(r)
          redis.call('SET', ckey(conn), r.lobby .. '\n' .. r.name, 'EX', TTL)
          return reply('Ok', r, actor)
        end
        local function create(lobby, name, visible, open, conn)
          if redis.call('EXISTS', rkey(lobby, name)) == 1 then return reply('NameTaken') end
          if redis.call('ZCARD', P .. 'rooms:' .. lobby) >= tonumber(ARGV[3]) then return reply('TooManyRooms') end
          local seq = redis.call('INCR', P .. 'seq')
          local r = {name = name, lobby = lobby, seq = seq, open = open, visible = visible, max = 2, next = 2,
                     master = 1, members = {{c = conn, a = 1}}, props = {}}
          redis.call('ZADD', P .. 'rooms:' .. lobby, seq, name)
          store(r)
          redis.call('SET', ckey(conn), lobby .. '\n' .. name, 'EX', TTL)
          return reply('Ok', r, 1, true)
        end
        local function mastered(conn)
          local r = mine(conn)
          if not r then return nil, reply('NotInRoom') end
          if r.master ~= actorOf(r, conn) then return nil, reply('NotMaster') end
          return r, nil
        end

        """;

    /// <summary>4 lobby, 5 name, 6 visible ("1"), 7 open ("1"), 8 connection.</summary>
    public const string Create = Prelude + """
        if mine(ARGV[8]) then return reply('AlreadyInRoom') end
        return create(ARGV[4], ARGV[5], ARGV[6] == '1', ARGV[7] == '1', ARGV[8])
        """;

    /// <summary>4 lobby, 5 name, 6 connection.</summary>
    public const string Join = Prelude + """
        if mine(ARGV[6]) then return reply('AlreadyInRoom') end
        local r = load(ARGV[4], ARGV[5])
        if not r then return reply('NotFound') end
        return seat(r, ARGV[6])
        """;

    /// <summary>4 lobby, 5 connection, 6 the name of a room to create when none waits ("" for none).</summary>
    public const string JoinRandom = Prelude + """
        local lobby, conn = ARGV[4], ARGV[5]
        if mine(conn) then return reply('AlreadyInRoom') end
        while true do
          local first = redis.call('ZRANGE', P .. 'wait:' .. lobby, 0, 0)
          if #first == 0 then break end
          local r = load(lobby, first[1])
          if r and r.open and r.visible and #r.members < r.max then return seat(r, conn) end
          redis.call('ZREM', P .. 'wait:' .. lobby, first[1])
          if not r then redis.call('ZREM', P .. 'rooms:' .. lobby, first[1]) end
        end
        if ARGV[6] == '' then return reply('NotFound') end
        return create(lobby, ARGV[6], true, true, conn)
        """;

    /// <summary>4 lobby, 5 name, 6 connection.</summary>
    public const string JoinOrCreate = Prelude + """
        if mine(ARGV[6]) then return reply('AlreadyInRoom') end
        local r = load(ARGV[4], ARGV[5])
        if r then return seat(r, ARGV[6]) end
        redis.call('ZREM', P .. 'rooms:' .. ARGV[4], ARGV[5])
        return create(ARGV[4], ARGV[5], true, true, ARGV[6])
        """;

    /// <summary>4 connection.</summary>
    public const string Leave = Prelude + """
        local conn = ARGV[4]
        local r = mine(conn)
        redis.call('DEL', ckey(conn))
        if not r then return reply('NotInRoom') end
        local actor = 0
        for i, m in ipairs(r.members) do
          if m.c == conn then
            actor = m.a
            table.remove(r.members, i)
            break
          end
        end
        if r.master == actor and #r.members > 0 then r.master = r.members[1].a end
        store(r)
        if #r.members == 0 then return reply('Ok', nil, actor, false, r.name) end
        return reply('Ok', r, actor, false, r.name)
        """;

    /// <summary>4 connection.</summary>
    public const string Find = Prelude + """
        local r = mine(ARGV[4])
        if not r then return reply('NotInRoom') end
        return reply('Ok', r, actorOf(r, ARGV[4]))
        """;

    /// <summary>4 lobby, 5 limit.</summary>
    public const string List = Prelude + """
        local lobby, limit = ARGV[4], tonumber(ARGV[5])
        local names = redis.call('ZRANGE', P .. 'rooms:' .. lobby, 0, limit * 4)
        local out = {}
        for _, n in ipairs(names) do
          local r = load(lobby, n)
          if not r then
            redis.call('ZREM', P .. 'rooms:' .. lobby, n)
            redis.call('ZREM', P .. 'wait:' .. lobby, n)
          elseif r.visible then
            table.insert(out, r)
            if #out >= limit then break end
          end
        end
        if #out == 0 then return '[]' end
        return cjson.encode(out)
        """;

    /// <summary>4 connection, 5 open ("1").</summary>
    public const string SetOpen = Prelude + """
        local r, refused = mastered(ARGV[4])
        if not r then return refused end
        r.open = ARGV[5] == '1'
        store(r)
        return reply('Ok', r, r.master)
        """;

    /// <summary>4 connection, 5 the changes as a JSON object, 6 the properties a room may hold.</summary>
    public const string SetProperties = Prelude + """
        local r, refused = mastered(ARGV[4])
        if not r then return refused end
        local props = {}
        for k, v in pairs(r.props) do props[k] = v end
        for k, v in pairs(cjson.decode(ARGV[5])) do
          if v == '' then props[k] = nil else props[k] = v end
        end
        local count = 0
        for _ in pairs(props) do count = count + 1 end
        if count > tonumber(ARGV[6]) then return reply('BadProperties') end
        r.props = props
        store(r)
        return reply('Ok', r, r.master)
        """;
}
