using System.Globalization;
using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.Run;
using Velmorine.Game.State;

namespace Velmorine.Game.Online;

/// <summary>
/// The leaderboards page: the player's own record (or the run just finished, with the double-coins
/// offer) beside the country and multiplayer boards, plus the small profile editor. The layout fills
/// the fields (see <see cref="PageAchievementLayout"/>).
/// </summary>
public sealed partial class PageAchievement : Component, IPage, ILanguagePage
{
    public UILabel? textKey, textCoin;
    public EffectUpScore? textHighScore, textHighCoin;
    public Vector3 pointShowHero;
    public Vector3 scaleShowHero = Vector3.One;
    public UIImage? fbAvatar;
    public UILabel? fbName, fbScore, fbIndex;

    /// <summary>The caption of the best score, the podium's step and its top, and the player's own row under the board.</summary>
    public UILabel? textBest;
    public UIImage? podiumStep, podiumTop, ownRow;
    public UIButton? doubleCoin;
    public GameObject? listTempFriend, listTempCountry, listTempWorld, listTempMultiplayer;
    public GameObject? parentListFriend, parentListCountry, parentListWorld, parentListMultiplayer;
    public GameObject? panelFBLogin, panelLoadingA, panelLoadingB, panelLoadingC, panelLoadingD;
    public Vector3 pointListFriend, pointListCountry, pointListWorld, pointListMultiplayer;
    public GameObject? panelTopCountry, panelTopWorld, panelTopMultiplayer;
    public GameObject? mainCharacter;

    /// <summary>The view in the record card that shows <see cref="mainCharacter"/> on its podium.</summary>
    public UIModelView? heroView;
    public GameObject? editProfilePanel;
    public UIInputField? editProfileInput;
    public List<UIButton> avatarList = [];
    public Rgba colorBlinkCoinA = Rgba.White;
    public Rgba colorBlinkCoinB = new(0.12f, 0.6f, 0.28f);
    public Rgba colorBlinkTextA = Rgba.Black;
    public Rgba colorBlinkTextB = Rgba.White;
    public List<Texture?> listAvatarCountry = [], listAvatarWorld = [], listAvatarMultiPlayer = [];
    public bool statusPost;

    public UILabel? textPlay, textScore, textDoubleCoin, textNoName;
    public UILabel? textTopFriendA, textTopFriendB, textTopFriendC;
    public UILabel? textTopCountryA, textTopCountryB, textTopCountryC;
    public UILabel? textTopWorldA, textTopWorldB, textTopWorldC;
    public UILabel? textTopMultiplayerA, textTopMultiplayerB, textTopMultiplayerC;
    public UILabel? textLoadingA, textLoadingB, textLoadingC, textLoadingD;
    public UILabel? textLoginFB, textNoteBonus;

    /// <summary>The profile editor's title.</summary>
    public UILabel? textEditProfileTitle;

    /// <summary>
    /// Where the board and avatar routines run: an object that stays shown, so a load that has begun
    /// finishes even when the page is hidden. The page itself runs them when none is given.
    /// </summary>
    public Component? requestRunner;

    private const string BlinkCall = nameof(BlinkDoubleCoin);
    private const string GateCall = nameof(PostScoreWorld);

    protected override void Awake()
    {
        BindCall(BlinkCall, BlinkDoubleCoin);
        BindCall(GateCall, PostScoreWorld);
        WireButtons();
    }

    // Hiding the page drops its pending calls: the blink and the gate poller.
    protected override void OnDisable() => CancelInvoke();

    protected override void Update()
    {
        if (World.Input.BackPressed)
        {
            ButtonGoHomeClick();
        }
    }

    /// <summary>
    /// Opens the leaderboards page from another page (the menu, characters, shop, mystery box, results):
    /// shows it, hides <paramref name="from"/> and starts it.
    /// </summary>
    public static void OpenFrom(GameObject? from)
    {
        var page = Modules.containAchievement;
        if (page == null || page.IsDestroyed)
        {
            return;
        }

        page.SetActive(true);
        if (from != null && !from.IsDestroyed && from != page)
        {
            from.SetActive(false);
        }

        page.GetComponent<PageAchievement>()?.CallStart();
    }

    /// <summary>Fills the page for its opening; the opener has shown the page's container.</summary>
    public void CallStart()
    {
        ChangeAllLanguage();
        bool showRun = Modules.showScorePlay;
        float score = showRun ? Modules.scorePlayer : Modules.totalScore;
        float coins = showRun ? Modules.coinPlayer : Modules.totalCoin;

        CancelInvoke(BlinkCall);
        if (showRun)
        {
            SetDoubleCoinClickable(true);
            BlinkDoubleCoin();
        }
        else
        {
            PaintDoubleCoin(colorBlinkCoinA, colorBlinkTextA);
            SetDoubleCoinClickable(false);
        }

        SetLabel(textKey, Whole(Modules.totalKey));
        SetLabel(textCoin, Whole(Modules.totalCoin));
        textHighScore?.StartEffect(score);
        textHighCoin?.StartEffect(coins);
        SetLabel(fbScore, Whole(GameMath.RoundToInt(Modules.totalScore)));
        SetLabel(fbName, Modules.fbName);
        ShowOwnRow();

        int avatar = Modules.LoadPlainInt("AvatarIndex");
        if (avatar != 0)
        {
            ShowAvatar(avatar);
        }

        ShowCharacter(showRun);
        Modules.showScorePlay = false;

        PrepareLoading(panelTopCountry, panelLoadingC, textLoadingC);
        PrepareLoading(panelTopWorld, panelLoadingB, textLoadingB);
        PrepareLoading(panelTopMultiplayer, panelLoadingD, textLoadingD);

        if (GameObject.ActiveInHierarchy)
        {
            Runner.StartCoroutine(PostScore());
            Invoke(GateCall, 0f);
        }
    }

    private Component Runner => requestRunner != null && !requestRunner.IsDestroyed ? requestRunner : this;

    private static void PrepareLoading(GameObject? builtList, GameObject? loadingPanel, UILabel? loadingText)
    {
        if (builtList != null && !builtList.IsDestroyed)
        {
            loadingPanel?.SetActive(false);
            return;
        }

        loadingPanel?.SetActive(true);
        loadingText?.GetComponent<LoadingLabel>()?.Restart();
    }

    private void ShowCharacter(bool showRun)
    {
        if (mainCharacter != null)
        {
            World.Destroy(mainCharacter);
            mainCharacter = null;
        }

        // After a run the podium shows the character's stunned idle model when it has one; otherwise the
        // character itself, put on show (no physics body, so it stays on the podium) in its menu idle.
        GameObject? model = null;
        IHeroIntro? pose = null;
        foreach (var hero in Modules.listHeroUse)
        {
            if (hero != null && !hero.IsDestroyed && hero.Name == Modules.codeHeroUse)
            {
                var stunned = showRun ? hero.GetComponent<HeroController>()?.modelIdelStun : null;
                model = World.Instantiate(stunned ?? hero, Transform);
                pose = stunned == null ? model.GetComponent<IHeroIntro>() : null;
                break;
            }
        }

        if (model == null)
        {
            model = World.CreateObject("PodiumFigure", Transform);
            model.AddComponent<MeshRenderer>().Mesh = PodiumFigure.Mesh;
        }

        model.Transform.LocalPosition = pointShowHero;
        model.Transform.LocalScale = scaleShowHero;
        model.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        BlobShadow.HideUnder(model);
        model.SetActive(true);
        pose?.SetDisplayMode(2);
        pose?.PlayMenuIdle();
        mainCharacter = model;
        if (heroView != null && !heroView.IsDestroyed)
        {
            heroView.Model = model;
        }
    }

    private static void SetLabel(UILabel? label, string? text)
    {
        if (label != null && !label.IsDestroyed)
        {
            label.Text = text ?? string.Empty;
        }
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
