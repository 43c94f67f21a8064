/*
 * Answers the two daily-offer scripts by handing an expected table name and a way to fetch the
 * record to one shared reply method. That method reads the body, checks its table field and asks
 * the offers for a record only after a match. Refusals and missing records share the same text and
 * differ only in status code.
 */
using System.Text;
using Velmorine.Server.Forms;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Missions;

/// <summary>"GetMissions.php" and "GetChallenge.php": one record for the right table, "null" otherwise.</summary>
public sealed class MissionEndpoints(DailyOffers offers, ScoreServerOptions options)
{
    /// <summary>Form field "table" of the mission fetch.</summary>
    public const string MissionTable = "MissionsQorat";

    /// <summary>Form field "table" of the challenge fetch.</summary>
    public const string ChallengeTable = "ChallengeQorat";

    public const string MissionScript = "GetMissions.php";
    public const string ChallengeScript = "GetChallenge.php";

    private static readonly byte[] MissionTableBytes = Encoding.ASCII.GetBytes(MissionTable);
    private static readonly byte[] ChallengeTableBytes = Encoding.ASCII.GetBytes(ChallengeTable);

    public Task GetMission(HttpContext context) => ReplyAsync(context, MissionTableBytes, offers.Mission);

    public Task GetChallenge(HttpContext context) => ReplyAsync(context, ChallengeTableBytes, offers.Challenge);

    private async Task ReplyAsync(HttpContext context, byte[] table, Func<string?> record)
    {
        FormBody form = await FormBody.ReadAsync(context.Request, options.MaxBodyBytes).ConfigureAwait(false);
        bool ours = form.Buffer is not null && ScoreFormReader.HasTable(form.Span, table);
        form.Return();
        // Three outcomes: a match gives 200, an unread body keeps the status set by the reader,
        // and a body naming another table gives 400.
        int status = ours ? StatusCodes.Status200OK : form.Buffer is null ? form.Status : StatusCodes.Status400BadRequest;
        string? body = ours ? record() : null;

        // record() may yield null even on a match; that still goes out as "null" with status 200.
        byte[] bytes = Encoding.UTF8.GetBytes(body ?? ScoreProtocol.NoBoard);
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }
}
