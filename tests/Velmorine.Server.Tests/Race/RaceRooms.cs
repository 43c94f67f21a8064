/*
 * Holds a relay server, a lobby and the clients opened on them for one test. StartAsync gives the
 * server and lobby only, leaving Master and Joiner null; PairAsync also seats both in the room
 * "Pair". DisposeAsync closes the clients made by ClientAsync, so a client connected in another
 * way is for its test to dispose.
 */
namespace Velmorine.Server.Tests.Race;

/// <summary>Two clients of one relay in a room: the master and the joiner.</summary>
public sealed class RaceRooms : IAsyncDisposable
{
    private readonly List<RaceClient> clients = [];

    private RaceRooms(ScoreServerHost server, string lobby)
    {
        Server = server;
        Lobby = lobby;
    }

    public ScoreServerHost Server { get; }

    public string Lobby { get; }

    public RaceClient Master { get; private set; } = null!;

    public RaceClient Joiner { get; private set; } = null!;

    public static async Task<RaceRooms> StartAsync(string backend) =>
        new(await RelayServers.StartAsync(backend), RelayServers.NewLobby());

    /// <summary>A master in a fresh room and a joiner who has entered it.</summary>
    public static async Task<RaceRooms> PairAsync(string backend)
    {
        var rooms = await StartAsync(backend);
        rooms.Master = await rooms.ClientAsync();
        rooms.Joiner = await rooms.ClientAsync();
        Assert.Equal(Velmorine.Server.Race.RoomStatus.Ok, (await rooms.Master.CreateAsync("Pair")).Status);
        Assert.Equal(Velmorine.Server.Race.RoomStatus.Ok, (await rooms.Joiner.JoinAsync("Pair")).Status);
        // Takes the joiner's entry off the master's queue and proves that the master has heard of
        // it before the test begins.
        await rooms.Master.NextRoomEventAsync(Velmorine.Server.Race.RaceProtocol.Events.PlayerEntered);
        return rooms;
    }

    public async Task<RaceClient> ClientAsync(bool hello = true)
    {
        var client = await RaceClient.ConnectAsync(Server.BaseAddress, Lobby, hello);
        clients.Add(client);
        return client;
    }

    public async ValueTask DisposeAsync()
    {
        // Clients go first, while the server is still there to close against.
        foreach (var client in clients)
        {
            await client.DisposeAsync();
        }

        await Server.DisposeAsync();
    }
}
