namespace Velmorine.Server;

/// <summary>
/// The words the game client and the score server agree on: script addresses, the board name and
/// the exact reply texts the client tests for.
/// </summary>
public static class ScoreProtocol
{
    /// <summary>Folder every script lives under.</summary>
    public const string ScriptFolder = "/server/";

    /// <summary>Posts the player's row.</summary>
    public const string PostScript = "PostScoreZV.php";

    /// <summary>World board.</summary>
    public const string WorldScript = "GetScoreZV.php";

    /// <summary>Country board.</summary>
    public const string CountryScript = "GetScoreCountryZV.php";

    /// <summary>Multiplayer board.</summary>
    public const string MultiplayerScript = "GetDataMultiplayerZV.php";

    /// <summary>The only board this server keeps, sent as the form field "table".</summary>
    public const string BoardTable = "usezorvane";

    /// <summary>Reply to an accepted post; the client compares it exactly.</summary>
    public const string Done = "Done";

    /// <summary>Reply when a board has no rows (or the board request was refused).</summary>
    public const string NoBoard = "null";

    /// <summary>Reply to a refused post: anything but <see cref="Done"/> reads as failure.</summary>
    public const string Refused = "Error";

    /// <summary>The text the client sends for an empty avatar address or country code.</summary>
    public const string NullText = "Null";

    /// <summary>Most rows a board reply ever carries, whatever "limit" asks for.</summary>
    public const int MaxRows = 30;
}
