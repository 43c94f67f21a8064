namespace Velmorine.Game.Race;

/// <summary>
/// The race panel on <c>Modules.panelViewEnemy</c>, as the room manager drives it. The result is booked
/// before <see cref="StartView"/> is called (see <see cref="RaceResult"/>): the view only shows it, and
/// ends the race (clearing <c>Modules.startViewOnline</c>) when its animation is over.
/// </summary>
public interface IRaceResultView
{
    /// <summary>A race begins: the opponent's avatar, the loading indicator, no result.</summary>
    void ResetView();

    /// <summary>Shows the booked result of this race.</summary>
    void StartView(bool win, RaceResult result);
}
