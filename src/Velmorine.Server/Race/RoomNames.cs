using System.Security.Cryptography;

namespace Velmorine.Server.Race;

/// <summary>The rules every name the relay handles keeps: player names, room names, game versions.</summary>
public static class RoomNames
{
    private const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    /// <summary>
    /// True for a name the lobby and the race calls can carry: 1 to <see cref="RaceProtocol.MaxNameLength"/>
    /// characters, no ';' (the list separator of the name exchange) and no control characters.
    /// </summary>
    public static bool IsValid(string? name) =>
        name is { Length: > 0 and <= RaceProtocol.MaxNameLength } && IsClean(name);

    /// <summary>True when <paramref name="text"/> holds neither ';' nor control characters.</summary>
    public static bool IsClean(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (char c in text)
        {
            if (c == ';' || char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The lobby a game version plays in: letters, digits, '.', '-' and '_' only, so it can be part of a key.</summary>
    public static bool IsValidVersion(string? version)
    {
        if (version is not { Length: > 0 and <= RaceProtocol.MaxVersionLength })
        {
            return false;
        }

        foreach (char c in version)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '_'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A name the server picks for a room created without one.</summary>
    public static string NewRoomName() => "Room-" + RandomNumberGenerator.GetString(Alphabet, 6);
}
