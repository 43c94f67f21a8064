using Velmorine.Engine.Audio;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.State;

// Scene handles: registered by the pages, the resource list and the loading screen; never saved.
// Any of them may be missing while the scene that owns it has not been built.
public static partial class Modules
{
    public static GameObject? mainCharacter;
    public static List<GameObject> listHeroUse = [];
    public static List<GameObject> listSkisUse = [];
    public static GameObject? itemShoeLeft, itemShoeRight, itemMagnet, itemRocket, itemCable;
    public static GameObject? textCoinPlay, textScorePlay, textXPointPlay, textHighScore;
    public static GameObject? panelShowEatItemsLeft, panelShowEatItemsRight, panelEffectAddPoint, containEffectAddPoint, containMesItems, containButtonBuy;
    public static GameObject? panelHighScoreNow, panelViewEnemy, panelGameGuide, panelMissions, panelChallenge, panelBonus, panelCrackGlass,
        panelBGEffectBonus, panelTextEffectBonus, panelTextEffectWinLose, parentResultOnline, panelFakeCity;
    public static GameObject? mesSaveMeBox, mesNotEnoughKey, bonusFirstBox, resultOnlineBox;
    public static GameObject? parReborn, parSkisCollider, parSpeedFly;
    /// <summary>The six pages: main game, characters, leaderboards, shop, results, mystery box.</summary>
    public static GameObject? containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;
    public static GameObject? textDebug;
    public static GameObject? listResources;
    public static GameObject? poolTerrains, poolOthers;
    public static List<AudioSource> audioSource = [];
    public static AudioClip? audioBackgrond, audioRoadBonus, audioButton, audioTapPlay, audioOpenBox, audioSwipeMove, audioSwipeUp,
        audioSwipeDown, audioUpSkis, audioCollider, audioColliderDie, audioSurprise, audioShowMessage, audioRocket, audioCable,
        audioTrapoline, audioBrokenGlass, audioParReborn, audioParColSkis, audioBonusText, audioEatBonusBox, audioPoStart,
        audioPoNear, audioPoFar;
    public static List<Texture> listIconItem = [];
    public static List<Texture> listIconBonus = [];
    public static Texture? iconHeadStart, iconScoreBooster, iconAvatarNull;

    // Services the pages, the track, the advertising glue and the UI layer register.

    /// <summary>The main game page (menu rebuild, chaser).</summary>
    public static IMainPage? pageMainGame;

    /// <summary>The track generator (resume point, clearing the way on a continue).</summary>
    public static IRunTrack? trackController;

    /// <summary>The advertising glue.</summary>
    public static IInterstitialAds? adsManager;

    /// <summary>Writes labels and images of the handle objects.</summary>
    public static IWidgetWriter? widgets;

    /// <summary>The language slots of the string tables.</summary>
    public static ILanguageTable? languages;

    private static void ResetHandleFields()
    {
        mainCharacter = null;
        listHeroUse = [];
        listSkisUse = [];
        itemShoeLeft = itemShoeRight = itemMagnet = itemRocket = itemCable = null;
        textCoinPlay = textScorePlay = textXPointPlay = textHighScore = null;
        panelShowEatItemsLeft = panelShowEatItemsRight = panelEffectAddPoint = containEffectAddPoint = containMesItems = containButtonBuy = null;
        panelHighScoreNow = panelViewEnemy = panelGameGuide = panelMissions = panelChallenge = panelBonus = panelCrackGlass = null;
        panelBGEffectBonus = panelTextEffectBonus = panelTextEffectWinLose = parentResultOnline = panelFakeCity = null;
        mesSaveMeBox = mesNotEnoughKey = bonusFirstBox = resultOnlineBox = null;
        parReborn = parSkisCollider = parSpeedFly = null;
        containMainGame = containHeroConstruct = containAchievement = containShopItem = containHighScore = containOpenBox = null;
        textDebug = null;
        shareOpening = null;
        listResources = null;
        poolTerrains = poolOthers = null;
        audioSource = [];
        audioBackgrond = audioRoadBonus = audioButton = audioTapPlay = audioOpenBox = audioSwipeMove = audioSwipeUp = null;
        audioSwipeDown = audioUpSkis = audioCollider = audioColliderDie = audioSurprise = audioShowMessage = audioRocket = audioCable = null;
        audioTrapoline = audioBrokenGlass = audioParReborn = audioParColSkis = audioBonusText = audioEatBonusBox = audioPoStart = null;
        audioPoNear = audioPoFar = null;
        listIconItem = [];
        listIconBonus = [];
        iconHeadStart = iconScoreBooster = iconAvatarNull = null;
        pageMainGame = null;
        trackController = null;
        adsManager = null;
        widgets = null;
        languages = null;
    }

    /// <summary>Writes a label through the registered widget writer, keeping the string itself; a missing label or writer is skipped.</summary>
    public static void SetText(GameObject? target, string text)
    {
        if (target != null && !target.IsDestroyed)
        {
            widgets?.SetText(target, text);
        }
    }

    /// <summary>Writes a label through the registered widget writer; a missing label or writer is skipped.</summary>
    public static void SetText(GameObject? target, ReadOnlySpan<char> text)
    {
        if (target != null && !target.IsDestroyed)
        {
            widgets?.SetText(target, text);
        }
    }

    private static void Hide(GameObject? target)
    {
        if (target != null && !target.IsDestroyed)
        {
            target.SetActive(false);
        }
    }

    private static void Show(GameObject? target)
    {
        if (target != null && !target.IsDestroyed)
        {
            target.SetActive(true);
        }
    }
}
