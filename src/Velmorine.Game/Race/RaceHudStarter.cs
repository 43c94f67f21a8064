using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Race;

/// <summary>
/// On the run interface: a second after a race's run begins (the interface shows as the intro ends) the
/// race panel takes the corner, reset for this race.
/// </summary>
public sealed class RaceHudStarter : Component
{
    /// <summary>Seconds after the run begins.</summary>
    public const float Delay = 1f;

    /// <summary>Shows the race panel, if a race is still on.</summary>
    public void ShowRacePanel()
    {
        var panel = Modules.panelViewEnemy;
        if (!Modules.startViewOnline || panel == null || panel.IsDestroyed || Modules.statusGame is not (StatusGame.play or StatusGame.over or StatusGame.flyScene or StatusGame.bonusEffect))
        {
            return;
        }

        // A result already on the panel (the race ended within its first second) is left to play out.
        var view = panel.GetComponent<RunEffectViewEnemy>();
        if (view is { statusRun: true })
        {
            return;
        }

        panel.SetActive(true);
        view?.ResetView();
    }

    protected override void Awake() => BindCall(nameof(ShowRacePanel), ShowRacePanel);

    protected override void OnEnable()
    {
        if (Modules.startViewOnline)
        {
            Invoke(nameof(ShowRacePanel), Delay);
        }
    }
}
