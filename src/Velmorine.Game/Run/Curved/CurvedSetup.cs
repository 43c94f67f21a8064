using Velmorine.Engine.Scene;

namespace Velmorine.Game.Run.Curved;

/// <summary>Puts the curved world into a scene: one object with the bending effect and the controller that drifts it.</summary>
public static class CurvedSetup
{
    /// <summary>Adds the curved world to <paramref name="world"/>, tuned by <paramref name="tuning"/> (the shipped file when null).</summary>
    public static CurvedController Install(World world, CurvedWorldTuning? tuning = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject(CurvedController.ObjectName);
        go.AddComponent<CurvedWorldEffect>();
        var controller = go.AddComponent<CurvedController>();
        controller.Tune(tuning ?? CurvedWorldTuning.Shipped);
        return controller;
    }
}
