/*
 * Declares the text tables of the menus, dialogs, check-in, wheel and settings, and by declaring
 * them tells the loader which keys exist. Each initialiser registers its field's name with
 * TextRegistry and keeps the array it gets back. The explicit static constructor of AllLanguages
 * makes these initialisers run before Load is entered; Load then hands the registered keys to
 * TextTableLoader, and the arrays are filled in place. Readers index a table by language slot, so
 * a Load must have succeeded before these texts are shown, which IsLoaded reports.
 */
namespace Velmorine.Game.Text;

// Menu and dialog texts.
// Each field holds one entry per language slot, filled from Content/Text by Load.
public static partial class AllLanguages
{
    /// <summary>
    /// The key is the field's own name, here "menuWaitMoment". Renaming a field therefore renames
    /// its key, and the entries in Content/Text and callers that pass the key as a string to
    /// Logical must change with it; the compiler does not catch those.
    /// </summary>
    public static readonly string[] menuWaitMoment = TextRegistry.Text(nameof(menuWaitMoment));
    public static readonly string[] menuTapToPlay = TextRegistry.Text(nameof(menuTapToPlay));
    public static readonly string[] menuSubtitle = TextRegistry.Text(nameof(menuSubtitle));
    public static readonly string[] menuHint = TextRegistry.Text(nameof(menuHint));
    public static readonly string[] menuGetFree = TextRegistry.Text(nameof(menuGetFree));
    /// <summary>
    /// Readonly fixes the reference to the array, not its entries. That is what lets Load fill the
    /// table after initialisation, and it also means that code writing to an entry changes the text
    /// for every later reader.
    /// </summary>
    public static readonly string[] menuOn = TextRegistry.Text(nameof(menuOn));
    public static readonly string[] menuOff = TextRegistry.Text(nameof(menuOff));
    /// <summary>
    /// The three levels are separate keys and not one list, so each is read with the slot alone, as
    /// in menuLow[slot], and Logical("menuLow", slot) works with its item left at 0.
    /// </summary>
    public static readonly string[] menuLow = TextRegistry.Text(nameof(menuLow));
    public static readonly string[] menuMedium = TextRegistry.Text(nameof(menuMedium));
    public static readonly string[] menuHigh = TextRegistry.Text(nameof(menuHigh));
    public static readonly string[] menuFriend = TextRegistry.Text(nameof(menuFriend));
    public static readonly string[] menuCountry = TextRegistry.Text(nameof(menuCountry));
    public static readonly string[] menuApply = TextRegistry.Text(nameof(menuApply));
    public static readonly string[] menuCancel = TextRegistry.Text(nameof(menuCancel));
    public static readonly string[] menuUpVideo = TextRegistry.Text(nameof(menuUpVideo));
    public static readonly string[] menuMissions = TextRegistry.Text(nameof(menuMissions));
    public static readonly string[] menuChallenge = TextRegistry.Text(nameof(menuChallenge));
    /// <summary>
    /// A title has its own key beside the shorter name's, so a change to the text of menuMissions
    /// does not reach menuTitleMissions.
    /// </summary>
    public static readonly string[] menuTitleMissions = TextRegistry.Text(nameof(menuTitleMissions));
    public static readonly string[] menuTitleChallenge = TextRegistry.Text(nameof(menuTitleChallenge));
    public static readonly string[] menuNoMissions = TextRegistry.Text(nameof(menuNoMissions));
    public static readonly string[] menuNoChallenge = TextRegistry.Text(nameof(menuNoChallenge));
    public static readonly string[] menuNoteMissions = TextRegistry.Text(nameof(menuNoteMissions));
    public static readonly string[] menuNoteChallenge = TextRegistry.Text(nameof(menuNoteChallenge));
    public static readonly string[] menuTopRun = TextRegistry.Text(nameof(menuTopRun));
    public static readonly string[] menuHero = TextRegistry.Text(nameof(menuHero));
    public static readonly string[] menuShop = TextRegistry.Text(nameof(menuShop));
    public static readonly string[] menuOnline = TextRegistry.Text(nameof(menuOnline));
    public static readonly string[] menuPlay = TextRegistry.Text(nameof(menuPlay));
    public static readonly string[] menuGetHoverboard = TextRegistry.Text(nameof(menuGetHoverboard));
    public static readonly string[] menuGetKeys = TextRegistry.Text(nameof(menuGetKeys));
    public static readonly string[] menuShare = TextRegistry.Text(nameof(menuShare));
    public static readonly string[] menuButtonShare = TextRegistry.Text(nameof(menuButtonShare));
    public static readonly string[] menuNoteShare = TextRegistry.Text(nameof(menuNoteShare));
    public static readonly string[] menuInvite = TextRegistry.Text(nameof(menuInvite));
    public static readonly string[] menuButtonInvite = TextRegistry.Text(nameof(menuButtonInvite));
    public static readonly string[] menuNoteInvite = TextRegistry.Text(nameof(menuNoteInvite));
    public static readonly string[] menuFindOpponents = TextRegistry.Text(nameof(menuFindOpponents));
    public static readonly string[] menuRate = TextRegistry.Text(nameof(menuRate));
    public static readonly string[] menuButtonRate = TextRegistry.Text(nameof(menuButtonRate));
    public static readonly string[] menuNoteRate = TextRegistry.Text(nameof(menuNoteRate));
    public static readonly string[] menuNoteHoverboard = TextRegistry.Text(nameof(menuNoteHoverboard));
    public static readonly string[] menuNoteKeys = TextRegistry.Text(nameof(menuNoteKeys));
    public static readonly string[] menuPleaseWait = TextRegistry.Text(nameof(menuPleaseWait));
    public static readonly string[] menuClickView = TextRegistry.Text(nameof(menuClickView));
    public static readonly string[] menuWatchAd = TextRegistry.Text(nameof(menuWatchAd));

    // The daily check-in and the bonus wheel; a "?" standing alone is where the time left goes.
    public static readonly string[] menuDaily = TextRegistry.Text(nameof(menuDaily));
    public static readonly string[] menuWheel = TextRegistry.Text(nameof(menuWheel));
    public static readonly string[] menuTitleDaily = TextRegistry.Text(nameof(menuTitleDaily));
    public static readonly string[] menuNoteDaily = TextRegistry.Text(nameof(menuNoteDaily));
    public static readonly string[] menuCheckIn = TextRegistry.Text(nameof(menuCheckIn));
    /// <summary>
    /// Where a time replaces the "?", the right-to-left slot needs care: its entry is stored
    /// already shaped. For slot 6, take Logical("menuNewRewardsIn", 6), put the time in, then pass
    /// the whole to TextShaper.Shape; for the other slots Logical returns the entry itself.
    /// </summary>
    public static readonly string[] menuNewRewardsIn = TextRegistry.Text(nameof(menuNewRewardsIn));
    public static readonly string[] menuTitleWheel = TextRegistry.Text(nameof(menuTitleWheel));
    public static readonly string[] menuFreeSpin = TextRegistry.Text(nameof(menuFreeSpin));
    public static readonly string[] menuSpin = TextRegistry.Text(nameof(menuSpin));
    public static readonly string[] menuFreeSpinIn = TextRegistry.Text(nameof(menuFreeSpinIn));
    /// <summary>
    /// This key and the next lack the menu prefix. The whole field name is the key, so neither the
    /// prefix nor the place in this group plays a part in the lookup.
    /// </summary>
    public static readonly string[] rewardGold = TextRegistry.Text(nameof(rewardGold));
    public static readonly string[] rewardKey = TextRegistry.Text(nameof(rewardKey));

    public static readonly string[] menuSetting = TextRegistry.Text(nameof(menuSetting));
    /// <summary>
    /// The index is the slot and not the row in the list of offered languages. Slots 7 and 9 are
    /// not offered yet still take up an entry, so Korean is read at index 8 although only seven
    /// offered languages come before it. A string already taken from a table does not follow a
    /// change of language and has to be read again.
    /// </summary>
    public static readonly string[] menuLanguage = TextRegistry.Text(nameof(menuLanguage));
    public static readonly string[] menuBGMusic = TextRegistry.Text(nameof(menuBGMusic));
    public static readonly string[] menuActionSound = TextRegistry.Text(nameof(menuActionSound));
    public static readonly string[] menuLevelEffect = TextRegistry.Text(nameof(menuLevelEffect));
    public static readonly string[] menuSkyEffect = TextRegistry.Text(nameof(menuSkyEffect));
    public static readonly string[] menuSensitivity = TextRegistry.Text(nameof(menuSensitivity));
    public static readonly string[] menuSpeedJump = TextRegistry.Text(nameof(menuSpeedJump));
    /// <summary>
    /// The spelling is part of the key: the entry in Content/Text has to be spelled
    /// "menuCompititor" as well, so correcting it in one place only would break the match.
    /// </summary>
    public static readonly string[] menuCompititor = TextRegistry.Text(nameof(menuCompititor));
    public static readonly string[] menuCurvedWorld = TextRegistry.Text(nameof(menuCurvedWorld));
    public static readonly string[] menuPrivacyPolicy = TextRegistry.Text(nameof(menuPrivacyPolicy));
    public static readonly string[] menuQuitGame = TextRegistry.Text(nameof(menuQuitGame));
    public static readonly string[] menuWindowMode = TextRegistry.Text(nameof(menuWindowMode));
    public static readonly string[] menuWindowed = TextRegistry.Text(nameof(menuWindowed));
    public static readonly string[] menuFullScreen = TextRegistry.Text(nameof(menuFullScreen));
    public static readonly string[] menuControls = TextRegistry.Text(nameof(menuControls));
    public static readonly string[] menuKeyLanes = TextRegistry.Text(nameof(menuKeyLanes));
    public static readonly string[] menuKeyJump = TextRegistry.Text(nameof(menuKeyJump));
    public static readonly string[] menuKeyRoll = TextRegistry.Text(nameof(menuKeyRoll));
    public static readonly string[] menuKeyBoard = TextRegistry.Text(nameof(menuKeyBoard));
    public static readonly string[] menuKeyBack = TextRegistry.Text(nameof(menuKeyBack));
    public static readonly string[] menuNoBrowser = TextRegistry.Text(nameof(menuNoBrowser));
    public static readonly string[] menuInforDetail = TextRegistry.Text(nameof(menuInforDetail));
    public static readonly string[] menuInforStart = TextRegistry.Text(nameof(menuInforStart));
    public static readonly string[] menuInforEnd = TextRegistry.Text(nameof(menuInforEnd));
    public static readonly string[] menuMessageInvite = TextRegistry.Text(nameof(menuMessageInvite));
    /// <summary>
    /// A new text needs a field here in the same form and an entry under the same name for each
    /// slot. Since all parts of AllLanguages are one class, two fields cannot share a name, which
    /// keeps the keys made with nameof distinct.
    /// </summary>
    public static readonly string[] menuTitleInvite = TextRegistry.Text(nameof(menuTitleInvite));
}
