using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow;

/// <summary>
/// The full-screen burst that covers the switch to the bonus road and back (<see cref="Modules.panelBGEffectBonus"/>):
/// "TriOpen" brings it up until it covers the screen (<see cref="CoverState"/>), "TriClose" fades it and
/// hides it at the end.
/// </summary>
public sealed class BonusRoadCover : Component
{
    /// <summary>The animation state in which the cover hides the screen completely.</summary>
    public const string CoverState = "BGEffectBonusRoadShow";

    public const string OpenState = "BGEffectBonusRoadOpen";
    public const string CloseState = "BGEffectBonusRoadClose";
    public const string HiddenState = "BGEffectBonusRoadHide";
    public const string HideEvent = "HideBonusRoadCover";
    public const float OpenSeconds = 0.45f;
    public const float CloseSeconds = 0.5f;

    /// <summary>The cover hides the screen now.</summary>
    public static bool IsCovering =>
        Modules.panelBGEffectBonus is { IsDestroyed: false, ActiveInHierarchy: true } panel
        && panel.GetComponent<StateAnimator>() is { } animator && animator.IsInState(CoverState);

    /// <summary>Shows the cover and starts it coming up.</summary>
    public static void Open()
    {
        var panel = Modules.panelBGEffectBonus;
        if (panel == null || panel.IsDestroyed)
        {
            return;
        }

        panel.SetActive(true);
        var animator = panel.GetComponent<StateAnimator>();
        animator?.ResetTrigger(DialogMotion.TriClose);
        animator?.SetTrigger(DialogMotion.TriOpen);
    }

    /// <summary>Fades the cover out; it hides itself at the end.</summary>
    public static void Close()
    {
        var panel = Modules.panelBGEffectBonus;
        if (panel == null || panel.IsDestroyed || !panel.ActiveSelf)
        {
            return;
        }

        var animator = panel.GetComponent<StateAnimator>();
        if (animator == null)
        {
            panel.SetActive(false);
            return;
        }

        animator.ResetTrigger(DialogMotion.TriOpen);
        animator.SetTrigger(DialogMotion.TriClose);
    }

    protected override void Awake() => GetComponent<StateAnimator>()?.SetEventHandler(HideEvent, Hide);

    private void Hide() => GameObject.SetActive(false);
}
