/*
 * Seeds a score server over HTTP, runs the headless game against it as a separate process, then
 * reads a country's board back and counts its rows. xUnit builds a new instance for each theory
 * case and awaits InitializeAsync before it, so each case has its own database and no row carries
 * over. Seeding and reading both go through Send, which posts a form to one of the server's
 * scripts.
 */
using System.Globalization;
using Velmorine.Server;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The real program against a score server of its own with three players of Spain on it: the locale it
/// starts under decides the country of the row it posts.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CountryProcessTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-country-").FullName;
    private readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private ScoreServerHost server = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so the address is known only from BaseAddress
        // once the server has started.
        server = await ScoreServerHost.StartAsync(new ScoreServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "scores.db"),
            PostsPerWindow = 0,
        });
        foreach (var (id, name, score) in new[] { ("mara", "Mara", 420), ("tobias", "Tobias", 260), ("lucia", "Lucia", 130) })
        {
            // Checking each reply makes a failed seed show up here rather than as a wrong row
            // count later.
            Assert.Equal("Done", await Send(ScoreProtocol.PostScript, new()
            {
                ["table"] = "usezorvane",
                ["idUser"] = id,
                ["name"] = name,
                ["avatar"] = "Null",
                ["score"] = score.ToString(CultureInfo.InvariantCulture),
                ["country"] = "ES",
                ["win"] = "0",
                ["lose"] = "0",
                ["fail"] = "0",
                ["avatarIndex"] = "0",
            }));
        }
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        // The server keeps its database in the folder, so it stops before the folder is deleted.
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Spain's board holds the three seeded rows plus the game's own, 3 + 1 = 4; the "Null" board
    /// holds only the game's.
    /// </summary>
    [Theory]
    [InlineData("es_ES.UTF-8", "ES", 4)]
    [InlineData("C", "Null", 1)]
    public async Task The_locale_the_game_starts_under_puts_its_country_on_the_players_row(string locale, string country, int rowsOnItsBoard)
    {
        // LC_ALL and LC_MESSAGES take precedence over LANG, so values inherited from the test
        // runner must not reach the game.
        var environment = new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = string.Empty, ["LC_MESSAGES"] = string.Empty };
        // With no profile argument, GameProcess supplies a fresh temporary profile.
        var run = GameProcess.Run(["--headless", "--quit-after", "600", "--server", server.BaseAddress.ToString().TrimEnd('/')], null, environment: environment);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The row the game posted at its first run reset, among the three of Spain or alone on the unknown country's.
        string board = await Board(country);
        string[] rows = board.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(rows.Length == rowsOnItsBoard, board);
        Assert.Single(rows, row => row.StartsWith("Guest#", StringComparison.Ordinal));
    }

    private Task<string> Board(string country) =>
        Send(ScoreProtocol.CountryScript, new() { ["table"] = "usezorvane", ["limit"] = "30", ["country"] = country });

    /// <summary>
    /// The HTTP status is not checked; callers judge the body.
    /// </summary>
    private async Task<string> Send(string script, Dictionary<string, string> form)
    {
        using var content = new FormUrlEncodedContent(form);
        using var reply = await http.PostAsync(server.ScriptAddress(script), content);
        return await reply.Content.ReadAsStringAsync();
    }
}
