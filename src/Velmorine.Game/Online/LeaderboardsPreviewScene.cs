using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Online;

/// <summary>
/// The game scene with the leaderboards page opened over its menu as soon as the menu is up, for looking at
/// the page and its podium on their own. The desktop program opens it by name.
/// </summary>
public static class LeaderboardsPreviewScene
{
    public const string Name = "PreviewLeaderboards";

    /// <summary>Makes the scene loadable in <paramref name="world"/>, built as the game scene by <paramref name="buildGame"/>.</summary>
    public static void Register(World world, Action<World> buildGame)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(buildGame);
        world.RegisterScene(Name, w =>
        {
            buildGame(w);
            w.CreateObject("PreviewOpenLeaderboards").AddComponent<OpenOnMenu>();
        });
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
