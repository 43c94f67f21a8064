using System.Numerics;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// The first-run tutorial as the hero's moves advance it: each move taught rewrites the guide panel with
/// the next instruction, the board lesson ends the tutorial or leads on to the head start, and the panel's
/// removal brings up the mission and challenge panels that wait behind it.
/// </summary>
public sealed class HeroGuide : HeroPart
{
    // Move 0 left, 1 right, 2 up, 3 down: each advances the first-run tutorial from the step it teaches.
    private static readonly string[] GuideTexts = ["playSwipeRight", "playSwipeUp", "playSwipeDown", "playUseHoverboard"];
    private static readonly float[] GuideArrows = [180f, 270f, 90f, -1f];

    protected override void Awake() => State.Bind(nameof(RemoveGuide), RemoveGuide);

    public void GuideStep(int move)
    {
        if (!Modules.IsTutorialDue || Modules.stepGuide != move)
        {
            return;
        }

        Modules.stepGuide = move + 1;
        var panel = Modules.panelGameGuide;
        if (panel == null || panel.IsDestroyed)
        {
            return;
        }

        var text = Modules.GetChildGameObject(panel, "TextGuide");
        var texts = State.guideTexts;
        if (texts != null)
        {
            Modules.SetText(text, texts.Text(GuideTexts[move], Modules.indexLanguage));
        }

        var arrow = Modules.GetChildGameObject(panel, "ArrowGuide");
        if (arrow != null)
        {
            float z = GuideArrows[move];
            if (z < 0f)
            {
                arrow.SetActive(false);
            }
            else
            {
                arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, z);
            }
        }
    }

    /// <summary>Ends the tutorial display and brings up the mission and challenge panels that wait behind it.</summary>
    public void RemoveGuide()
    {
        HideObject(Modules.panelGameGuide);
        if (Modules.dataMissionsUse.Length > 0)
        {
            Modules.RefreshMissionsPanel();
            ShowObject(Modules.panelMissions);
        }

        if (Modules.dataChallengeUse.Length > 0)
        {
            Modules.RefreshChallengePanel();
            ShowObject(Modules.panelChallenge);
            MainPage?.Invoke(nameof(PageMainGame.AudoHideChallenge), 2f);
        }
    }

    // The board is the tutorial's fourth lesson; the head start follows when the player owns one and its
    // button is on screen to be tapped. Without the button the lesson could never be passed and the first
    // run would never score, so the tutorial ends here instead.
    public void PassBoardLesson()
    {
        var panel = Modules.panelGameGuide;
        var text = Modules.GetChildGameObject(panel, "TextGuide");
        var texts = State.guideTexts;
        if (Modules.totalHeadStart < 1 || !HeadStartButtonShown())
        {
            if (texts != null)
            {
                Modules.SetText(text, texts.Text("playBeginMove", Modules.indexLanguage));
            }

            Modules.gameGuide = "NO";
            Modules.SaveGameGuide();
            State.Invoke(nameof(RemoveGuide), 1f);
            return;
        }

        Modules.SetAllowHoverbike(true);
        if (texts != null)
        {
            Modules.SetText(text, texts.Text("playUseHoverbike", Modules.indexLanguage));
        }

        var icon = Modules.GetChildGameObject(panel, "IconItemBuy");
        if (icon != null)
        {
            var image = icon.GetComponent<UIImage>();
            if (image != null)
            {
                image.Enabled = true;
            }

            icon.SetActive(true);
        }
    }

    private static bool HeadStartButtonShown()
    {
        var container = Modules.containButtonBuy;
        if (container == null || container.IsDestroyed || !container.ActiveInHierarchy)
        {
            return false;
        }

        var buttons = container.Transform;
        for (int i = 0; i < buttons.ChildCount; i++)
        {
            var button = buttons.GetChild(i).GameObject;
            if (button.ActiveSelf && button.GetComponent<IItemCode>() is { CodeItem: "headStart" })
            {
                return true;
            }
        }

        return false;
    }
}
