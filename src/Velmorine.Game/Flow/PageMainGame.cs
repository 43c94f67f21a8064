using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Flow;

/// <summary>
/// The main game page: the menu over the idle scenery, the intro in which hero and chaser walk to their
/// start points, the run interface and the run's input (swipes, keys, the double tap and the back key).
/// One instance exists, on the page object registered as <c>Modules.containMainGame</c>.
/// </summary>
public sealed partial class PageMainGame : Component, IMainPage, ITapToPlay, ILanguagePage
{
    public const string TriPlay = "TriPlay";
    public const string TriReset = "TriReset";

    /// <summary>The swipe state and thresholds.</summary>
    public readonly SwipeInput swipe = new();

    public bool mesAniStart;
    public float timeAniStart = 1f;
    public float runTimeAniStart;
    public Vector3 pointHeroTarget;
    public Vector3 pointEnemyLeftTarget;
    public GameObject? createEnemyLeft;
    public GameObject? carPolice;
    public GameObject? containUIMenu;
    public GameObject? containUIPlay;
    public GameObject? pauseButton;
    public UILabel? textTapToPlay, textTotalSkis, textTotalKeys, textHomeCoin, textHomeKey, textTotalKeySave, textNeedKeys;

    /// <summary>The title card's tag line and the controls hint under the tap to play.</summary>
    public UILabel? textSubtitle, textHint;
    public GameObject? mesPauseGame, mesCountTime, mesSetting, getSkisBox, getKeysBox, missionsBox, challengeBox, listLanguageBox,
        rateBox, shareFBBox, inviteFBBox, networkBox, roomBox, findOpponentsBox;
    public GameObject? enemyLeft, policeCar;

    /// <summary>The template of a power-up timer panel for <c>Modules.containMesItems</c> (icon "IconItem", bar "TimeFill").</summary>
    public GameObject? panelMesItemTemplate;
    public Vector3 pointStartEnemyLeft = new(-3.6f, 0f, -4f);
    public Vector3 pointPoliceCar = new(-9.5f, 0f, -12f);
    public GameObject? parentCam;

    /// <summary>The speed lines shown during flights.</summary>
    public SpeedLines? speedLines;

    private StateAnimator? animator;
    private bool started;

    /// <summary>The hero's commands, or null while there is no hero.</summary>
    public static IHeroControls? Hero => Modules.mainCharacter is { IsDestroyed: false } hero ? hero.GetComponent<IHeroControls>() : null;

    protected override void Awake()
    {
        swipe.CaptureOrigin();
        Modules.pageMainGame = this;
        Modules.containMainGame = GameObject;
        Modules.widgets ??= new Ui.UiWidgetWriter();
        animator = GetComponent<StateAnimator>();
        animator?.SetEventHandler("StartMainGame", StartMainGame);
        BindCall(nameof(ResetDoubleTap), ResetDoubleTap);
        BindCall(nameof(HideCarPolice), HideCarPolice);
        BindCall(nameof(AudoHideChallenge), AudoHideChallenge);
        BindCall(nameof(ShowRateBox), ShowRateBox);
        BindCall(nameof(CheckAvatarEnemy), CheckAvatarEnemy);
        ChangeAllLanguage();
    }

    protected override void Start()
    {
        started = true;
        ResetGame();
        Modules.UpdateValueSensitivity();
        WriteRemoteFlagsLine();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Modules.pageMainGame, this))
        {
            Modules.pageMainGame = null;
        }
    }

    /// <summary>True once the page has run its start.</summary>
    public bool HasStarted => started;

    /// <inheritdoc/>
    public void ShiftSwipeThresholds(int shift) => swipe.ShiftFromOrigin(shift);

    /// <inheritdoc/>
    public void RestartChaser() => Chaser?.ReStart();

    private IRunChaser? Chaser => createEnemyLeft is { IsDestroyed: false } c ? c.GetComponent<IRunChaser>() : null;

    protected override void Update()
    {
        var input = World.Input;
        if (Time.TimeScale == 0f)
        {
            swipe.ClearTouch();
            return;
        }

        if (input.BackPressed && CheckNoMessageShow())
        {
            if (Modules.statusGame == StatusGame.play)
            {
                ButtonPauseGameClick();
            }
            else if (Modules.statusGame == StatusGame.menu)
            {
                ButtonSettingClick();
            }
        }

        HandleKeys(input);
        StepIntro();
    }

    /// <summary>The pause button: unless a race runs, shows the pause dialog and stops time.</summary>
    public void ButtonPauseGameClick()
    {
        if (Modules.startViewOnline || mesPauseGame == null)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Ui.DialogMotion.Open(mesPauseGame);
        mesPauseGame.GetComponent<MessagePauseGame>()?.ShowMessageBox();
    }

    /// <summary>Opens the settings dialog (once it exists in the scene).</summary>
    public void ButtonSettingClick()
    {
        if (mesSetting == null)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Ui.DialogMotion.Open(mesSetting);
        mesSetting.GetComponent<IMessage>()?.StartShowMessage();
    }

    /// <summary>True when no dialog of the game is showing.</summary>
    public bool CheckNoMessageShow() =>
        !Shown(mesSetting) && !Shown(mesPauseGame) && !Shown(Modules.mesSaveMeBox) && !Shown(Modules.mesNotEnoughKey)
        && !Shown(getSkisBox) && !Shown(getKeysBox) && !Shown(missionsBox) && !Shown(challengeBox) && !Shown(listLanguageBox)
        && !Shown(mesCountTime) && !Shown(rateBox) && !Shown(shareFBBox) && !Shown(inviteFBBox) && !Shown(networkBox)
        && !Shown(roomBox) && !Shown(findOpponentsBox) && !Shown(bonusWheelBox) && !Shown(bonusDailyBox) && !Shown(Modules.bonusFirstBox)
        && !Shown(Modules.resultOnlineBox);

    private static bool Shown(GameObject? box) => box != null && !box.IsDestroyed && box.ActiveInHierarchy;

    /// <summary>Writes the keys owned into the save-me dialog.</summary>
    public void UpdateKeys() => SetLabel(textTotalKeySave, Texts.Number(Modules.totalKey));

    /// <summary>Writes the keys needed into the not-enough-keys dialog.</summary>
    public void UpdateNeedKeys(int total) => SetLabel(textNeedKeys, Texts.Get("playKeyNeed") + " " + Texts.Number(total));

    /// <summary>Sets the fonts and texts of the page's labels from the string tables.</summary>
    public void ChangeAllLanguage()
    {
        Texts.Apply(textTapToPlay, "menuTapToPlay");
        Texts.Apply(textSubtitle, "menuSubtitle", note: true);
        Texts.Apply(textHint, "menuHint", note: true);
        ApplyMenuButtonTexts();
    }

    /// <summary>Recording and uploading videos is not offered on this platform.</summary>
    public void ButtonStopRecord()
    {
    }

    /// <summary>Recording and uploading videos is not offered on this platform.</summary>
    public void ButtonRecord()
    {
    }

    internal static void SetLabel(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
