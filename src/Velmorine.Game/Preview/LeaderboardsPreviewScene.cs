using Velmorine.Engine.Scene;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The game scene with the leaderboards page opened over its menu as soon as the menu is up, for looking at
/// the page and its podium on their own. The desktop program opens it by name.
/// </summary>
public static class LeaderboardsPreviewScene
{
    public const string Name = "PreviewLeaderboards";

    /// <summary>Builds the game scene on <paramref name="track"/> with the page's opener beside it.</summary>
    public static void Build(World world, TrackContent track)
    {
        ArgumentNullException.ThrowIfNull(world);
        VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("PreviewOpenLeaderboards").AddComponent<OpenOnMenu>();
    }

    private sealed class OpenOnMenu : Component
    {
        protected override void Update()
        {
            if (Modules.statusGame != StatusGame.menu || Modules.containMainGame is not { ActiveInHierarchy: true } menu)
            {
                return;
            }

            PageAchievement.OpenFrom(menu);
            GameObject.SetActive(false);
        }
    }
}
