namespace Velmorine.Server.Scores;

/// <summary>One board line as the client splits it: name, avatar address, shown number.</summary>
/// <param name="Name">Display name, free of ';' and line breaks.</param>
/// <param name="Avatar">An http(s) address or "Null".</param>
/// <param name="Number">The best score, or races won on the multiplayer board.</param>
public readonly record struct BoardRow(string Name, string Avatar, long Number);
