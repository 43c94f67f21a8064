namespace Velmorine.Server.Race;

/// <summary>A room as its players see it: its players by actor number (in joining order) and its master.</summary>
public sealed record RoomSnapshot(
    string Name,
    bool IsOpen,
    bool IsVisible,
    int MaxPlayers,
    int MasterActor,
    IReadOnlyList<int> Actors,
    IReadOnlyDictionary<string, string> Properties);
