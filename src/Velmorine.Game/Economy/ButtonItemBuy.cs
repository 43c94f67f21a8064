using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy;

/// <summary>
/// A boost button of the run: a head start (a hoverbike flight in the hero's lane) or a score booster
/// (one more on the multiplier), spent from the stock by a tap while the run is in play. The button
/// shows the stock left and, for the head start, a padlock while the hoverbike may not be used.
/// </summary>
public sealed class ButtonItemBuy : Component, IItemCode
{
    public const string HeadStart = "headStart";
    public const string ScoreBooster = "scoreBooster";

    /// <summary>The tutorial's step at which the head start is taught, and the step after it.</summary>
    public const int GuideStepHeadStart = 5;

    /// <summary>Raised at the end of the closing animation; the button then hides, back in its pool.</summary>
    public const string HideEvent = "HideButtonItemBuy";

    // Counts of a stock are small: each text is made once, so a tap in play builds no string.
    private static readonly string[] CountTexts = new string[100];

    /// <summary>"headStart" or "scoreBooster".</summary>
    public string codeItem = string.Empty;

    /// <summary>The button's picture, its count and the lock shown over it.</summary>
    public UIImage? icon;
    public UILabel? number;
    public GameObject? iconLock;

    /// <summary>The button's clips have played once, bound to it.</summary>
    public bool warmed;

    /// <inheritdoc/>
    public string CodeItem => codeItem;

    protected override void Awake()
    {
        BindCall(nameof(RemoveGuide), RemoveGuide);
        var button = GetComponent<UIButton>();
        if (button != null)
        {
            button.Clicked += ClickButton;
        }

        GetComponent<StateAnimator>()?.SetEventHandler(HideEvent, () => GameObject.SetActive(false));
    }

    /// <summary>The text of a count, made once per value.</summary>
    public static string CountText(int value)
    {
        if (value < 0 || value >= CountTexts.Length)
        {
            return Texts.Number(value);
        }

        return CountTexts[value] ??= Texts.Number(value);
    }

    /// <summary>Shows <paramref name="count"/> on the button.</summary>
    public void ShowNumber(int count)
    {
        if (number != null)
        {
            number.Text = CountText(count);
        }
    }

    /// <summary>Shows or hides the padlock (the lock image and what it carries); only the head start has one.</summary>
    public void ShowLock(bool locked)
    {
        bool show = locked && string.Equals(codeItem, HeadStart, StringComparison.Ordinal);
        if (iconLock == null)
        {
            return;
        }

        var image = iconLock.GetComponent<UIImage>();
        if (image != null)
        {
            image.Enabled = show;
        }

        for (int i = 0; i < iconLock.Transform.ChildCount; i++)
        {
            iconLock.Transform.GetChild(i).GameObject.SetActive(show);
        }
    }

    /// <summary>The tap: spends one of the stock, only while the run is in play.</summary>
    public void ClickButton()
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }

        if (string.Equals(codeItem, HeadStart, StringComparison.Ordinal))
        {
            UseHeadStart();
        }
        else if (string.Equals(codeItem, ScoreBooster, StringComparison.Ordinal))
        {
            UseScoreBooster();
        }
    }

    /// <summary>The tutorial's panel goes; the mission and challenge panels waiting behind it come up.</summary>
    public void RemoveGuide()
    {
        Modules.panelGameGuide?.SetActive(false);
        if (Modules.dataMissionsUse.Length > 0)
        {
            Modules.RefreshMissionsPanel();
            Modules.panelMissions?.SetActive(true);
        }

        if (Modules.dataChallengeUse.Length > 0)
        {
            Modules.RefreshChallengePanel();
            Modules.panelChallenge?.SetActive(true);
            (Modules.pageMainGame as Component)?.Invoke(nameof(Flow.PageMainGame.AudoHideChallenge), 2f);
        }
    }

    private void UseHeadStart()
    {
        // Under a roof the hoverbike has nowhere to fly.
        if (!Modules.allowUseHoverbike)
        {
            return;
        }

        if (Modules.IsTutorialDue)
        {
            if (Modules.stepGuide != GuideStepHeadStart)
            {
                return;
            }

            EndTutorial();
        }

        if (Modules.totalHeadStart < 1)
        {
            return;
        }

        Modules.totalHeadStart -= 1;
        Modules.SaveHeadStart();
        ShowNumber(Modules.totalHeadStart);
        RunOnHero(TypeItems.hoverbike);
        CloseWhenEmpty(Modules.totalHeadStart);
    }

    private void UseScoreBooster()
    {
        if (Modules.IsTutorialDue || Modules.totalScoreBooster < 1)
        {
            return;
        }

        Modules.totalScoreBooster -= 1;
        Modules.SaveScoreBooster();
        ShowNumber(Modules.totalScoreBooster);
        RunOnHero(TypeItems.scoreBooster);
        CloseWhenEmpty(Modules.totalScoreBooster);
    }

    // The head start is the tutorial's last lesson: the guide cheers and goes a second later.
    private void EndTutorial()
    {
        Modules.stepGuide = GuideStepHeadStart + 1;
        var guide = Modules.panelGameGuide;
        Modules.SetText(Modules.GetChildGameObject(guide, "TextGuide"), Texts.Get("playBeginMove"));
        var item = Modules.GetChildGameObject(guide, "IconItemBuy");
        if (item != null)
        {
            Modules.widgets?.SetImageEnabled(item, false);
        }

        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();
        Invoke(nameof(RemoveGuide), 1f);
    }

    private static void RunOnHero(TypeItems kind)
    {
        var hero = Modules.mainCharacter;
        if (hero != null && !hero.IsDestroyed)
        {
            hero.GetComponent<IRunItems>()?.RunFunctionItem(kind, hero.Transform.Position.X, true);
        }
    }

    private void CloseWhenEmpty(int left)
    {
        if (left == 0)
        {
            GetComponent<StateAnimator>()?.SetTrigger(DialogMotion.TriClose);
        }
    }
}
