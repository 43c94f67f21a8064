/*
 * Exercises WebRequest against a real local HTTP server: form posts, raw bytes, error statuses,
 * refused connections, bad addresses, time limits, aborts and connection reuse. Each test gives
 * LoopbackServer a handler that plays the remote side, starts a request through the shared hub
 * field, and then polls IsDone or awaits Completed before reading the result. Handlers that must
 * hold their reply wait on a task the test completes, so the order of events does not hang on
 * thread timing.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Web;
using Velmorine.Engine.Web;
using WebRequest = Velmorine.Engine.Web.WebRequest;

namespace Velmorine.Engine.Tests.Web;

// One at a time with the settling tests, which wait for every request started meanwhile.
[Collection(SettleRequestTests.Collection)]
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so connections are shared within one test but not
    /// between tests.
    /// </summary>
    private readonly WebClientHub hub = new();

    public void Dispose() => hub.Dispose();

    /// <summary>
    /// The handler decodes the form and echoes it line by line, so one string comparison covers
    /// method, content type, field order and escaping. The name field is the hard case: sent raw,
    /// its &amp; would end the value at "Guest#00042 " and its + would be decoded as a space. The
    /// last line of the reply holds non-ASCII text, to check that the reply is decoded as UTF-8.
    /// </summary>
    [Fact]
    public void AFormPostArrivesEncodedInOrderAndItsTextReplyIsRead()
    {
        using var server = new LoopbackServer(async (context, _) =>
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var form = HttpUtility.ParseQueryString(body);
            var lines = new StringBuilder();
            lines.Append(context.Request.HttpMethod).Append(' ').Append(context.Request.ContentType).Append('\n');
            foreach (var key in form.AllKeys)
                lines.Append(key).Append('=').Append(form[key]).Append('\n');
            await Reply(context, 200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(lines.ToString() + "Xin chào"));
        });

        var request = WebRequest.PostForm(server.BaseUrl + "server/PostScoreZV.php",
        [
            new("table", "usezorvane"),
            new("name", "Guest#00042 & co = +1;"),
            new("avatar", "Null"),
            new("country", "Nguyễn Привет"),
            new("score", "1250"),
        ], hub);

        AssertDone(request);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(
            "POST application/x-www-form-urlencoded\n" +
            "table=usezorvane\nname=Guest#00042 & co = +1;\navatar=Null\ncountry=Nguyễn Привет\nscore=1250\nXin chào",
            request.Text);
    }

    [Fact]
    public void AGetReturnsTheBodyBytesExactly()
    {
        var picture = new byte[70000];
        new Random(3).NextBytes(picture);
        picture[0] = 0xEF; // not a text preamble to strip from the bytes
        picture[1] = 0xBB;
        picture[2] = 0xBF;
        // Any method but GET gets a 405, which would fail the check for no error below.
        using var server = new LoopbackServer((context, _) =>
            context.Request.HttpMethod == "GET" ? Reply(context, 200, "image/png", picture) : Reply(context, 405, "text/plain", []));

        var request = WebRequest.Get(server.BaseUrl + "avatar.png", hub);

        AssertDone(request);
        Assert.Null(request.Error);
        Assert.Equal(picture, request.Bytes);
    }

    [Fact]
    public void AnHttpErrorStatusIsAnErrorAndKeepsTheBody()
    {
        using var server = new LoopbackServer((context, _) => Reply(context, 404, "text/plain", "no such script"u8.ToArray()));

        var request = WebRequest.PostForm(server.BaseUrl + "missing.php", [new("table", "usezorvane")], hub);

        AssertDone(request);
        Assert.Equal(404, request.StatusCode);
        Assert.StartsWith("HTTP 404", request.Error, StringComparison.Ordinal);
        Assert.Equal("no such script", request.Text);
    }

    /// <summary>
    /// FreePort has bound and released the port, so nothing should be listening there. With no
    /// response there is no status, which reads as 0, and Bytes is empty, not null.
    /// </summary>
    [Fact]
    public void ARefusedConnectionIsAnError()
    {
        var request = WebRequest.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}/x", hub);

        AssertDone(request);
        Assert.NotNull(request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Bytes);
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("")]
    public void AnAddressThatIsNotWebIsDoneAtOnceWithAnError(string url)
    {
        // IsDone is asserted without polling: a bad address must be settled before Get returns,
        // and reported through Error, not by an exception.
        var request = WebRequest.Get(url, hub);
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void AServerThatNeverAnswersKeepsTheRequestRunningUntilItsTimeLimit()
    {
        using var server = new LoopbackServer((_, stopping) => Task.Delay(Timeout.Infinite, stopping));
        var watch = Stopwatch.StartNew();

        var limit = TimeSpan.FromMilliseconds(600);
        var request = WebRequest.PostForm(server.BaseUrl + "slow.php", [new("table", "usezorvane")], hub, limit);

        // Polled the way the game polls: until the limit it runs with no error and no text; it ends then,
        // not before (the watch started before the request did) and not long after.
        while (true)
        {
            // Error and text are read before IsDone on purpose. If done is then false, both were
            // read while the request was still running, so they must be null and empty. Read the
            // other way round, the request could time out in between and fail the test with a
            // legitimate error.
            string? error = request.Error;
            string text = request.Text;
            bool done = request.IsDone;
            var at = watch.Elapsed;
            if (done)
            {
                // With the 600 ms limit, an end seen before 550 ms fails; the 50 ms allow for
                // timer slack.
                Assert.True(at >= limit - TimeSpan.FromMilliseconds(50), $"ended after {at.TotalMilliseconds} ms, before its limit");
                break;
            }

            Assert.Null(error);
            Assert.Equal("", text);
            Assert.True(at < limit + TimeSpan.FromSeconds(10), "the request outlived its time limit by ten seconds");
            Thread.Sleep(10);
        }

        Assert.StartsWith("Timed out", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void StartingAndPollingNeverWaitForTheServer()
    {
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async (context, _) =>
        {
            await release.Task;
            await Reply(context, 200, "text/plain", "Done"u8.ToArray());
        });

        var watch = Stopwatch.StartNew();
        var request = WebRequest.PostForm(server.BaseUrl + "PostScoreZV.php", [new("table", "usezorvane")], hub);
        // The server holds its reply until released, so a start that waited for it would never return.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"starting took {watch.Elapsed.TotalMilliseconds} ms");
        var slowest = TimeSpan.Zero;
        for (var poll = 0; poll < 30; poll++)
        {
            var before = watch.Elapsed;
            Assert.False(request.IsDone);
            Assert.Equal("", request.Text);
            // Taken before the sleep, so only the time spent in the two property reads counts.
            var took = watch.Elapsed - before;
            if (took > slowest)
                slowest = took;
            Thread.Sleep(10);
        }

        // A poll that waited would wait until the release below; the bound only leaves room for a busy machine.
        Assert.True(slowest < TimeSpan.FromSeconds(1), $"a start or poll took {slowest.TotalMilliseconds} ms");
        release.SetResult();
        AssertDone(request);
        Assert.Equal("Done", request.Text);
        Assert.Null(request.Error);
    }

    [Fact]
    public async Task WorkOffTheGameThreadCanAwaitTheEndWhichComesOnlyWithTheResult()
    {
        // With this option SetResult returns without running the handler's continuation on the
        // test's own thread.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var arrived = new ManualResetEventSlim();
        using var server = new LoopbackServer(async (context, stopping) =>
        {
            arrived.Set();
            await release.Task.WaitAsync(TimeSpan.FromSeconds(30), stopping);
            await Reply(context, 200, "text/plain", "Done"u8.ToArray());
        });

        var request = WebRequest.PostForm(server.BaseUrl + "server/PostScoreZV.php", [new("table", "usezorvane")], hub);
        // Once the handler has signalled, the request is known to be in the server's hands, so the
        // checks below see it waiting for a reply and not still connecting.
        Assert.True(arrived.Wait(TimeSpan.FromSeconds(30)));
        Thread.Sleep(50);
        Assert.False(request.Completed.IsCompleted);
        Assert.False(request.IsDone);

        release.SetResult();
        // WaitAsync throws if the end does not come in time, so a request that hangs fails the
        // test and does not block it.
        await request.Completed.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(request.IsDone);
        Assert.Equal("Done", request.Text);

        // Failures end it too, and never as a fault: the waiting work reads the error.
        var refused = WebRequest.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}/x", hub);
        await refused.Completed.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.NotNull(refused.Error);
        Assert.True(WebRequest.Get("not an address", hub).Completed.IsCompletedSuccessfully);
    }

    [Fact]
    public void AnAbortedRequestIsDoneAtOnceAndStaysAborted()
    {
        using var arrived = new ManualResetEventSlim();
        var aborted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var answered = new ManualResetEventSlim();
        using var server = new LoopbackServer(async (context, stopping) =>
        {
            arrived.Set();
            try
            {
                // The reply goes out only after the abort, however the threads are scheduled.
                await aborted.Task.WaitAsync(TimeSpan.FromSeconds(30), stopping);
                await Reply(context, 200, "text/plain", "late"u8.ToArray());
            }
            finally
            {
                // Set in a finally block because writing to a client that has gone away can throw,
                // and the test waits for this signal either way.
                answered.Set();
            }
        });

        var request = WebRequest.Get(server.BaseUrl + "x", hub);
        Assert.True(arrived.Wait(TimeSpan.FromSeconds(30)));
        // The abort must come before the release; otherwise the reply could win and the request
        // would end normally.
        request.Abort();
        aborted.SetResult();
        Assert.True(request.IsDone);
        Assert.Equal("Aborted", request.Error);
        Assert.True(answered.Wait(TimeSpan.FromSeconds(30)), "the server never sent its late reply");
        // Leaves time for a late reply to reach the request, so that the checks repeated below
        // would catch it overwriting the aborted state.
        Thread.Sleep(100);
        Assert.Equal("Aborted", request.Error);
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// The handler replies with the client's port number, which differs for each open connection.
    /// Three requests run one after another must therefore report one and the same port.
    /// </summary>
    [Fact]
    public void RequestsThroughOneHubReuseTheConnection()
    {
        using var server = new LoopbackServer((context, _) =>
            Reply(context, 200, "text/plain", Encoding.ASCII.GetBytes(context.Request.RemoteEndPoint.Port.ToString(System.Globalization.CultureInfo.InvariantCulture))));

        var ports = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var request = WebRequest.Get(server.BaseUrl + "n", hub);
            AssertDone(request);
            Assert.Null(request.Error);
            ports.Add(request.Text);
        }

        Assert.Single(ports.Distinct());
    }

    /// <summary>Polls the way the game does until the request is done (at most ten seconds).</summary>
    private static void AssertDone(WebRequest request)
    {
        var watch = Stopwatch.StartNew();
        while (!request.IsDone && watch.Elapsed < TimeSpan.FromSeconds(10))
            Thread.Sleep(10);
        // IsDone is read again here, so a request that ends just as the loop gives up still
        // passes.
        Assert.True(request.IsDone, "the request never finished");
    }

    /// <summary>
    /// Status, type and length have to be set before the first write, which sends the headers. The
    /// response is not closed here: LoopbackServer does that once the handler returns.
    /// </summary>
    private static async Task Reply(HttpListenerContext context, int status, string contentType, byte[] body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
    }
}
