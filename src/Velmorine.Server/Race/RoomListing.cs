namespace Velmorine.Server.Race;

/// <summary>One room of the lobby's list.</summary>
public sealed record RoomListing(string Name, int PlayerCount, int MaxPlayers, bool IsOpen);
