using System.Threading.Channels;

namespace Velmorine.Server.Race;

/// <summary>
/// One connection's side of the relay: its lobby, the room group its frames go to, and its frame channel,
/// which holds one frame at most, so a newer frame replaces one still waiting (the latest frame wins).
/// </summary>
internal sealed class RacePlayer(string connection, string lobby)
{
    private volatile string? group;
    private volatile int actor;

    public string Connection { get; } = connection;

    public string Lobby { get; } = lobby;

    /// <summary>The room's group while the player sits in one.</summary>
    public string? Group => group;

    public int Actor => actor;

    public Channel<byte[]> Frames { get; } = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(1)
    {
        FullMode = BoundedChannelFullMode.DropOldest,
        SingleReader = true,
        SingleWriter = true,
    });

    /// <summary>Frames that did not fit the rules and were dropped.</summary>
    public int DroppedFrames;

    public void Seat(string roomGroup, int seatActor)
    {
        actor = seatActor;
        group = roomGroup;
    }

    public void Unseat()
    {
        group = null;
        actor = 0;
    }

    public static string GroupOf(string lobby, string room) => "race:" + lobby + ":" + room;
}
