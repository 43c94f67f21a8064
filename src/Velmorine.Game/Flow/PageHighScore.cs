using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow;

/// <summary>
/// The results page of a new best score: the score counts up in a pulsing text while the player's
/// character runs into view; a tap (or the back key) moves on to the boxes or the leaderboards.
/// </summary>
public sealed class PageHighScore : Component, IPage, ILanguagePage
{
    public UILabel? textHighScore;
    public Vector3 pointBeginHero = new(-3f, 0f, 6f);
    public Vector3 angleBeginHero = new(0f, 150f, 0f);
    public Vector3 pointShowHero = new(0f, 0f, 6f);
    public float speedMove = 3f;
    public GameObject? myHero;
    public UILabel? textTitleHighScore, textTapToContinue;

    /// <summary>The view under the score that shows <see cref="myHero"/>: the page itself covers the world.</summary>
    public UIModelView? heroView;

    /// <summary>The star that pops in as the page opens, and the glints bursting around it.</summary>
    public GameObject? star;
    public List<UiSparkles> celebrations = [];

    protected override void Awake() => Modules.containHighScore ??= GameObject;

    /// <summary>Prepares the page: labels, the count-up of the best score and the character on show.</summary>
    public void CallStart()
    {
        ChangeAllLanguage();
        star?.GetComponent<StateAnimator>()?.SetTrigger(DialogMotion.TriOpen);
        for (int i = 0; i < celebrations.Count; i++)
        {
            celebrations[i].Play();
        }

        textHighScore?.GameObject.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore);
        if (myHero != null && !myHero.IsDestroyed)
        {
            World.Destroy(myHero);
        }

        myHero = null;
        var template = FindTemplate();
        if (template != null)
        {
            myHero = World.Instantiate(template, Transform);
            myHero.Transform.Position = pointBeginHero;
            myHero.Transform.LocalEulerAngles = angleBeginHero;
            BlobShadow.HideUnder(myHero);
            myHero.SetActive(true);
            var intro = myHero.GetComponent<IHeroIntro>();
            intro?.SetDisplayMode(1);
            intro?.PlayRunLoop();
        }

        if (heroView is { IsDestroyed: false })
        {
            heroView.Model = myHero;
        }
    }

    /// <summary>Fonts and texts of the current language.</summary>
    public void ChangeAllLanguage()
    {
        Texts.Apply(textTitleHighScore, "otherNewHighScore");
        Texts.Apply(textTapToContinue, "otherTapContinue", note: true);
    }

    /// <summary>The full-page tap.</summary>
    public void TapToContinue()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        MovePageOver();
    }

    /// <summary>On to the mystery boxes of the run, or else the leaderboards.</summary>
    public void MovePageOver()
    {
        GameObject page;
        if (Modules.totalMysteryBox >= 1 && Modules.containOpenBox != null)
        {
            Modules.nextPageOpenBox = "ShowAchievement";
            page = Modules.containOpenBox;
        }
        else if (Modules.containAchievement != null)
        {
            page = Modules.containAchievement;
        }
        else
        {
            return;
        }

        page.SetActive(true);
        GameObject.SetActive(false);
        page.GetComponent<IPage>()?.CallStart();
    }

    protected override void Update()
    {
        if (myHero != null && !myHero.IsDestroyed)
        {
            var at = myHero.Transform.Position;
            var d = pointShowHero - at;
            float step = speedMove * Time.DeltaTime;
            myHero.Transform.Position = d.Length() <= step ? pointShowHero : at + (Vector3.Normalize(d) * step);
        }

        // Enter and the pad's confirm button continue too, for players at a keyboard.
        if (World.Input.BackPressed || World.Input.WasPressed(Engine.Input.InputAction.Confirm))
        {
            TapToContinue();
        }
    }

    private static GameObject? FindTemplate()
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
}
