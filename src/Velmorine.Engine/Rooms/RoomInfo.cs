namespace Velmorine.Engine.Rooms;

/// <summary>A room as the lobby lists it.</summary>
/// <param name="Name">The room's name.</param>
/// <param name="PlayerCount">Players in it now.</param>
/// <param name="MaxPlayers">Players it holds at most.</param>
/// <param name="IsOpen">Whether it takes new players.</param>
public sealed record RoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen);
