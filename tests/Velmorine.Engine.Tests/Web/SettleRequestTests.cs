/*
 * Tests how HeadlessHost treats web requests that are still running when a frame begins. Each test
 * starts a LoopbackServer whose handler is slow or never answers, puts an Asker component in a
 * World, and steps the host frame by frame. The Asker sends its request in its first update, so
 * the host can wait for it from the second frame on. Elapsed time and the Asker's frame number
 * show whether it waited.
 */
using System.Diagnostics;
using System.Net;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Web;
using WebRequest = Velmorine.Engine.Web.WebRequest;

namespace Velmorine.Engine.Tests.Web;

/// <summary>The headless host that waits for the requests of the frame before, so a run sees a reply at the same frame every time.</summary>
[Collection(Collection)]
public sealed class SettleRequestTests : IDisposable
{
    /// <summary>
    /// xUnit does not run classes of one collection in parallel. WebRequestTests names this
    /// constant too, so its requests cannot be waited for by a host here.
    /// </summary>
    public const string Collection = "Web requests";

    private readonly WebClientHub hub = new();

    /// <summary>
    /// Runs after each test, since xUnit makes a new instance for each. KeepStarted is static and
    /// would carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        WebRequest.KeepStarted = false;
        hub.Dispose();
    }

    [Fact]
    public void A_reply_that_takes_longer_than_a_frame_is_there_at_the_next_frame()
    {
        using var server = new LoopbackServer(async (context, token) =>
        {
            await Task.Delay(300, token);
            context.Response.StatusCode = (int)HttpStatusCode.OK;
            await context.Response.OutputStream.WriteAsync("late"u8.ToArray(), token);
            context.Response.Close();
        });
        var world = new World(1);
        var host = new HeadlessHost(world) { SettleRequests = TimeSpan.FromSeconds(10) };
        var asker = world.CreateObject("Asker").AddComponent(new Asker(server.BaseUrl, hub));

        host.Frame();
        Assert.NotNull(asker.Request);
        host.Frame();

        // Frame 0 sends and frame 1 must already see the reply, though it takes at least about 300
        // ms.
        Assert.True(asker.SeenDoneAt == 1, $"the reply was first seen at frame {asker.SeenDoneAt}");
        Assert.Equal("late", asker.Request!.Text);
    }

    [Fact]
    public void A_request_that_never_ends_is_waited_for_once_and_only_up_to_the_limit()
    {
        using var server = new LoopbackServer((_, token) => Task.Delay(Timeout.Infinite, token));
        var world = new World(1);
        var host = new HeadlessHost(world) { SettleRequests = TimeSpan.FromMilliseconds(400) };
        var asker = world.CreateObject("Asker").AddComponent(new Asker(server.BaseUrl, hub));
        host.Frame();

        var clock = Stopwatch.StartNew();
        host.Frame();
        var first = clock.Elapsed;
        clock.Restart();
        host.Frame();
        var second = clock.Elapsed;

        // The lower bound sits 50 ms under the 400 ms limit to allow for timer slack.
        Assert.InRange(first.TotalSeconds, 0.35, 5);
        Assert.True(second.TotalSeconds < 0.3, $"the same request was waited for again ({second.TotalSeconds:0.00} s)");
        Assert.False(asker.Request!.IsDone);
        asker.Request.Abort();
    }

    [Fact]
    public void Without_a_limit_the_host_never_waits()
    {
        using var server = new LoopbackServer((_, token) => Task.Delay(Timeout.Infinite, token));
        var world = new World(1);
        var host = new HeadlessHost(world);
        var asker = world.CreateObject("Asker").AddComponent(new Asker(server.BaseUrl, hub));

        var clock = Stopwatch.StartNew();
        host.RunFrames(3);

        Assert.True(clock.Elapsed.TotalSeconds < 0.3, $"three frames took {clock.Elapsed.TotalSeconds:0.00} s");
        Assert.False(WebRequest.KeepStarted);
        asker.Request!.Abort();
    }

    // Sends one request in its first frame and notes the frame in which it first sees it done.
    private sealed class Asker(string url, WebClientHub hub) : Component
    {
        private int frame;

        public WebRequest? Request { get; private set; }

        /// <summary>
        /// Stays -1 until the end is seen, and then keeps the first frame number. The sending
        /// update does not look at IsDone, so the earliest possible value is 1.
        /// </summary>
        public int SeenDoneAt { get; private set; } = -1;

        protected internal override void Update()
        {
            if (Request == null)
            {
                Request = WebRequest.Get(url, hub);
            }
            else if (Request.IsDone && SeenDoneAt < 0)
            {
                SeenDoneAt = frame;
            }

            frame++;
        }
    }
}
