using Velmorine.Engine.Scene;

namespace Velmorine.Game.Missions;

/// <summary>Puts the missions into a game scene: the resource list with their models, and the two dialogs the menu opens.</summary>
public static class MissionSetup
{
    /// <summary>
    /// Builds the resources and the two dialogs (hidden) and returns the dialogs, for the main page's
    /// handles: its menu shows their buttons once they exist.
    /// </summary>
    public static (GameObject Missions, GameObject Challenge) Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MissionResources.Install(world, MissionContent.Shipped);
        return (MissionsLayout.Missions(world).GameObject, MissionsLayout.Challenge(world).GameObject);
    }

    /// <summary>The menu rebuild's part: each dialog shows its active record, or fetches one, without refreshing its texts.</summary>
    public static void PrepareDialogs(GameObject? missions, GameObject? challenge)
    {
        Prepare(missions);
        Prepare(challenge);
    }

    private static void Prepare(GameObject? box)
    {
        if (box != null && !box.IsDestroyed)
        {
            box.GetComponent<DailyTaskController>()?.StartShowMessage(false);
        }
    }
}
