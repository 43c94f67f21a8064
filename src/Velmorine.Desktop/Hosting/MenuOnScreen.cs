using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Hosting;

/// <summary>Whether the menu is on screen and takes input: the moment <c>--capture-after menu</c> waits for.</summary>
internal static class MenuOnScreen
{
    /// <summary>Frames the menu must have shown in a row: the first one may still be laying out.</summary>
    public const int SettledFrames = 3;

    /// <summary>The game scene shows its menu with "Tap to play", no dialog over it and no transition covering it.</summary>
    public static bool IsUp(World world)
    {
        if (world.ActiveSceneName != MainGameScene.Name || Modules.statusGame != StatusGame.menu
            || Modules.pageMainGame is not PageMainGame page || page.containUIMenu is not { ActiveInHierarchy: true } || !page.CheckNoMessageShow())
        {
            return false;
        }

        // Straight from the loading screen the menu comes up through it as it fades; otherwise through the dark cover.
        if (LoadingHandover.IsCarrying(world))
        {
            return false;
        }

        var cover = world.Find("Effect Panel");
        return cover == null || cover.IsDestroyed || cover.GetComponent<RunEffectPanel>() is not { Cover: > 0f };
    }
}
