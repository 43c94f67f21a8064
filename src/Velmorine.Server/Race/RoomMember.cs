using System.Text.Json.Serialization;

namespace Velmorine.Server.Race;

/// <summary>One player's seat in a room: its connection and actor number.</summary>
internal sealed class RoomMember
{
    [JsonPropertyName("c")]
    public string Connection { get; set; } = "";

    [JsonPropertyName("a")]
    public int Actor { get; set; }
}
