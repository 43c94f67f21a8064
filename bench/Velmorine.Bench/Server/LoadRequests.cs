using System.Globalization;
using Velmorine.Server;

namespace Velmorine.Bench.Server;

/// <summary>The forms the load clients send, field for field as the game client builds them.</summary>
internal static class LoadRequests
{
    private static readonly string[] Countries = ["VN", "FR", "BR", "Null"];

    /// <summary>Distinct devices per client: posts mix new rows with improvements of existing ones.</summary>
    private const int DevicesPerClient = 40;

    /// <summary>The <paramref name="i"/>-th score post of client <paramref name="client"/>.</summary>
    public static (string Script, FormUrlEncodedContent Form) Post(int client, long i)
    {
        string n(long v) => v.ToString(CultureInfo.InvariantCulture);
        return (ScoreProtocol.PostScript, new FormUrlEncodedContent(
        [
            new("table", ScoreProtocol.BoardTable),
            new("idUser", $"bench-{n(client)}-{n(i % DevicesPerClient)}"),
            new("name", $"Runner {n(client)}"),
            new("avatar", ScoreProtocol.NullText),
            new("score", n((i * 37) + client)),
            new("country", Countries[client % Countries.Length]),
            new("win", n(i % 3 == 0 ? 1 : 0)),
            new("lose", "0"),
            new("fail", "0"),
            new("avatarIndex", n(client % 8)),
        ]));
    }

    /// <summary>The <paramref name="i"/>-th board read of client <paramref name="client"/>: world, country and race boards in turn.</summary>
    public static (string Script, FormUrlEncodedContent Form) Board(int client, long i) => ((client + i) % 3) switch
    {
        0 => (ScoreProtocol.WorldScript, new FormUrlEncodedContent([new("table", ScoreProtocol.BoardTable), new("limit", "30")])),
        1 => (ScoreProtocol.CountryScript, new FormUrlEncodedContent(
            [new("table", ScoreProtocol.BoardTable), new("limit", "30"), new("country", Countries[client % 3])])),
        _ => (ScoreProtocol.MultiplayerScript, new FormUrlEncodedContent([new("table", ScoreProtocol.BoardTable), new("limit", "30")])),
    };
}
