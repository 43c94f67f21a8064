using System.Collections;
using Velmorine.Engine.Time;
using Velmorine.Engine.Web;
using Velmorine.Game.State;

namespace Velmorine.Game.Online;

/// <summary>
/// One form post to a score script, waited for on the game loop: polled every <c>requestTime</c> while the
/// budget <c>maxTime</c> lasts, then until it ends. A request that never ends is bounded by the time limit
/// of the connection pool (<see cref="WebClientHub.Timeout"/>), after which it ends with an error and an
/// empty reply, which every caller reads as failure.
/// </summary>
public sealed class ScoreRequest
{
    private static WaitForSecondsRealtime? poll;

    private ScoreRequest(WebRequest web) => Web = web;

    /// <summary>The request in flight.</summary>
    public WebRequest Web { get; }

    /// <summary>The reply body; empty until the request ends, and after a failure.</summary>
    public string Text => Web.IsDone && Web.Error == null ? Web.Text : string.Empty;

    /// <summary>True once the request has ended.</summary>
    public bool IsDone => Web.IsDone;

    /// <summary>Sends the form at once; the reply is read after <see cref="Wait"/> has run to its end.</summary>
    public static ScoreRequest Send(string url, IReadOnlyList<KeyValuePair<string, string>> form) =>
        new(WebRequest.PostForm(url, form, OnlineSettings.Hub));

    /// <summary>The wait loop, as a routine step: yield it from the owner's routine.</summary>
    public IEnumerator Wait()
    {
        float elapsed = 0f;
        while (!Web.IsDone && elapsed < Modules.maxTime)
        {
            elapsed += Modules.requestTime;
            yield return Poll();
        }

        while (!Web.IsDone)
        {
            yield return null;
        }
    }

    // Real time, so a request keeps being polled while game time is paused.
    internal static WaitForSecondsRealtime Poll()
    {
        float seconds = Modules.requestTime > 0f ? Modules.requestTime : 0.1f;
        var cached = poll;
        if (cached == null || cached.Seconds != seconds)
        {
            cached = new WaitForSecondsRealtime(seconds);
            poll = cached;
        }

        return cached;
    }
}
