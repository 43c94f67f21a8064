using Velmorine.Engine.Animation;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Race;

/// <summary>
/// The race panel in the corner of the run (<c>Modules.panelViewEnemy</c>): the opponent's avatar and name
/// over their live view, a spinner until the first frame comes, and the big result when the race ends.
/// The result is booked before it shows (<see cref="RaceResult"/>); at the end of its animation the run
/// stops, the win or loss banner and the result stage come up and the race is over.
/// </summary>
public sealed class RunEffectViewEnemy : Component, IRaceResultView
{
    public const string TriWin = "TriWin", TriLose = "TriLose", TriClose = "TriClose";

    /// <summary>The event at the end of the result animation.</summary>
    public const string HideEffectEvent = "HideEffect";

    /// <summary>Seconds the result shows on the panel before the banner takes over.</summary>
    public const float ResultSeconds = 2f;

    /// <summary>The live view's tint while the result shows over it.</summary>
    public static readonly Rgba ResultDim = new(0.35f, 0.35f, 0.4f);

    public UILabel? textMessage;
    public Rgba colorWin = new(0.2f, 0.85f, 0.35f);
    public Rgba colorLose = new(0.95f, 0.25f, 0.25f);
    public AudioClip? audioEffect;
    public UIImage? avatarEnemy;
    public UILabel? nameEnemy;
    public GameObject? imageCheck;
    public GameObject? imageLoading;

    /// <summary>The opponent's live view (the room manager's <c>imageShowLive</c>).</summary>
    public UIImage? imageLive;
    public StateAnimator? myAni;

    /// <summary>The result was shown for this race.</summary>
    public bool statusRun;

    /// <summary>The character on the result stage.</summary>
    public GameObject? modelResultOnline;
    public bool mesWin;
    public string stringTitle = string.Empty;
    public int bonusCoins;

    /// <summary>The result stage's view of <see cref="modelResultOnline"/>, and its background.</summary>
    public UIModelView? stageView;
    public ColorBGWinLose? stageBackground;

    // Seconds since the result began to show (negative once it has handed over).
    private float resultClock = -1f;

    /// <inheritdoc/>
    public void ResetView()
    {
        RaceAvatar.Show(avatarEnemy, Modules.fbEnemyAvatar);

        if (nameEnemy != null)
        {
            nameEnemy.Font = Texts.LabelFont;
            nameEnemy.Text = OpponentName();
        }

        if (myAni != null)
        {
            myAni.ResetTrigger(TriWin);
            myAni.ResetTrigger(TriLose);
            myAni.SetTrigger(TriClose);
        }

        // No picture of an earlier race: the spinner turns over a dark frame until this race's first frame.
        if (imageLive != null)
        {
            imageLive.Texture = null;
            imageLive.Color = UiPalette.Ink;
        }

        imageCheck?.SetActive(false);
        imageLoading?.SetActive(true);
        if (textMessage != null)
        {
            textMessage.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        resultClock = -1f;
        statusRun = false;
    }

    /// <inheritdoc/>
    public void StartView(bool win, RaceResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (statusRun)
        {
            return;
        }

        statusRun = true;
        GameObject.SetActive(true);
        imageLoading?.SetActive(false);
        ShowResultText(win);

        // The opponent's picture dims under the result, or the green and red words are lost in the scene.
        if (imageLive != null)
        {
            imageLive.Color = ResultDim;
        }

        if (myAni != null)
        {
            myAni.ResetTrigger(win ? TriLose : TriWin);
            myAni.ResetTrigger(TriClose);
            myAni.SetTrigger(win ? TriWin : TriLose);
        }

        resultClock = 0f;
        mesWin = win;
        stringTitle = win ? result.Title : string.Empty;
        bonusCoins = win ? result.BonusCoins : 0;
        Modules.PlayAudioClipFree(audioEffect ?? Modules.audioBonusText, false);
    }

    /// <summary>"YOU" over "WIN" in the win's colour, or over "LOSE" in the loss's, in the language's font.</summary>
    public void ShowResultText(bool win)
    {
        if (textMessage != null)
        {
            textMessage.Font = Texts.LabelFont;
            textMessage.Text = Texts.Get(win ? "playWinTop" : "playLoseTop") + "\n" + Texts.Get(win ? "playWinDown" : "playLoseDown");
            textMessage.Color = win ? colorWin : colorLose;
        }
    }

    /// <summary>The end of the result animation: the run stops and the result takes the screen; the race is over.</summary>
    public void HideEffect()
    {
        if (!statusRun)
        {
            return;
        }

        GameObject.SetActive(false);
        if (Modules.panelHighScoreNow is { IsDestroyed: false } high)
        {
            high.SetActive(true);
        }

        if (mesWin)
        {
            Modules.mainCharacter?.GetComponent<HeroController>()?.SetStopGame();
        }

        if (Modules.pageMainGame is PageMainGame page)
        {
            page.containUIPlay?.SetActive(false);
        }

        TextEffectWinLose.ShowMessageWinLose(mesWin ? 0 : 1, mesWin ? stringTitle : string.Empty, mesWin ? bonusCoins : 0);
        PutOnStage(mesWin);
        var stage = Modules.parentResultOnline;
        if (stage is { IsDestroyed: false })
        {
            stage.SetActive(true);
        }

        var box = Modules.resultOnlineBox;
        if (box is { IsDestroyed: false })
        {
            DialogMotion.Open(box);
            box.GetComponent<MessageResultOnline>()?.ShowMessageBox();
        }

        Modules.startViewOnline = false;
    }

    protected override void Awake()
    {
        myAni ??= GetComponent<StateAnimator>();
        myAni?.SetEventHandler(HideEffectEvent, HideEffect);
    }

    // The first frame of the opponent's view ends the wait; a result pops in, holds, and hands over. Without
    // an animator the panel times the result itself, so showing it allocates nothing in the run.
    protected override void Update()
    {
        if (statusRun && resultClock >= 0f && myAni == null)
        {
            resultClock += Time.DeltaTime;
            if (textMessage != null)
            {
                float t = resultClock;
                float s = t < 0.25f ? 1.2f * t / 0.25f : t < 0.4f ? 1.2f - (0.2f * (t - 0.25f) / 0.15f) : 1f;
                textMessage.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            }

            if (resultClock >= ResultSeconds)
            {
                resultClock = -1f;
                HideEffect();
                return;
            }
        }

        if (!statusRun && imageLive is { Texture: not null } live && imageCheck is { ActiveSelf: false })
        {
            live.Color = Rgba.White;
            imageLoading?.SetActive(false);
            imageCheck.SetActive(true);
        }
    }

    // The player's character on the result stage: its win or lose model when it has one, else the
    // character itself in its menu pose.
    private void PutOnStage(bool win)
    {
        if (modelResultOnline is { IsDestroyed: false } old)
        {
            World.Destroy(old);
        }

        modelResultOnline = null;
        var stage = Modules.parentResultOnline;
        var template = CurrentHero();
        if (stage == null || stage.IsDestroyed || template == null)
        {
            return;
        }

        var hero = template.GetComponent<HeroController>();
        var model = win ? hero?.modelIdelWin : hero?.modelIdelLose;
        var copy = World.Instantiate(model ?? template, stage.Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        BlobShadow.HideUnder(copy);
        copy.SetActive(true);
        if (model == null && copy.GetComponent<Contracts.IHeroIntro>() is { } pose)
        {
            pose.SetDisplayMode(1);
            pose.PlayMenuIdle();
        }

        modelResultOnline = copy;
        if (stageView != null)
        {
            stageView.Model = copy;
        }

        stageBackground?.Paint(win);
    }

    private static GameObject? CurrentHero()
    {
        var list = Modules.listHeroUse;
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].Name, Modules.codeHeroUse, StringComparison.Ordinal))
            {
                return list[i];
            }
        }

        return list.Count > 0 ? list[0] : null;
    }

    // The name the room manager holds for the other player.
    private static string OpponentName()
    {
        bool master = Modules.networkManager?.GetComponent<NetworkMagnager>()?.Rooms?.IsMaster ?? true;
        return RaceAvatar.OpponentName(master) ?? Texts.Get("netCompetitor");
    }
}
