/*
 * Holds the texts of a run, from the swipe hints to the result and resume labels, as one array per
 * key. Touching any of these fields runs the initialisers of the whole class, which registers the
 * keys but loads no text; Load does that later, into the same arrays. A page can therefore keep a
 * reference to a table from before the load and still see its texts.
 */
namespace Velmorine.Game.Text;

// Texts shown during a run.
// Each field holds one entry per language slot, filled from Content/Text by Load.
public static partial class AllLanguages
{
    public static readonly string[] playBonus = TextRegistry.Text(nameof(playBonus));
    public static readonly string[] playRoad = TextRegistry.Text(nameof(playRoad));
    public static readonly string[] playWinTop = TextRegistry.Text(nameof(playWinTop));
    public static readonly string[] playLoseTop = TextRegistry.Text(nameof(playLoseTop));
    public static readonly string[] playWinDown = TextRegistry.Text(nameof(playWinDown));
    public static readonly string[] playLoseDown = TextRegistry.Text(nameof(playLoseDown));
    public static readonly string[] playYouWin = TextRegistry.Text(nameof(playYouWin));
    public static readonly string[] playYouLose = TextRegistry.Text(nameof(playYouLose));
    /// <summary>
    /// Labels shown next to a number are safest composed from Logical and shaped as a whole,
    /// because in slot 6 the entry here is already in shaped form.
    /// </summary>
    public static readonly string[] playCoins = TextRegistry.Text(nameof(playCoins));
    public static readonly string[] playPlusCoins = TextRegistry.Text(nameof(playPlusCoins));
    public static readonly string[] playWinXTimes = TextRegistry.Text(nameof(playWinXTimes));
    public static readonly string[] playBonusTitle = TextRegistry.Text(nameof(playBonusTitle));
    public static readonly string[] playBonusButton = TextRegistry.Text(nameof(playBonusButton));
    public static readonly string[] playBonusContent = TextRegistry.Text(nameof(playBonusContent));
    public static readonly string[] playHighScore = TextRegistry.Text(nameof(playHighScore));
    /// <summary>
    /// The four directions are separate keys, so there is no order among them to keep; code picks
    /// the field by name and then the slot.
    /// </summary>
    public static readonly string[] playSwipeLeft = TextRegistry.Text(nameof(playSwipeLeft));
    public static readonly string[] playSwipeRight = TextRegistry.Text(nameof(playSwipeRight));
    public static readonly string[] playSwipeUp = TextRegistry.Text(nameof(playSwipeUp));
    public static readonly string[] playSwipeDown = TextRegistry.Text(nameof(playSwipeDown));
    public static readonly string[] playUseHoverboard = TextRegistry.Text(nameof(playUseHoverboard));
    public static readonly string[] playUseHoverbike = TextRegistry.Text(nameof(playUseHoverbike));
    public static readonly string[] playBeginMove = TextRegistry.Text(nameof(playBeginMove));
    public static readonly string[] playSaveMe = TextRegistry.Text(nameof(playSaveMe));
    public static readonly string[] playSetting = TextRegistry.Text(nameof(playSetting));
    public static readonly string[] playGoHome = TextRegistry.Text(nameof(playGoHome));
    public static readonly string[] playResume = TextRegistry.Text(nameof(playResume));
    public static readonly string[] playStartIn = TextRegistry.Text(nameof(playStartIn));
    /// <summary>
    /// An exception in any initialiser would surface as a TypeInitializationException and leave the
    /// whole class unusable, including the menu texts.
    /// </summary>
    public static readonly string[] playKeyNeed = TextRegistry.Text(nameof(playKeyNeed));
}
