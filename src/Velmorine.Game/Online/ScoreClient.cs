using System.Collections;
using Velmorine.Game.State;

namespace Velmorine.Game.Online;

/// <summary>
/// The score-server requests every owner shares (leaderboards page, lobby ranking, ghost loader), as
/// routines for the owner to start on the game loop.
/// </summary>
public static class ScoreClient
{
    /// <summary>The exact reply of an accepted post.</summary>
    public const string Done = "Done";

    /// <summary>
    /// Posts the player's row. A device without an id ("Null") sends nothing and still opens the gate.
    /// <paramref name="finished"/> gets the new gate value: true after "Done" (the race counts posted are
    /// then taken off the pending ones), false otherwise, so results are never lost while the server cannot be reached.
    /// </summary>
    public static IEnumerator PostScore(Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        string idUser = Modules.platform?.Device.InstallId ?? ScoreForms.NullText;
        if (string.IsNullOrEmpty(idUser) || idUser == ScoreForms.NullText)
        {
            finished(true);
            yield break;
        }

        OnlineSettings.EnsureAddresses();
        // The counts posted are taken off once the server has them; a race ending while the post is on
        // its way stays counted for the next one.
        int wins = Modules.winNow, losses = Modules.loseNow, fails = Modules.failNow;
        var request = ScoreRequest.Send(Modules.linkPost, ScoreForms.Post(idUser));
        yield return request.Wait();
        if (string.Equals(request.Text, Done, StringComparison.Ordinal))
        {
            Modules.winNow = Math.Max(0, Modules.winNow - wins);
            Modules.loseNow = Math.Max(0, Modules.loseNow - losses);
            Modules.failNow = Math.Max(0, Modules.failNow - fails);
            Modules.SaveRacePending();
            finished(true);
        }
        else
        {
            finished(false);
        }
    }

    /// <summary>
    /// Asks for a board; <paramref name="rows"/> holds it when the routine ends with <paramref name="done"/> true.
    /// <paramref name="empty"/>, if given, is called first when the server answered that nobody is on the board.
    /// </summary>
    public static IEnumerator GetBoard(BoardKind kind, List<BoardRow> rows, Action<bool> done, Action? empty = null)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(done);
        OnlineSettings.EnsureAddresses();
        var request = kind switch
        {
            BoardKind.Country => ScoreRequest.Send(Modules.linkGetCountry, ScoreForms.CountryBoard()),
            BoardKind.World => ScoreRequest.Send(Modules.linkGet, ScoreForms.Board()),
            _ => ScoreRequest.Send(Modules.linkGetDataMultiplayer, ScoreForms.Board()),
        };
        yield return request.Wait();
        bool board = BoardReply.TryParse(request.Text, rows);

        // The server answered, and nobody is on the board yet: not a failure to wait out.
        if (!board && string.Equals(request.Text, BoardReply.NoBoard, StringComparison.Ordinal))
        {
            empty?.Invoke();
        }

        done(board);
    }
}
