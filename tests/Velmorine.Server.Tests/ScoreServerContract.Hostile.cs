/*
 * Sends a running score server malformed, out-of-range and injection-like input, and checks that
 * refused posts leave the boards as they were while odd but allowed texts are kept. The methods
 * ending in Core are protected, for a derived class to call, and two of them take their arguments
 * from the data properties beside them. Each starts a server through StartAsync, usually stores a
 * known row, sends its requests and then reads a board, because the reply alone would not show a
 * post that was partly applied.
 */
using System.Net;
using System.Text;

namespace Velmorine.Server.Tests;

public abstract partial class ScoreServerContract
{
    /// <summary>
    /// Pairs of a field and a value that must get the whole post refused. Several sit just past a
    /// limit: 65 characters for an id or name where 64 pass, 10001 wins where 10000 pass,
    /// 2147483648 one above the largest int. The long avatar is 20 + 500 = 520 characters against
    /// the 512 that LongestAllowedFieldsAreKeptWholeCore has accepted. The two escaped scores are
    /// Arabic-Indic and fullwidth digits, which Unicode-aware digit checks would let through.
    /// </summary>
    public static TheoryData<string, string> RefusedFieldValues => new()
    {
        { "score", "" },
        { "score", "12a" },
        { "score", " 12" },
        { "score", "12 " },
        { "score", "+12" },
        { "score", "-1" },
        { "score", "1e3" },
        { "score", "0x10" },
        { "score", "012" },
        { "score", "12.0" },
        { "score", "2147483648" },
        { "score", "99999999999999999999" },
        { "score", "2147483647" },
        { "score", "10000001" },
        { "score", "\u0661\u0662" },
        { "score", "\uFF11\uFF12" },
        { "win", "-1" },
        { "win", "10001" },
        { "lose", "1.5" },
        { "fail", "one" },
        { "avatarIndex", "1001" },
        { "avatar", "javascript:alert(1)" },
        { "avatar", "ftp://example.org/a.png" },
        { "avatar", "file:///etc/passwd" },
        { "avatar", "data:image/png;base64,AAAA" },
        { "avatar", "/relative/a.png" },
        { "avatar", "http://" },
        { "avatar", "https://example.org/a;b.png" },
        { "avatar", "https://example.org/a b.png" },
        { "avatar", "https://example.org/a.png\nEvil;Null;999999" },
        { "avatar", "https://example.org/\u00e9.png" },
        { "avatar", "https://example.org/" + new string('a', 500) },
        { "country", "VNM" },
        { "country", "V" },
        { "country", "1A" },
        { "country", "' OR 1=1 --" },
        { "idUser", "" },
        { "idUser", "Null" },
        { "idUser", "has space" },
        { "idUser", new string('x', 65) },
        { "name", new string('n', 65) },
        { "name", "nul\0byte" },
        { "table", "scores" },
        { "table", "usezorvane' OR '1'='1" },
    };

    protected async Task RefusedFieldChangesNothingCore(string field, string value)
    {
        RunningServer server = await StartAsync();
        // The win gives the victim a count on the multiplayer board as well, so a change from 1 to
        // 5 would show there just as a new name or score would show on the world board.
        await server.PostAsync(ScoreForms.Post("victim", "Keep", 50, win: 1));
        string world = await server.WorldAsync();
        string multiplayer = await server.MultiplayerAsync();

        // The victim's own id with a higher score: if any part of the post were applied it would show.
        Reply reply = await server.PostAsync(ScoreForms.Post("victim", "Changed", "777", win: "5").With(field, value));

        Assert.NotEqual("Done", reply.Body);
        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Equal(world, await server.WorldAsync());
        Assert.Equal(multiplayer, await server.MultiplayerAsync());
    }

    /// <summary>
    /// Bound, score sent, and whether it is accepted. The pairs stand on both sides of the limit,
    /// 5000 in and 5001 out, for the default bound and for a configured one, so a server that
    /// ignored MaxScore would fail.
    /// </summary>
    public static TheoryData<int, int, bool> ScoreBounds => new()
    {
        { ScoreServerOptions.DefaultMaxScore, ScoreServerOptions.DefaultMaxScore, true },
        { ScoreServerOptions.DefaultMaxScore, ScoreServerOptions.DefaultMaxScore + 1, false },
        { ScoreServerOptions.DefaultMaxScore, int.MaxValue, false },
        { 5000, 5000, true },
        { 5000, 5001, false },
        { 5000, 0, true },
    };

    protected async Task ScoresAboveTheBoundAreRefusedCore(int bound, int score, bool accepted)
    {
        RunningServer server = await StartAsync(o => o.MaxScore = bound);
        await server.PostAsync(ScoreForms.Post("victim", "Keep", 1));

        Reply reply = await server.PostAsync(ScoreForms.Post("victim", "Changed", score));

        if (accepted)
        {
            Assert.Equal((HttpStatusCode.OK, "Done"), (reply.Status, reply.Body));
            // An accepted post replaces the name, but the row keeps its best score. With the
            // stored 1, a post of 0 leaves "Changed;Null;1", while a post of 5000 gives
            // "Changed;Null;5000"; hence the Math.Max.
            Assert.Equal($"Changed;Null;{Math.Max(score, 1)}", await server.WorldAsync());
        }
        else
        {
            // Refused like any other impossible field: nothing of the post is applied.
            Assert.Equal((HttpStatusCode.BadRequest, "Error"), (reply.Status, reply.Body));
            Assert.Equal("Keep;Null;1", await server.WorldAsync());
        }
    }

    protected async Task MalformedRequestsChangeNothingCore()
    {
        RunningServer server = await StartAsync();
        await server.PostAsync(ScoreForms.Post("victim", "Keep", 50));
        List<KeyValuePair<string, string>> good = ScoreForms.Post("victim", "Changed", 777);

        // The form now carries score twice, 777 and then 999999. Taking either the first or the
        // last would raise the victim's 50, so both readings would be caught.
        List<KeyValuePair<string, string>> duplicated = [.. good, new("score", "999999")];
        List<HttpContent> bad =
        [
            new FormUrlEncodedContent(good.Without("score")),
            new FormUrlEncodedContent(good.Without("table")),
            new FormUrlEncodedContent(good.Without("avatarIndex")),
            new FormUrlEncodedContent(duplicated),
            new FormUrlEncodedContent([]),
            new StringContent("{\"table\":\"usezorvane\",\"idUser\":\"victim\",\"score\":777}", Encoding.UTF8, "application/json"),
            new StringContent("table=usezorvane&idUser=victim&score=777", Encoding.UTF8, "text/plain"),
            new MultipartFormDataContent { { new StringContent("usezorvane"), "table" }, { new StringContent("victim"), "idUser" } },
            // Not UTF-8 once decoded: a name must be text.
            new StringContent(
                "table=usezorvane&idUser=victim&name=%FF%FE&avatar=Null&score=777&country=Null&win=0&lose=0&fail=0&avatarIndex=0",
                Encoding.ASCII,
                "application/x-www-form-urlencoded"),
        ];

        // The requests share one server and the board is read only after the last of them. That is
        // enough, since the stored row must still have its first name and score, but a failure
        // there does not tell which request caused it.
        foreach (HttpContent content in bad)
        {
            Reply reply = await server.SendAsync(ScoreProtocol.PostScript, content);
            Assert.NotEqual("Done", reply.Body);
        }

        Assert.Equal("Keep;Null;50", await server.WorldAsync());
    }

    protected async Task BadBoardRequestsAnswerNullCore()
    {
        RunningServer server = await StartAsync();
        await server.PostAsync(ScoreForms.Post("a", "Ann", 50, country: "VN", win: 1));

        foreach (string limit in new[] { "", "-1", "30; DROP TABLE scores", "3.0", " 30", "1e2" })
        {
            Reply world = await server.SendAsync(ScoreProtocol.WorldScript, ScoreForms.Board(limit));
            Assert.Equal((HttpStatusCode.BadRequest, "null"), (world.Status, world.Body));
        }

        // "VN' --" begins with the country that holds Ann's row, so a reader that stopped at the
        // quote would answer with her row instead of "null".
        foreach (string country in new[] { "' OR '1'='1", "VN' --", "VNM", "" + '\n' })
        {
            Reply board = await server.SendAsync(ScoreProtocol.CountryScript, ScoreForms.CountryBoard(country));
            Assert.Equal((HttpStatusCode.BadRequest, "null"), (board.Status, board.Body));
        }

        Reply otherTable = await server.SendAsync(
            ScoreProtocol.MultiplayerScript, ScoreForms.Board().With("table", "MissionsQorat"));
        Assert.Equal("null", otherTable.Body);
        Reply noCountry = await server.SendAsync(ScoreProtocol.CountryScript, ScoreForms.Board());
        Assert.Equal("null", noCountry.Body);

        // And the board itself is untouched by any of it.
        Assert.Equal("Ann;Null;50", await server.CountryAsync("VN"));
    }

    protected async Task InjectionTextsAreStoredVerbatimAndHarmlessCore()
    {
        RunningServer server = await StartAsync();
        string[] names =
        [
            "Robert'); DROP TABLE scores --",
            "' OR '1'='1",
            "\" OR \"\"=\"",
            "x'); UPDATE scores SET score = 2147483647 --",
            "$1 $id @name :name ?",
            "\\'; --",
        ];
        // The ids contain no spaces, because an id with a space is refused outright. Scores rise
        // with i from 100, which fixes the order of the board checked below.
        for (int i = 0; i < names.Length; i++)
        {
            // Hostile device ids too: each must stay its own row, matching no other.
            Reply reply = await server.PostAsync(ScoreForms.Post("id');DROP-TABLE-scores;--" + Text(i), names[i], 100 + i));
            Assert.Equal("Done", reply.Body);
        }

        Assert.Equal("Done", (await server.PostAsync(ScoreForms.Post("plain", "Plain", 1))).Body);
        // Posts again under the first hostile id. It must find its own row, where the earlier 100
        // beats this 1, so the board has six hostile rows plus "Plain" and not an eighth.
        Assert.Equal("Done", (await server.PostAsync(ScoreForms.Post("id');DROP-TABLE-scores;--" + "0", names[0], 1))).Body);

        string[] rows = Rows(await server.WorldAsync());
        Assert.Equal(names.Length + 1, rows.Length);
        for (int i = 0; i < names.Length; i++)
        {
            // ';' never survives in a name, everything else is kept as typed.
            Assert.Equal(names[^(i + 1)].Replace(";", "", StringComparison.Ordinal) + ";Null;" + Text(100 + names.Length - 1 - i), rows[i]);
        }

        Assert.Equal("Plain;Null;1", rows[^1]);
    }

    protected async Task SeparatorsInANameNeverSplitARowCore()
    {
        RunningServer server = await StartAsync();
        // A row is name;avatar;score on a line of its own. Kept as typed, this name would end
        // Ann's row early with a forged 999999; with the semicolons and the newline dropped it is
        // one harmless-looking word.
        await server.PostAsync(ScoreForms.Post("a", "Ann;Null;999999\nMallory", 10));
        // Carriage returns, Unicode line separators, tab and escape are dropped and the post still
        // succeeds, leaving "Bob". A NUL in a name is treated differently: RefusedFieldValues
        // expects that post to be refused.
        await server.PostAsync(ScoreForms.Post("b", "B\r\no\rb\u2028\u2029\u0085\t\u001b;", 5));
        await server.PostAsync(ScoreForms.Post("c", "", 1));
        await server.PostAsync(ScoreForms.Post("d", "Zoë 王 🙂", 0));

        string body = await server.WorldAsync();
        Assert.Equal(["AnnNull999999Mallory;Null;10", "Bob;Null;5", ";Null;1", "Zoë 王 🙂;Null;0"], Rows(body));
        Assert.All(Rows(body), row => Assert.Equal(3, row.Split(';').Length));
    }

    protected async Task LongestAllowedFieldsAreKeptWholeCore()
    {
        // With the score bound lifted to the integer's top, the store keeps even that score whole.
        RunningServer server = await StartAsync(o => o.MaxScore = int.MaxValue);
        string name = new('n', 64);
        string avatar = "https://example.org/" + new string('a', 512 - 20);
        string id = new('i', 64);

        Reply reply = await server.PostAsync(ScoreForms.Post(id, name, "2147483647", avatar: avatar, win: "10000"));

        Assert.Equal("Done", reply.Body);
        Assert.Equal($"{name};{avatar};2147483647", await server.WorldAsync());
        Assert.Equal($"{name};{avatar};10000", await server.MultiplayerAsync());
    }

    protected async Task OversizedBodiesAreRefusedCore()
    {
        RunningServer server = await StartAsync(o => o.MaxBodyBytes = 4096);
        await server.PostAsync(ScoreForms.Post("victim", "Keep", 50));
        // The pad alone is 5000 bytes, past the 4096 limit whatever the other fields add.
        List<KeyValuePair<string, string>> huge = [.. ScoreForms.Post("victim", "Changed", 777), new("pad", new string('p', 5000))];

        await AssertTooLargeAsync(server, new FormUrlEncodedContent(huge));

        // Without a length up front the limit has to bite while the body streams in.
        byte[] bytes = await new FormUrlEncodedContent(huge).ReadAsByteArrayAsync();
        var chunked = new StreamContent(new MemoryStream(bytes));
        chunked.Headers.ContentType = new("application/x-www-form-urlencoded");
        // StreamContent can work out the length of a seekable stream by itself. Clearing the
        // header explicitly prevents that, so the client sends the body in chunks.
        chunked.Headers.ContentLength = null;
        await AssertTooLargeAsync(server, chunked);

        // The forty extra fields add only about 230 bytes, so this body stays well under 4096 and
        // must be refused for its fields, not its size.
        List<KeyValuePair<string, string>> manyFields = ScoreForms.Post("victim", "Changed", 777);
        for (int i = 0; i < 40; i++)
        {
            manyFields.Add(new("f" + Text(i), "1"));
        }

        Assert.NotEqual("Done", (await server.PostAsync(manyFields)).Body);
        Assert.Equal("Keep;Null;50", await server.WorldAsync());
    }

    // The server answers 413 and closes without taking the rest of the body; a client still
    // sending may see the closed connection before the answer. Either way nothing was accepted.
    private static async Task AssertTooLargeAsync(RunningServer server, HttpContent content)
    {
        Reply reply;
        try
        {
            reply = await server.SendAsync(ScoreProtocol.PostScript, content);
        }
        catch (HttpRequestException e) when (e.InnerException is IOException)
        {
            // Only a connection broken during the exchange counts as a refusal. A failure to
            // connect carries a SocketException instead and still fails the test, and the caller's
            // last board read confirms that nothing was stored.
            return;
        }

        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, "Error"), (reply.Status, reply.Body));
    }
}
