/*
 * Registers the leaderboard texts by field name, in the same way as the other pages, so they are
 * filled by the same Load call and need no loading step of their own.
 */
namespace Velmorine.Game.Text;

// Texts of the leaderboards page.
// Each field holds one entry per language slot, filled from Content/Text by Load.
public static partial class AllLanguages
{
    public static readonly string[] topScore = TextRegistry.Text(nameof(topScore));
    public static readonly string[] topNoName = TextRegistry.Text(nameof(topNoName));
    public static readonly string[] topDoubleCoin = TextRegistry.Text(nameof(topDoubleCoin));
    public static readonly string[] topLoading = TextRegistry.Text(nameof(topLoading));
    /// <summary>
    /// The doubled "top" is part of these four keys, so it has to stay in step with the tables.
    /// </summary>
    public static readonly string[] topTopFriend = TextRegistry.Text(nameof(topTopFriend));
    public static readonly string[] topTopCountry = TextRegistry.Text(nameof(topTopCountry));
    public static readonly string[] topTopWorld = TextRegistry.Text(nameof(topTopWorld));
    public static readonly string[] topTopMultiplayer = TextRegistry.Text(nameof(topTopMultiplayer));
    public static readonly string[] topLoginFacebook = TextRegistry.Text(nameof(topLoginFacebook));
    /// <summary>
    /// Registered apart from topNoteGetEnd, so a language may leave one empty only if the caller
    /// copes with CurrentText returning null for that half.
    /// </summary>
    public static readonly string[] topNoteGetStart = TextRegistry.Text(nameof(topNoteGetStart));
    public static readonly string[] topNoteGetEnd = TextRegistry.Text(nameof(topNoteGetEnd));
}
