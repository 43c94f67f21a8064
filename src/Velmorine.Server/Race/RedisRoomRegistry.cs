using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using StackExchange.Redis;

namespace Velmorine.Server.Race;

/// <summary>
/// The rooms in Redis, shared by every server instance on the same Redis. Each request is one script
/// (<see cref="RedisRoomScripts"/>), so a seat is handed out once even when instances race for it.
/// </summary>
internal sealed class RedisRoomRegistry(IDatabase database, string prefix) : IRoomRegistry
{
    /// <summary>
    /// How long a room or seat lives in Redis after its last change. An instance that dies takes its players
    /// with it without a leave; their rooms then go after this time instead of staying forever.
    /// </summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(6);

    public Task<RoomChange> CreateAsync(string lobby, string name, bool visible, bool open, string connection) =>
        RunAsync(RedisRoomScripts.Create, lobby, name, Flag(visible), Flag(open), connection);

    public Task<RoomChange> JoinAsync(string lobby, string name, string connection) =>
        RunAsync(RedisRoomScripts.Join, lobby, name, connection);

    public Task<RoomChange> JoinRandomAsync(string lobby, string connection, string? createName) =>
        RunAsync(RedisRoomScripts.JoinRandom, lobby, connection, createName ?? "");

    public Task<RoomChange> JoinOrCreateAsync(string lobby, string name, string connection) =>
        RunAsync(RedisRoomScripts.JoinOrCreate, lobby, name, connection);

    public Task<RoomChange> LeaveAsync(string connection) => RunAsync(RedisRoomScripts.Leave, connection);

    public async Task<RoomRecord?> FindAsync(string connection)
    {
        var change = await RunAsync(RedisRoomScripts.Find, connection).ConfigureAwait(false);
        return change.Status == RoomStatus.Ok ? change.Room : null;
    }

    public async Task<IReadOnlyList<RoomRecord>> ListAsync(string lobby, int limit)
    {
        var result = await database.ScriptEvaluateAsync(RedisRoomScripts.List, null,
            [prefix, Seconds(), RaceProtocol.MaxRoomsPerLobby, lobby, limit]).ConfigureAwait(false);
        return JsonSerializer.Deserialize<List<RoomRecord>>((string)result!) ?? [];
    }

    public Task<RoomChange> SetOpenAsync(string connection, bool open) => RunAsync(RedisRoomScripts.SetOpen, connection, Flag(open));

    public Task<RoomChange> SetPropertiesAsync(string connection, IReadOnlyDictionary<string, string> properties) =>
        RunAsync(RedisRoomScripts.SetProperties, connection, JsonSerializer.Serialize(properties), RaceProtocol.MaxProperties.ToString(CultureInfo.InvariantCulture));

    private async Task<RoomChange> RunAsync(string script, params string[] arguments)
    {
        var values = new RedisValue[3 + arguments.Length];
        values[0] = prefix;
        values[1] = Seconds();
        values[2] = RaceProtocol.MaxRoomsPerLobby;
        for (int i = 0; i < arguments.Length; i++)
        {
            values[3 + i] = arguments[i];
        }

        var result = await database.ScriptEvaluateAsync(script, null, values).ConfigureAwait(false);
        var reply = JsonSerializer.Deserialize<ScriptReply>((string)result!)
            ?? throw new InvalidOperationException("The room registry gave no answer.");
        var status = Enum.Parse<RoomStatus>(reply.Status);
        return new RoomChange(status, reply.Room, reply.Actor, reply.Created, reply.Name ?? reply.Room?.Name);
    }

    private static string Flag(bool value) => value ? "1" : "0";

    private static long Seconds() => (long)Lifetime.TotalSeconds;

    private sealed class ScriptReply
    {
        [JsonPropertyName("s")]
        public string Status { get; set; } = "";

        [JsonPropertyName("r")]
        public RoomRecord? Room { get; set; }

        [JsonPropertyName("a")]
        public int Actor { get; set; }

        [JsonPropertyName("c")]
        public bool Created { get; set; }

        [JsonPropertyName("n")]
        public string? Name { get; set; }
    }
}
