using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Web;
using Velmorine.Game.Online;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// One board read sent to the server given with <c>--server</c> as the game starts. Any reply means the
/// server is there; no reply (a refused connection, an unknown host, a time-out) is said once, in the
/// terminal and the debug log, since the game itself only shows empty boards.
/// </summary>
internal sealed class ServerProbe
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    private readonly WebRequest request;
    private readonly string address;
    private bool reported;

    private ServerProbe(string address)
    {
        this.address = address;
        request = WebRequest.PostForm(Modules.linkGet, ScoreForms.Board(), OnlineSettings.Hub, Limit);
    }

    /// <summary>Sends the probe to the server the game's addresses point at, named <paramref name="address"/> for the player.</summary>
    public static ServerProbe Start(string address) => new(address);

    /// <summary>Says once, when the probe has ended without a reply, that the server cannot be reached. Costs nothing before.</summary>
    public void Poll()
    {
        if (reported || !request.IsDone)
        {
            return;
        }

        reported = true;
        if (request.StatusCode == 0 && request.Error is { } error)
        {
            EngineLog.Notice($"Online: the score server at {address} cannot be reached ({error}); the boards stay empty.");
        }
    }

    /// <summary>At the end: gives a probe still on its way up to <paramref name="wait"/> to end and be said, then drops it.</summary>
    public void Finish(TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        while (!request.IsDone && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }

        Poll();
        if (!request.IsDone)
        {
            request.Abort();
        }
    }
}
