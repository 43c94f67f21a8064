using System.Text.Json.Serialization;

namespace Velmorine.Server.Race;

/// <summary>
/// A room as the registry keeps it. The short JSON names are the form the Redis registry stores, where the
/// same fields are read and written by its scripts.
/// </summary>
internal sealed class RoomRecord
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("lobby")]
    public string Lobby { get; set; } = "";

    /// <summary>Creation order within the registry; a random join takes the oldest waiting room.</summary>
    [JsonPropertyName("seq")]
    public long Sequence { get; set; }

    [JsonPropertyName("open")]
    public bool IsOpen { get; set; } = true;

    [JsonPropertyName("visible")]
    public bool IsVisible { get; set; } = true;

    [JsonPropertyName("max")]
    public int MaxPlayers { get; set; } = RaceProtocol.MaxPlayers;

    [JsonPropertyName("next")]
    public int NextActor { get; set; } = 1;

    [JsonPropertyName("master")]
    public int MasterActor { get; set; }

    [JsonPropertyName("members")]
    public List<RoomMember> Members { get; set; } = [];

    [JsonPropertyName("props")]
    public Dictionary<string, string> Properties { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Open, listed and with a free seat: a random join may land here.</summary>
    [JsonIgnore]
    public bool IsWaiting => IsOpen && IsVisible && Members.Count < MaxPlayers;

    public RoomMember? Member(string connection) => Members.Find(m => m.Connection == connection);

    public string? MasterConnection => Members.Find(m => m.Actor == MasterActor)?.Connection;

    public RoomSnapshot Snapshot() => new(
        Name, IsOpen, IsVisible, MaxPlayers, MasterActor,
        Members.ConvertAll(m => m.Actor),
        new Dictionary<string, string>(Properties, StringComparer.Ordinal));

    public RoomListing Listing() => new(Name, Members.Count, MaxPlayers, IsOpen);
}
