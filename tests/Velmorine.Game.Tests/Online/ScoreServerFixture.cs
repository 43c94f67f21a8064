/*
 * Gives a test its own running score server and plays the other players against it. StartAsync
 * makes a folder, starts the host on a database inside it and hands back the fixture, which owns
 * both from then on. PostRowAsync and BoardAsync go over HTTP to the server's scripts, not to the
 * database, so rows pass through the server's own handling. DisposeAsync must stop the host before
 * it deletes the folder.
 */
using Velmorine.Server;

namespace Velmorine.Game.Tests.Online;

/// <summary>The real score server on a loopback port, keeping its rows in a temporary SQLite file.</summary>
public sealed class ScoreServerFixture : IAsyncDisposable
{
    private readonly string folder;
    private readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// Private because starting the host is asynchronous: StartAsync is the way to an instance, and
    /// its host is already running.
    /// </summary>
    private ScoreServerFixture(ScoreServerHost host, string folder)
    {
        Host = host;
        this.folder = folder;
    }

    public ScoreServerHost Host { get; }

    /// <summary>Scheme, host and port, as the game is given it.</summary>
    public string Address => Host.BaseAddress.ToString().TrimEnd('/');

    public static async Task<ScoreServerFixture> StartAsync()
    {
        string folder = Path.Combine(Path.GetTempPath(), "velmorine-scores-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Port 0 lets the system pick a free port, so the real address is known only from the
        // started host.
        var host = await ScoreServerHost.StartAsync(new ScoreServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "scores.db"),
            PostsPerWindow = 0,
        });
        return new ScoreServerFixture(host, folder);
    }

    /// <summary>Another player's row, posted the way their game would.</summary>
    public async Task PostRowAsync(string id, string name, int score, string country, string avatar = "Null", int wins = 0)
    {
        using var content = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["table"] = "usezorvane",
            ["idUser"] = id,
            ["name"] = name,
            ["avatar"] = avatar,
            ["score"] = score.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["country"] = country,
            ["win"] = wins.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["lose"] = "0",
            ["fail"] = "0",
            ["avatarIndex"] = "0",
        });
        using var reply = await http.PostAsync(Host.ScriptAddress(ScoreProtocol.PostScript), content);
        // A refused row fails here, at its cause, and not later as a board with a line missing.
        Assert.Equal("Done", await reply.Content.ReadAsStringAsync());
    }

    /// <summary>A board as the server answers it.</summary>
    public async Task<string> BoardAsync(string script, string? country = null)
    {
        var form = new Dictionary<string, string> { ["table"] = "usezorvane", ["limit"] = "30" };
        // Without a country the field is left out altogether, which differs from sending the text
        // "Null".
        if (country != null)
        {
            form["country"] = country;
        }

        using var content = new FormUrlEncodedContent(form);
        using var reply = await http.PostAsync(Host.ScriptAddress(script), content);
        return await reply.Content.ReadAsStringAsync();
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await Host.DisposeAsync();
        // A file still in use raises IOException. It is swallowed so that cleaning up can't fail a
        // test, and the folder then stays in the temporary directory.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
