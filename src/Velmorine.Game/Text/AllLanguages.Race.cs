/*
 * Holds the race texts, covering the lobby, the room view, quick match and the messages for a
 * refused or lost room. The fields only register keys and receive arrays; the wording arrives with
 * Load, which changes nothing when a file breaks a rule. Code showing a message picks the field
 * for the case and indexes it with the current language slot.
 */
namespace Velmorine.Game.Text;

// Texts of the race: the lobby, the room view, quick match and the lobby's messages.
// Each field holds one entry per language slot, filled from Content/Text by Load.
public static partial class AllLanguages
{
    public static readonly string[] netTitle = TextRegistry.Text(nameof(netTitle));
    public static readonly string[] netRooms = TextRegistry.Text(nameof(netRooms));
    public static readonly string[] netYourName = TextRegistry.Text(nameof(netYourName));
    public static readonly string[] netRoomName = TextRegistry.Text(nameof(netRoomName));
    public static readonly string[] netQuickMatch = TextRegistry.Text(nameof(netQuickMatch));
    public static readonly string[] netJoinRandom = TextRegistry.Text(nameof(netJoinRandom));
    public static readonly string[] netCreate = TextRegistry.Text(nameof(netCreate));
    public static readonly string[] netOpenRooms = TextRegistry.Text(nameof(netOpenRooms));
    public static readonly string[] netNoRooms = TextRegistry.Text(nameof(netNoRooms));
    public static readonly string[] netNoWins = TextRegistry.Text(nameof(netNoWins));
    /// <summary>
    /// From here to netKicked each outcome has its own key, so a new outcome needs its own field
    /// and its own mapping in the code that picks the message.
    /// </summary>
    public static readonly string[] netNameTaken = TextRegistry.Text(nameof(netNameTaken));
    public static readonly string[] netNoRoom = TextRegistry.Text(nameof(netNoRoom));
    public static readonly string[] netRaceStarted = TextRegistry.Text(nameof(netRaceStarted));
    public static readonly string[] netRoomFull = TextRegistry.Text(nameof(netRoomFull));
    public static readonly string[] netRoomGone = TextRegistry.Text(nameof(netRoomGone));
    public static readonly string[] netBadName = TextRegistry.Text(nameof(netBadName));
    public static readonly string[] netServerBusy = TextRegistry.Text(nameof(netServerBusy));
    public static readonly string[] netNoConnection = TextRegistry.Text(nameof(netNoConnection));
    public static readonly string[] netBusy = TextRegistry.Text(nameof(netBusy));
    public static readonly string[] netKicked = TextRegistry.Text(nameof(netKicked));
    public static readonly string[] netSearching = TextRegistry.Text(nameof(netSearching));
    public static readonly string[] netStartsIn = TextRegistry.Text(nameof(netStartsIn));
    public static readonly string[] netWaiting = TextRegistry.Text(nameof(netWaiting));
    public static readonly string[] netCompetitor = TextRegistry.Text(nameof(netCompetitor));
    public static readonly string[] netKick = TextRegistry.Text(nameof(netKick));
    /// <summary>
    /// Within this file the keys register from top to bottom, but C# leaves the order between the
    /// files of a partial class open, so no initialiser here should depend on a field declared in
    /// another one.
    /// </summary>
    public static readonly string[] netStart = TextRegistry.Text(nameof(netStart));
}
