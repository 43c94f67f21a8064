using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// One aspect of the hero, as a component on the hero's object. A part keeps its own working values;
/// what other parts read it writes into the one <see cref="HeroState"/> on the same object, and it reaches
/// the other parts through that state. A part left off the object is skipped by the parts that call it,
/// so each part can be built and driven with a state alone; only a timed call needs the part that bound
/// its name (<see cref="HeroState.Bind"/>) to be there.
/// </summary>
public abstract class HeroPart : Component
{
    private HeroState? state;

    public HeroState State => state ??= GetComponent<HeroState>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a {nameof(HeroState)} beside it.");

    protected static CameraController? Cam => Modules.mainCamera?.GetComponent<CameraController>();

    protected static bool Flying => HeroState.Flying;

    protected static PageMainGame? MainPage => Modules.pageMainGame as PageMainGame;

    protected static Texture? Icon(int index) =>
        index < Modules.listIconItem.Count ? Modules.listIconItem[index] : null;

    protected static void HideObject(GameObject? target)
    {
        if (target != null && !target.IsDestroyed)
        {
            target.SetActive(false);
        }
    }

    protected static void ShowObject(GameObject? target)
    {
        if (target != null && !target.IsDestroyed)
        {
            target.SetActive(true);
        }
    }

    /// <summary>Fits a power-up model to this character's body, unless one of that name is on already.</summary>
    protected void FitModel(GameObject? template, string nameItem)
    {
        if (Transform.FindDeep(nameItem) == null)
        {
            Modules.SetModelUseItem(Transform, State.codeBody, template, nameItem, true);
        }
    }
}
