using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Flow;

/// <summary>Shows the segment pool with the main game page and hides it with the page.</summary>
public sealed class CheckActiveMain : Component
{
    protected override void OnEnable() => SetPool(true);

    protected override void OnDisable() => SetPool(false);

    private static void SetPool(bool shown)
    {
        var pool = Modules.poolTerrains;
        if (pool != null && !pool.IsDestroyed)
        {
            pool.SetActive(shown);
        }
    }
}
