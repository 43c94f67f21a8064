using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Race;
using Velmorine.Game.State;

namespace Velmorine.Game.Autoplay;

// The race: a racing bot opens the lobby from the menu, takes quick match and plays the race it is given;
// any bot closes the race's dialogs it finds open, and confirms a race's result.
public sealed partial class AutoplayBot
{
    /// <summary>The bot races through the lobby's quick match instead of playing runs of its own.</summary>
    public bool Races { get; init; }

    /// <summary>Races that ended in a win and in a loss, as the result showed them.</summary>
    public int RacesWon { get; private set; }

    /// <inheritdoc cref="RacesWon"/>
    public int RacesLost { get; private set; }

    // Seconds the bot looks at a race's result before it goes back to the menu.
    private const float ResultReadSeconds = 2.5f;

    private bool resultCounted;

    // On the menu: true when a race dialog took this frame.
    private bool RaceFromMenu(PageMainGame page, float deltaTime)
    {
        var lobby = page.networkBox;
        var room = page.roomBox;
        var find = page.findOpponentsBox;
        if (!Races)
        {
            // Not racing: a race dialog that stands open is closed like any other.
            var open = IsShown(find) ? find : IsShown(room) ? room : IsShown(lobby) ? lobby : null;
            if (open == null)
            {
                return false;
            }

            CloseRaceDialog(open, deltaTime);
            return true;
        }

        if (IsShown(find))
        {
            // Quick match searches and counts down by itself.
            dialogSeen = 0f;
            return true;
        }

        if (IsShown(room))
        {
            CloseRaceDialog(room!, deltaTime);
            return true;
        }

        if (IsShown(lobby))
        {
            dialogSeen += deltaTime;
            if (dialogSeen >= DialogReadSeconds && sinceMenuKey >= 0.5f && TapOnTop(lobby!, "ButtonQuickMatch"))
            {
                sinceMenuKey = 0f;
                dialogSeen = 0f;
            }

            return true;
        }

        if (!page.CheckNoMessageShow())
        {
            return false;
        }

        if (sinceMenuKey >= 0.5f && TapOnTop(page.GameObject, "ButtonOnline"))
        {
            sinceMenuKey = 0f;
        }

        return true;
    }

    // After a race's end: the result dialog is confirmed once it has shown for a moment.
    private bool ConfirmRaceResult()
    {
        var box = Modules.resultOnlineBox;
        if (box is not { ActiveInHierarchy: true })
        {
            resultCounted = false;
            return false;
        }

        if (!resultCounted && Modules.networkManager?.GetComponent<NetworkMagnager>()?.LastResult is { } result)
        {
            // The result is looked at for a moment, as a player would, before it is confirmed.
            resultCounted = true;
            sinceMenuKey = 0f;
            if (result.Win)
            {
                RacesWon++;
            }
            else
            {
                RacesLost++;
            }
        }

        if (sinceMenuKey > ResultReadSeconds && TapOnTop(box, "ButtonOkay"))
        {
            sinceMenuKey = 0f;
        }

        return true;
    }

    // A tap on the button only once it stands where the tap lands, on top of whatever else is there (a
    // menu still sliding in, or a dialog still growing, would take the tap somewhere else).
    private bool TapOnTop(GameObject under, string name)
    {
        var target = under.Transform.FindDeep(name)?.GameObject;
        if (target?.GetComponent<UIRect>() is not { WasLaidOut: true } rect || target.GetComponent<UISelectable>() is not { } button)
        {
            return false;
        }

        var at = rect.ScreenCenter;
        if (!ReferenceEquals(world.UI.HitTest(at), button))
        {
            return false;
        }

        Tap(at);
        return true;
    }

    private void CloseRaceDialog(GameObject dialog, float deltaTime)
    {
        dialogSeen += deltaTime;
        if (dialogSeen >= DialogReadSeconds && sinceMenuKey >= 0.5f && TapOnTop(dialog, "ButtonClose"))
        {
            sinceMenuKey = 0f;
            dialogSeen = 0f;
        }
    }
}
