/*
 * Drives the first-run tutorial panel: GuideStep advances Modules.stepGuide when the player makes
 * the expected move and shows the prompt for the next one, and RemoveGuide swaps the panel for the
 * mission and challenge panels that have data.
 */
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
    // Move 0 left, 1 right, 2 up, 3 down: each advances the first-run tutorial from the step it teaches.
    private static readonly string[] GuideTexts = ["playSwipeRight", "playSwipeUp", "playSwipeDown", "playUseHoverboard"];
    /// <summary>
    /// Z rotation of the arrow for the next prompt, indexed like GuideTexts; a negative value hides
    /// the arrow.
    /// </summary>
    private static readonly float[] GuideArrows = [180f, 270f, 90f, -1f];

    private void GuideStep(int move)
    {
        // Moves out of turn change nothing, so the steps can only be passed in order.
        if (!Modules.IsTutorialDue || Modules.stepGuide != move)
        {
            return;
        }

        // Progress is saved before the panel is looked up, so it counts even without one. For a
        // jump at step 2 the step becomes 3, the text playSwipeDown and the arrow angle 90.
        Modules.stepGuide = move + 1;
        var panel = Modules.panelGameGuide;
        if (panel == null || panel.IsDestroyed)
        {
            return;
        }

        var text = Modules.GetChildGameObject(panel, "TextGuide");
        if (guideTexts != null)
        {
            Modules.SetText(text, guideTexts.Text(GuideTexts[move], Modules.indexLanguage));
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
                arrow.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, z);
            }
        }
    }

    /// <summary>Ends the tutorial display and brings up the mission and challenge panels that wait behind it.</summary>
    public void RemoveGuide()
    {
        HideObject(Modules.panelGameGuide);
        // Panels without data stay as they are.
        if (Modules.dataMissionsUse.Length > 0)
        {
            ShowObject(Modules.panelMissions);
        }

        if (Modules.dataChallengeUse.Length > 0)
        {
            ShowObject(Modules.panelChallenge);
        }
    }

    private static void HideObject(GameObject? target)
    {
        if (target != null && !target.IsDestroyed)
        {
            target.SetActive(false);
        }
    }

    private static void ShowObject(GameObject? target)
    {
        if (target != null && !target.IsDestroyed)
        {
            target.SetActive(true);
        }
    }
}
