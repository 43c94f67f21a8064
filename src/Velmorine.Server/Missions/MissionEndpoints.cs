using System.Text;

namespace Velmorine.Server.Missions;

/// <summary>"GetMissions.php" and "GetChallenge.php": one record for the right table, "null" otherwise.</summary>
public sealed class MissionEndpoints(DailyOffers offers)
{
    /// <summary>Form field "table" of the mission fetch.</summary>
    public const string MissionTable = "MissionsQorat";

    /// <summary>Form field "table" of the challenge fetch.</summary>
    public const string ChallengeTable = "ChallengeQorat";

    public const string MissionScript = "GetMissions.php";
    public const string ChallengeScript = "GetChallenge.php";

    public Task GetMission(HttpContext context) => ReplyAsync(context, MissionTable, offers.Mission);

    public Task GetChallenge(HttpContext context) => ReplyAsync(context, ChallengeTable, offers.Challenge);

    private static async Task ReplyAsync(HttpContext context, string table, Func<string?> record)
    {
        string? body = null;
        int status = StatusCodes.Status400BadRequest;
        if (context.Request.HasFormContentType)
        {
            try
            {
                IFormCollection form = await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
                if (form.TryGetValue("table", out var values) && values.Count == 1 && values[0] == table)
                {
                    status = StatusCodes.Status200OK;
                    body = record();
                }
            }
            catch (Exception e) when (e is BadHttpRequestException or InvalidDataException or IOException)
            {
                status = e is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status400BadRequest;
            }
        }

        byte[] bytes = Encoding.UTF8.GetBytes(body ?? ScoreProtocol.NoBoard);
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }
}
