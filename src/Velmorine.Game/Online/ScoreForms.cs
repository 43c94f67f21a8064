using System.Globalization;
using Velmorine.Engine.Numbers;
using Velmorine.Game.State;

namespace Velmorine.Game.Online;

/// <summary>The form bodies of the score scripts, fields in the order the server documents them.</summary>
public static class ScoreForms
{
    /// <summary>This game's score table on the server.</summary>
    public const string Table = "usezorvane";

    /// <summary>Rows asked for per board.</summary>
    public const string Limit = "30";

    /// <summary>What an empty avatar address or country code is sent as, and what a device without an id reports.</summary>
    public const string NullText = "Null";

    /// <summary>The player's row: name, avatar, best score, country and the race results not yet posted.</summary>
    public static List<KeyValuePair<string, string>> Post(string idUser) =>
    [
        new("table", Table),
        new("idUser", idUser),
        new("name", Modules.fbName ?? string.Empty),
        new("avatar", OrNull(Modules.fbLinkAvatar)),
        new("score", Number(GameMath.RoundToInt(Modules.totalScore))),
        new("country", StoredCountry()),
        new("win", Number(Modules.winNow)),
        new("lose", Number(Modules.loseNow)),
        new("fail", Number(Modules.failNow)),
        new("avatarIndex", Number(Modules.LoadPlainInt("AvatarIndex"))),
    ];

    /// <summary>The world and multiplayer boards.</summary>
    public static List<KeyValuePair<string, string>> Board() =>
    [
        new("table", Table),
        new("limit", Limit),
    ];

    /// <summary>The board of the player's stored country.</summary>
    public static List<KeyValuePair<string, string>> CountryBoard() =>
    [
        new("table", Table),
        new("limit", Limit),
        new("country", StoredCountry()),
    ];

    /// <summary>The stored country code, or "Null" when none is stored.</summary>
    public static string StoredCountry() => OrNull(Modules.LoadCodeCountry());

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string OrNull(string? text) => string.IsNullOrEmpty(text) ? NullText : text;
}
