/*
 * Runs one set of analytics cases over real HTTP against whichever store a derived class
 * configures in CreateOptionsAsync. xUnit awaits InitializeAsync before a test and DisposeAsync
 * after it, so each test has a server of its own. The Core methods carry no test attribute; a
 * derived class wraps them in facts and theories of its own kind. A case builds JSON with Batch,
 * sends it with PostAsync and reads the counts back out of the HTML page with PerEvent and
 * PerValue. The cases expect to start with no events, so CreateOptionsAsync has to name an empty
 * store.
 */
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Velmorine.Server.Tests;

/// <summary>
/// The analytics intake against the real server on loopback, for each store: a batch is stored whole or
/// not at all, once however often it comes, and the page counts what was stored.
/// </summary>
public abstract partial class EventServerContract : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has finished and again after StopAsync.
    /// </summary>
    private RunningServer? server;

    protected RunningServer Server => server ?? throw new InvalidOperationException();

    protected abstract Task<ScoreServerOptions> CreateOptionsAsync();

    public async Task InitializeAsync() => server = await RunningServer.StartAsync(await CreateOptionsAsync());

    /// <summary>
    /// A derived class that owns a database overrides this, calls the base first to stop the
    /// server, and only then removes its data.
    /// </summary>
    public virtual Task DisposeAsync() => StopAsync();

    /// <summary>
    /// Clearing the field makes a second call do nothing, so a test may stop the server early and
    /// DisposeAsync can still run.
    /// </summary>
    protected async Task StopAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
            server = null;
        }
    }

    protected static string Batch(string device, params (string Id, string Name, string Parameter, string Value)[] events)
    {
        var items = events.Select(e =>
            $$"""{"id":"{{e.Id}}","name":"{{e.Name}}","parameter":"{{e.Parameter}}","value":"{{e.Value}}","at":"2027-01-03T10:15:00"}""");
        return $$"""{"device":"{{device}}","events":[{{string.Join(',', items)}}]}""";
    }

    protected Task<Reply> PostAsync(string body, string mediaType = "application/json") =>
        Server.SendAsync(EventEndpointsScript, new StringContent(body, Encoding.UTF8, mediaType));

    /// <summary>
    /// GetStringAsync throws on an error status, so a page that fails to load fails the test
    /// instead of reading as zero counts.
    /// </summary>
    protected async Task<string> PageAsync()
    {
        using var client = RunningServer.CreateClient();
        return await client.GetStringAsync(new Uri(Server.Host.BaseAddress, "server/events"));
    }

    /// <summary>The count the page shows in its per-event table for <paramref name="name"/>, or 0.</summary>
    protected static int PerEvent(string page, string name)
    {
        // Cutting out the one table first keeps a similar row elsewhere on the page from matching.
        // If the table is missing, no row is found and the count is 0.
        var table = Regex.Match(page, "<table id=\"per-event\">(.*?)</table>", RegexOptions.Singleline);
        // The name is escaped for the pattern only, not for HTML, so callers pass text the way it
        // stands in the page source.
        var row = Regex.Match(table.Groups[1].Value, $"<tr><td>{Regex.Escape(name)}</td><td class=\"n\">(\\d+)</td></tr>");
        return row.Success ? int.Parse(row.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>The count the page shows in its per-value table, or 0.</summary>
    protected static int PerValue(string page, string name, string parameter, string value)
    {
        // A value row carries three text cells before its count, and all three must match, so the
        // same value under another event or parameter is not counted.
        var table = Regex.Match(page, "<table id=\"per-value\">(.*?)</table>", RegexOptions.Singleline);
        var row = Regex.Match(table.Groups[1].Value,
            $"<tr><td>{Regex.Escape(name)}</td><td>{Regex.Escape(parameter)}</td><td>{Regex.Escape(value)}</td><td class=\"n\">(\\d+)</td></tr>");
        return row.Success ? int.Parse(row.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    private const string EventEndpointsScript = "PostEvent";

    protected async Task BatchesAreCountedOnceEachPerEventAndPerValueCore()
    {
        Assert.Contains("No events yet", await PageAsync());
        var first = await PostAsync(Batch("DeviceA1", ("a-1", "rate_game", "rate_value", "5"), ("a-2", "rate_game", "rate_value", "4")));
        Assert.Equal(new Reply(HttpStatusCode.OK, "Done"), first);
        Assert.Equal("Done", (await PostAsync(Batch("DeviceB2", ("b-1", "rate_game", "rate_value", "5"), ("b-2", "share_game", "", "")))).Body);

        // The same batch again, as a game sends it when the first reply was lost: stored once.
        Assert.Equal("Done", (await PostAsync(Batch("DeviceA1", ("a-1", "rate_game", "rate_value", "5"), ("a-2", "rate_game", "rate_value", "4")))).Body);

        // The same ids from another device are other events.
        Assert.Equal("Done", (await PostAsync(Batch("DeviceC3", ("a-1", "rate_game", "rate_value", "5")))).Body);

        // rate_game is 4: a-1 and a-2 from DeviceA1, b-1 from DeviceB2 and a-1 from DeviceC3.
        // Three of those carry the value 5 and one carries 4. Had the repeated batch been stored
        // again, the total would be 6.
        string page = await PageAsync();
        Assert.Equal(4, PerEvent(page, "rate_game"));
        Assert.Equal(1, PerEvent(page, "share_game"));
        Assert.Equal(3, PerValue(page, "rate_game", "rate_value", "5"));
        Assert.Equal(1, PerValue(page, "rate_game", "rate_value", "4"));
    }

    /// <summary>
    /// Each row is a label, a body and the expected status. Rows are meant to fail for one reason:
    /// the 33 events have tiny fields, about 2,500 characters in all, so their number is what
    /// counts, and the last body is sound JSON padded with 5000 spaces, so only its length is
    /// wrong. The row with ok-1 and ok-2 shows that a good event is not kept when its neighbour is
    /// refused.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> RefusedBatches() => new()
    {
        { "not JSON", "{\"device\":", HttpStatusCode.BadRequest },
        { "a list, not an object", "[]", HttpStatusCode.BadRequest },
        { "no events", """{"device":"DeviceA1","events":[]}""", HttpStatusCode.BadRequest },
        { "an unknown field", """{"device":"DeviceA1","events":[],"extra":1}""", HttpStatusCode.BadRequest },
        { "a field missing", """{"device":"DeviceA1","events":[{"id":"x","name":"rate_game","parameter":"p","value":"5"}]}""", HttpStatusCode.BadRequest },
        { "a number for a text", """{"device":"DeviceA1","events":[{"id":"x","name":"rate_game","parameter":"p","value":5,"at":"2027-01-03T10:15:00"}]}""", HttpStatusCode.BadRequest },
        { "a name that is not one", Batch("DeviceA1", ("x", "rate game';--", "p", "5")), HttpStatusCode.BadRequest },
        { "a name starting with a digit", Batch("DeviceA1", ("x", "5stars", "p", "5")), HttpStatusCode.BadRequest },
        { "a device that is no install id", Batch("Device A1<", ("x", "rate_game", "p", "5")), HttpStatusCode.BadRequest },
        { "a value past its bound", Batch("DeviceA1", ("x", "rate_game", "p", new string('9', 101))), HttpStatusCode.BadRequest },
        { "a control character", Batch("DeviceA1", ("x", "rate_game", "p", "5\\u0007")), HttpStatusCode.BadRequest },
        { "a time that is no time", Batch("DeviceA1", ("x", "rate_game", "p", "5")).Replace("2027-01-03T10:15:00", "soon", StringComparison.Ordinal), HttpStatusCode.BadRequest },
        { "one bad event among good ones", Batch("DeviceA1", ("ok-1", "rate_game", "p", "5"), ("ok-2", "rate game", "p", "5")), HttpStatusCode.BadRequest },
        {
            "more events than a batch holds",
            Batch("D", [.. Enumerable.Range(0, 33).Select(i => ($"{i}", "a", "", ""))]),
            HttpStatusCode.BadRequest
        },
        { "a body past the server's bound", Batch("DeviceA1", ("x", "rate_game", "p", "5")) + new string(' ', 5000), HttpStatusCode.RequestEntityTooLarge },
    };

    protected async Task RefusedBatchesStoreNothingCore(string body, HttpStatusCode status)
    {
        Assert.Equal(new Reply(status, "Error"), await PostAsync(body));
        // This batch is sound in itself, so only the media type can cause the refusal. The page
        // read afterwards covers both posts.
        Assert.Equal(new Reply(HttpStatusCode.UnsupportedMediaType, "Error"), await PostAsync(Batch("DeviceA1", ("x", "rate_game", "p", "5")), "text/plain"));
        Assert.Contains("No events yet", await PageAsync());
    }

    protected async Task ThePageShowsStoredTextAsTextCore()
    {
        Assert.Equal("Done", (await PostAsync(Batch("DeviceA1", ("x-1", "rate_game", "rate_value", "<script>alert(1)</script>&")))).Body);
        string page = await PageAsync();
        Assert.DoesNotContain("<script>", page, StringComparison.Ordinal);
        // PerValue compares page source, so the stored text is looked up in its encoded form.
        // Finding it proves the value was kept and encoded, not dropped, which the check above
        // alone would not show.
        Assert.Equal(1, PerValue(page, "rate_game", "rate_value", "&lt;script&gt;alert(1)&lt;/script&gt;&amp;"));
    }
}
