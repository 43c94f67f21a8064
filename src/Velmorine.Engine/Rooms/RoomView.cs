namespace Velmorine.Engine.Rooms;

/// <summary>The room this client sits in, as the service last told it.</summary>
/// <param name="Name">The room's name.</param>
/// <param name="IsOpen">Whether it takes new players.</param>
/// <param name="IsVisible">Whether the lobby lists it.</param>
/// <param name="MaxPlayers">Players it holds at most.</param>
/// <param name="MasterActor">Actor number of the room's master.</param>
/// <param name="Actors">Actor numbers of its players, in the order they entered.</param>
/// <param name="Properties">Its custom properties.</param>
public sealed record RoomView(
    string Name,
    bool IsOpen,
    bool IsVisible,
    int MaxPlayers,
    int MasterActor,
    IReadOnlyList<int> Actors,
    IReadOnlyDictionary<string, string> Properties)
{
    /// <summary>Players in the room now.</summary>
    public int PlayerCount => Actors.Count;
}
