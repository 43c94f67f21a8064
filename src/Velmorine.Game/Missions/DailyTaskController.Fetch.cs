using System.Collections;
using Velmorine.Engine.Time;
using Velmorine.Game.Online;
using Velmorine.Game.State;

namespace Velmorine.Game.Missions;

// The fetch: one form post to the server's script at a time, polled on the game loop; a reply is used only
// while it still answers the state it was asked in.
public abstract partial class DailyTaskController
{
    // Grows whenever the player or a run changes the record, so a late reply knows it is stale.
    private int generation;
    private Routine? fetch;
    private bool fetchAgain;

    /// <summary>True while a fetch is on its way.</summary>
    public bool IsFetching => fetch is { Stopped: false };

    /// <summary>
    /// Fetches a record from the server, showing the waiting text meanwhile. While another fetch is on its
    /// way none is sent: that one's reply is used, or, if the record changed since it was sent, a new fetch
    /// follows it.
    /// </summary>
    public void GetValue()
    {
        ShowNoContent(DailyTaskState.Fetching);
        if (IsFetching)
        {
            fetchAgain = true;
            return;
        }

        fetchAgain = false;

        // The routine runs on an object that is never hidden: the dialog may stay closed all along.
        fetch = ScoreRequestRunner.For(World).StartCoroutine(Fetch(generation));
    }

    private IEnumerator Fetch(int asked)
    {
        OnlineSettings.EnsureAddresses();
        var request = ScoreRequest.Send(Address, [new("table", Table)]);
        yield return request.Wait();

        // A reply is read in the menu, where the dialog's offer matters: a run is never changed under the
        // player's feet, and reading one makes texts, which frames in play never do.
        while (Modules.statusGame != StatusGame.menu)
        {
            yield return null;
        }

        fetch = null;
        string reply = request.Text;
        if (asked != generation || ActiveRecord.Length > 0)
        {
            // Sent before the record changed: the state it answers is gone, and an active record stays so.
            if (fetchAgain && ActiveRecord.Length == 0)
            {
                GetValue();
            }

            yield break;
        }

        fetchAgain = false;
        if (!IsPlayable(reply) || (!NewDay && string.Equals(reply, CompletedRecord, StringComparison.Ordinal)))
        {
            // Nothing playable, or the record already completed today.
            HandleFailLoad();
            yield break;
        }

        OfferedRecord = reply;
        ShowRecord(reply, DailyTaskState.Offered);
        if (AutoAccept)
        {
            GetNew();
        }
    }
}
